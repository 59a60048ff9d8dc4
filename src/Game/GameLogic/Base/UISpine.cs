using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// A skeletal figure drawn with a sprite of a widget atlas: its renderer gets <see cref="uiMaterial"/>, whose
/// main texture is shifted to the sprite's place in a 4096 x 4096 atlas page.
/// </summary>
public sealed class UISpine : Component
{
    public const int AtlasPageSize = 4096;

    /// <summary>The texture scale and offset of the material's main texture (x, y scale; z, w offset).</summary>
    public const string MainTexScaleOffset = "_MainTex_ST";

    private SpriteAtlas? _atlas;
    private string _atlasName = "";

    /// <summary>The atlas by name (for templates); looked up in the widget atlases.</summary>
    public string AtlasName
    {
        get => _atlasName;
        set
        {
            _atlasName = value ?? "";
            _atlas = null;
        }
    }

    [NotSerialized]
    public SpriteAtlas? atalsRes
    {
        get => _atlas ??= AtlasRegistry.Get(_atlasName);
        set
        {
            _atlas = value;
            _atlasName = value?.Name ?? "";
        }
    }

    public SkeletalFigure? Skeleton;
    public Renderer? spineRenderer;
    public Material? uiMaterial;

    public void Test() => ChangeSpriteName("c01");

    public void ChangeSpriteName(string spritesname)
    {
        var atlas = atalsRes;
        if (atlas == null || !atlas.TryGetSprite(spritesname, out var rect)) return;
        if (spineRenderer != null) spineRenderer.SharedMaterial = uiMaterial;
        if (uiMaterial == null) return;
        // Only the offset moves; the material's own texture scale stays.
        var scale = uiMaterial.TryGetColor(MainTexScaleOffset, out var st) ? new Vector2(st.X, st.Y) : Vector2.One;
        var offset = TextureOffset(rect);
        uiMaterial.SetColor(MainTexScaleOffset, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
    }

    /// <summary>Where a sprite starts in a 4096 x 4096 page, in texture coordinates from the bottom left.</summary>
    public static Vector2 TextureOffset(SpriteRect rect) =>
        new((float)rect.X / AtlasPageSize, 1 - (float)(rect.Y + rect.Height) / AtlasPageSize);
}
