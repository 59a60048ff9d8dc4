using System.Numerics;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.UI;

/// <summary>
/// A sprite from a named atlas. The atlas can be switched by name at run time, for example to its grey
/// twin (<see cref="SetGrey"/>). Filled sprites show part of the sprite: horizontally, vertically, or as a
/// sector from the top turning counter-clockwise (radial). Sliced sprites keep their corners and stretch
/// their edges and centre (<see cref="GetSlices"/>); hit tests use the widget's rectangle all the same.
/// </summary>
public sealed class UISprite : UIWidget
{
    private string _atlasName = "";
    private SpriteAtlas? _atlas;
    private float _fillAmount = 1f;

    /// <summary>The atlas's name; looked up in <see cref="AtlasRegistry"/>.</summary>
    public string AtlasName
    {
        get => _atlasName;
        set
        {
            value ??= "";
            if (value == _atlasName && _atlas != null) return;
            _atlasName = value;
            _atlas = null;
        }
    }

    /// <summary>
    /// The atlas in use (resolved from <see cref="AtlasName"/>); setting it sets the name too. Not stored or
    /// copied: the name is, so a copy made before the atlas is registered keeps its name.
    /// </summary>
    [Duskmerge.Platform.Templates.NotSerialized]
    public SpriteAtlas? Atlas
    {
        get => _atlas ??= AtlasRegistry.Get(_atlasName);
        set
        {
            _atlas = value;
            _atlasName = value?.Name ?? "";
        }
    }

    public string SpriteName { get; set; } = "";

    public UIFlip Flip { get; set; }

    public UISpriteType Type { get; set; }

    public UIFillDirection FillDirection { get; set; }

    /// <summary>Share shown of a filled sprite, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the other end (right, top, or clockwise).</summary>
    public bool FillInvert { get; set; }

    public bool IsGrey => _atlasName.EndsWith(SpriteAtlas.GreySuffix, StringComparison.Ordinal);

    /// <summary>Switches to the atlas's grey twin (X + "Grey") or back to X.</summary>
    public void SetGrey(bool grey)
    {
        if (grey == IsGrey || _atlasName.Length == 0) return;
        AtlasName = grey ? _atlasName + SpriteAtlas.GreySuffix : _atlasName[..^SpriteAtlas.GreySuffix.Length];
    }

    public bool TryGetSprite(out SpriteRect rect)
    {
        rect = default;
        var a = Atlas;
        return a != null && a.TryGetSprite(SpriteName, out rect);
    }

    /// <summary>Takes the size of the sprite in the atlas.</summary>
    public override void MakePixelPerfect()
    {
        if (!TryGetSprite(out var r)) return;
        Width = r.Width;
        Height = r.Height;
    }

    /// <summary>
    /// The sprite's corners in local space and their texture coordinates (0..1, origin top left of the
    /// atlas page), for a simple or horizontally/vertically filled sprite: (x0, y0, x1, y1) and (u0, v0, u1, v1)
    /// where v0 belongs to y0 (the bottom edge). False when nothing is to be drawn.
    /// </summary>
    public bool GetQuad(out Vector4 positions, out Vector4 uvs)
    {
        positions = LocalRect;
        uvs = default;
        var a = Atlas;
        if (a == null || !a.TryGetSprite(SpriteName, out var s) || a.Texture.Width == 0 || a.Texture.Height == 0) return false;
        float tw = a.Texture.Width, th = a.Texture.Height;
        float u0 = s.X / tw, u1 = (s.X + s.Width) / tw;
        float vTop = s.Y / th, vBottom = (s.Y + s.Height) / th;
        if (Flip is UIFlip.Horizontally or UIFlip.Both) (u0, u1) = (u1, u0);
        if (Flip is UIFlip.Vertically or UIFlip.Both) (vTop, vBottom) = (vBottom, vTop);
        uvs = new Vector4(u0, vBottom, u1, vTop);
        if (Type == UISpriteType.Filled && FillDirection != UIFillDirection.Radial360)
        {
            float f = _fillAmount;
            if (f <= 0) return false;
            if (FillDirection == UIFillDirection.Horizontal)
            {
                if (!FillInvert) { positions.Z = positions.X + (positions.Z - positions.X) * f; uvs.Z = uvs.X + (uvs.Z - uvs.X) * f; }
                else { positions.X = positions.Z - (positions.Z - positions.X) * f; uvs.X = uvs.Z - (uvs.Z - uvs.X) * f; }
            }
            else
            {
                if (!FillInvert) { positions.W = positions.Y + (positions.W - positions.Y) * f; uvs.W = uvs.Y + (uvs.W - uvs.Y) * f; }
                else { positions.Y = positions.W - (positions.W - positions.Y) * f; uvs.Y = uvs.W - (uvs.W - uvs.Y) * f; }
            }
        }
        return true;
    }

    /// <summary>
    /// The pieces of a sliced sprite, each a quad as <see cref="GetQuad"/> gives it: up to nine, corners first
    /// in their atlas size (one unit a pixel), then the edges stretched along the widget's sides and the centre.
    /// When the widget is smaller than two borders, those borders shrink in proportion so nothing overlaps.
    /// Pieces of zero size are left out; a sprite without borders (or not sliced) gives its one quad.
    /// Flipping does not apply to sliced sprites. Returns the count written.
    /// </summary>
    public int GetSlices(Span<Vector4> positions, Span<Vector4> uvs)
    {
        if (!GetQuad(out var rect, out var uv)) return 0;
        var a = Atlas!;
        a.TryGetSprite(SpriteName, out var s);
        if (Type != UISpriteType.Sliced || !s.HasBorder)
        {
            positions[0] = rect;
            uvs[0] = uv;
            return 1;
        }
        float tw = a.Texture.Width, th = a.Texture.Height;
        float w = rect.Z - rect.X, h = rect.W - rect.Y;
        float kx = s.Left + s.Right > w ? w / (s.Left + s.Right) : 1f;
        float ky = s.Top + s.Bottom > h ? h / (s.Top + s.Bottom) : 1f;
        // Columns left to right, rows bottom to top (local y grows upwards, the page's rows downwards).
        Span<float> xs = [rect.X, rect.X + s.Left * kx, rect.Z - s.Right * kx, rect.Z];
        Span<float> ys = [rect.Y, rect.Y + s.Bottom * ky, rect.W - s.Top * ky, rect.W];
        Span<float> us = [s.X / tw, (s.X + s.Left) / tw, (s.X + s.Width - s.Right) / tw, (s.X + s.Width) / tw];
        Span<float> vs = [(s.Y + s.Height) / th, (s.Y + s.Height - s.Bottom) / th, (s.Y + s.Top) / th, s.Y / th];
        int n = 0;
        // Corners, edges, centre: the order a reader of the draw list expects.
        ReadOnlySpan<(int Col, int Row)> order = [(0, 0), (2, 0), (0, 2), (2, 2), (1, 0), (1, 2), (0, 1), (2, 1), (1, 1)];
        foreach (var (col, row) in order)
        {
            if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0 || n >= positions.Length) continue;
            positions[n] = new Vector4(xs[col], ys[row], xs[col + 1], ys[row + 1]);
            uvs[n] = new Vector4(us[col], vs[row], us[col + 1], vs[row + 1]);
            n++;
        }
        return n;
    }

    /// <summary>
    /// The outline of a radial fill as a fan around the centre: writes up to 7 points (local position and
    /// texture coordinate) after the centre at index 0, and gives the count. The sector starts at the top and
    /// turns counter-clockwise by FillAmount x 360 degrees (clockwise when inverted).
    /// </summary>
    public int GetRadialFan(Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (!GetQuad(out var rect, out var uv) || _fillAmount <= 0) return 0;
        var center = new Vector2((rect.X + rect.Z) / 2, (rect.Y + rect.W) / 2);
        var half = new Vector2((rect.Z - rect.X) / 2, (rect.W - rect.Y) / 2);
        positions[0] = center;
        uvs[0] = MapUv(center, rect, uv);
        float total = _fillAmount * MathF.PI * 2f;
        float dir = FillInvert ? -1f : 1f;
        int n = 1;
        // Points on the square's edge: start, every 45 degree corner/edge midpoint passed, end.
        const int steps = 8;
        float step = MathF.PI * 2f / steps;
        float a = 0;
        while (true)
        {
            var p = center + EdgePoint(MathF.PI / 2 + dir * a) * half;
            positions[n] = p;
            uvs[n] = MapUv(p, rect, uv);
            n++;
            if (a >= total - 1e-5f || n >= positions.Length) break;
            a = MathF.Min(total, (MathF.Floor(a / step + 1e-4f) + 1) * step);
        }
        return n;
    }

    /// <summary>A direction stretched to the unit square's boundary.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static Vector2 MapUv(Vector2 p, Vector4 rect, Vector4 uv)
    {
        float tx = (p.X - rect.X) / (rect.Z - rect.X), ty = (p.Y - rect.Y) / (rect.W - rect.Y);
        return new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.Y + (uv.W - uv.Y) * ty);
    }
}
