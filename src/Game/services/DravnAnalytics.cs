/*
 * Wraps one AnalyticsClient in static methods, so callers need no component at hand. Init must
 * come first: it builds the client from the scene object's settings, settles the install time
 * through PreferenceStore, sends the opening events and assigns the AB-test buckets. Events go
 * through Track, which logs them, adds the common properties and passes them to the client. The
 * forwarded user and super-property operations take the client from Sdk, which throws while
 * nothing is initialised. FocusChanged pairs app_start with app_end through _running, and Reset
 * clears the static state.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

/// <summary>
/// The facade in front of the analytics SDK: one initialisation, first-launch detection, AB-test buckets,
/// four properties added to every event, the application's life-cycle events, and the SDK's other
/// operations forwarded with one log line each. The state is class-wide; the component carries the settings.
/// </summary>
public sealed class DravnAnalytics : Component
{
    /// <summary>
    /// Used both to write and to read the stored install time. Changing it makes times already
    /// stored unreadable, and Init then replaces them with DateTime.MinValue.
    /// </summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    public const string NotInitializedText = "DravnA SDK not initialized!";

    /// <summary>
    /// A test and its number of buckets: amount 3 draws 0, 1 or 2. Entries with an empty name or an
    /// amount below 1 are skipped when buckets are assigned.
    /// </summary>
    public sealed class AbTest
    {
        public string name = "";
        public int amount;
    }

    // Settings of the scene object.
    public string iOSAppId = "";
    public string androidAppId = "";
    public string debugAppId = "";
    public string serverUrl = "";
    public AnalyticsNetworkType networkType = AnalyticsNetworkType.All;
    public AnalyticsMode mode = AnalyticsMode.Normal;
    public AnalyticsAutoTrackEvents autoTrackEvents = AnalyticsAutoTrackEvents.All;
    /// <summary>
    /// Governs first_active, app_launch, app_start, app_end and app_quit as sent by this class;
    /// events tracked by callers don't depend on it.
    /// </summary>
    public bool builtinEvents = true;
    /// <summary>
    /// When on, OnCreated initialises with debugAppId, and later calls to Init change nothing. When
    /// off, the first outside call to Init decides the app id.
    /// </summary>
    public bool autoInit = true;
    public bool enableLog = true;
    public List<AbTest> abTests = [];

    public static string AppId { get; private set; } = "";

    /// <summary>
    /// Cache behind Instance. It can differ from _host: a dead component is looked up anew here,
    /// while _host stays the one that initialised.
    /// </summary>
    private static DravnAnalytics? _instance;
    private static AnalyticsClient? _sdkClient;
    private static Dictionary<string, int> _abVersions = new(StringComparer.Ordinal);
    private static DateTime _installTime;
    private static bool _initialized;
    /// <summary>
    /// True from app_start to app_end, so repeated focus changes can't send the same one twice in a
    /// row.
    /// </summary>
    private static bool _running;

    // The component whose settings the initialisation took.
    private static DravnAnalytics? _host;

    /// <summary>Draws a bucket in 0 .. amount - 1; replaceable so tests can fix the draw.</summary>
    public static Func<int, int> DrawBucket = amount => Random.Shared.Next(amount);

    /// <summary>Size at which the event file is rotated.</summary>
    public static long EventFileMaxBytes = AnalyticsClient.DefaultMaxFileBytes;

    public static DravnAnalytics? Instance
    {
        get
        {
            // A destroyed component is still a non-null reference, hence the IsAlive test.
            // Inactive objects are searched too, so a disabled settings object is found.
            if (_instance == null || !_instance.IsAlive) _instance = World.Current.FindComponent<DravnAnalytics>(includeInactive: true);
            return _instance;
        }
    }

    public static bool IsInitialized => _initialized;
    public static bool IsRunning => _running;
    public static DateTime InstallTime => _installTime;
    public static AnalyticsClient? Client => _sdkClient;
    public static IReadOnlyDictionary<string, int> AbVersions => _abVersions;

    /// <summary>Back to the uninitialised state, as at the start of the program.</summary>
    public static void Reset()
    {
        // Disposed first, while the reference is still there. The stored preferences stay, so the
        // next Init sees the same install time and buckets; DrawBucket and EventFileMaxBytes also
        // keep their values.
        _sdkClient?.Dispose();
        _sdkClient = null;
        _abVersions = new(StringComparer.Ordinal);
        _installTime = default;
        _initialized = false;
        _running = false;
        _instance = null;
        _host = null;
        AppId = "";
    }

    public override void OnCreated()
    {
        // The first living component stays the instance; a second one doesn't displace it, and its
        // Init returns early once the first has initialised.
        if (_instance == null || !_instance.IsAlive) _instance = this;
        if (autoInit) Init(debugAppId);
    }

    public override void AppPaused(bool paused) => FocusChanged(!paused);

    public override void AppQuitting()
    {
        if (!_initialized || _host is not { builtinEvents: true }) return;
        // Does nothing when a pause has already sent app_end; otherwise app_end goes out here,
        // ahead of app_quit.
        FocusChanged(false);
        Track("app_quit", null);
    }

    public void Init(string appId)
    {
        // Only the first call takes effect. A later one, with another id or from another
        // component, is ignored until Reset.
        if (_initialized) return;
        var token = new AnalyticsToken(appId ?? "", serverUrl ?? "", mode, TimeZoneInfo.Local.Id);
        _sdkClient = new AnalyticsClient(token, AppFolders.PersistentDataPath, EventFileMaxBytes);
        _sdkClient.SetNetworkType(networkType);
        _sdkClient.EnableAutoTrack(autoTrackEvents, new Dictionary<string, object>());
        // The host and the flag must be set before the calls below: Track and UserSet throw while
        // _initialized is false, and Log reads its switch from _host.
        _host = this;
        _initialized = true;
        AppId = appId ?? "";

        var prefs = PreferenceStore.Shared;
        // The presence of the key marks an earlier launch; its value isn't read.
        if (prefs.HasKey("first_active"))
        {
            // The stored text names no time zone, so it is read as UTC, which matches how it was
            // written.
            if (!DateTime.TryParseExact(prefs.GetString("first_active_time"), TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out _installTime))
            {
                // The launch still counts as a later one, so first_active isn't sent again. The
                // replacement is saved, so the next launch can parse it; installed_days then
                // counts from the year 1.
                _installTime = DateTime.MinValue;
                prefs.SetString("first_active_time", _installTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                prefs.Save();
            }
        }
        else
        {
            // Needed before the Track below, because WrapProperties subtracts it. The markers are
            // saved before the event goes out, so an interruption in between loses the event and
            // doesn't repeat it on the next launch.
            _installTime = UtcNow;
            prefs.SetInt("first_active", 1);
            prefs.SetString("first_active_time", _installTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
            prefs.Save();
            if (builtinEvents) Track("first_active", null);
        }

        Log("Init", AppId);
        UserSet("app_version", App.Version);
        if (builtinEvents)
        {
            Track("app_launch", null);
            TimeEvent("app_quit");
        }
        // Launching counts as gaining focus, so app_start doesn't wait for a platform call. With
        // built-in events on, the order on a first launch is first_active, app_launch, app_start,
        // and only then the buckets.
        FocusChanged(true);
        AssignAbTests(false);
    }

    private static DateTime UtcNow => FrameTime.Now.ToUniversalTime();

    private static AnalyticsClient Sdk
    {
        get
        {
            CheckInitialization();
            // Never null here: Init sets the flag after creating the client, and Reset clears
            // both.
            return _sdkClient!;
        }
    }

    public static void CheckInitialization()
    {
        if (!_initialized) throw new InvalidOperationException(NotInitializedText);
    }

    // Life cycle -------------------------------------------------------------

    public static void FocusChanged(bool focused)
    {
        if (!_initialized || _host is not { builtinEvents: true }) return;
        // Acts only on a change: gaining focus while running, or losing it while stopped, matches
        // neither branch. _running changes before the event is tracked.
        if (focused && !_running)
        {
            _running = true;
            Track("app_start", null);
            TimeEvent("app_end");
        }
        else if (!focused && _running)
        {
            _running = false;
            Track("app_end", null);
        }
    }

    // Events -----------------------------------------------------------------

    public static void Track(string eventName, Dictionary<string, object>? properties)
    {
        CheckInitialization();
        properties ??= [];
        // Logged before wrapping, so the line shows the caller's own keys without the four added
        // ones.
        Log("Track (" + eventName + ")", properties);
        // Writes into the caller's map, not a copy. A caller that reuses the map finds the extra
        // keys in it afterwards.
        WrapProperties(properties);
        _sdkClient!.Track(eventName, properties);
    }

    /// <summary>
    /// date is handed to the client as the event's time, while event_time_utc and
    /// event_time_beijing still hold the moment of this call.
    /// </summary>
    public static void Track(string eventName, Dictionary<string, object>? properties, DateTime date)
    {
        CheckInitialization();
        properties ??= [];
        Log("Track (" + eventName + ")", properties);
        WrapProperties(properties);
        _sdkClient!.Track(eventName, properties, date);
    }

    public static void Track(AnalyticsEvent analyticsEvent)
    {
        CheckInitialization();
        Log("Track (" + analyticsEvent.EventName + ")", analyticsEvent.Properties);
        // The keys go into the map that Properties returns, so the event must carry one that isn't
        // null.
        WrapProperties(analyticsEvent.Properties);
        _sdkClient!.Track(analyticsEvent);
    }

    /// <summary>Adds the install-day count, the UTC and Beijing times and a fresh GUID; a key already there is replaced.</summary>
    public static void WrapProperties(Dictionary<string, object> properties)
    {
        var now = UtcNow;
        // Whole days, cut towards zero: 47 hours after the install gives 1. The limits keep the
        // cast within int.
        properties["installed_days"] = (int)Math.Min(int.MaxValue, Math.Max(int.MinValue, (now - _installTime).TotalDays));
        properties["event_time_utc"] = now.ToString(TimeFormat, CultureInfo.InvariantCulture);
        // Beijing keeps UTC+8 all year, so a fixed shift is enough: 20:00 UTC becomes 04:00 the
        // next day.
        properties["event_time_beijing"] = now.AddHours(8).ToString(TimeFormat, CultureInfo.InvariantCulture);
        properties["guid"] = Guid.NewGuid().ToString("D");
    }

    public static void TimeEvent(string eventName)
    {
        // Read before logging, so an uninitialised call throws without leaving a log line. The
        // forwarded operations that log keep this order too.
        var sdk = Sdk;
        Log("TimeEvent (" + eventName + ")", "");
        sdk.TimeEvent(eventName);
    }

    // AB tests ---------------------------------------------------------------

    public static int GetAbVersion(string name)
    {
        CheckInitialization();
        // Holds only the tests assigned from the host's settings. A bucket that merely remains in
        // the preferences for a removed test throws as well.
        if (!_abVersions.TryGetValue(name, out int v))
            throw new KeyNotFoundException("AB test `" + name + "` does not exists.");
        return v;
    }

    public static void ResetAbTests()
    {
        CheckInitialization();
        Log("ResetAbTests", "");
        AssignAbTests(true);
    }

    /// <summary>
    /// Keeps a player in the same bucket from launch to launch: a stored number that still fits is
    /// reused, and otherwise one is drawn and stored. With reset, every valid configured test is
    /// drawn again, while stored tests missing from the settings stay as they are.
    /// </summary>
    private static void AssignAbTests(bool reset)
    {
        _abVersions = new(StringComparer.Ordinal);
        var prefs = PreferenceStore.Shared;
        JsonObject stored = ReadStoredBuckets(prefs);
        foreach (var test in _host?.abTests ?? [])
        {
            if (test == null || test.amount <= 0 || string.IsNullOrEmpty(test.name)) continue;
            if (stored.ContainsKey(test.name))
            {
                // With amount 3 a stored 2 is kept; a 3, a negative number or a text that isn't a
                // number falls through to a new draw, which overwrites it.
                if (reset) stored.Remove(test.name);
                else if (int.TryParse(stored[test.name]?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
                    && v >= 0 && v < test.amount)
                {
                    _abVersions[test.name] = v;
                    continue;
                }
            }
            int drawn = DrawBucket(test.amount);
            stored[test.name] = drawn;
            _abVersions[test.name] = drawn;
        }
        // Reports everything in stored, tests no longer in the settings too. With nothing stored
        // the user property isn't touched.
        if (stored.Count > 0)
        {
            var list = new List<string>(stored.Count);
            // Test "NewShop" in bucket 1 is reported as "new_shop_1"; the preferences keep the
            // unformatted name.
            foreach (var (k, node) in stored) list.Add(FormatField(k + "_" + node?.ToString()));
            UserSet("ab_versions", list);
        }
        prefs.SetString("ab_versions", stored.ToJsonString());
    }

    // A stored text that is not a JSON object counts as no buckets at all; it is rewritten afterwards.
    private static JsonObject ReadStoredBuckets(PreferenceStore prefs)
    {
        if (!prefs.HasKey("ab_versions")) return [];
        try
        {
            // Valid JSON of another kind, such as an array, fails this pattern and reaches the
            // warning below, just as a JsonException does.
            if (JsonNode.Parse(prefs.GetString("ab_versions")) is JsonObject obj) return obj;
        }
        catch (JsonException) { }
        Logger.LogWarn("ab_versions is not a JSON object; the buckets are drawn again");
        return [];
    }

    /// <summary>Lower snake case: every run of capitals and digits becomes "_" + the run in lower case.</summary>
    public static string FormatField(string name)
    {
        // First pass, marking runs: "ABTest2" becomes "_abtest_2". The T belongs to the run "ABT",
        // so no underscore parts it from the letters before it.
        var sb = new StringBuilder(name.Length + 8);
        bool inRun = false;
        foreach (char c in name)
        {
            bool upper = char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c);
            if (upper)
            {
                if (!inRun) sb.Append('_');
                sb.Append(char.ToLowerInvariant(c));
            }
            else sb.Append(c);
            inRun = upper;
        }
        // Second pass: neighbouring spaces and underscores shrink to one underscore, so "My Test"
        // goes from "_my _test" to "_my_test".
        var collapsed = new StringBuilder(sb.Length);
        bool sep = false;
        foreach (char c in sb.ToString())
        {
            bool isSep = c is ' ' or '_';
            if (isSep && sep) continue;
            collapsed.Append(isSep ? '_' : c);
            sep = isSep;
        }
        // Removes the underscore that a leading capital or digit brought in; a trailing one stays.
        return collapsed.ToString().TrimStart('_');
    }

    // Log ----------------------------------------------------------------------

    public static void Log(string action, string info)
    {
        // The initialising component's switch decides. Before Init it is that of Instance, and
        // with neither there is no log. The full name below is needed because plain Log means this
        // method here.
        if (_host?.enableLog ?? Instance?.enableLog ?? false)
            Duskmerge.Platform.Logging.Log.Info("DravnA: " + action + "\n" + info);
    }

    public static void Log(string action, ICollection collection)
    {
        // Tested before the overload above tests it again, so no JSON is built while the log is
        // off.
        if (!(_host?.enableLog ?? Instance?.enableLog ?? false)) return;
        Log(action, collection.Count == 0 ? "" : AnalyticsJson.ToJson(collection));
    }

    // Forwarded operations -------------------------------------------------------

    public static void Identify(string uniqueId)
    {
        var sdk = Sdk;
        Log("Identify", uniqueId);
        sdk.Identify(uniqueId);
    }

    public static string GetDistinctId() => Sdk.DistinctId;

    public static string GetDeviceId() => Sdk.DeviceId;

    public static void Login(string account)
    {
        var sdk = Sdk;
        Log("Login", account);
        sdk.Login(account);
    }

    public static void Logout()
    {
        var sdk = Sdk;
        Log("Logout", "");
        sdk.Logout();
    }

    public static void EnableAutoTrack(AnalyticsAutoTrackEvents events, Func<AnalyticsAutoTrackEvents, Dictionary<string, object>?> eventCallback)
    {
        var sdk = Sdk;
        // The callback isn't run here, so the log line has no properties to show.
        Log("EnableAutoTrack", "");
        sdk.EnableAutoTrack(events, eventCallback);
    }

    public static void EnableAutoTrack(AnalyticsAutoTrackEvents events, Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("EnableAutoTrack", properties);
        sdk.EnableAutoTrack(events, properties);
    }

    public static void SetAutoTrackProperties(AnalyticsAutoTrackEvents events, Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("SetAutoTrackProperties", properties);
        sdk.SetAutoTrackProperties(events, properties);
    }

    public static void Flush()
    {
        var sdk = Sdk;
        Log("Flush", "");
        sdk.Flush();
    }

    public static void SetSuperProperties(Dictionary<string, object> superProperties)
    {
        var sdk = Sdk;
        Log("SetSuperProperties", superProperties);
        sdk.SetSuperProperties(superProperties);
    }

    public static void UnsetSuperProperty(string property)
    {
        var sdk = Sdk;
        Log("UnsetSuperProperty", "");
        sdk.UnsetSuperProperty(property);
    }

    public static Dictionary<string, object> GetSuperProperties() => Sdk.GetSuperProperties();

    public static void ClearSuperProperties()
    {
        var sdk = Sdk;
        Log("ClearSuperProperties", "");
        sdk.ClearSuperProperties();
    }

    public static Dictionary<string, object> GetPresetProperties()
    {
        var sdk = Sdk;
        Log("GetPresetProperties", "");
        return sdk.GetPresetProperties();
    }

    public static void UserSet(string property, object value)
    {
        CheckInitialization();
        UserSet(new Dictionary<string, object> { [property] = value });
    }

    /// <summary>
    /// Unlike Track, this adds none of the WrapProperties keys to the map.
    /// </summary>
    public static void UserSet(Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("UserSet", properties);
        sdk.UserSet(properties);
    }

    public static void UserSet(Dictionary<string, object> properties, DateTime date)
    {
        var sdk = Sdk;
        Log("UserSet", properties);
        sdk.UserSet(properties, date);
    }

    public static void UserUnset(string property) => UserUnset(new List<string> { property });

    public static void UserUnset(List<string> properties)
    {
        var sdk = Sdk;
        Log("UserUnset", properties);
        sdk.UserUnset(properties);
    }

    public static void UserUnset(List<string> properties, DateTime date)
    {
        var sdk = Sdk;
        Log("UserUnset", properties);
        sdk.UserUnset(properties, date);
    }

    public static void UserSetOnce(Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("UserSetOnce", properties);
        sdk.UserSetOnce(properties);
    }

    public static void UserSetOnce(Dictionary<string, object> properties, DateTime date)
    {
        var sdk = Sdk;
        Log("UserSetOnce", properties);
        sdk.UserSetOnce(properties, date);
    }

    public static void UserAdd(string property, object value) => UserAdd(new Dictionary<string, object> { [property] = value });

    public static void UserAdd(Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("UserAdd", properties);
        sdk.UserAdd(properties);
    }

    public static void UserAdd(Dictionary<string, object> properties, DateTime date)
    {
        var sdk = Sdk;
        Log("UserAdd", properties);
        sdk.UserAdd(properties, date);
    }

    public static void UserAppend(string property, object value) => UserAppend(new Dictionary<string, object> { [property] = value });

    public static void UserAppend(Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("UserAppend", properties);
        sdk.UserAppend(properties);
    }

    public static void UserAppend(Dictionary<string, object> properties, DateTime date)
    {
        var sdk = Sdk;
        Log("UserAppend", properties);
        sdk.UserAppend(properties, date);
    }

    public static void UserUniqAppend(Dictionary<string, object> properties)
    {
        var sdk = Sdk;
        Log("UserUniqAppend", properties);
        sdk.UserUniqAppend(properties);
    }

    public static void UserUniqAppend(Dictionary<string, object> properties, DateTime date)
    {
        var sdk = Sdk;
        Log("UserUniqAppend", properties);
        sdk.UserUniqAppend(properties, date);
    }

    public static void UserDelete()
    {
        var sdk = Sdk;
        Log("UserDelete", "");
        sdk.UserDelete();
    }

    public static void UserDelete(DateTime date)
    {
        var sdk = Sdk;
        Log("UserDelete", "");
        sdk.UserDelete(date);
    }

    public static void SetNetworkType(AnalyticsNetworkType type)
    {
        var sdk = Sdk;
        Log("SetNetworkType", type.ToString());
        sdk.SetNetworkType(type);
    }

    public static void SetDynamicSuperProperties(Func<Dictionary<string, object>> provider)
    {
        var sdk = Sdk;
        // The provider runs once here even with the log off, because the argument is evaluated
        // before Log is entered. It must therefore be ready to be called at this point; the result
        // serves only the log.
        Log("SetDynamicSuperProperties", provider());
        sdk.SetDynamicSuperProperties(provider);
    }

    public static void SetTrackStatus(AnalyticsTrackStatus status)
    {
        var sdk = Sdk;
        Log("SetTrackStatus", status.ToString());
        sdk.SetTrackStatus(status);
    }

    public static void OptOutTracking()
    {
        var sdk = Sdk;
        Log("OptOutTracking", "");
        sdk.OptOutTracking();
    }

    public static void OptOutTrackingAndDeleteUser()
    {
        var sdk = Sdk;
        Log("OptOutTrackingAndDeleteUser", "");
        sdk.OptOutTrackingAndDeleteUser();
    }

    public static void OptInTracking()
    {
        var sdk = Sdk;
        Log("OptInTracking", "");
        sdk.OptInTracking();
    }

    public static void EnableTracking(bool enabled)
    {
        var sdk = Sdk;
        Log("EnableTracking", enabled ? "True" : "False");
        sdk.EnableTracking(enabled);
    }

    public static void EnableThirdPartySharing(AnalyticsShareType shareType)
    {
        var sdk = Sdk;
        Log("EnableThirdPartySharing", shareType.ToString());
        sdk.EnableThirdPartySharing(shareType);
    }

    /// <summary>
    /// Without a client this and the NTP variant do nothing, where operations that go through Sdk
    /// throw. A calibration made before Init isn't remembered and must be repeated afterwards.
    /// </summary>
    public static void CalibrateTime(long timestamp) => _sdkClient?.CalibrateTime(timestamp);

    public static void CalibrateTimeWithNtp(string ntpServer) => _sdkClient?.CalibrateTimeWithNtp(ntpServer);
}
