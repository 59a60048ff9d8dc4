/*
 * Checks when Game.ReSendRank clears the NetReSend preference, which marks results still to be
 * posted. The constructor links two scenes to player values through their Exdata ids, with 14 for
 * the first and 0 for the second. Each test then sets the mark and the player name, calls
 * ReSendRank and reads the mark back.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Base;

/// <summary>The resend at game entry without a server; against a real one: Services/RankServerTests.</summary>
public sealed class ReSendRankTests : GameFixture
{
    private readonly global::Game _game;

    public ReSendRankTests()
    {
        Table.scene.Clear();
        Table.scene[1] = new sceneRecord { Id = 1, Exdata = 60, MaxLadder = 20 };
        Table.scene[2] = new sceneRecord { Id = 2, Exdata = 61, MaxLadder = 30 };
        // The only value above 0, and so the only thing to post; a test that sets it to 0 leaves
        // nothing.
        Player.Instance.mExdata.SetExdata(60, 14);
        Player.Instance.mExdata.SetExdata(61, 0);
        new SceneObject("NetManager").AddComponent<NetManager>();
        _game = MakeGame();
        Host.RunFrame();
    }

    public override void Dispose()
    {
        Table.scene.Clear();
        base.Dispose();
    }

    [Fact]
    public void Without_a_server_the_pending_mark_is_never_cleared()
    {
        PreferenceStore.Shared.SetInt("NetReSend", 1);
        Player.Instance.mName = "Mira";
        _game.ReSendRank();
        Assert.Equal(1, PreferenceStore.Shared.GetInt("NetReSend"));
        // Frames are run so that an attempt which ends later is also seen to leave the mark.
        Host.RunFrames(2);
        Assert.Equal(1, PreferenceStore.Shared.GetInt("NetReSend"));
    }

    [Fact]
    public void With_nothing_to_post_the_pending_mark_is_cleared_and_saved()
    {
        Player.Instance.mExdata.SetExdata(60, 0);
        PreferenceStore.Shared.SetInt("NetReSend", 1);
        Player.Instance.mName = "Mira";
        _game.ReSendRank();
        // A second store opened on the same file shows that the change reached the disk; the
        // default of 1 makes a missing key fail.
        Assert.Equal(0, new PreferenceStore(PreferenceStore.Shared.FilePath).GetInt("NetReSend", 1));
    }

    [Theory]
    [InlineData(0, "Mira")]
    [InlineData(1, "")]
    public void Nothing_is_posted_without_a_pending_resend_or_a_name(int pending, string name)
    {
        PreferenceStore.Shared.SetInt("NetReSend", pending);
        Player.Instance.mName = name;
        _game.ReSendRank();
        Host.RunFrames(2);
        Assert.Equal(pending, PreferenceStore.Shared.GetInt("NetReSend"));
    }
}
