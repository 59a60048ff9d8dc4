using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// A flat 2D board seen by the 3D camera: what lies under this object on a layer the main camera draws is drawn
/// by the 3D pass, laid on the ground. A point (x, y, z) in this object's units goes to the scene point
/// (<see cref="Scale"/> x, <see cref="Height"/> + <see cref="Scale"/> z, <see cref="Scale"/> y). Sprites and
/// textures on a layer the UI camera does not draw become flat textured quads there (the 2D pass leaves them
/// out); renderers keep their own geometry, carried through the same mapping.
/// </summary>
public sealed class BoardPlane : Renderer
{
    private static Material? _material;

    /// <summary>Unlit, alpha-blended and seen from both sides (the mapping mirrors the winding).</summary>
    public static Material QuadMaterial => _material ??= new Material(Shaders.Sprite, "Board-Plane") { DoubleSided = true };

    /// <summary>Scene metres per board unit.</summary>
    public float Scale { get; set; } = 0.008f;

    /// <summary>Scene height of the board's z = 0.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Board units (this object's space) to scene space.</summary>
    public Matrix4x4 BoardToScene => new(
        Scale, 0, 0, 0,
        0, 0, Scale, 0,
        0, Scale, 0, 0,
        0, Height, 0, 1);

    public Vector3 ToScene(Vector3 board) => Vector3.Transform(board, BoardToScene);

    /// <summary>A world point of the 2D tree (under this object) to scene space.</summary>
    public Matrix4x4 WorldToScene => Transform.WorldToLocalMatrix * BoardToScene;

    internal override bool AnyLayer => true;

    protected override void OnShown() => RenderRegistry.Join(RenderRegistry.Of(this).Planes, this);

    protected override void OnHidden() => RenderRegistry.Leave(RenderRegistry.Of(this).Planes, this);

    /// <summary>The live planes of the current world.</summary>
    public static IReadOnlyList<BoardPlane> Live => RenderRegistry.Current.Planes;

    /// <summary>A layer whose widgets a plane lays flat: the main camera draws it and the UI camera does not.</summary>
    public static bool LaysLayer(int layer, Camera camera) =>
        camera.Draws(layer) && !Layers.InMask(layer, UICamera.Main?.CullingMask ?? UICamera.DefaultCullingMask);

    /// <summary>Whether a widget of the 2D tree is drawn by a board plane (and so not by the 2D pass).</summary>
    public static bool DrawsWidget(UIWidget w, Camera? camera, IReadOnlyList<BoardPlane>? planes)
    {
        if (camera == null || planes == null || planes.Count == 0 || !LaysLayer(w.Object.Layer, camera)) return false;
        return Under(w.Object, planes) != null;
    }

    /// <summary>The live plane the object lies under (itself included), or none.</summary>
    internal static BoardPlane? Under(SceneObject o, IReadOnlyList<BoardPlane> planes)
    {
        for (var p = o; p != null; p = p.Parent)
            for (int i = 0; i < planes.Count; i++)
                if (planes[i].Object == p) return planes[i];
        return null;
    }

    internal override void Collect(RenderFrame frame)
    {
        var camera = frame.Camera;
        if (camera == null) return;
        var toScene = WorldToScene;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++) Walk(frame, camera, children[i], toScene);
    }

    private void Walk(RenderFrame frame, Camera camera, SceneObject o, in Matrix4x4 toScene)
    {
        if (!o.ActiveInHierarchy) return;
        if (LaysLayer(o.Layer, camera))
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIWidget { IsLive: true } w) AddWidget(frame, w, toScene);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(frame, camera, children[i], toScene);
    }

    private void AddWidget(RenderFrame frame, UIWidget w, in Matrix4x4 toScene)
    {
        if (w.Color.W <= 0.001f) return;
        Vector4 rect, uv;
        Assets.TextureAsset? texture;
        switch (w)
        {
            case UISprite s:
                // (u0, v0, u1, v1) with v from the picture's top; v0 at the bottom edge.
                if (!s.GetQuad(out rect, out var q)) return;
                texture = s.Atlas!.Texture;
                uv = new Vector4(q.Z - q.X, q.Y - q.W, q.X, 1 - q.Y);
                break;
            case UITexture { Texture: { } tex } t:
                rect = t.LocalRect;
                texture = tex;
                var r = t.UVRect;
                uv = new Vector4(r.Z, r.W, r.X, r.Y);
                break;
            default:
                return;
        }
        if (rect.Z == rect.X || rect.W == rect.Y) return;
        var quad = Matrix4x4.CreateScale(rect.Z - rect.X, rect.W - rect.Y, 1)
            * Matrix4x4.CreateTranslation((rect.X + rect.Z) / 2, (rect.Y + rect.W) / 2, 0);
        var world = quad * w.Transform.WorldMatrix * toScene;
        frame.AddPlaneQuad(this, Primitives.Get(PrimitiveType.Quad), QuadMaterial, world, w.Color, uv, texture);
    }
}
