using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.UI.Text;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.UI;

using static Raylib_cs.Raylib;

/// <summary>
/// The 2D pass: draws the widget trees of the UI roots in panel and depth order, clipping each clipping
/// panel's widgets with a scissor rectangle and multiplying in the panels' alpha.
/// </summary>
public sealed class UIRenderPass : IRenderPass, IDisposable
{
    private readonly Dictionary<FontChain, RaylibGlyphAtlas> _atlases = [];
    private readonly UIScene _scene = UIScene.Shared;
    private int _scissorPanel = -2;
    private float _screenW, _screenH, _ppu;
    private Vector3 _camera;

    /// <summary>Widgets drawn in the last frame (after clipping and culling).</summary>
    public int DrawnWidgets { get; private set; }

    private int _drawnUnder;

    // The frame whose widget list was built, whose under-scene widgets were drawn, and whose widgets over the
    // scene were recorded with them.
    private long _builtFrame = -1, _underFrame = -1, _overFrame = -1;

    /// <summary>
    /// The widgets of under-scene panels; the 3D pass calls this after its clear to <paramref name="background"/>,
    /// before its meshes. Once they draw the same two frames running (the board and backdrop at rest), they are
    /// drawn once into a picture of the window that is then copied in their place while nothing changes. When the
    /// frame has no meshes (<paramref name="sceneEmpty"/>), the widgets over the scene lie straight on those under
    /// it: then the whole 2D frame is kept as one picture, and each frame only the parts where a widget changed
    /// are drawn again into it.
    /// </summary>
    public void DrawUnderScene(Host host, Color background, bool sceneEmpty)
    {
        Build();
        _underFrame = FrameTime.FrameCount;
        _recording = true;
        _commands.Clear();
        DrawItems(true);
        if (sceneEmpty)
        {
            _underOnly.Clear();
            _underOnly.AddRange(_commands);
            DrawItems(false);
            _recording = false;
            _overFrame = FrameTime.FrameCount;
            // The backdrop under the board stays still while the board moves: its own picture stands in for it.
            bool underKept = _under.Update(_underOnly, background, _replay ??= Replay, out _);
            _whole.Draw(_commands, underKept ? _underOnly.Count : 0, _under, background, _replayIn ??= ReplayIn);
            return;
        }
        _recording = false;
        _whole.Forget();
        _under.Draw(_commands, background, _replay ??= Replay);
    }

    /// <summary>Frames whose under-scene widgets came from the kept picture (for tools and tests).</summary>
    public long UnderSceneReuses => _under.Reuses + _whole.Reuses;

    /// <summary>Frames of a scene without meshes that drew only the changed parts of the kept window picture.</summary>
    public long WholeFrameUpdates => _whole.Updates;

    // What a pass draws, as commands: quads (with the scissor rectangle they are drawn in) and, when drawn at once,
    // scissor changes. Recorded for the under-scene widgets, so a frame can be told equal to the last one before
    // anything is drawn.
    internal struct DrawCommand : IEquatable<DrawCommand>
    {
        public uint Texture;
        public int Version;
        /// <summary>0 a quad, 1 a scissor on (X0, Y0, X1, Y1 as whole pixels x, y, width, height), 2 scissor off.</summary>
        public int Kind;
        public uint Color;
        public Vector2 P0, P1, P2, P3;
        public Vector2 T0, T1, T2, T3;
        /// <summary>A quad's scissor in whole pixels (x, y, width, height); width below 0 for none.</summary>
        public Vector4 Clip;

        public readonly bool Equals(DrawCommand o) =>
            Texture == o.Texture && Version == o.Version && Kind == o.Kind && Color == o.Color
            && P0 == o.P0 && P1 == o.P1 && P2 == o.P2 && P3 == o.P3 && T0 == o.T0 && T1 == o.T1 && T2 == o.T2 && T3 == o.T3
            && Clip == o.Clip;

        public override readonly bool Equals(object? obj) => obj is DrawCommand o && Equals(o);

        public override readonly int GetHashCode() => HashCode.Combine(Texture, Kind, Color, P0, P2);

        /// <summary>The pixels a quad can touch: its corners' box, within its scissor, a pixel wider for rounding.</summary>
        public readonly Vector4 Bounds()
        {
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3)) - Vector2.One;
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3)) + Vector2.One;
            if (Clip.Z >= 0)
            {
                min = Vector2.Max(min, new Vector2(Clip.X, Clip.Y));
                max = Vector2.Min(max, new Vector2(Clip.X + Clip.Z, Clip.Y + Clip.W));
            }
            return new Vector4(min, max.X, max.Y);
        }
    }

    private static readonly Vector4 NoClip = new(0, 0, -1, -1);

    private readonly List<DrawCommand> _commands = [];
    private readonly List<DrawCommand> _underOnly = [];
    private Action<List<DrawCommand>>? _replay;
    private Action<List<DrawCommand>, Vector4, int>? _replayIn;
    private readonly UnderSceneCache _under = new();
    private readonly KeptFrame _whole = new();
    private bool _recording;
    private Vector4 _clip = NoClip;
    private int _version;

    private void Replay(List<DrawCommand> commands) => ReplayIn(commands, NoClip, 0);

    /// <summary>
    /// Draws the quads from <paramref name="start"/> on that reach into <paramref name="area"/> (x, y, width, height
    /// in window pixels; width below 0 for all), cut to it.
    /// </summary>
    private static void ReplayIn(List<DrawCommand> commands, Vector4 area, int start)
    {
        Rlgl.DisableBackfaceCulling();
        var clip = NoClip;
        bool whole = area.Z < 0;
        var box = new Vector4(area.X, area.Y, area.X + area.Z, area.Y + area.W);
        for (int i = start; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != 0) continue;
            var want = c.Clip;
            if (!whole)
            {
                var b = c.Bounds();
                if (b.X >= box.Z || b.Z <= box.X || b.Y >= box.W || b.W <= box.Y) continue;
                want = want.Z < 0 ? area : Intersect(want, area);
            }
            if (want != clip)
            {
                if (clip.Z >= 0) EndScissorMode();
                clip = want;
                if (clip.Z >= 0) BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Z, (int)clip.W);
            }
            DrawQuad(c);
        }
        if (clip.Z >= 0) EndScissorMode();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Z, b.X + b.Z), y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static void DrawQuad(in DrawCommand c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        // Quads, as the rest of raylib draws: beginning another mode would reset the batch's texture.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(c.Texture);
        Rlgl.Color4ub((byte)c.Color, (byte)(c.Color >> 8), (byte)(c.Color >> 16), (byte)(c.Color >> 24));
        Rlgl.TexCoord2f(c.T0.X, c.T0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.T1.X, c.T1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.T2.X, c.T2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(c.T3.X, c.T3.Y);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.End();
    }

    private void Emit(in DrawCommand c)
    {
        if (_recording)
        {
            // Scissor changes become each quad's own rectangle, so any part of the list can be replayed alone.
            if (c.Kind == 1) _clip = new Vector4(c.P0.X, c.P0.Y, c.P1.X, c.P1.Y);
            else if (c.Kind == 2) _clip = NoClip;
            else _commands.Add(c with { Clip = _clip });
        }
        else if (c.Kind == 1) BeginScissorMode((int)c.P0.X, (int)c.P0.Y, (int)c.P1.X, (int)c.P1.Y);
        else if (c.Kind == 2) EndScissorMode();
        else DrawQuad(c);
    }

    private static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    public void Draw(Host host)
    {
        Build();
        // Without a 3D pass this frame the backgrounds still go first.
        if (_underFrame != FrameTime.FrameCount) DrawItems(true);
        // A frame without meshes drew its widgets over the scene with those under it.
        if (_overFrame != FrameTime.FrameCount) DrawItems(false);
    }

    private void Build()
    {
        if (_builtFrame == FrameTime.FrameCount) return;
        _scene.Build();
        _builtFrame = FrameTime.FrameCount;
    }

    private void DrawItems(bool underScene)
    {
        var items = _scene.Items;
        if (items.Count == 0) return;
        var cam = UICamera.Main;
        var size = UIRoot.ScreenSize;
        _screenW = size.X;
        _screenH = size.Y;
        _ppu = cam?.PixelsPerUnit ?? size.Y / UIRoot.DefaultActiveHeight;
        _camera = cam?.Transform.Position ?? UIRoot.Main?.Transform.Position ?? Vector3.Zero;
        _scissorPanel = -2;
        int drawn = 0;
        // Mirrored widgets (negative scale) turn their triangles round; nothing in 2D is back-facing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var panels = _scene.Panels;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var panel = panels[item.PanelIndex];
            if (panel.UnderScene != underScene) continue;
            float alpha = panel.Alpha;
            if (alpha <= 0.001f) continue;
            var w = item.Widget;
            if (w.Color.W <= 0.001f || w.Width == 0 || w.Height == 0 && w is not UILabel) continue;
            var b = w.WorldBounds;
            if (panel.HasClip && (b.Z < panel.Clip.X || b.X > panel.Clip.Z || b.W < panel.Clip.Y || b.Y > panel.Clip.W)) continue;
            SetScissor(item.PanelIndex, panel);
            switch (w)
            {
                case UISprite s: DrawSprite(s, alpha); break;
                case UILabel l: DrawLabel(l, alpha); break;
                case UITexture t: DrawTexture(t, alpha); break;
            }
            drawn++;
        }
        if (_scissorPanel >= 0) Emit(new DrawCommand { Kind = 2 });
        _clip = NoClip;
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (underScene) _drawnUnder = drawn;
        else DrawnWidgets = drawn + _drawnUnder;
    }

    private void SetScissor(int panelIndex, UIPanelState panel)
    {
        int want = panel.HasClip ? panelIndex : -1;
        if (want == _scissorPanel) return;
        if (_scissorPanel >= 0) Emit(new DrawCommand { Kind = 2 });
        _scissorPanel = want;
        if (!panel.HasClip) return;
        var a = ToScreen(new Vector3(panel.Clip.X, panel.Clip.W, 0));
        var c = ToScreen(new Vector3(panel.Clip.Z, panel.Clip.Y, 0));
        int x = (int)MathF.Floor(a.X), y = (int)MathF.Floor(a.Y);
        Emit(new DrawCommand { Kind = 1, P0 = new Vector2(x, y), P1 = new Vector2(Math.Max(0, (int)MathF.Ceiling(c.X) - x), Math.Max(0, (int)MathF.Ceiling(c.Y) - y)) });
    }

    /// <summary>World point to window pixels (origin top left, y down, as the window draws).</summary>
    private Vector2 ToScreen(Vector3 world) =>
        new(_screenW / 2 + (world.X - _camera.X) * _ppu, _screenH / 2 - (world.Y - _camera.Y) * _ppu);

    private static Color ToColor(Vector4 c, float alpha) =>
        new(UIColors.ToByte(c.X), UIColors.ToByte(c.Y), UIColors.ToByte(c.Z), UIColors.ToByte(c.W * alpha));

    private void DrawSprite(UISprite s, float alpha)
    {
        var atlas = s.Atlas;
        if (atlas == null || !RaylibTextures.TryGet(atlas.Texture, out var tex)) return;
        var m = s.Transform.WorldMatrix;
        var color = ToColor(s.Color, alpha);
        if (s.Type == UISpriteType.Filled && s.FillDirection == UIFillDirection.Radial360)
        {
            Span<Vector2> pos = stackalloc Vector2[12];
            Span<Vector2> uv = stackalloc Vector2[12];
            int n = s.GetRadialFan(pos, uv);
            if (n < 3) return;
            for (int i = 1; i < n - 1; i++)
            {
                // Each fan triangle as a quad with its last corner doubled, so the batch stays in quads.
                Emit(new DrawCommand
                {
                    Texture = tex.Id,
                    Color = Pack(color),
                    P0 = ToScreen(m, pos[0]), P1 = ToScreen(m, pos[i]), P2 = ToScreen(m, pos[i + 1]), P3 = ToScreen(m, pos[i + 1]),
                    T0 = uv[0], T1 = uv[i], T2 = uv[i + 1], T3 = uv[i + 1],
                });
            }
            return;
        }
        if (s.Type == UISpriteType.Sliced)
        {
            Span<Vector4> rects = stackalloc Vector4[9];
            Span<Vector4> uvs = stackalloc Vector4[9];
            int count = s.GetSlices(rects, uvs);
            for (int i = 0; i < count; i++) Quad(tex.Id, m, rects[i], uvs[i], color);
            return;
        }
        if (!s.GetQuad(out var r, out var q)) return;
        Quad(tex.Id, m, r, q, color);
    }

    private void DrawTexture(UITexture t, float alpha)
    {
        Texture2D tex;
        if (t.Image != null) { if (!RaylibTextures.TryGet(t.Image, out tex)) return; }
        else if (t.Texture != null) { if (!RaylibTextures.TryGet(t.Texture, out tex)) return; }
        else return;
        var uv = t.UVRect;
        // UV rectangle from the bottom left; raylib textures run from the top row.
        var q = new Vector4(uv.X, 1 - uv.Y, uv.X + uv.Z, 1 - (uv.Y + uv.W));
        // A run-time image changes its pixels under the same texture: its version tells a kept picture it is old.
        _version = t.Image?.Version ?? 0;
        Quad(tex.Id, t.Transform.WorldMatrix, t.LocalRect, q, ToColor(t.Color, alpha));
        _version = 0;
    }

    private void DrawLabel(UILabel l, float alpha)
    {
        var layout = l.Layout;
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var atlas = AtlasFor(l.Font);
        atlas.Refresh();
        float s = layout.FontSize / atlas.BaseSize;
        var rect = l.LocalRect;
        var pivot = l.PivotOffset;
        float extraY = (rect.W - rect.Y) - layout.Height;
        float top = rect.W - extraY * (1 - pivot.Y);
        float left = rect.X;
        var m = l.Transform.WorldMatrix;
        var baseColor = ToColor(l.Color, alpha);
        float pw = atlas.PageWidth, ph = atlas.PageHeight;
        uint texId = atlas.Texture.Id;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!atlas.TryGetGlyph(g.CodePoint, out var ag) || ag.Width == 0) continue;
            float x0 = left + g.X + ag.OffsetX * s;
            float y1 = top - g.Baseline - ag.Top * s;
            var r = new Vector4(x0, y1 - ag.Height * s, x0 + ag.Width * s, y1);
            var q = new Vector4(ag.X / pw, (ag.Y + ag.Height) / ph, (ag.X + ag.Width) / pw, ag.Y / ph);
            var c = g.HasOwnColor ? ToColor(g.Color with { W = g.Color.W * l.Color.W }, alpha) : baseColor;
            Quad(texId, m, r, q, c);
        }
    }

    private RaylibGlyphAtlas AtlasFor(FontChain font)
    {
        if (!_atlases.TryGetValue(font, out var a)) _atlases[font] = a = new RaylibGlyphAtlas(font);
        return a;
    }

    /// <summary>A textured rectangle: r = (x0, y0, x1, y1) in local space, q = (u0, v0, u1, v1) with v0 at y0.</summary>
    private void Quad(uint texture, Matrix4x4 m, Vector4 r, Vector4 q, Color c) =>
        Emit(new DrawCommand
        {
            Texture = texture,
            Version = _version,
            Color = Pack(c),
            P0 = ToScreen(m, new Vector2(r.X, r.W)), T0 = new Vector2(q.X, q.W),
            P1 = ToScreen(m, new Vector2(r.X, r.Y)), T1 = new Vector2(q.X, q.Y),
            P2 = ToScreen(m, new Vector2(r.Z, r.Y)), T2 = new Vector2(q.Z, q.Y),
            P3 = ToScreen(m, new Vector2(r.Z, r.W)), T3 = new Vector2(q.Z, q.W),
        });

    private Vector2 ToScreen(Matrix4x4 m, Vector2 local) => ToScreen(Vector3.Transform(new Vector3(local, 0), m));

    public void Dispose()
    {
        _under.Dispose();
        _whole.Dispose();
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
