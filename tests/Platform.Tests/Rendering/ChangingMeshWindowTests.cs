/*
 * Rebuilds one mesh with a varying number of coloured quads, draws each build in a real window and
 * compares pixels at x = -3 and x = 3 with what that build holds. The static Build refills the
 * same Mesh object, the host draws it, and a screenshot is decoded for each step. Colours change
 * between builds as well as counts, so leftovers from an earlier one show up either as a quad that
 * should be gone or as the wrong colour.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class ChangingMeshWindowTests
{
    // A mesh built anew every frame (as particles are) keeps its buffers while it fits them: what is drawn must be
    // the mesh as it is now, never what an earlier, larger build left in the buffers.
    [WindowFact]
    public void A_mesh_changed_every_frame_draws_as_it_is_now()
    {
        string dir = Directory.CreateTempSubdirectory("dm-changing").FullName;
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(320, 240));
        var camera = TopCamera.Add();

        var mesh = new Mesh("Quads");
        var o = new SceneObject("quads");
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        // White material colour lets the vertex colours through unchanged, and double-sided
        // drawing makes the winding of the quads irrelevant.
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Effect) { Mode = RenderMode.Opaque, DoubleSided = true, Color = Vector4.One };

        // Quads along x, each its own colour; the third build outgrows the buffers the second one fitted in.
        var red = new Vector4(1, 0, 0, 1);
        var green = new Vector4(0, 1, 0, 1);
        // The builds hold 1, 2, 1, 41 and 1 quads, which is 4, 8, 4, 164 and 4 vertices.
        var steps = new (float[] Xs, Vector4 Colour)[]
        {
            ([-3f], red),
            ([-3f, 3f], green),
            ([-3f], red),
            (Enumerable.Range(0, 40).Select(i => -3f + i * 0.01f).Append(3f).ToArray(), green),
            ([3f], red),
        };
        int n = 0;
        foreach (var (xs, colour) in steps)
        {
            Build(mesh, xs, colour);
            host.RunFrame();
            string shot = Path.Combine(dir, $"step{n++}.png");
            Assert.True(backend.SaveScreenshot(shot));
            // The mesh is left alone for this frame, so the picture shows the same build whichever
            // of the two frames it is taken from.
            host.RunFrame();
            var png = PngImage.Decode(File.ReadAllBytes(shot));
            (byte R, byte G, byte B, byte A) At(float x)
            {
                var p = camera.WorldToScreenPoint(new Vector3(x, 0, 0), png.Width, png.Height);
                return png.GetPixel((int)p.X, png.Height - 1 - (int)p.Y);
            }
            foreach (float x in new[] { -3f, 3f })
            {
                var got = At(x);
                // Exact float comparison works here: the range starts at -3 + 0 and 3 is appended
                // as a literal.
                bool there = xs.Contains(x);
                var want = there ? colour : new Vector4(0, 0, 0, 1);
                Assert.True(Math.Abs(got.R - want.X * 255) <= 2 && Math.Abs(got.G - want.Y * 255) <= 2 && Math.Abs(got.B - want.Z * 255) <= 2,
                    $"build {n - 1}, quad at {x}: {got} where {want} was drawn");
            }
        }
        Build(mesh, [3f], red);
        host.RunFrame();
    }

    private static void Build(Mesh mesh, float[] xs, Vector4 colour)
    {
        var v = new List<Vector3>();
        var c = new List<Vector4>();
        var t = new List<int>();
        foreach (float x in xs)
        {
            // Indices count from the quad's first vertex: the second quad has b = 4 and gets 4, 5,
            // 6, 4, 6, 7.
            int b = v.Count;
            v.AddRange([new(x - 0.5f, 0, -0.5f), new(x + 0.5f, 0, -0.5f), new(x + 0.5f, 0, 0.5f), new(x - 0.5f, 0, 0.5f)]);
            c.AddRange([colour, colour, colour, colour]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        // Clearing first keeps triangles of a larger build from pointing past the new vertices.
        // Bounds come last because they are worked out from the vertices.
        mesh.Clear();
        mesh.SetVertices(v.ToArray());
        mesh.SetNormals(Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray());
        mesh.SetColors(c.ToArray());
        mesh.SetTriangles(t.ToArray(), 0);
        mesh.RecalculateBounds();
    }
}
