// The scene-switch button: the battle scene cycles, and the screen is rebuilt from the run save.
public sealed partial class MergeLayer
{
    /// <summary>The battle scene after this one in the switch's cycle.</summary>
    public static string NextScene3D(string? active) => active switch
    {
        "Merge_01" => "Merge_02_2D",
        "Merge_02_2D" => "Merge_03_2D",
        _ => "Merge_01",
    };

    public void OnClick3DScene()
    {
        var game = Game.Instance;
        if (game == null) return;
        string next = NextScene3D(Object.World.Scenes.ActiveScene?.Name ?? Game.NowSceneName);
        // The lobby of the rebuilt screen resumes the run in its chapter's own scene, so the switch shows only
        // until the resume has loaded that scene again.
        game.ChangeScene(next, () =>
        {
            if (MergeCellStart.Instance is { } intro) intro.Cells?.Clear();
            mFight?.Clean();
            ReopenScreen();
        });
    }
}
