/*
 * Checks how objects under a board plane reach the 3D frame: sprites as flat quads drawn by the
 * plane itself, mesh renderers as their own draws with a mapped world matrix. The constructor sets
 * up a tilted camera and a board under the UI root; each test then adds children, calls Build for
 * the 3D draws and, where it matters, In2D for the UI pass. An object's layer decides which of the
 * two it lands in. ToScene gives the expected positions, and its own numbers are pinned by the
 * theory.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tests.UI;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>A board plane under the UI root: its Default-layer widgets go flat into the 3D scene instead of the 2D pass.</summary>
public sealed class BoardPlaneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor, which needs the UI root as the board's
    /// parent. xUnit makes a new instance for each test, so no widgets carry over.
    /// </summary>
    private readonly UITestScene _ui = new();
    private readonly Camera _camera;
    private readonly RenderFrame _frame = new();
    private readonly BoardPlane _plane;

    public BoardPlaneTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 10, -10);
        cam.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        _camera = cam.AddComponent<Camera>();
        // The board sits away from the UI root's origin: the plane maps its own units, not the root's.
        var board = new SceneObject("Fight", _ui.RootObject) { Layer = Layers.UI };
        board.Transform.LocalPosition = new Vector3(40, -300, 0);
        _plane = board.AddComponent<BoardPlane>();
    }

    public void Dispose() => _ui.Dispose();

    private RenderFrame Build() => _frame.Build(_ui.Host.World, _camera, 0.5625f);

    private bool In2D(UIWidget w)
    {
        // UIScene.Shared is built again first, so that a layer changed since the last look is
        // taken into account.
        UIScene.Shared.Build();
        return UIScene.Shared.Items.Any(i => i.Widget == w);
    }

    /// <summary>
    /// One board unit is 0.008 scene units: x goes to scene x, y to scene z, and z raises the point
    /// above 1.8. So (100, -50, 25) gives 0.8, 1.8 + 0.2 = 2.0 and -0.4.
    /// </summary>
    [Theory]
    [InlineData(-385, 500, 0, -3.08, 1.8, 4)]
    [InlineData(0, 0, 0, 0, 1.8, 0)]
    [InlineData(100, -50, 25, 0.8, 2.0, -0.4)]
    public void Board_points_map_to_the_ground_at_the_fly_height(float x, float y, float z, float sx, float sy, float sz)
    {
        var p = _plane.ToScene(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 4);
        Assert.Equal(sy, p.Y, 4);
        Assert.Equal(sz, p.Z, 4);
    }

    [Fact]
    public void A_sprite_on_the_default_layer_becomes_a_flat_textured_quad_and_leaves_the_2d_pass()
    {
        var s = _ui.Sprite("bullet", new Vector3(-385, 500, 0), 50, 20, parent: _plane.Object);
        s.Object.Layer = Layers.Default;
        // A sibling on the UI layer under the same plane: it must stay in the 2D pass and add no
        // second quad.
        var onUi = _ui.Sprite("cell", new Vector3(77, 0, 0), parent: _plane.Object);
        onUi.Object.Layer = Layers.UI;

        var frame = Build();
        var quad = Assert.Single(frame.Transparent, d => d.Renderer == _plane);
        Assert.Same(s.Atlas!.Texture, quad.Props.Texture);
        var centre = Vector3.Transform(Vector3.Zero, quad.World);
        Assert.True(Vector3.Distance(_plane.ToScene(new Vector3(-385, 500, 0)), centre) < 1e-4f);
        // 50 x 20 units lie along scene x and z, flat at the plane's height.
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), quad.World);
        // The corner is half the size away from the centre: 25 x 0.008 = 0.2 along x and 10 x
        // 0.008 = 0.08 along z.
        Assert.Equal(new Vector3(0.2f, 0, 0.08f), corner - centre, new Vec3Tolerance(1e-4f));
        s.GetQuad(out _, out var q);
        // UvRect holds the size in x and y and the offset in z and w. The quad's v is counted from
        // the other edge, so its offset is 1 - q.Y.
        Assert.Equal(new Vector4(q.Z - q.X, q.Y - q.W, q.X, 1 - q.Y), quad.Props.UvRect);

        Assert.False(In2D(s));
        Assert.True(In2D(onUi));
        s.Object.Layer = Layers.UI;
        Assert.DoesNotContain(Build().Transparent, d => d.Renderer == _plane);
        Assert.True(In2D(s));
    }

    [Fact]
    public void A_renderer_under_the_plane_keeps_its_mesh_and_goes_through_the_mapping()
    {
        var o = new SceneObject("bolt", _plane.Object) { Layer = Layers.Default };
        o.Transform.LocalPosition = new Vector3(154, 308, 0);
        o.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material();
        // A cube with no board above it is the control: its position must come through unmapped.
        var outside = new SceneObject("tree") { Layer = Layers.Default };
        outside.Transform.LocalPosition = new Vector3(1, 0, 2);
        outside.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
        var plain = outside.AddComponent<MeshRenderer>();
        plain.SharedMaterial = new Material();

        var frame = Build();
        var mapped = Assert.Single(frame.Opaque, d => d.Renderer == r);
        Assert.True(Vector3.Distance(_plane.ToScene(new Vector3(154, 308, 0)), Vector3.Transform(Vector3.Zero, mapped.World)) < 1e-4f);
        var kept = Assert.Single(frame.Opaque, d => d.Renderer == plain);
        Assert.Equal(new Vector3(1, 0, 2), Vector3.Transform(Vector3.Zero, kept.World));
    }

    [Fact]
    public void Without_a_picture_or_with_the_plane_hidden_nothing_is_laid()
    {
        var s = _ui.Sprite("blank", new Vector3(0, 0, 0), parent: _plane.Object);
        s.SpriteName = "";
        s.Object.Layer = Layers.Default;
        Assert.DoesNotContain(Build().Transparent, d => d.Renderer == _plane);
        // The picture is back before the plane is hidden, so only the hiding can explain the
        // missing quad. Showing the plane again proves that the sprite could be drawn all along.
        s.SpriteName = "panel";
        _plane.Object.SetActive(false);
        Assert.DoesNotContain(Build().Transparent, d => d.Renderer == _plane);
        _plane.Object.SetActive(true);
        Assert.Contains(Build().Transparent, d => d.Renderer == _plane);
    }

    private sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Values within a tolerance have no hash that agrees with Equals, so all share one; equal
        /// items must never differ in hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
