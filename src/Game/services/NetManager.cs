using System.Collections;
using Duskmerge.Platform.Storage;

/// <summary>
/// The ranking client. Least form until the online services are built: no server is configured, so every
/// score post fails the way a failed post does and leaves a resend pending.
/// </summary>
public sealed class NetManager
{
    private static NetManager? _instance;
    public static NetManager Instance => _instance ??= new NetManager();

    /// <summary>The ranking protocol version.</summary>
    public static string Version = "1.0.41";

    /// <summary>Posts one score; a step that resumes on later frames.</summary>
    public IEnumerator PostRequest(string name, int point)
    {
        yield return null;
        PreferenceStore.Shared.SetInt("NetReSend", 1);
        PreferenceStore.Shared.Save();
    }
}
