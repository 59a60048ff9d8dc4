/*
 * Checks that entering the game loads the profile saved earlier, and that one turn of its loop
 * writes a later change back and flushes the store.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Profile;

public sealed class ProfileEntryTests : IDisposable
{
    private readonly ProfileKit _kit = new();
    private readonly Host _host = new(new HeadlessBackend());

    public void Dispose()
    {
        _host.Dispose();
        _kit.Dispose();
    }

    [Fact]
    public void Entering_the_game_loads_the_stored_profile_and_the_loop_saves_its_changes()
    {
        Player.Instance.Init(true);
        PlayerInterFace.SetRes((int)e_Res.Gold, 321);
        Player.Instance.Save();
        // Drops the player and reopens the store from its file, so the 321 read below can only
        // have come from disk.
        _kit.Restart();
        var game = new SceneObject("Game").AddComponent<global::Game>();

        game.EnterGame();
        Assert.Equal(321, PlayerInterFace.GetRes((int)e_Res.Gold));

        PlayerInterFace.AddRes((int)e_Res.Gold, 1);
        game.RunLoop(0.03f);
        Assert.Equal("1|0|322|0|60", _kit.Stored("Res"));
        Assert.False(Duskmerge.Platform.Storage.PreferenceStore.Shared.IsDirty);
    }
}
