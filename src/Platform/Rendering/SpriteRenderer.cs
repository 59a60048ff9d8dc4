using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// A sprite standing in the 3D pass: a quad in the object's xy plane, sized by the picture's pixels over
/// <see cref="PixelsPerUnit"/>, tinted and faded by <see cref="Color"/>. The picture is a whole texture
/// or a named sprite of an atlas.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static Material? _default;
    // The fallback as a list, made once: the draw would otherwise allocate one every frame.
    private static Material[]? _defaultList;

    /// <summary>The unlit, alpha-blended material a sprite uses when it is given none.</summary>
    public static Material DefaultMaterial => _default ??= new Material(Shaders.Sprite, "Sprite-Default");

    public TextureAsset? Texture { get; set; }
    public SpriteAtlas? Atlas { get; set; }
    public string? SpriteName { get; set; }
    public Vector4 Color { get; set; } = Colors.White;
    public float PixelsPerUnit { get; set; } = 100f;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Shorthand for the colour's alpha, which the scene's day/night fade drives.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color.WithAlpha(value);
    }

    protected override Vector4 Tint => Color;

    private string? _warnedSprite;

    /// <summary>The texture drawn and the part of it (u, v scale then offset, v from the bottom), or null.</summary>
    public (TextureAsset Texture, Vector4 UvRect, Vector2 SizePixels)? Resolve()
    {
        if (Atlas != null && !string.IsNullOrEmpty(SpriteName))
        {
            if (Atlas.TryGetSprite(SpriteName, out var r))
            {
                float w = Math.Max(1, Atlas.Texture.Width), h = Math.Max(1, Atlas.Texture.Height);
                var uv = new Vector4(r.Width / w, r.Height / h, r.X / w, (h - r.Y - r.Height) / h);
                return (Atlas.Texture, uv, new Vector2(r.Width, r.Height));
            }
            if (_warnedSprite != SpriteName)
            {
                _warnedSprite = SpriteName;
                Log.Warning($"SpriteRenderer '{Object.Path}': atlas '{Atlas.Name}' has no sprite '{SpriteName}'");
            }
            return null;
        }
        if (Texture != null) return (Texture, RenderFrame.FullUv, new Vector2(Texture.Width, Texture.Height));
        return null;
    }

    internal override void Collect(RenderFrame frame)
    {
        if (Color.W <= 0f) return;
        var sprite = Resolve();
        if (sprite == null) return;
        var (tex, uv, px) = sprite.Value;
        float ppu = PixelsPerUnit > 0 ? PixelsPerUnit : 100f;
        var size = Matrix4x4.CreateScale(px.X / ppu * (FlipX ? -1 : 1), px.Y / ppu * (FlipY ? -1 : 1), 1f);
        var world = size * Transform.WorldMatrix;
        var mesh = Primitives.Get(PrimitiveType.Quad);
        var mats = SharedMaterials.Count > 0 ? (IReadOnlyList<Material>)SharedMaterials : _defaultList ??= [DefaultMaterial];
        foreach (var m in mats)
            if (m != null) frame.Add(this, mesh, 0, m, world, Tint, uv, tex);
    }
}
