namespace Duskmerge.Platform.Input;

/// <summary>The system clipboard as text. The window backend connects it to the desktop's; headless it is a plain string.</summary>
public static class Clipboard
{
    private static string _local = "";

    /// <summary>Installed by a window backend; null keeps the clipboard inside the process.</summary>
    public static Func<string>? Reader { get; set; }
    public static Action<string>? Writer { get; set; }

    public static string Text
    {
        get => Reader?.Invoke() ?? _local;
        set
        {
            _local = value ?? "";
            Writer?.Invoke(_local);
        }
    }
}
