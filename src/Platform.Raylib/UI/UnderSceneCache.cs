using System.Numerics;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.UI;

using static Raylib_cs.Raylib;

/// <summary>
/// The widgets under the scene, kept as a picture of the window while they draw the same. Drawn into the picture
/// over the frame's background with the same blending, they come out the same as on the window, and the picture
/// is then copied over the background as it is: one plain pass over the window instead of every layer's blend.
/// </summary>
internal sealed class UnderSceneCache : IDisposable
{
    private readonly List<UIRenderPass.DrawCommand> _last = [];
    private RenderTexture2D _picture;
    private bool _valid;
    private Color _background;
    private int _generation = -1;

    public long Reuses { get; private set; }

    public void Draw(List<UIRenderPass.DrawCommand> commands, Color background, Action<List<UIRenderPass.DrawCommand>> replay)
    {
        if (!Update(commands, background, replay, out bool made))
        {
            // Changing: drawn as it is, as a picture would be made again next frame.
            replay(commands);
            return;
        }
        if (!made) Reuses++;
        int w = GetScreenWidth(), h = GetScreenHeight();
        Copy(new Vector4(0, 0, w, h));
    }

    /// <summary>
    /// Makes the picture hold these commands when they drew the same last frame (the second frame alike is worth a
    /// picture); false while they change, or when no picture can be made.
    /// </summary>
    public bool Update(List<UIRenderPass.DrawCommand> commands, Color background, Action<List<UIRenderPass.DrawCommand>> replay, out bool made)
    {
        made = false;
        int w = GetScreenWidth(), h = GetScreenHeight();
        bool same = commands.Count > 0 && Same(commands, _last) && Same(background, _background)
            && _generation == RaylibTextures.ContextGeneration && (!_valid || (_picture.Texture.Width == w && _picture.Texture.Height == h));
        if (!same)
        {
            // A picture of a window context that is gone went with it.
            if (_generation != RaylibTextures.ContextGeneration) _picture = default;
            _valid = false;
            _last.Clear();
            _last.AddRange(commands);
            _background = background;
            _generation = RaylibTextures.ContextGeneration;
            return false;
        }
        if (_valid) return true;
        if (_picture.Id == 0 || _picture.Texture.Width != w || _picture.Texture.Height != h)
        {
            Release();
            _picture = LoadRenderTexture(w, h);
            GpuWork.RenderTextures++;
            if (_picture.Id == 0) return false;
        }
        Rlgl.DrawRenderBatchActive();
        BeginTextureMode(_picture);
        ClearBackground(background);
        replay(commands);
        EndTextureMode();
        _valid = true;
        made = true;
        return true;
    }

    /// <summary>Copies a part of the picture (x, y, width, height in window pixels) in place, over what is there.</summary>
    public void Copy(Vector4 box)
    {
        int h = _picture.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures hold their rows bottom up: the source is read upside down.
        DrawTextureRec(_picture.Texture, new Rectangle(box.X, h - box.Y - box.W, box.Z, -box.W), new Vector2(box.X, box.Y), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(List<UIRenderPass.DrawCommand> a, List<UIRenderPass.DrawCommand> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    private void Release()
    {
        if (_picture.Id != 0 && _generation == RaylibTextures.ContextGeneration) UnloadRenderTexture(_picture);
        _picture = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
