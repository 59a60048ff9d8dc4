using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Raylib.UI;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Tests.Rendering;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public sealed class TextureDecodeWindowTests
{
    // An atlas the resolver loads has its page read on a worker; the first draw uploads those pixels, and a page
    // that cannot be read fails there as it would have read on the game thread: one error line, no texture.
    [WindowFact]
    public void A_resolved_atlas_page_is_read_ahead_and_a_damaged_one_fails_at_its_first_draw()
    {
        UITestScene.ResetStatics();
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(320, 480, "Decode"));
        var rgba = new byte[64 * 32 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)i;
        var good = new SpriteAtlas("Good", new TextureAsset("Good.png", PngEncoder.Encode(64, 32, rgba)), new Dictionary<string, SpriteRect>());
        var png = PngEncoder.Encode(64, 32, rgba);
        Array.Clear(png, 40, png.Length - 60); // the header stands, the pixel data is gone
        var bad = new SpriteAtlas("Bad", new TextureAsset("Bad.png", png), new Dictionary<string, SpriteRect>());
        AtlasRegistry.Resolver = name => name == "Good" ? good : name == "Bad" ? bad : null;
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            Assert.Same(good, AtlasRegistry.Get("Good"));
            Assert.Same(bad, AtlasRegistry.Get("Bad"));
            Assert.True(RaylibTextures.IsDecoding(good.Texture));
            Assert.True(RaylibTextures.IsDecoding(bad.Texture));

            Assert.True(RaylibTextures.TryGet(good.Texture, out var texture));
            Assert.Equal((64, 32), (texture.Width, texture.Height));
            Assert.False(RaylibTextures.IsDecoding(good.Texture));
            Assert.False(RaylibTextures.TryGet(bad.Texture, out _));
            Assert.Contains(log.TextsAt(LogLevel.Error), l => l.Contains("Texture 'Bad.png' could not be decoded", StringComparison.Ordinal));

            // A page read ahead that no draw takes is let go after a while, and still draws when asked later.
            var late = new SpriteAtlas("Late", new TextureAsset("Late.png", PngEncoder.Encode(64, 32, rgba)), new Dictionary<string, SpriteRect>());
            RaylibTextures.StartDecode(late.Texture);
            long now = Duskmerge.Platform.Time.FrameTime.FrameCount;
            RaylibTextures.DropStaleDecodes(now);
            Assert.True(RaylibTextures.IsDecoding(late.Texture));
            for (int i = 0; i < 100 && RaylibTextures.IsDecoding(late.Texture); i++)
            {
                Thread.Sleep(20);
                RaylibTextures.DropStaleDecodes(now + RaylibTextures.DecodeKeepFrames + 1);
            }
            Assert.False(RaylibTextures.IsDecoding(late.Texture));
            Assert.True(RaylibTextures.TryGet(late.Texture, out var again));
            Assert.Equal((64, 32), (again.Width, again.Height));
        }
        finally
        {
            Log.RemoveTarget(log);
            AtlasRegistry.Clear();
        }
    }
}
