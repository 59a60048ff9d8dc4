/*
 * Checks how FBAnalytics drives a social SDK, how AbsentSocialSdk answers, and that ATTManager
 * answers each identifier request once. The fixture swaps the static SocialSdk.Current for a
 * recorder that notes calls in order and holds back the initialisation callback until
 * CompleteInit. Dispose puts the previous SDK back, so later tests do not talk to this recorder.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Social;

namespace Duskmerge.Game.Tests.Services;

public sealed class SocialTests : GameFixture
{
    /// <summary>Records the calls; its initialisation completes only when the test says so.</summary>
    private sealed class RecordingSocialSdk : ISocialSdk
    {
        public readonly List<string> Calls = [];
        private Action? _pending;

        public bool IsInitialized { get; private set; }

        public void Init(Action onInitialized)
        {
            Calls.Add("Init");
            // A second Init replaces the callback of the first, so CompleteInit runs just the
            // latest one.
            _pending = onInitialized;
        }

        public void CompleteInit()
        {
            // Set before the callback runs, so code called from it already sees an initialised
            // SDK.
            IsInitialized = true;
            _pending?.Invoke();
        }

        public void ActivateApp() => Calls.Add("Activate");

        public void SetAdvertiserTrackingEnabled(bool enabled) => Calls.Add("Tracking " + enabled);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the SDK that was current
    /// before the recorder took over.
    /// </summary>
    private readonly ISocialSdk _old = SocialSdk.Current;
    private readonly RecordingSocialSdk _sdk = new();

    public SocialTests() => SocialSdk.Current = _sdk;

    public override void Dispose()
    {
        SocialSdk.Current = _old;
        base.Dispose();
    }

    [Fact]
    public void Start_initialises_then_activates_and_every_return_activates_at_once()
    {
        var fb = new SceneObject("FBAnalytics").AddComponent<FBAnalytics>();
        Assert.Equal(["Init"], _sdk.Calls);
        fb.AppPaused(false); // back before the first initialisation finished: start it again
        _sdk.CompleteInit();
        Assert.Equal(["Init", "Init", "Activate", "Tracking True"], _sdk.Calls);

        _sdk.Calls.Clear();
        fb.AppPaused(true);
        Assert.Empty(_sdk.Calls); // a pause leaves the SDK alone
        fb.AppPaused(false);
        Assert.Equal(["Activate"], _sdk.Calls);
    }

    [Fact]
    public void The_absent_sdk_answers_at_once_and_logs_once_per_run()
    {
        var absent = new AbsentSocialSdk();
        bool called = false;
        absent.Init(() => called = true);
        absent.ActivateApp();
        absent.ActivateApp();
        Assert.True(called && absent.IsInitialized);
        // The line may be logged once per run, so an earlier test can already have used it up: 0
        // and 1 both pass, 2 does not.
        Assert.True(Log.Lines.Count(l => l.Text == AbsentSocialSdk.NotPresentText) <= 1);
    }

    [Fact]
    public void Each_identifier_request_gets_its_own_answer_exactly_once()
    {
        var answers = new List<string>();
        ATTManager.RequestAdvertisingIdentifier((s, id) => answers.Add("first " + s + " " + id));
        ATTManager.RequestAdvertisingIdentifier(true, (s, id) => answers.Add("second " + s));
        ATTManager.Callback(ATTStatus.Denied, "x"); // nothing pending any more
        Assert.Equal(["first Authorized 00000000-0000-0000-0000-000000000000", "second Authorized"], answers);
        Assert.Equal(ATTStatus.Authorized, ATTManager.GetAuthorizationStatus(false));
        Assert.True(ATTManager.IsAdvertisingTrackingEnabled());
    }
}
