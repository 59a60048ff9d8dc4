using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Gives the sprite renderer on its object a crescent picture drawn when the object is created, so a scene
/// file can show a moon without a picture of its own.
/// </summary>
public sealed class CrescentTexture : Component
{
    /// <summary>Width and height of the picture in pixels.</summary>
    public int Size = 64;
    public Vector4 Color = Colors.White;

    /// <summary>How far right the cut-out disc sits, in radii; 2 or more leaves a full disc (a sun).</summary>
    public float Cut = 0.45f;

    public override void OnCreated()
    {
        var sprite = Object.GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            Log.Warning($"CrescentTexture '{Object.Path}': the object has no SpriteRenderer");
            return;
        }
        sprite.Texture = Draw(Math.Clamp(Size, 2, 1024), Color, Cut);
    }

    private static TextureAsset Draw(int size, Vector4 colour, float cut)
    {
        byte r = Channel(colour.X), g = Channel(colour.Y), b = Channel(colour.Z), a = Channel(colour.W);
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                // The disc minus a disc shifted to the right.
                float ex = dx - cut, ey = dy + 0.1f;
                bool lit = dx * dx + dy * dy < 0.95f * 0.95f && ex * ex + ey * ey > 0.8f * 0.8f;
                int o = (y * size + x) * 4;
                px[o] = r; px[o + 1] = g; px[o + 2] = b;
                px[o + 3] = lit ? a : (byte)0;
            }
        return new TextureAsset("Crescent", PngEncoder.Encode(size, size, px));
    }

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
