/*
 * Records events and user property changes as lines of a local log. Track, the User methods and
 * the constructor all end in Write, which checks the Writing gate, builds the line in one reused
 * buffer and hands it to Append, which opens, rotates and writes the file. Ids, super properties,
 * event timers and the clock offset are state that other calls change and later lines pick up.
 * Buffer and writer are shared without a lock, so calls have to come one at a time.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Analytics;

/// <summary>
/// The analytics SDK of this build. Nothing is sent anywhere: every call that records something becomes one
/// JSON line of a local file (kind, event, properties in the order given), flushed at once. The properties are
/// written before the call returns, so a caller may refill its map straight away. When the file passes
/// <see cref="MaxFileBytes"/> it is renamed to "analytics.1.jsonl" (replacing the older one) and a new one begun.
/// </summary>
public sealed class AnalyticsClient : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultMaxFileBytes = 5L * 1024 * 1024;

    /// <summary>
    /// The relaxed encoder leaves non-ASCII text readable, yet line breaks inside strings are still
    /// escaped, so a record stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private readonly Dictionary<string, DateTime> _timedEvents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _superProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Exact exception types already reported by Append; entries are never removed, so each type is
    /// logged once in the client's life.
    /// </summary>
    private readonly HashSet<Type> _warned = [];
    /// <summary>
    /// Null until the first line is written, and again after a failed write, during rotation and
    /// after Dispose; Append opens it on demand.
    /// </summary>
    private FileStream? _file;
    private bool _disposed;
    /// <summary>
    /// Added to the frame clock by UtcNow. If CalibrateTime is given a time 5 seconds ahead of the
    /// local clock, this becomes +5 seconds.
    /// </summary>
    private TimeSpan _clockOffset;
    private Func<Dictionary<string, object>>? _dynamicSuper;
    private Func<AnalyticsAutoTrackEvents, Dictionary<string, object>?>? _autoTrackCallback;
    private Dictionary<string, object> _autoTrackProperties = new(StringComparer.Ordinal);

    public AnalyticsClient(AnalyticsToken token, string folder, long maxFileBytes = DefaultMaxFileBytes)
    {
        Token = token;
        FilePath = Path.Combine(folder, FileName);
        OldFilePath = Path.Combine(folder, OldFileName);
        MaxFileBytes = maxFileBytes;
        // Made anew for each client and not stored apart from the log, so it differs from one run
        // to the next.
        DeviceId = Guid.NewGuid().ToString("D");
        DistinctId = DeviceId;
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
        // Comes last because Write needs the writer, the paths and DistinctId set. It also means
        // that constructing a client already touches the file.
        Write("init", null, null, w =>
        {
            w.WriteString("app_id", token.AppId);
            w.WriteString("server_url", token.ServerUrl);
            w.WriteString("mode", token.Mode.ToString());
            w.WriteString("time_zone", token.TimeZone);
        });
    }

    public AnalyticsToken Token { get; }
    public string FilePath { get; }
    public string OldFilePath { get; }
    public long MaxFileBytes { get; }

    public string DeviceId { get; }
    public string DistinctId { get; private set; }
    public string? AccountId { get; private set; }
    public AnalyticsNetworkType NetworkType { get; private set; } = AnalyticsNetworkType.All;
    public AnalyticsAutoTrackEvents AutoTrackEvents { get; private set; }
    public AnalyticsTrackStatus TrackStatus { get; private set; } = AnalyticsTrackStatus.Normal;
    public AnalyticsShareType SharedWith { get; private set; }
    public bool OptedOut { get; private set; }
    public bool TrackingEnabled { get; private set; } = true;

    /// <summary>
    /// The "or" belongs to the pattern, so both statuses still need the three flags before them.
    /// While this is false, Write returns without a trace and the call's data is lost, not queued.
    /// </summary>
    private bool Writing => !_disposed && !OptedOut && TrackingEnabled
        && TrackStatus is AnalyticsTrackStatus.Normal or AnalyticsTrackStatus.SaveOnly;

    private DateTime UtcNow => FrameTime.Now.ToUniversalTime() + _clockOffset;

    // Ids ----------------------------------------------------------------

    public void Identify(string distinctId) => DistinctId = distinctId;

    public void Login(string accountId) => AccountId = accountId;

    public void Logout() => AccountId = null;

    // Events -------------------------------------------------------------

    public void Track(string eventName, Dictionary<string, object>? properties, DateTime? time = null)
    {
        double? duration = null;
        // The timer is used up here even when Writing is false, so one TimeEvent serves at most
        // one Track. The clamp keeps a clock set back in between from giving a negative duration.
        if (_timedEvents.Remove(eventName, out var started))
            duration = Math.Max(0, (UtcNow - started).TotalSeconds);
        Write("track", eventName, properties, w =>
        {
            // Written beside "properties", not inside it, so it cannot clash with a caller's own
            // "duration" key. Rounded to milliseconds: 1.23456 becomes 1.235.
            if (duration is double d) w.WriteNumber("duration", Math.Round(d, 3));
            WriteSuperProperties(w);
        }, time);
    }

    public void Track(AnalyticsEvent e) => Track(e.EventName, e.Properties);

    /// <summary>Starts the duration timer of an event; its next track carries the seconds since.</summary>
    public void TimeEvent(string eventName) => _timedEvents[eventName] = UtcNow;

    public void EnableAutoTrack(AnalyticsAutoTrackEvents events, Dictionary<string, object>? properties)
    {
        AutoTrackEvents = events;
        _autoTrackCallback = null;
        // Copied, because SetAutoTrackProperties later adds to this map and must not change the
        // caller's.
        _autoTrackProperties = properties != null ? new(properties) : new(StringComparer.Ordinal);
    }

    public void EnableAutoTrack(AnalyticsAutoTrackEvents events, Func<AnalyticsAutoTrackEvents, Dictionary<string, object>?> callback)
    {
        AutoTrackEvents = events;
        // The fixed properties set earlier stay, and AutoTrackPropertiesFor falls back to them
        // when the callback returns null.
        _autoTrackCallback = callback;
    }

    public void SetAutoTrackProperties(AnalyticsAutoTrackEvents events, Dictionary<string, object> properties)
    {
        // The kind is ignored: the properties are merged into the one map shared by all automatic
        // events, and a repeated key takes the new value.
        _ = events;
        foreach (var (k, v) in properties) _autoTrackProperties[k] = v;
    }

    /// <summary>Properties an automatic event of this kind would carry.</summary>
    public Dictionary<string, object> AutoTrackPropertiesFor(AnalyticsAutoTrackEvents kind) =>
        _autoTrackCallback?.Invoke(kind) ?? _autoTrackProperties;

    // Super properties ------------------------------------------------------

    public void SetSuperProperties(Dictionary<string, object> properties)
    {
        foreach (var (k, v) in properties) _superProperties[k] = v;
    }

    public void UnsetSuperProperty(string property) => _superProperties.Remove(property);

    /// <summary>
    /// A copy, so changing it does not affect later events. Dynamic super properties are not
    /// included.
    /// </summary>
    public Dictionary<string, object> GetSuperProperties() => new(_superProperties);

    public void ClearSuperProperties() => _superProperties.Clear();

    /// <summary>
    /// The provider runs once for each Track that is written, while its line is half built in the
    /// shared buffer, so it must not record anything itself.
    /// </summary>
    public void SetDynamicSuperProperties(Func<Dictionary<string, object>> provider) => _dynamicSuper = provider;

    public Dictionary<string, object> GetPresetProperties() => new(StringComparer.Ordinal)
    {
        ["os"] = Environment.OSVersion.Platform.ToString(),
        ["os_version"] = Environment.OSVersion.VersionString,
        ["device_id"] = DeviceId,
        ["zone_offset"] = TimeZoneInfo.Local.GetUtcOffset(FrameTime.Now).TotalHours,
    };

    // User properties -------------------------------------------------------

    public void UserSet(Dictionary<string, object> properties, DateTime? time = null) => WriteUser("user_set", properties, time);

    public void UserSetOnce(Dictionary<string, object> properties, DateTime? time = null) => WriteUser("user_set_once", properties, time);

    public void UserAdd(Dictionary<string, object> properties, DateTime? time = null) => WriteUser("user_add", properties, time);

    public void UserAppend(Dictionary<string, object> properties, DateTime? time = null) => WriteUser("user_append", properties, time);

    public void UserUniqAppend(Dictionary<string, object> properties, DateTime? time = null) => WriteUser("user_uniq_append", properties, time);

    /// <summary>
    /// Passes null properties and writes the names through the extra callback, since here
    /// "properties" is an array of names rather than an object.
    /// </summary>
    public void UserUnset(IReadOnlyList<string> properties, DateTime? time = null) =>
        Write("user_unset", null, null, w =>
        {
            w.WriteStartArray("properties");
            foreach (var p in properties) w.WriteStringValue(p);
            w.WriteEndArray();
        }, time);

    public void UserDelete(DateTime? time = null) => Write("user_delete", null, null, null, time);

    // Switches --------------------------------------------------------------

    public void SetNetworkType(AnalyticsNetworkType type) => NetworkType = type;

    public void SetTrackStatus(AnalyticsTrackStatus status)
    {
        TrackStatus = status;
        if (status == AnalyticsTrackStatus.Stop)
        {
            // Going back to Normal does not restore these; callers have to set them again. The
            // dynamic provider is kept.
            _timedEvents.Clear();
            _superProperties.Clear();
        }
    }

    public void OptOutTracking()
    {
        OptedOut = true;
        // Running timers go, but super properties stay and return with OptInTracking.
        _timedEvents.Clear();
    }

    public void OptOutTrackingAndDeleteUser()
    {
        // Must come before opting out, which closes the Writing gate and would drop the delete
        // record.
        UserDelete();
        OptOutTracking();
    }

    public void OptInTracking() => OptedOut = false;

    public void EnableTracking(bool enabled) => TrackingEnabled = enabled;

    public void EnableThirdPartySharing(AnalyticsShareType type) => SharedWith = type;

    /// <summary>Sets the client's clock from a Unix time in milliseconds.</summary>
    public void CalibrateTime(long timestampMs) =>
        _clockOffset = DateTimeOffset.FromUnixTimeMilliseconds(timestampMs).UtcDateTime - FrameTime.Now.ToUniversalTime();

    /// <summary>No time server is asked in this build; the local clock stands.</summary>
    public void CalibrateTimeWithNtp(string ntpServer) => _ = ntpServer;

    /// <summary>
    /// Hands buffered bytes to the operating system without forcing them onto the disk. Does
    /// nothing while no file is open.
    /// </summary>
    public void Flush() => _file?.Flush(flushToDisk: false);

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so that later recording calls stop at the Writing gate instead of reaching
        // the disposed writer.
        _disposed = true;
        _file?.Dispose();
        _file = null;
        _writer.Dispose();
    }

    // Writing ---------------------------------------------------------------

    private void WriteUser(string kind, Dictionary<string, object> properties, DateTime? time) =>
        Write(kind, null, properties, null, time);

    private void WriteSuperProperties(Utf8JsonWriter w)
    {
        var dynamic = _dynamicSuper?.Invoke();
        if (_superProperties.Count == 0 && (dynamic == null || dynamic.Count == 0)) return;
        w.WriteStartObject("super_properties");
        foreach (var (k, v) in _superProperties)
        {
            // A dynamic value wins over a fixed one of the same name. With fixed level 1 and
            // dynamic level 2, only 2 is written, so the object has no duplicate key.
            if (dynamic != null && dynamic.ContainsKey(k)) continue;
            w.WritePropertyName(k);
            AnalyticsJson.WriteValue(w, v);
        }
        if (dynamic != null)
            foreach (var (k, v) in dynamic)
            {
                w.WritePropertyName(k);
                AnalyticsJson.WriteValue(w, v);
            }
        w.WriteEndObject();
    }

    private void Write(string kind, string? eventName, Dictionary<string, object>? properties,
        Action<Utf8JsonWriter>? extra, DateTime? time = null)
    {
        if (!Writing) return;
        _buffer.ResetWrittenCount();
        // The writer accepts a single root value, so it is reset for each line. This also discards
        // anything left by a call that threw halfway.
        _writer.Reset(_buffer);
        var w = _writer;
        w.WriteStartObject();
        // An explicit time is only converted to UTC; the calibrated offset applies just to the
        // default, UtcNow.
        w.WriteString("time", (time?.ToUniversalTime() ?? UtcNow).ToString(AnalyticsJson.TimeFormat, CultureInfo.InvariantCulture));
        w.WriteString("kind", kind);
        if (eventName != null) w.WriteString("event", eventName);
        w.WriteString("distinct_id", DistinctId);
        if (AccountId != null) w.WriteString("account_id", AccountId);
        if (properties != null)
        {
            w.WriteStartObject("properties");
            foreach (var (k, v) in properties)
            {
                w.WritePropertyName(k);
                AnalyticsJson.WriteValue(w, v);
            }
            w.WriteEndObject();
        }
        extra?.Invoke(w);
        w.WriteEndObject();
        // The writer holds bytes back until flushed, so this must precede the newline or the line
        // break would land before the end of the record.
        w.Flush();
        _buffer.Write("\n"u8);
        Append(_buffer.WrittenSpan);
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            _file ??= OpenFile();
            // Rotates before a line that would cross the limit: with a limit of 100 and 90 bytes
            // in the file, 10 more still fit but 11 rotate. An empty file takes a line of any
            // length, so an oversized one is still written.
            if (_file.Length > 0 && _file.Length + line.Length > MaxFileBytes)
            {
                Rotate();
                _file = OpenFile();
            }
            _file.Write(line);
            _file.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The event is dropped; say so once per kind of failure, not once per event.
            _file?.Dispose();
            // Clearing the field makes the next event try to open the file again, so logging
            // resumes once the cause is gone.
            _file = null;
            if (_warned.Add(ex.GetType()))
                Log.Warning($"Analytics events cannot be written to {FilePath}: {ex.Message}");
        }
    }

    private FileStream OpenFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Append mode continues the file of an earlier run, whose length counts towards the limit.
        // The sharing flags let other processes read, rename or delete it while it is open.
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Rotate()
    {
        // Closed before the move, and the field cleared, so that if the move fails no disposed
        // stream is left for the next event.
        _file?.Dispose();
        _file = null;
        File.Move(FilePath, OldFilePath, overwrite: true);
    }
}
