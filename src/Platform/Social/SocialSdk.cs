using Duskmerge.Platform.Logging;

namespace Duskmerge.Platform.Social;

/// <summary>The social network's SDK as the game uses it: start it, count an app activation, allow ad tracking.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback runs once it is ready.</summary>
    void Init(Action onInitialized);

    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);
}

/// <summary>The SDK of the running program; this build ships none, so activations go nowhere.</summary>
public static class SocialSdk
{
    public static ISocialSdk Current { get; set; } = new AbsentSocialSdk();
}

/// <summary>Stands in where no social network SDK is present: answers at once and sends nothing.</summary>
public sealed class AbsentSocialSdk : ISocialSdk
{
    public const string NotPresentText = "social network SDK not present: no activation is sent";

    private static int _logged;

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp()
    {
        // Once per program run: a line per resume would only be noise.
        if (Interlocked.Exchange(ref _logged, 1) == 0) Log.Info(NotPresentText);
    }

    public void SetAdvertiserTrackingEnabled(bool enabled) => _ = enabled;
}
