using Duskmerge.Platform.Scene;

/// <summary>The analytics event catalogue. Least form until the online services are built: sends nothing.</summary>
public sealed class Analytics : Component
{
    public static Analytics? Instance { get; private set; }

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void App_Start_Event() { }

    public void App_End_Event() { }

    // Least form until the online services are built: the events the profile sends.
    public void First_Event() { }

    public void Base_Event(string track, string eventName, object eventParm) { }

    public void ResAdd_Event(int exp, int gold, int energy, Dictionary<string, int> cardDIc, e_ResADD add) { }

    public void ResDel_Event(int exp, int gold, int energy, Dictionary<string, int> cardDIc, e_ResDel del) { }

    public void SetLevel(int level) { }

    public void SetName(string name) { }

    public void SetMaxStage(int stage) { }

    public void SetNowRank(int rank) { }

    public void SetMaxRank(int rank) { }

    public void TaskAdd_Event(int taskId) { }

    public void TaskDelete_Event(int taskId) { }
    /// <summary>The guide-step event. Least form: sends nothing.</summary>
    public void Step_Event(string step, int fightStep) { }

    public void RogueRefresh_Event(string name, List<RogueParam> offers) { }

    /// <summary>The button event. Least form: sends nothing.</summary>
    public void Button_Event(string name, string param) { }
}
