using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Storage;

/// <summary>
/// The key-value preference store: integers and strings by key in one JSON file.
/// Changes stay in memory until <see cref="Save"/>, which writes the whole store atomically.
/// A file that cannot be read is renamed aside (never deleted) and the store starts empty; a key whose value
/// is neither an integer nor a text is left out and the other keys are kept, with a copy of the file set aside.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private static PreferenceStore? _shared;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>The store of the running game, in the persistent-data folder.</summary>
    public static PreferenceStore Shared
    {
        get => _shared ??= new PreferenceStore(Path.Combine(AppFolders.PersistentDataPath, DefaultFileName));
        set => _shared = value;
    }

    public string FilePath { get; }
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        _values[key] = value ?? "";
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => _values.Keys;

    public bool Save()
    {
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in _values)
                obj[k] = v is int i ? JsonValue.Create(i) : JsonValue.Create((string)v);
            AtomicFile.WriteAllText(FilePath, obj.ToJsonString(Indented), ex =>
            {
                Log.Error($"Preference store could not be saved to {FilePath}: {ex.Message}");
                // Written behind and failed: the next save tries again, as one that failed at once would.
                IsDirty = true;
            });
            IsDirty = false;
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Preference store could not be saved to {FilePath}: {ex.Message}");
            return false;
        }
    }

    private void Load()
    {
        AtomicFile.Settle(FilePath);
        if (!File.Exists(FilePath)) return;
        var unreadable = new List<string>();
        try
        {
            var text = File.ReadAllText(FilePath);
            var node = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not a JSON object");
            foreach (var (k, v) in node)
            {
                if (v is JsonValue jv && jv.GetValueKind() == JsonValueKind.Number && jv.TryGetValue<int>(out int i)) _values[k] = i;
                else if (v is JsonValue js && js.GetValueKind() == JsonValueKind.String) _values[k] = js.GetValue<string>();
                else unreadable.Add(k);
            }
        }
        catch (Exception ex)
        {
            _values.Clear();
            var aside = SetAside(move: true);
            Log.Error($"Preference store {FilePath} could not be read ({ex.Message}); kept as {aside}, starting empty");
            return;
        }
        if (unreadable.Count == 0) return;
        // One bad value must not cost the other keys: they stay, and the whole file is kept as it was.
        var copy = SetAside(move: false);
        Log.Error($"Preference store {FilePath}: {string.Join(", ", unreadable.Select(k => "'" + k + "'"))} hold neither an integer nor a text and are left out; the file is kept as {copy}");
    }

    // Moves (or copies) the file beside itself under a name that no earlier one has taken.
    private string SetAside(bool move)
    {
        var stamp = FrameTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = FilePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (move) File.Move(FilePath, aside);
            else File.Copy(FilePath, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "(could not be kept: " + ex.Message + ")";
        }
    }
}
