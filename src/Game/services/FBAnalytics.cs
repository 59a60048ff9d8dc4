using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Social;

/// <summary>Counts an app activation with the social network at start and at every return from the background.</summary>
public sealed class FBAnalytics : Component
{
    public override void OnCreated()
    {
        // Resumes come during runs, after the battle scene has replaced the first scene.
        if (Object.Parent == null) Object.KeepOnSceneChange();
        Init();
    }

    public override void AppPaused(bool pauseStatus)
    {
        if (!pauseStatus) Init();
    }

    public void Init()
    {
        var sdk = SocialSdk.Current;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(InitCallback);
    }

    public void InitCallback()
    {
        var sdk = SocialSdk.Current;
        sdk.ActivateApp();
        sdk.SetAdvertiserTrackingEnabled(true);
    }
}
