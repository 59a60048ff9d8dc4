namespace Duskmerge.Game.Tests.Run;

/// <summary>The scene-switch button: the battle scene's cycle and the rebuilt screen that follows it.</summary>
public class SceneSwitchTests
{
    [Theory]
    [InlineData("Merge_01", "Merge_02_2D")]
    [InlineData("Merge_02_2D", "Merge_03_2D")]
    [InlineData("Merge_03_2D", "Merge_01")]
    [InlineData("Start", "Merge_01")]
    [InlineData(null, "Merge_01")]
    public void The_switch_cycles_through_the_three_battle_scenes(string? active, string next) =>
        Assert.Equal(next, MergeLayer.NextScene3D(active));

    [Fact]
    public void A_switch_loads_the_next_scene_rebuilds_the_screen_and_the_resume_goes_back_to_the_chapters_scene()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        string guid = b.FightGuid;
        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);

        b.OnClick3DScene();
        f.RunUntil(() => f.Host.World.Scenes.ActiveScene?.Name == "Merge_03_2D", 5);
        Assert.Equal("Merge_03_2D", f.Host.World.Scenes.ActiveScene?.Name);
        f.RunUntil(() => MergeLayer.Instance is { } next && next != b && next.FightGuid == guid, 5);
        Assert.False(b.IsAlive);

        // The resumed run loads its chapter's own scene again.
        f.RunUntil(() => f.Host.World.Scenes.ActiveScene?.Name == "Merge_02_2D" && MergeLayer.Instance?.GetCell(5, 5) != null, 5);
        Assert.Equal("Merge_02_2D", f.Host.World.Scenes.ActiveScene?.Name);
        Assert.Equal(guid, MergeLayer.Instance!.FightGuid);

        // The third scene of the cycle loads with its play root.
        global::Game.Instance!.ChangeScene("Merge_01", null);
        f.RunUntil(() => f.Host.World.Scenes.ActiveScene?.Name == "Merge_01", 5);
        Assert.Equal("Merge_01", f.Host.World.Scenes.ActiveScene?.Name);
        Assert.NotNull(MergePlay.Instance);
        Assert.Empty(f.Errors);
    }
}
