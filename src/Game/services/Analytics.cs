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
}
