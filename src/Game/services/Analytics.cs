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

    /// <summary>The guide-step event. Least form: sends nothing.</summary>
    public void Step_Event(string step, int fightStep) { }

    /// <summary>The button event. Least form: sends nothing.</summary>
    public void Button_Event(string name, string param) { }
}
