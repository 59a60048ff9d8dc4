using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>
/// A wave-1 fight in the shipped play scene with towers of the four bullet kinds and one still monster that
/// keeps the wave open.
/// </summary>
public abstract class PlaySceneFightFixture : BattleFixture
{
    private readonly IReadOnlyList<SceneObject> _roots;
    protected MergePlay Play { get; }

    protected PlaySceneFightFixture()
    {
        var path = Path.Combine(AppContext.BaseDirectory, SceneList.FolderName, "Merge_02_2D" + SceneList.FileEnding);
        _roots = Template.Parse(File.ReadAllText(path), "Merge_02_2D").InstantiateAll();
        Play = MergePlay.Instance!;
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        for (int k = 1; k <= 4; k++) GiveCard(k);
        Monster(2, 385, -600, 100000).mSpeed = 0;
    }

    public override void Dispose()
    {
        foreach (var r in _roots) r.Destroy();
        base.Dispose();
    }
}
