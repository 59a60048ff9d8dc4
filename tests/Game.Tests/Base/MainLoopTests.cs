/*
 * Drives Game.RunLoop by hand with chosen frame times and checks what it advances: the fight
 * clock, the ticks owed to it, the two animation managers and the play time. A tick is 0.016 s of
 * fight time, and the ticks owed are the whole ticks in FightTime minus FimeUpdateCount. The fight
 * is reached through the static MergeLayer.Instance, which the constructor sets and Dispose
 * clears. The remaining tests cover what creating a Game sets up, and a scene change that needs no
 * load.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Base;

public sealed class MainLoopTests : GameFixture
{
    private readonly global::Game _game;
    private readonly MergeFight _fight = new SceneObject("fight").AddComponent<MergeFight>();
    /// <summary>
    /// One entry per fight tick, holding the value FimeUpdateCount had during that tick; its length
    /// is the number of ticks run.
    /// </summary>
    private readonly List<ulong> _seen = [];

    public MainLoopTests()
    {
        _game = MakeGame();
        var board = new SceneObject("board").AddComponent<MergeLayer>();
        board.mFight = _fight;
        MergeLayer.Instance = board;
        _fight.OnTick = f => _seen.Add(_game.FimeUpdateCount);
    }

    public override void Dispose()
    {
        MergeLayer.Instance = null;
        base.Dispose();
    }

    [Fact]
    public void Ticks_owed_past_100_all_see_the_old_counter_then_both_move_back()
    {
        _game.FimeUpdateCount = 98;
        // 103 whole ticks against a counter of 98 leave 5 owed. The half tick keeps float rounding
        // away from a tick boundary.
        _game.FightTime = 103.5f * 0.016f;
        float before = _game.FightTime;
        _fight.mPause = true; // adds nothing this frame; the owed ticks still run
        _game.RunLoop(0.02f);
        Assert.Equal([98UL, 98, 98, 98, 98], _seen);
        // 98 + 5 = 103 passes 100, so 100 comes off the counter and 100 * 0.016 = 1.6 s off the
        // clock. Moving both together keeps the number of owed ticks unchanged. TotalTickCount is
        // not moved back.
        Assert.Equal(3UL, _game.FimeUpdateCount);
        Assert.Equal(before - 1.6f, _game.FightTime, 4);
        Assert.Equal(5UL, _game.TotalTickCount);
    }

    [Fact]
    public void A_pause_raised_in_the_first_of_three_ticks_stops_the_clock_from_the_next_frame()
    {
        _game.FightTime = 0;
        _fight.OnTick = f => { _seen.Add(_game.FimeUpdateCount); f.mPause = true; };
        // The clock takes the whole frame before the ticks run, so all 3 are already owed when the
        // first one pauses the fight.
        _game.RunLoop(3.5f * 0.016f);
        Assert.Equal(3, _seen.Count);
        float clock = _game.FightTime;
        _game.RunLoop(0.1f);
        Assert.Equal(3, _seen.Count);
        Assert.Equal(clock, _game.FightTime);
    }

    [Fact]
    public void Double_speed_doubles_the_ticks()
    {
        global::Game.SetTimeScale(2);
        _game.RunLoop(0.05f);
        Assert.Equal(6, _seen.Count); // 0.1 / 0.016 = 6.25
        // The time scale is static and would carry over into later tests.
        global::Game.SetTimeScale(1);
    }

    [Fact]
    public void Fight_clock_waits_run_on_ticks_and_real_clock_waits_on_frame_time()
    {
        // Both managers are singletons, so waits left by earlier tests could fire in these frames.
        AnimationManager.Instance.CleanAll();
        AnimationManager.Instance2.CleanAll();
        var fired = new List<string>();
        QueueAnimation.WaitFunction(0.03f, () => fired.Add("fight"));
        var real = AnimationManager.Instance2.Register(_game.Object);
        real.AddAnimation(new Animation_Delay(0.1f));
        real.AddAnimation(new Animation_CallBack(() => fired.Add("real")));
        real.Start();
        _game.RunLoop(0.04f); // joins this update: 2 ticks, 0.04 s real
        _game.RunLoop(0.04f);
        // Two frames make 0.08 s: enough for the 0.03 s fight wait, too little for the 0.1 s real
        // one.
        Assert.Equal(["fight"], fired);
        _fight.mPause = true;
        _game.RunLoop(0.04f);
        _game.RunLoop(0.04f);
        // The pause stops only the fight clock, so frame time still carries the real wait past 0.1
        // s.
        Assert.Equal(["fight", "real"], fired);
    }

    [Fact]
    public void No_board_means_no_fight_clock_and_no_fight_steps()
    {
        MergeLayer.Instance = null;
        _game.RunLoop(0.5f);
        Assert.Equal(0, _game.FightTime);
        Assert.Empty(_seen);
    }

    [Fact]
    public void Add_tick_counts_from_the_counter()
    {
        _game.FimeUpdateCount = 40;
        // The delay is cut to whole ticks: 0.3 / 0.016 = 18.75 gives 40 + 18, and 0.01 s is less
        // than one tick and adds nothing.
        Assert.Equal(58UL, _game.AddTick(0.3f));
        Assert.Equal(40UL, _game.AddTick(0.01f));
    }

    [Fact]
    public void Play_time_grows_only_while_the_run_page_shows_and_the_pause_panel_is_hidden()
    {
        var menu = new SceneObject("menu").AddComponent<MergeMenu>();
        MergeMenu.Instance = menu;
        menu.MergePage = new SceneObject("page");
        var pause = new SceneObject("pause").AddComponent<MergePause>();
        MergeLayer.Instance!.Pause = pause;

        _game.RunLoop(0.1f);
        Assert.Equal(0, _fight.PlayTime); // pause panel shown
        pause.Object.SetActive(false);
        _game.RunLoop(0.1f);
        Assert.Equal(0.1f, _fight.PlayTime, 5);
        menu.MergePage.SetActive(false);
        _game.RunLoop(0.1f);
        Assert.Equal(0.1f, _fight.PlayTime, 5);
        MergeMenu.Instance = null;
    }

    [Theory]
    [InlineData("Japanese", 4)]
    [InlineData("Korean", 3)]
    [InlineData("ChineseSimplified", 0)]
    [InlineData("ChineseTraditional", 2)]
    [InlineData("English", 1)]
    [InlineData("German", 1)]
    public void The_language_follows_the_system_language_at_every_start(string system, int index)
    {
        Assert.Equal(index, global::Game.LanguageIndex(system));
        var old = Duskmerge.Platform.Hosting.App.SystemLanguage;
        try
        {
            Duskmerge.Platform.Hosting.App.SystemLanguage = system;
            // Gives 9 to 13, outside the indexes 0 to 4, so the stored value can match the
            // expected one only if MakeGame overwrites it.
            PreferenceStore.Shared.SetInt("Language", 3 - index + 10); // a choice made in the lobby
            MakeGame();
            Assert.Equal(index, global::Game.Language);
            Assert.Equal(index, PreferenceStore.Shared.GetInt("Language"));
        }
        finally { Duskmerge.Platform.Hosting.App.SystemLanguage = old; }
    }

    [Fact]
    public void Creation_sets_the_frame_rate_and_keeps_the_object_across_scenes()
    {
        Assert.Same(_game, global::Game.Instance);
        Assert.Equal(30, Duskmerge.Platform.Time.FrameTime.TargetFrameRate);
        Assert.True(_game.Object.SurvivesSceneChange);
        Assert.InRange(MyRandom.State, 1u, 99999u);
    }

    [Fact]
    public void Change_scene_to_the_scene_last_asked_for_runs_the_action_at_once()
    {
        // Setting the name alone is enough: no scene folder is prepared, so the action can run
        // only if the load is skipped.
        global::Game.NowSceneName = "Merge_02_2D";
        bool ran = false;
        _game.ChangeScene("Merge_02_2D", () => ran = true);
        Assert.True(ran);
    }
}
