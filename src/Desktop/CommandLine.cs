/*
 * Turns the program's arguments into one immutable options record, or into an error text when
 * something is not understood. Parse walks the arguments once from left to right, and each
 * recognised option replaces the record built so far with a copy that has one property changed.
 * Options that take a value pull it from the next argument; taps and debug commands go through
 * their own small parsers, which return null for any malformed text. Parsing stops at the first
 * error. Numbers are read with the invariant culture, so a command line means the same on every
 * machine.
 */
using System.Globalization;

namespace Duskmerge.Desktop;

/// <summary>The executable's options.</summary>
public sealed record CommandLine
{
    public const string Usage =
        """
        Usage: Duskmerge [options]
          --headless             run without a window (no drawing, no audio)
          --frames N             run N frames, then quit
          --data-dir DIR         keep the profile, logs and cache under DIR
          --fixed-dt SECONDS     every frame stands for exactly SECONDS (0 < SECONDS <= 1)
          --screenshot FILE      write the last frame to FILE as PNG (window only)
          --rank-server URL      the ranking server's address (http or https)
          --autoplay             the board plays itself: every settled board makes the best move
          --tap X,Y@N            press at window pixel X,Y (from the top left) on frame N, release on N + 2;
                                 may be given several times
          --debug                debug mode: the debug panel (F1), the hierarchy window (F2) and the other
                                 debug tools; without it F1 and F2 turn the battle scene to night and day
          --debug-overlay        draw the frame counter in the window
          --debug-set NAME=VALUE[@FRAME]
                                 set a debug option at a frame (default: once the options exist); needs --debug
          --debug-call NAME[@FRAME]
                                 run a debug action at a frame (default: once the options exist); needs --debug
          --scene NAME           load the test scene NAME after start-up instead of the lobby; needs --debug
          --help                 show this text
        """;

    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>
    /// Stays 0 when --frames is absent; the parser refuses 0 as input, so 0 can only mean that no
    /// limit was given.
    /// </summary>
    public long Frames { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null when --fixed-dt is absent, otherwise above 0 and at most 1.
    /// </summary>
    public double? FixedDt { get; init; }
    public string? Screenshot { get; init; }
    public string? RankServer { get; init; }
    public bool Help { get; init; }
    public bool Debug { get; init; }
    public bool DebugOverlay { get; init; }
    public string? Scene { get; init; }

    /// <summary>A debug option to set (Value) or action to run (Value null), at a frame or as soon as it exists.</summary>
    public sealed record DebugCommand(string Name, int? Value, long? Frame);

    /// <summary>
    /// In command-line order. Parse returns a non-empty list only together with Debug set.
    /// </summary>
    public IReadOnlyList<DebugCommand> DebugCommands { get; init; } = [];

    /// <summary>
    /// One entry for each --tap, in command-line order, which need not be frame order.
    /// </summary>
    public IReadOnlyList<Duskmerge.Platform.Hosting.ScriptedTap> Taps { get; init; } = [];

    /// <summary>Parses the arguments; null with an error text when they are not understood.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Error stays null on success; every path that returns null sets it first, so callers can
        // test either one.
        error = null;
        var cl = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                // An option at the very end has no value; null lets each case report its own error
                // text.
                if (i + 1 >= args.Count) return null;
                // Moves the shared loop index onto the value, so the loop's own i++ then steps
                // past it. Call this at most once per option, or the next option is swallowed. The
                // value is taken as it stands, even when it begins with dashes.
                return args[++i];
            }
            switch (a)
            {
                case "--headless":
                    cl = cl with { Headless = true };
                    break;
                case "--autoplay":
                    cl = cl with { Autoplay = true };
                    break;
                // Parsing goes on after --help, so a bad option later in the line still gives an
                // error instead of the help flag.
                case "--help" or "-h":
                    cl = cl with { Help = true };
                    break;
                case "--frames":
                    {
                        var v = Value();
                        // NumberStyles.None admits digits only: "+5", "-5", " 5" and "1.5" all
                        // fail, as does a number too large for long.
                        if (v == null || !long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        { error = "--frames needs a whole number above 0"; return null; }
                        cl = cl with { Frames = n };
                        break;
                    }
                case "--data-dir":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder"; return null; }
                        cl = cl with { DataDir = v };
                        break;
                    }
                case "--fixed-dt":
                    {
                        var v = Value();
                        // The range test is written as a negated "inside" check so that NaN, which
                        // double.TryParse accepts, is refused too: each comparison with NaN is
                        // false.
                        if (v == null || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0 && dt <= 1))
                        { error = "--fixed-dt needs seconds above 0 and at most 1"; return null; }
                        cl = cl with { FixedDt = dt };
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file name"; return null; }
                        cl = cl with { Screenshot = v };
                        break;
                    }
                case "--debug":
                    cl = cl with { Debug = true };
                    break;
                case "--debug-overlay":
                    cl = cl with { DebugOverlay = true };
                    break;
                case "--debug-set" or "--debug-call":
                    {
                        var command = ParseDebugCommand(Value(), set: a == "--debug-set");
                        if (command == null)
                        {
                            error = a == "--debug-set" ? "--debug-set needs NAME=VALUE or NAME=VALUE@FRAME" : "--debug-call needs NAME or NAME@FRAME";
                            return null;
                        }
                        // Appends to the earlier commands, so the option can be repeated; for
                        // single-valued options such as --frames the last one wins.
                        cl = cl with { DebugCommands = [.. cl.DebugCommands, command] };
                        break;
                    }
                case "--scene":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--scene needs a scene name"; return null; }
                        cl = cl with { Scene = v };
                        break;
                    }
                case "--tap":
                    {
                        var tap = ParseTap(Value());
                        if (tap == null) { error = "--tap needs X,Y@FRAME (pixels from the top left, a frame above 0)"; return null; }
                        cl = cl with { Taps = [.. cl.Taps, tap.Value] };
                        break;
                    }
                case "--rank-server":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--rank-server needs an address"; return null; }
                        cl = cl with { RankServer = v };
                        break;
                    }
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // Checked only after the loop, so --debug may stand before or after the commands that need
        // it.
        if (cl.DebugCommands.Count > 0 && !cl.Debug)
        {
            error = "--debug-set and --debug-call need --debug";
            return null;
        }
        return cl;
    }

    /// <summary>
    /// Reads X,Y@FRAME: "120,40@30" splits at the @ into "120,40" and "30", giving x 120, y 40 and
    /// frame 30. Fractions use a point, since the comma separates the coordinates.
    /// </summary>
    private static Duskmerge.Platform.Hosting.ScriptedTap? ParseTap(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        int at = text.IndexOf('@');
        if (at < 0) return null;
        var xy = text[..at].Split(',');
        // Exactly two coordinates are needed, so "1,2,3@4" fails. Writing !(x >= 0) rather than x
        // < 0 also turns away NaN. A second @ would end up in the frame text and fail there.
        if (xy.Length != 2
            || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !(x >= 0)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !(y >= 0)
            || !long.TryParse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame <= 0)
            return null;
        return new Duskmerge.Platform.Hosting.ScriptedTap(x, y, frame);
    }

    private static DebugCommand? ParseDebugCommand(string? text, bool set)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        long? frame = null;
        // The frame has to come off first, because "-2@60" would not parse as an integer value.
        int at = text.LastIndexOf('@');
        if (at >= 0)
        {
            // Once an @ is present a valid frame must follow; "NAME@" is refused rather than
            // treated as having no frame.
            if (!long.TryParse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f <= 0) return null;
            frame = f;
            text = text[..at];
        }
        int? value = null;
        if (set)
        {
            int eq = text.IndexOf('=');
            // An index of -1 means there is no equals sign and 0 means an empty name; both are
            // refused. The value may be negative but must fit an int.
            if (eq <= 0 || !int.TryParse(text[(eq + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return null;
            value = v;
            text = text[..eq];
        }
        if (text.Length == 0 || text.Any(c => !(char.IsLetterOrDigit(c) || c == '_'))) return null;
        return new DebugCommand(text, value, frame);
    }
}
