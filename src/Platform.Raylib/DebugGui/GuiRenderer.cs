/*
 * Puts the debug GUI on screen once per frame, over whatever has been drawn before it. Draw hooks
 * itself to the GUI context, refreshes the font texture when the context's atlas version differs
 * from the one last uploaded, then hands each clipped command to DrawTriangles. Texture ids travel
 * through the context: UploadFont and TextureIdOf supply them, and Draw reads them back from the
 * commands. Everything but TextureIdOf makes GL calls, so the window must still be open, also for
 * Dispose.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib.UI;
using Duskmerge.Platform.UI;
using ImGuiNET;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.DebugGui;

using static Raylib_cs.Raylib;

/// <summary>
/// Draws the debug GUI's draw lists through rlgl, command by command: each command's vertices and indices
/// from its offsets, its texture bound, clipped by its rectangle. Texture ids are Raylib texture ids: the font
/// atlas is uploaded here, the game's textures through the texture cache.
/// </summary>
public sealed class GuiRenderer : IDisposable
{
    private Texture2D _font;
    private int _fontVersion;
    private GuiContext? _connected;

    public void Draw(GuiContext gui)
    {
        if (_connected != gui)
        {
            // A new context has not been given the font's id yet, so the version goes back to 0 to
            // make the check below upload for it.
            _connected = gui;
            _fontVersion = 0;
            gui.TextureIds = TextureIdOf;
        }
        if (gui.FontAtlasVersion != _fontVersion) UploadFont(gui);
        var data = gui.DrawData;
        unsafe
        {
            // The native pointer is tested first because reading the list count goes through it.
            if (data.NativePtr == null || data.CmdListsCount == 0) return;
        }
        // Draws what is already queued before the culling state changes under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scale = data.FramebufferScale;
        var origin = data.DisplayPos;
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != 0 || cmd.ElemCount == 0) continue;
                var clip = cmd.ClipRect;
                // The clip rectangle holds left, top, right and bottom in GUI units. With origin
                // (10, 10), scale 2 and clip (110, 60, 210, 100), the scissor is x 200, y 100,
                // width 200, height 80.
                int x = (int)((clip.X - origin.X) * scale.X), y = (int)((clip.Y - origin.Y) * scale.Y);
                int w = (int)((clip.Z - clip.X) * scale.X), h = (int)((clip.W - clip.Y) * scale.Y);
                if (w <= 0 || h <= 0) continue;
                BeginScissorMode(x, y, w, h);
                DrawTriangles(list, cmd, (uint)cmd.TextureId);
                // The triangles are only queued so far; they must reach the GL while this
                // command's scissor is set.
                Rlgl.DrawRenderBatchActive();
                EndScissorMode();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static unsafe void DrawTriangles(ImDrawListPtr list, ImDrawCmdPtr cmd, uint texture)
    {
        var indices = (ushort*)list.IdxBuffer.Data;
        var vertices = (ImDrawVert*)list.VtxBuffer.Data;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        // Only whole triangles are drawn: with 7 elements, i takes 0 and 3 and the last index is
        // left out.
        for (uint i = 0; i + 2 < cmd.ElemCount; i += 3)
        {
            // A full batch is drawn and a new one begun; the texture has to be bound again then.
            if (Rlgl.CheckRenderBatchLimit(3))
            {
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
            }
            for (uint k = 0; k < 3; k++)
            {
                // Indices count from the command's own vertex offset. With IdxOffset 6, i 3 and k
                // 1, slot 10 is read; if it holds 2 and VtxOffset is 100, vertex 102 is drawn.
                var v = vertices[cmd.VtxOffset + indices[cmd.IdxOffset + i + k]];
                uint col = v.col;
                // Red is the lowest byte and alpha the highest, so 0xFF0000FF is opaque red.
                Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex2f(v.pos.X, v.pos.Y);
            }
        }
        Rlgl.End();
    }

    private unsafe void UploadFont(GuiContext gui)
    {
        if (_font.Id != 0) UnloadTexture(_font);
        var (pixels, w, h) = gui.FontPixels32();
        // The image merely wraps the context's pixels for the upload, so it is not unloaded here.
        var image = new Image { Data = (void*)pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _font = LoadTextureFromImage(image);
        SetTextureFilter(_font, TextureFilter.Bilinear);
        gui.SetFontTextureId((nint)_font.Id);
        _fontVersion = gui.FontAtlasVersion;
    }

    private static nint TextureIdOf(object texture)
    {
        switch (texture)
        {
            case TextureAsset asset when RaylibTextures.TryGet(asset, out var t): return (nint)t.Id;
            case UIImage image when RaylibTextures.TryGet(image, out var t): return (nint)t.Id;
            // Reached when the cache has no texture for a known kind: that gives 0 without a
            // warning, unlike an unknown type.
            case TextureAsset or UIImage: return 0;
            default:
                Log.Warning($"Debug GUI: cannot draw a {texture.GetType().Name} as a texture");
                return 0;
        }
    }

    public void Dispose()
    {
        if (_font.Id != 0) UnloadTexture(_font);
        _font = default;
        if (_connected != null) _connected.TextureIds = null;
        _connected = null;
    }
}
