using System.Numerics;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.UI;

using static Raylib_cs.Raylib;

/// <summary>
/// The 2D frame of a scene without meshes, kept as a picture of the window. Each frame its widgets are compared
/// with the last frame's: where none changed the picture is copied as it is; where some did, only the boxes round
/// their old and new places are cleared and drawn again into it (every widget that reaches into a box, cut to it),
/// then it is copied. A pixel outside those boxes meets the same widgets in the same order as before, so it keeps
/// its colour. A frame that changes much of the window is drawn as it is, and the picture made again on the next
/// frame that changes less.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    // More boxes than this are merged, the pair whose union grows least first: each box costs a pass over its widgets.
    private const int MaxBoxes = 4;
    // Past this share of the window the frame is drawn straight to the window instead: a box costs its backdrop
    // and the widgets over it, and the picture's copy a whole window more, where drawing it all at once costs
    // about one backdrop and a window's share of widgets.
    private const float MostOfTheWindow = 0.35f;

    private readonly List<UIRenderPass.DrawCommand> _last = [];
    private readonly List<Vector4> _boxes = [];
    private RenderTexture2D _picture;
    private bool _valid;
    private Color _background;
    private int _generation = -1;

    /// <summary>Frames copied from the picture with nothing changed.</summary>
    public long Reuses { get; private set; }

    /// <summary>Frames that drew changed parts into the picture and copied it.</summary>
    public long Updates { get; private set; }

    /// <summary>
    /// Draws the frame's widgets. The first <paramref name="kept"/> of them are in <paramref name="under"/>'s
    /// picture (0: none), which then stands in for them wherever they are to be drawn.
    /// </summary>
    public void Draw(List<UIRenderPass.DrawCommand> commands, int kept, UnderSceneCache under, Color background,
        Action<List<UIRenderPass.DrawCommand>, Vector4, int> replay)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        bool sameSetup = _generation == RaylibTextures.ContextGeneration && Same(background, _background)
            && (!_valid || (_picture.Texture.Width == w && _picture.Texture.Height == h));
        bool first = _last.Count == 0;
        bool unchanged = Changes(commands, w, h) && !first;
        _last.Clear();
        _last.AddRange(commands);
        if (!sameSetup)
        {
            // A picture of a window context that is gone went with it.
            if (_generation != RaylibTextures.ContextGeneration) _picture = default;
            _valid = false;
            _background = background;
            _generation = RaylibTextures.ContextGeneration;
            unchanged = false;
        }
        var all = new Vector4(0, 0, w, h);
        float changed = 0;
        foreach (var b in _boxes) changed += b.Z * b.W;
        bool most = !unchanged && (!sameSetup || changed > MostOfTheWindow * w * h);
        if (!_valid || most)
        {
            // Most of the window changing: drawn as it is, and the picture made again on a later frame.
            if (most || first || !Make(w, h))
            {
                _valid = false;
                Redraw(commands, kept, under, all, replay);
                return;
            }
            Rlgl.DrawRenderBatchActive();
            BeginTextureMode(_picture);
            ClearBackground(background);
            Redraw(commands, kept, under, all, replay);
            EndTextureMode();
            _valid = true;
        }
        else if (unchanged) Reuses++;
        else
        {
            Rlgl.DrawRenderBatchActive();
            BeginTextureMode(_picture);
            foreach (var b in _boxes)
            {
                if (kept == 0)
                {
                    BeginScissorMode((int)b.X, (int)b.Y, (int)b.Z, (int)b.W);
                    ClearBackground(background);
                    EndScissorMode();
                }
                Redraw(commands, kept, under, b, replay);
            }
            EndTextureMode();
            Updates++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures hold their rows bottom up: the source is read upside down.
        DrawTextureRec(_picture.Texture, new Rectangle(0, 0, w, -h), default, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // One box of the frame drawn again over the background: the kept widgets' picture, then the others.
    private static void Redraw(List<UIRenderPass.DrawCommand> commands, int kept, UnderSceneCache under, Vector4 box,
        Action<List<UIRenderPass.DrawCommand>, Vector4, int> replay)
    {
        if (kept > 0) under.Copy(box);
        replay(commands, box, kept);
    }

    /// <summary>A frame with meshes: the next frame without them starts from a fresh picture.</summary>
    public void Forget()
    {
        _valid = false;
        _last.Clear();
    }

    // Fills the boxes round what changed since the last frame; true when nothing did.
    private bool Changes(List<UIRenderPass.DrawCommand> now, int w, int h)
    {
        _boxes.Clear();
        int n = now.Count, m = _last.Count;
        if (n == m)
        {
            for (int i = 0; i < n; i++)
                if (!now[i].Equals(_last[i]))
                {
                    Add(now[i].Bounds(), w, h);
                    Add(_last[i].Bounds(), w, h);
                }
            return _boxes.Count == 0;
        }
        // Some widgets came or went: all between the common start and the common end counts as changed.
        int most = Math.Min(n, m), prefix = 0, suffix = 0;
        while (prefix < most && now[prefix].Equals(_last[prefix])) prefix++;
        while (suffix < most - prefix && now[n - 1 - suffix].Equals(_last[m - 1 - suffix])) suffix++;
        for (int i = prefix; i < n - suffix; i++) Add(now[i].Bounds(), w, h);
        for (int i = prefix; i < m - suffix; i++) Add(_last[i].Bounds(), w, h);
        return false;
    }

    // A changed quad's box in whole pixels of the window (x, y, width, height), merged into the list.
    private void Add(Vector4 bounds, int w, int h)
    {
        float x0 = MathF.Max(0, MathF.Floor(bounds.X)), y0 = MathF.Max(0, MathF.Floor(bounds.Y));
        float x1 = MathF.Min(w, MathF.Ceiling(bounds.Z)), y1 = MathF.Min(h, MathF.Ceiling(bounds.W));
        if (x1 <= x0 || y1 <= y0) return;
        var box = new Vector4(x0, y0, x1 - x0, y1 - y0);
        for (int i = 0; i < _boxes.Count; i++)
            if (Contains(_boxes[i], box)) return;
        _boxes.Add(box);
        while (_boxes.Count > MaxBoxes)
        {
            int bi = 0, bj = 1;
            float best = float.MaxValue;
            for (int i = 0; i < _boxes.Count; i++)
                for (int j = i + 1; j < _boxes.Count; j++)
                {
                    var u = Union(_boxes[i], _boxes[j]);
                    float growth = u.Z * u.W - _boxes[i].Z * _boxes[i].W - _boxes[j].Z * _boxes[j].W;
                    if (growth < best)
                    {
                        best = growth;
                        bi = i;
                        bj = j;
                    }
                }
            _boxes[bi] = Union(_boxes[bi], _boxes[bj]);
            _boxes.RemoveAt(bj);
        }
    }

    private static bool Contains(Vector4 outer, Vector4 inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Z <= outer.X + outer.Z && inner.Y + inner.W <= outer.Y + outer.W;

    private static Vector4 Union(Vector4 a, Vector4 b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Z, b.X + b.Z), y1 = MathF.Max(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    private bool Make(int w, int h)
    {
        if (_picture.Id != 0 && _picture.Texture.Width == w && _picture.Texture.Height == h) return true;
        Release();
        _picture = LoadRenderTexture(w, h);
        GpuWork.RenderTextures++;
        return _picture.Id != 0;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void Release()
    {
        if (_picture.Id != 0 && _generation == RaylibTextures.ContextGeneration) UnloadRenderTexture(_picture);
        _picture = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
