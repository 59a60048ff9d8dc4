using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Base;

public sealed class ReSendRankTests : GameFixture
{
    private readonly global::Game _game;

    public ReSendRankTests()
    {
        Table.scene.Clear();
        Table.scene[1] = new sceneRecord { Id = 1, Exdata = 60, MaxLadder = 20 };
        Table.scene[2] = new sceneRecord { Id = 2, Exdata = 61, MaxLadder = 30 };
        Player.Instance.mExdata.SetExdata(60, 14);
        Player.Instance.mExdata.SetExdata(61, 0);
        _game = MakeGame();
    }

    public override void Dispose()
    {
        Table.scene.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_pending_resend_posts_the_best_ladders_and_a_failed_post_sets_it_again()
    {
        PreferenceStore.Shared.SetInt("NetReSend", 1);
        Player.Instance.mName = "Mira";
        _game.ReSendRank();
        Assert.Equal(0, PreferenceStore.Shared.GetInt("NetReSend")); // cleared at once, posts run later
        Host.RunFrames(2);
        Assert.Equal(1, PreferenceStore.Shared.GetInt("NetReSend")); // no server here: the post fails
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
