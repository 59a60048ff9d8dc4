/*
 * Turns four button clicks into label text: the status clicks read ATTManager directly, while the
 * request clicks pass Write as the callback, which runs before the click handler returns.
 */
using System.Globalization;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>How the tracking permission is asked: its buttons write the answers into a label. No caller in the game.</summary>
public sealed class ATTSample : Component
{
    public UILabel? StatusLabel;

    public void OnClickStatus() => WriteStatus(false);

    public void OnClickStatusCompatible() => WriteStatus(true);

    public void OnClickRequest() => ATTManager.RequestAdvertisingIdentifier(Write);

    public void OnClickRequestCompatible() => ATTManager.RequestAdvertisingIdentifier(true, Write);

    private void WriteStatus(bool compatible) =>
        SetText(string.Format(CultureInfo.InvariantCulture, "Status: {0} Tracking: {1}", ATTManager.GetAuthorizationStatus(compatible),
            ATTManager.IsAdvertisingTrackingEnabled() ? "Enabled" : "Disabled"));

    /// <summary>
    /// An enum in a format string prints its name, so a granted request reads "Authorized: "
    /// followed by the identifier.
    /// </summary>
    private void Write(ATTStatus status, string idfa) => SetText(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", status, idfa));

    private void SetText(string text)
    {
        if (StatusLabel != null) StatusLabel.Text = text;
    }
}
