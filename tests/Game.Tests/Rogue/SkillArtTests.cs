/*
 * Checks the Rogue table's art against the built atlas bundle: each distinct SpriteName must be a
 * key of Merge.atlas, and each tier frame must also have a border.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Rogue;

public sealed class SkillArtTests
{
    private static SpriteAtlas BuiltMerge()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "atlas"))
            ?? throw new FileNotFoundException("built bundle atlas");
        // The finally block releases the bundle even when the atlas is missing; passing false
        // leaves the returned atlas usable by the test.
        try { return bundle.LoadAsset<SpriteAtlas>("Merge.atlas") ?? throw new InvalidDataException("Merge.atlas"); }
        finally { bundle.Unload(false); }
    }

    [Fact]
    public void Every_skill_icon_and_tier_frame_is_in_the_built_Merge_atlas()
    {
        var atlas = BuiltMerge();
        using var tables = new BuiltTables();
        var icons = Table.Rogue.Values.Cast<RogueRecord>().Select(r => r.SpriteName).ToHashSet();
        Assert.True(icons.Count > 60);
        Assert.Subset(atlas.Sprites.Keys.ToHashSet(), icons);
        foreach (var frame in MergeRogue.TierFrames)
        {
            Assert.True(atlas.Sprites.TryGetValue(frame, out var rect), frame);
            Assert.True(rect.HasBorder, frame + " is drawn nine-sliced");
        }
    }
}
