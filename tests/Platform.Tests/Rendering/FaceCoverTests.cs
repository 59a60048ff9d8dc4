/*
 * Checks which mesh a cube is drawn with when the boxes listed in its FaceCovers hide some of its
 * faces. Model builds a body with a thin rim over its front; the tests build a frame, look up the
 * body's draw and compare its mesh by reference with the shared cube or with the shared variant
 * for a face mask. Changing the rim, wrapping all six sides or giving the body its own mesh then
 * shows when faces are dropped and when they return.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>A cube's faces wrapped by an opaque box beside it are left out of its draw, and only those.</summary>
public sealed class FaceCoverTests
{
    private const int Front = 5; // the -z face, towards the camera

    /// <summary>
    /// Public because the public theory takes an Action of it as a parameter.
    /// </summary>
    public sealed class Model
    {
        public readonly SceneObject Root = new("model");
        public readonly MeshRenderer Body;
        public readonly MeshRenderer Rim;

        internal Model(RenderTestScene scene)
        {
            Body = scene.Cube("Body", Vector3.Zero);
            // Parented without keeping the world position, so the values set afterwards are local
            // to the root and body and rim share one space.
            Body.Object.SetParent(Root, false);
            Body.Transform.LocalScale = new Vector3(0.9f);
            // A thin slab over the front face, as wide as the body: the face lies inside it.
            Rim = scene.Cube("Rim", Vector3.Zero);
            Rim.Object.SetParent(Root, false);
            // The body's front face is at z = -0.45 and the slab spans -0.457 to -0.447, so the
            // face lies within its thickness.
            Rim.Transform.LocalPosition = new Vector3(0, 0, -0.452f);
            Rim.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.01f);
            Body.Object.GetComponent<MeshFilter>()!.FaceCovers = [Rim.Object];
        }

        /// <summary>
        /// Single throws when the body has no draw, so a test that expects none has to search the
        /// opaque list itself.
        /// </summary>
        internal DrawItem BodyDraw(RenderFrame frame) => frame.Opaque.Single(d => d.Renderer == Body);
    }

    [Fact]
    public void A_face_inside_an_opaque_box_beside_it_is_not_drawn()
    {
        using var scene = new RenderTestScene();
        var model = new Model(scene);

        var mesh = model.BodyDraw(scene.Build()).Mesh;
        // The mask has one bit per left-out face, here bit 5. Five faces of four vertices remain,
        // 20 in all.
        Assert.Same(Primitives.CubeWithout(1 << Front), mesh);
        Assert.Equal(20, mesh.VertexCount);
        Assert.DoesNotContain(-Vector3.UnitZ, mesh.Normals);
        Assert.Equal(5, mesh.Normals.Distinct().Count());
        // The rim itself is drawn whole.
        Assert.Same(Primitives.Get(PrimitiveType.Cube), scene.Frame.Opaque.Single(d => d.Renderer == model.Rim).Mesh);
    }

    /// <summary>
    /// Each change breaks one condition for covering and leaves the rest alone. Lifting to -0.47,
    /// for example, puts the slab at -0.475 to -0.465, clear of the face; the move to another
    /// parent keeps the world placement, so only the parent differs.
    /// </summary>
    public static TheoryData<string, Action<Model>> ShowingThrough => new()
    {
        { "rim hidden", m => m.Rim.Object.SetActive(false) },
        { "rim renderer off", m => m.Rim.Enabled = false },
        { "rim see-through", m => m.Rim.SharedMaterial = new Material(Shaders.Sprite) },
        { "rim narrower than the face", m => m.Rim.Transform.LocalScale = new Vector3(0.85f, 0.9f, 0.01f) },
        { "rim lifted off the face", m => m.Rim.Transform.LocalPosition = new Vector3(0, 0, -0.47f) },
        { "rim turned", m => m.Rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) },
        { "rim under another parent", m => m.Rim.Object.SetParent(null, true) },
        { "rim on another layer", m => m.Rim.Object.Layer = Layers.UI },
        { "rim draws another mesh", m => m.Rim.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Sphere },
    };

    [Theory]
    [MemberData(nameof(ShowingThrough))]
    public void A_face_that_can_show_is_drawn(string why, Action<Model> change)
    {
        using var scene = new RenderTestScene();
        var model = new Model(scene);
        // The face must be missing at first, or a full cube after the change would prove nothing.
        Assert.NotSame(Primitives.Get(PrimitiveType.Cube), model.BodyDraw(scene.Build()).Mesh);

        change(model);
        Assert.True(ReferenceEquals(Primitives.Get(PrimitiveType.Cube), model.BodyDraw(scene.Build()).Mesh), why);
    }

    [Fact]
    public void A_body_wrapped_on_every_side_is_not_drawn_and_comes_back_when_a_side_opens()
    {
        using var scene = new RenderTestScene();
        var model = new Model(scene);
        var rims = new List<SceneObject>();
        for (int face = 0; face < Primitives.CubeFaceCount; face++)
        {
            var n = Primitives.CubeFaceNormal(face);
            var rim = scene.Cube("Rim" + face, Vector3.Zero);
            rim.Object.SetParent(model.Root, false);
            rim.Transform.LocalPosition = n * 0.452f;
            // Thin along the face's normal and full size across it: for a normal of (1, 0, 0) the
            // scale is (0.01, 0.9, 0.9).
            rim.Transform.LocalScale = Vector3.One * 0.9f - new Vector3(MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z)) * 0.89f;
            rims.Add(rim.Object);
        }
        model.Body.Object.GetComponent<MeshFilter>()!.FaceCovers = rims;

        // With all six faces covered the body gets no draw at all, not an empty mesh.
        Assert.DoesNotContain(scene.Build().Opaque, d => d.Renderer == model.Body);
        rims[2].SetActive(false);
        // Opening side 2 clears bit 2 of the full mask 0b111111, so that one face is drawn again.
        Assert.Same(Primitives.CubeWithout(0b111011), model.BodyDraw(scene.Build()).Mesh);
    }

    [Fact]
    public void Only_the_shared_cube_loses_faces()
    {
        using var scene = new RenderTestScene();
        var model = new Model(scene);
        // A separate mesh of the same shape: the rim still covers its front, yet it is drawn whole
        // because it is not the shared instance.
        var own = Primitives.Create(PrimitiveType.Cube);
        model.Body.Object.GetComponent<MeshFilter>()!.SharedMesh = own;
        Assert.Same(own, model.BodyDraw(scene.Build()).Mesh);
    }
}
