/// <summary>
/// Answers the tracking-permission question with a fixed Authorized status and no prompt: a request
/// parks its handler in one static slot, and Callback runs it before the request returns.
/// </summary>
public enum ATTStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}

/// <summary>The app-tracking permission. The desktop asks nobody: tracking counts as allowed.</summary>
public static class ATTManager
{
    public const string ZeroIdentifier = "00000000-0000-0000-0000-000000000000";

    public delegate void CallbackHandler(ATTStatus status, string idfa);

    private static CallbackHandler? _callback;

    public static bool IsAdvertisingTrackingEnabled() => true;

    public static ATTStatus GetAuthorizationStatus(bool compatible)
    {
        _ = compatible;
        return ATTStatus.Authorized;
    }

    public static void RequestAdvertisingIdentifier(CallbackHandler callback) => RequestAdvertisingIdentifier(false, callback);

    public static void RequestAdvertisingIdentifier(bool compatible, CallbackHandler callback)
    {
        _ = compatible;
        _callback = callback;
        Callback(ATTStatus.Authorized, ZeroIdentifier);
    }

    /// <summary>Answers the pending request, if any, exactly once.</summary>
    public static void Callback(ATTStatus status, string idfa)
    {
        // The slot is emptied before the handler runs, so a handler that makes a new request from
        // inside doesn't lose it, and a second Callback finds null and does nothing.
        var pending = _callback;
        _callback = null;
        pending?.Invoke(status, idfa);
    }
}
