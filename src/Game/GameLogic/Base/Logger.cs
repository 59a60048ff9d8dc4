/*
 * Formats a message with its arguments under the invariant culture and hands the line to the
 * platform log, where Debug and Info both arrive at the info level.
 */
using System.Globalization;
using Duskmerge.Platform.Logging;

/// <summary>The game's logging facade: composite formatting, no level filter.</summary>
public static class Logger
{
    public static void Debug(string format, params object?[] args) => Log.Info(Format(format, args));
    public static void Info(string format, params object?[] args) => Log.Info(Format(format, args));
    public static void LogWarn(string format, params object?[] args) => Log.Warning(Format(format, args));
    public static void Error(string format, params object?[] args) => Log.Error(Format(format, args));

    internal static string Format(string format, object?[] args)
    {
        // Without arguments the text is not parsed, so braces in a plain message survive; null
        // becomes an empty line.
        if (args == null || args.Length == 0) return format ?? "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A bad format must not cost the line.
            return format + " " + string.Join(", ", args);
        }
    }
}
