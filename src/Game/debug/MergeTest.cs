using Duskmerge.Platform.Scene;

/// <summary>
/// The test harness of the merge screen: fixed hero boards for recordings and test fights. Least form until
/// the harness is built: it exists only in debug mode and its boards do nothing yet.
/// </summary>
public sealed class MergeTest : Component
{
    public static MergeTest? Instance { get; private set; }

    public override void OnFirstFrame()
    {
        if (GameSetting.Instance is not { IsEnableDebugMode: true }) return;
        Instance = this;
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void TestFire() => NotBuilt(nameof(TestFire));
    public void TestArcher() => NotBuilt(nameof(TestArcher));
    public void TestGun() => NotBuilt(nameof(TestGun));
    public void TestIce() => NotBuilt(nameof(TestIce));
    public void TestDeath() => NotBuilt(nameof(TestDeath));
    public void TestRobot() => NotBuilt(nameof(TestRobot));
    public void TestRound() => NotBuilt(nameof(TestRound));
    public void TestLight() => NotBuilt(nameof(TestLight));

    private static void NotBuilt(string board) => Logger.Info("MergeTest.{0}: test boards are not built yet", board);
}
