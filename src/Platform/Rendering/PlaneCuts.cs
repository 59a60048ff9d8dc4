using System.Numerics;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Cuts out of each opaque ground plane of a frame the rectangles that opaque boxes above it hide from the eye (the
/// tower cubes over the ground): a software GL shades every block of a triangle before the depth test, so ground
/// drawn under a cube costs as much as ground in sight. Each plane keeps a mesh of its own with the rectangles cut
/// out, made again only when they change; a plane with nothing over it draws the shared plane as before.
/// </summary>
internal sealed class PlaneCuts
{
    /// <summary>How far (pixels) a cut stays inside the outline of the box that hides it.</summary>
    public const float MarginPixels = 1.5f;

    /// <summary>Cuts smaller than this (pixels on a side) are not made: their edges would cost about what they save.</summary>
    public const float SmallestCutPixels = 12f;

    /// <summary>The grid (pixels) the cuts snap inwards to.</summary>
    public const float GridPixels = 2f;

    private const float Half = 5f; // the shared plane spans -5 to 5 on x and z

    private sealed class Cut
    {
        public readonly Mesh Mesh = new("Plane");
        public readonly List<Vector4> Holes = [];
        public int Frame;
    }

    private readonly Dictionary<(Renderer, Material), Cut> _cuts = [];
    private readonly List<Vector4> _holes = [];
    // The places of this frame's and the last frame's boxes.
    private Dictionary<(Renderer, Material), Matrix4x4> _boxes = [];
    private Dictionary<(Renderer, Material), Matrix4x4> _lastBoxes = [];
    private readonly List<float> _xs = [];
    private readonly List<float> _zs = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<int> _triangles = [];
    private readonly List<(Renderer, Material)> _stale = [];
    private int _frame;

    /// <summary>Gives each ground plane of the frame its cut mesh; returns the number of planes cut.</summary>
    public int Apply(RenderFrame frame, bool orthographic, float pixelsPerUnit)
    {
        _frame++;
        int cutCount = 0;
        var opaque = frame.Opaque;
        var plane = Primitives.Get(PrimitiveType.Plane);
        foreach (var d in opaque)
            if (Primitives.IsSharedCube(d.Mesh)) _boxes[(d.Renderer, d.Material)] = d.World;
        if (!orthographic && pixelsPerUnit > 0f)
            for (int i = 0; i < opaque.Count; i++)
            {
                var ground = opaque[i];
                if (!ReferenceEquals(ground.Mesh, plane) || ground.SubMesh != 0 || ground.Props.DoubleSided || ground.Props.AnimTexture != null) continue;
                if (!Matrix4x4.Invert(ground.World, out var toPlane)) continue;
                var eye = Vector3.Transform(frame.CameraPosition, toPlane);
                if (!(eye.Y > 0f)) continue;
                FindHoles(frame, i, toPlane, eye, pixelsPerUnit);
                if (_holes.Count == 0) continue;
                var key = (ground.Renderer, ground.Material);
                if (!_cuts.TryGetValue(key, out var cut)) _cuts[key] = cut = new Cut();
                cut.Frame = _frame;
                if (!SameHoles(cut.Holes)) Build(cut);
                ground.Mesh = cut.Mesh;
                opaque[i] = ground;
                cutCount++;
            }
        (_lastBoxes, _boxes) = (_boxes, _lastBoxes);
        _boxes.Clear();
        // Planes gone from the frame let their meshes go.
        foreach (var (key, cut) in _cuts)
            if (cut.Frame != _frame) _stale.Add(key);
        foreach (var key in _stale) _cuts.Remove(key);
        _stale.Clear();
        return cutCount;
    }

    // The rectangles (x0, z0, x1, z1 in the plane's own units) that the frame's opaque boxes hide of this plane.
    private void FindHoles(RenderFrame frame, int groundIndex, in Matrix4x4 toPlane, Vector3 eye, float pixelsPerUnit)
    {
        _holes.Clear();
        var opaque = frame.Opaque;
        var ground = opaque[groundIndex].World;
        float unitX = new Vector3(ground.M11, ground.M12, ground.M13).Length();
        float unitZ = new Vector3(ground.M31, ground.M32, ground.M33).Length();
        var up = Vector3.Normalize(new Vector3(ground.M21, ground.M22, ground.M23));
        Footprint(frame, toPlane, eye);
        // Cuts snap inwards to a grid of two pixels where the plane's middle lies, so a bobbing box leaves them be.
        float middle = Vector3.Transform(ground.Translation, frame.View).Z;
        if (!(middle > 1e-3f)) return;
        float gridX = GridPixels * middle / (pixelsPerUnit * unitX), gridZ = GridPixels * middle / (pixelsPerUnit * unitZ);
        for (int j = 0; j < opaque.Count; j++)
        {
            var box = opaque[j];
            if (j == groundIndex || !Primitives.IsSharedCube(box.Mesh) || box.Props.AnimTexture != null) continue;
            // Only a box that kept its place on the plane since the last frame (it may bob up and down): one on the
            // move would make the mesh again every frame, and its bands of cuts cost more in edges than they save.
            if (!_lastBoxes.TryGetValue((box.Renderer, box.Material), out var last) || !Steady(last, box.World, up)) continue;
            var toLocal = box.World * toPlane;
            if (!Aligned(toLocal)) continue;
            var a = Vector3.Transform(new Vector3(-0.5f), toLocal);
            var b = Vector3.Transform(new Vector3(0.5f), toLocal);
            var min = Vector3.Min(a, b);
            var max = Vector3.Max(a, b);
            // The part of the box at or above the plane: what lies below it hides nothing more.
            float bottom = MathF.Max(min.Y, 0f), top = max.Y;
            if (!(top > bottom) || !(eye.Y > top * 1.001f)) continue;
            // Every sight line to the shadow of the box's bottom or top face crosses that face; so does every line
            // to a rectangle spanning one shadow's width and the other's depth (it lies in their convex hull).
            var low = Shadow(min, max, bottom, eye);
            var high = Shadow(min, max, top, eye);
            var hole = Largest(low, high,
                new Vector4(MathF.Max(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Min(low.Z, high.Z), MathF.Max(low.W, high.W)),
                new Vector4(MathF.Min(low.X, high.X), MathF.Max(low.Y, high.Y), MathF.Max(low.Z, high.Z), MathF.Min(low.W, high.W)));
            // Pixels per plane unit where the hole lies, to keep it inside the box's outline on screen.
            var centre = Vector3.Transform(new Vector3((hole.X + hole.Z) * 0.5f, 0f, (hole.Y + hole.W) * 0.5f), ground);
            float depth = Vector3.Transform(centre, frame.View).Z;
            if (!(depth > 1e-3f)) continue;
            float pixelsX = pixelsPerUnit / depth * unitX, pixelsZ = pixelsPerUnit / depth * unitZ;
            float mx = MarginPixels / pixelsX, mz = MarginPixels / pixelsZ;
            hole = new Vector4(
                MathF.Max(MathF.Ceiling((hole.X + mx) / gridX) * gridX, -Half), MathF.Max(MathF.Ceiling((hole.Y + mz) / gridZ) * gridZ, -Half),
                MathF.Min(MathF.Floor((hole.Z - mx) / gridX) * gridX, Half), MathF.Min(MathF.Floor((hole.W - mz) / gridZ) * gridZ, Half));
            // Only what lies in sight: a cut off screen saves nothing, and its band's edges would cross the screen.
            if (_footprint.Count > 0 && !InSight(ref hole)) continue;
            if ((hole.Z - hole.X) * pixelsX < SmallestCutPixels || (hole.W - hole.Y) * pixelsZ < SmallestCutPixels) continue;
            _holes.Add(hole);
        }
        // A fixed order, so the same boxes give the same mesh whatever order they were drawn in.
        _holes.Sort((p, q) => p.Y != q.Y ? p.Y.CompareTo(q.Y) : p.X.CompareTo(q.X));
    }

    private readonly List<Vector2> _footprint = [];
    private readonly List<Vector2> _clip = [];
    private readonly List<Vector2> _clipped = [];

    // What the view's corners see of the plane (x, z), a convex outline; none when a corner looks past its horizon.
    private void Footprint(RenderFrame frame, in Matrix4x4 toPlane, Vector3 eye)
    {
        _footprint.Clear();
        if (!Matrix4x4.Invert(frame.ViewProjection, out var fromClip)) return;
        for (int i = 0; i < 4; i++)
        {
            var far = Vector4.Transform(new Vector4(i == 0 || i == 3 ? -1f : 1f, i < 2 ? -1f : 1f, 1f, 1f), fromClip);
            if (!(far.W != 0f)) break;
            var p = Vector3.Transform(new Vector3(far.X, far.Y, far.Z) / far.W, toPlane);
            if (!(p.Y < eye.Y - 1e-6f) || p.Y > 0f) break;
            float t = eye.Y / (eye.Y - p.Y);
            _footprint.Add(new Vector2(eye.X + (p.X - eye.X) * t, eye.Z + (p.Z - eye.Z) * t));
        }
        if (_footprint.Count < 4) _footprint.Clear();
    }

    // Narrows a hole to the box round its part in sight; false when none of it is.
    private bool InSight(ref Vector4 hole)
    {
        _clip.Clear();
        _clip.Add(new Vector2(hole.X, hole.Y));
        _clip.Add(new Vector2(hole.Z, hole.Y));
        _clip.Add(new Vector2(hole.Z, hole.W));
        _clip.Add(new Vector2(hole.X, hole.W));
        // The outline's winding, so "inside" is the same side of every edge.
        float turn = 0f;
        for (int i = 0; i < 4; i++)
        {
            var a = _footprint[i];
            var b = _footprint[(i + 1) % 4];
            turn += a.X * b.Y - b.X * a.Y;
        }
        for (int e = 0; e < 4 && _clip.Count > 0; e++)
        {
            var a = _footprint[e];
            var b = _footprint[(e + 1) % 4];
            _clipped.Clear();
            for (int i = 0; i < _clip.Count; i++)
            {
                var p = _clip[i];
                var q = _clip[(i + 1) % _clip.Count];
                float sp = Side(a, b, p) * turn, sq = Side(a, b, q) * turn;
                if (sp >= 0f) _clipped.Add(p);
                if ((sp >= 0f) != (sq >= 0f)) _clipped.Add(p + (q - p) * (sp / (sp - sq)));
            }
            _clip.Clear();
            _clip.AddRange(_clipped);
        }
        if (_clip.Count == 0) return false;
        var min = _clip[0];
        var max = min;
        foreach (var p in _clip)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        hole = new Vector4(MathF.Max(hole.X, min.X), MathF.Max(hole.Y, min.Y), MathF.Min(hole.Z, max.X), MathF.Min(hole.W, max.Y));
        return hole.Z > hole.X && hole.W > hole.Y;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // The same turn and size, moved (if at all) only along the plane's normal.
    private static bool Steady(in Matrix4x4 last, in Matrix4x4 now, Vector3 up)
    {
        if (last.M11 != now.M11 || last.M12 != now.M12 || last.M13 != now.M13 || last.M21 != now.M21 || last.M22 != now.M22
            || last.M23 != now.M23 || last.M31 != now.M31 || last.M32 != now.M32 || last.M33 != now.M33) return false;
        var moved = now.Translation - last.Translation;
        return (moved - up * Vector3.Dot(moved, up)).LengthSquared() <= 1e-10f;
    }

    // A box whose edges run along the plane's axes (each of its axes along one of the plane's).
    private static bool Aligned(in Matrix4x4 m)
    {
        return One(m.M11, m.M12, m.M13) && One(m.M21, m.M22, m.M23) && One(m.M31, m.M32, m.M33);

        static bool One(float x, float y, float z)
        {
            float ax = MathF.Abs(x), ay = MathF.Abs(y), az = MathF.Abs(z);
            float most = MathF.Max(ax, MathF.Max(ay, az));
            return most > 0f && ax + ay + az - most <= most * 1e-4f;
        }
    }

    // The box's horizontal section at a height, seen from the eye onto the plane: x0, z0, x1, z1.
    private static Vector4 Shadow(Vector3 min, Vector3 max, float height, Vector3 eye)
    {
        float s = eye.Y / (eye.Y - height);
        return new Vector4(eye.X + (min.X - eye.X) * s, eye.Z + (min.Z - eye.Z) * s, eye.X + (max.X - eye.X) * s, eye.Z + (max.Z - eye.Z) * s);
    }

    private static Vector4 Largest(Vector4 a, Vector4 b, Vector4 c, Vector4 d)
    {
        static float Area(Vector4 r) => MathF.Max(r.Z - r.X, 0f) * MathF.Max(r.W - r.Y, 0f);
        var best = a;
        if (Area(b) > Area(best)) best = b;
        if (Area(c) > Area(best)) best = c;
        if (Area(d) > Area(best)) best = d;
        return best;
    }

    private bool SameHoles(List<Vector4> last)
    {
        if (last.Count != _holes.Count) return false;
        for (int i = 0; i < last.Count; i++)
            if (last[i] != _holes[i]) return false;
        return true;
    }

    // The plane less its holes, in bands between the holes' z edges; each band's open runs are one quad, stretched a
    // hair into the next band so that no seam between bands can open a crack (the hair lies in sight only on ground).
    private void Build(Cut cut)
    {
        cut.Holes.Clear();
        cut.Holes.AddRange(_holes);
        _xs.Clear();
        _zs.Clear();
        _xs.Add(-Half);
        _xs.Add(Half);
        _zs.Add(-Half);
        _zs.Add(Half);
        foreach (var h in _holes)
        {
            _xs.Add(h.X);
            _xs.Add(h.Z);
            _zs.Add(h.Y);
            _zs.Add(h.W);
        }
        Unique(_xs);
        Unique(_zs);
        _vertices.Clear();
        _triangles.Clear();
        const float hair = 1e-3f;
        for (int k = 0; k + 1 < _zs.Count; k++)
        {
            float z0 = _zs[k], z1 = _zs[k + 1];
            float zm = (z0 + z1) * 0.5f;
            float lo = k > 0 ? z0 - hair : z0, hi = k + 2 < _zs.Count ? z1 + hair : z1;
            int run = -1;
            for (int c = 0; c + 1 < _xs.Count; c++)
            {
                bool open = !Covered((_xs[c] + _xs[c + 1]) * 0.5f, zm);
                if (open && run < 0) run = c;
                if (run >= 0 && (!open || c + 2 == _xs.Count))
                {
                    Quad(_xs[run], lo, open ? _xs[c + 1] : _xs[c], hi);
                    run = -1;
                }
            }
        }
        var mesh = cut.Mesh;
        mesh.Clear();
        // The plane's corners stand in the vertex list even where a hole takes them, so its bounds stay the plane's.
        foreach (var corner in new[] { new Vector3(-Half, 0, -Half), new Vector3(Half, 0, Half) }) _vertices.Add(corner);
        var vertices = _vertices.ToArray();
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            // As the shared plane maps them: u along x, v along z, 0 to 1 over the plane.
            uvs[i] = new Vector2((vertices[i].X + Half) / (2 * Half), (vertices[i].Z + Half) / (2 * Half));
        }
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(_triangles.ToArray(), 0);
    }

    private bool Covered(float x, float z)
    {
        foreach (var h in _holes)
            if (x > h.X && x < h.Z && z > h.Y && z < h.W) return true;
        return false;
    }

    private void Quad(float x0, float z0, float x1, float z1)
    {
        int a = _vertices.Count;
        _vertices.Add(new Vector3(x0, 0, z0));
        _vertices.Add(new Vector3(x1, 0, z0));
        _vertices.Add(new Vector3(x1, 0, z1));
        _vertices.Add(new Vector3(x0, 0, z1));
        // Wound to face +y, as the shared plane's.
        _triangles.Add(a);
        _triangles.Add(a + 2);
        _triangles.Add(a + 1);
        _triangles.Add(a);
        _triangles.Add(a + 3);
        _triangles.Add(a + 2);
    }

    private static void Unique(List<float> values)
    {
        values.Sort();
        int n = 0;
        for (int i = 0; i < values.Count; i++)
            if (n == 0 || values[i] > values[n - 1]) values[n++] = values[i];
        values.RemoveRange(n, values.Count - n);
    }
}
