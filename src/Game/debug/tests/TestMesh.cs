/*
 * Builds the 3 x 3 block in two forms and deforms it from rest positions. Test2 makes one
 * 36-vertex mesh, whose inner corners ActionTest moves. TestCreateSonMesh makes nine child meshes
 * instead, kept in meshs and objs under index 3 * row + column; ChangePosTest then hides some by
 * PressType and passes the others to DeformPiece, where TestIndex picks the formula. The pieces
 * must exist before ChangePosTest, CreateAction or SetMesh has any effect. Positions are worked
 * out afresh from the grid on each call, so repeated frames do not add up.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// Prototype of the long-press squeeze: a pressed cell and its eight neighbours as a 3 x 3 block of pieces whose
/// vertices are drawn toward the press point; the pieces beyond the board's edge are hidden. Row 0 is the bottom
/// row; the block is centred on this object.
/// </summary>
public sealed class TestMesh : Component
{
    /// <summary>
    /// Test2 stores the renderer of its block here; with several components, the last one to run it
    /// wins.
    /// </summary>
    public static MeshRenderer? Instance;

    public const int Split = 7;
    /// <summary>
    /// Equals width / (Split - 1) for the default width: 100 / 6. The stepped formula counts grid
    /// lines with it, so a change to width, height or Split needs a matching change here.
    /// </summary>
    public const float GridStep = 16.666666f;
    /// <summary>
    /// Corners are ordered lower left, lower right, upper left, upper right, as GetList writes
    /// them. Both triangles, 0-2-1 and 2-3-1, turn the same way, so they face the same side.
    /// </summary>
    private static readonly int[] QuadIndices = [0, 2, 1, 2, 3, 1];
    private static readonly Vector2[] QuadUvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    [NotSerialized]
    public Mesh? m;

    public Material? material;
    public Material? material2;
    public float width = 100;
    public float height = 100;

    /// <summary>
    /// The filter from the latest Holder call. After Test2 it is the whole block; after the pieces
    /// are built it is the last piece, which ActionTest then rejects by its vertex count.
    /// </summary>
    [NotSerialized]
    public MeshFilter? meshFilter;

    [NotSerialized]
    public TextWriter? f1;

    [NotSerialized]
    public TextWriter? f2;

    /// <summary>0 lens, 1 stepped, anything else the lens with pinned edges.</summary>
    public int TestIndex;

    /// <summary>Which side of the block lies beyond the board, 0 to 8 (8: none).</summary>
    public int PressType = 8;

    /// <summary>
    /// Runs parallel to objs: entry i of both lists belongs to piece 3 * row + column.
    /// </summary>
    [NotSerialized]
    public List<Mesh> meshs = [];

    [NotSerialized]
    public List<SceneObject> objs = [];

    public float dis = 212.13f;

    /// <summary>
    /// Maps a PressType to the pieces it hides. For example, 0 hides the right column (2, 5, 8),
    /// and 4 hides the bottom row and left column (0, 1, 2, 3, 6). Piece 4, the pressed cell, is in
    /// none of the lists.
    /// </summary>
    [NotSerialized]
    public Dictionary<int, int[]> dicTemp = [];

    public UISprite? icon;
    public string spriteName = "";

    // One vertex buffer per deformed piece, so a frame of the squeeze allocates nothing.
    private readonly Vector3[] _buffer = new Vector3[Split * Split];

    public override void OnCreated()
    {
        dicTemp[0] = [2, 5, 8];
        dicTemp[1] = [0, 1, 2];
        dicTemp[2] = [6, 7, 8];
        dicTemp[3] = [0, 3, 6];
        dicTemp[4] = [0, 1, 2, 3, 6];
        dicTemp[5] = [0, 1, 2, 5, 8];
        dicTemp[6] = [0, 3, 6, 7, 8];
        dicTemp[7] = [2, 5, 6, 7, 8];
        dicTemp[8] = [];
    }

    /// <summary>
    /// Flushes after each line, so the text leaves the writer's buffer at once and not when the
    /// writer is closed.
    /// </summary>
    public static void WriteFileLine(TextWriter writer, string text)
    {
        writer.WriteLine(text);
        writer.Flush();
    }

    /// <summary>
    /// With three pieces to a row, odd and even indices alternate both across and upward, which
    /// gives a checkerboard of the two materials.
    /// </summary>
    private Material? MaterialOf(int index) => index % 2 == 1 ? material2 : material;

    /// <summary>
    /// Reuses components already on the object, so building again replaces the mesh instead of
    /// adding a second filter or renderer.
    /// </summary>
    private (MeshFilter, MeshRenderer) Holder(SceneObject o)
    {
        var filter = o.GetComponent<MeshFilter>() ?? o.AddComponent<MeshFilter>();
        var renderer = o.GetComponent<MeshRenderer>() ?? o.AddComponent<MeshRenderer>();
        meshFilter = filter;
        return (filter, renderer);
    }

    /// <summary>One quad on this object.</summary>
    public void Test()
    {
        var (filter, renderer) = Holder(Object);
        // OfType drops null entries, so an unset material shortens the list instead of leaving a
        // hole in it.
        renderer.SharedMaterials = [.. new[] { material2, material }.OfType<Material>()];
        var mesh = new Mesh("TestQuad");
        mesh.SetVertices([Vector3.Zero, new(width, 0, 0), new(0, height, 0), new(width, height, 0)]);
        mesh.SetTriangles(QuadIndices, 0);
        mesh.SetUVs(QuadUvs);
        mesh.RecalculateNormals();
        filter.SharedMesh = mesh;
    }

    /// <summary>The block as one mesh of nine quads.</summary>
    public void Test2()
    {
        var (filter, renderer) = Holder(Object);
        if (material != null) renderer.SharedMaterials = [material];
        Instance = renderer;
        // Nine quads with four corners and six indices each: 36 and 54. Corners are not shared
        // between quads, so each quad can show the whole texture.
        var vertices = new Vector3[36];
        var triangles = new int[54];
        var uvs = new Vector2[36];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // First vertex of quad (i, j), four per quad and twelve per row: quad (1, 2)
                // starts at 12 + 8 = 20. ChangePosByIndex relies on the same layout.
                int q = 12 * i + 4 * j;
                GetList(vertices, q, GetPosByIndex(i, j));
                int t = (3 * i + j) * 6;
                triangles[t] = q;
                triangles[t + 1] = q + 2;
                triangles[t + 2] = q + 1;
                triangles[t + 3] = q + 2;
                triangles[t + 4] = q + 3;
                triangles[t + 5] = q + 1;
                QuadUvs.CopyTo(uvs, q);
            }
        var mesh = new Mesh("TestBlock");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        mesh.SetUVs(uvs);
        mesh.RecalculateNormals();
        filter.SharedMesh = mesh;
    }

    public void GetList(Vector3[] vertices, int offset, Vector3 corner)
    {
        vertices[offset] = corner;
        vertices[offset + 1] = corner + new Vector3(width, 0, 0);
        vertices[offset + 2] = corner + new Vector3(0, height, 0);
        vertices[offset + 3] = corner + new Vector3(width, height, 0);
    }

    /// <summary>
    /// Lower left corner of a piece. Subtracting 1.5 centres the block: at size 100, piece (0, 0)
    /// starts at (-150, -150) and piece (1, 1) at (-50, -50).
    /// </summary>
    public Vector3 GetPosByIndex(int r, int c) => new((c - 1.5f) * width, (r - 1.5f) * height, 0);

    /// <summary>Corner of quad (r, c): 0 lower left, 1 lower right, 2 upper left, 3 upper right.</summary>
    public Vector3 GetPosByIndex(int r, int c, int index)
    {
        var p = GetPosByIndex(r, c);
        return index switch
        {
            0 => p,
            1 => p + new Vector3(width, 0, 0),
            2 => p + new Vector3(0, height, 0),
            3 => p + new Vector3(width, height, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// Scales the rest position, not the current one, so f = 0 restores the corner and f = 0.5
    /// takes (50, 50) to (25, 25) however often it is called.
    /// </summary>
    public void ChangePosByIndex(Vector3[] vertices, int r, int c, int index, float f)
    {
        int v = 12 * r + 4 * c + index;
        var p = GetPosByIndex(r, c, index) * (1 - f);
        vertices[v] = p;
        Logger.Error(string.Format(CultureInfo.InvariantCulture, "ChangePosByIndex = {0},nowP={1},{2} rc={3},{4}", v, p.X, p.Y, r, c));
    }

    /// <summary>The four inner grid points of the one-mesh block, all 16 copies, toward the centre by f.</summary>
    public void ActionTest(float f)
    {
        var mesh = meshFilter?.SharedMesh;
        // Accepts just the block from Test2; other meshes do not follow the 12 * r + 4 * c + index
        // layout.
        if (mesh == null || mesh.VertexCount != 36) return;
        var vertices = mesh.Vertices;
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                for (int index = 0; index < 4; index++)
                {
                    var p = GetPosByIndex(r, c, index);
                    // Inner grid points lie half a cell from the centre on both axes. Each is a
                    // corner of four quads, and all four copies must move together or gaps would
                    // open between the quads.
                    if (MathF.Abs(MathF.Abs(p.X) - width / 2) < 0.001f && MathF.Abs(MathF.Abs(p.Y) - height / 2) < 0.001f)
                        ChangePosByIndex(vertices, r, c, index, f);
                }
        mesh.SetVertices(vertices);
    }

    public void TTT() => ActionTest(0.5f);

    /// <summary>
    /// Goes to 0.3 and back to 0, so the block ends in its rest shape.
    /// </summary>
    public void ActionTest2()
    {
        var q = AnimationManager.Instance.Register(Object);
        q.AddAnimation(new Animation_FloatPre(1, ActionTest, 0, 0.3f));
        q.AddAnimation(new Animation_FloatPre(1, ActionTest, 0.3f, 0));
        q.Start();
    }

    /// <summary>The nine pieces as child objects "r{row}c{column}", each a 7 x 7 grid.</summary>
    public void TestCreateSonMesh() => CreatePieces(one: true);

    /// <summary>The nine pieces as child objects, each a single quad.</summary>
    public void TestCreateSonMesh2() => CreatePieces(one: false);

    /// <summary>
    /// Pieces are created in index order because the two builders append to meshs and objs; another
    /// order would break the lookup by index.
    /// </summary>
    private void CreatePieces(bool one)
    {
        // A second build replaces the first, so piece index i stays meshs[i].
        foreach (var o in objs) if (o.IsAlive) o.Destroy();
        objs.Clear();
        meshs.Clear();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                var child = new SceneObject(string.Format(CultureInfo.InvariantCulture, "r{0}c{1}", r, c), Object) { Layer = Object.Layer };
                // Children sit at the parent's origin, as the offset of each piece is already in
                // its vertices. The deformation needs this: it measures distance from the centre
                // of the block.
                child.Transform.LocalPosition = Vector3.Zero;
                child.Transform.LocalScale = Vector3.One;
                if (one)
                {
                    child.Transform.LocalRotation = Quaternion.Identity;
                    TestCreateSonMeshOne(child, 3 * r + c, r, c);
                }
                else TestCreateSonMeshOne2(child, 3 * r + c, r, c);
            }
    }

    public void TestCreateSonMeshOne(SceneObject child, int index, int r, int c)
    {
        var (filter, renderer) = Holder(child);
        if (MaterialOf(index) is { } mat) renderer.SharedMaterials = [mat];
        var mesh = new Mesh(child.Name);
        mesh.SetVertices(CreateVertices(Split, GetPosByIndex(r, c)));
        mesh.SetTriangles(CreateTriangles(Split), 0);
        mesh.SetUVs(CreateUvs(Split));
        mesh.RecalculateNormals();
        filter.SharedMesh = mesh;
        meshs.Add(mesh);
        objs.Add(child);
    }

    public void TestCreateSonMeshOne2(SceneObject child, int index, int r, int c)
    {
        var (filter, renderer) = Holder(child);
        if (MaterialOf(index) is { } mat) renderer.SharedMaterials = [mat];
        var mesh = new Mesh(child.Name);
        var v = new Vector3[4];
        GetList(v, 0, GetPosByIndex(r, c));
        mesh.SetVertices(v);
        mesh.SetTriangles(QuadIndices, 0);
        mesh.SetUVs(QuadUvs);
        mesh.RecalculateNormals();
        filter.SharedMesh = mesh;
        meshs.Add(mesh);
        objs.Add(child);
    }

    /// <summary>
    /// Lays the points out row by row from the lower left, both edges included, so neighbouring
    /// pieces have matching points along their common edge. Split must be at least 2; with 1 the
    /// division is 0 / 0 and gives NaN.
    /// </summary>
    public Vector3[] CreateVertices(int split, Vector3 origin)
    {
        var v = new Vector3[split * split];
        for (int i = 0; i < split; i++)
            for (int j = 0; j < split; j++)
                v[i * split + j] = origin + new Vector3((float)j / (split - 1) * width, (float)i / (split - 1) * height, 0);
        return v;
    }

    /// <summary>
    /// Two triangles for each of the (split - 1) squared cells, so 216 indices for split 7. The
    /// first cell gives 0-7-1 and 7-8-1, the same turn as QuadIndices.
    /// </summary>
    public static int[] CreateTriangles(int split)
    {
        var t = new int[(split - 1) * (split - 1) * 6];
        int k = 0;
        for (int i = 0; i < split - 1; i++)
            for (int j = 0; j < split - 1; j++)
            {
                int v = i * split + j;
                t[k++] = v;
                t[k++] = v + split;
                t[k++] = v + 1;
                t[k++] = v + split;
                t[k++] = v + split + 1;
                t[k++] = v + 1;
            }
        return t;
    }

    public static Vector2[] CreateUvs(int split)
    {
        var uv = new Vector2[split * split];
        for (int i = 0; i < split; i++)
            for (int j = 0; j < split; j++)
                uv[i * split + j] = new Vector2((float)j / (split - 1), (float)i / (split - 1));
        return uv;
    }

    public Vector3 GetInitVerticesPos(Vector3 origin, float fx, float fy) => origin + new Vector3(width * fx, height * fy, 0);

    /// <summary>The lens: the centre magnified, the rim at radius S = 166.67 x dif in place.</summary>
    public static Vector3 GetChangeOverPos(float x, float y, float dif, float d)
    {
        // The centre has r = 0 and would divide by zero below.
        if (x == 0 && y == 0) return Vector3.Zero;
        float s = 166.66666f * dif;
        float r = MathF.Sqrt(x * x + y * y);
        // With d = GridStep this means r > s, outside the lens. It also covers dif = 0, where s is
        // 0: every other point returns here before the division by s.
        if (r / d > 10 * dif) return new Vector3(x, y, 0);
        // Points inside move outward. At dif 0.6, s is 100, and a point at r = 50 gets 100 *
        // sin(45°) / 50 = 1.41, so it lands at about 70.7. At r = s the factor is 1, so the rim
        // joins the still part without a jump.
        float k = s * MathF.Sin(r / s * MathF.PI / 2) / r;
        return new Vector3(x * k, y * k, 0);
    }

    /// <summary>Stepped: c steps of lengths a, a + b, a + 2b ... per axis, c = |x / d|.</summary>
    public static Vector3 GetChangeOverPos2(float x, float y, float d, float a, float b) => new(Step(x, d, a, b), Step(y, d, a, b), 0);

    private static float Step(float x, float d, float a, float b)
    {
        // The count is not rounded, so points between grid lines move smoothly as well. The
        // formula works on the distance, and CopySign restores the side.
        float c = MathF.Abs(x / d);
        return MathF.CopySign(c * a + c * (c - 1) / 2 * b, x);
    }

    /// <summary>The lens with the edge toward the hidden pieces kept straight.</summary>
    public Vector3 GetChangeOverPos3(float x, float y, float dif, float d, int row, int col, int i, int j)
    {
        if (x == 0 && y == 0) return Vector3.Zero;
        float s = 166.66666f * dif;
        float r = MathF.Sqrt(x * x + y * y);
        if (r / d > 10 * dif) return new Vector3(x, y, 0);
        float kk = 120 * dif + 10;
        float theta = r / s * MathF.PI / 2;
        // The extra divisor pulls points inward for stronger presses: at dif 0.6, kk is 82, and a
        // point at r = 50 gets a factor of about 0.76 and lands near 38. At the rim the cosine is
        // 0 and the factor returns to 1.
        float k = kk * (s * MathF.Sin(theta) / r) / (kk + s * MathF.Cos(theta));
        float nx = x * k, ny = y * k;
        int gr = 7 * row + i, gc = 7 * col + j;
        (bool keepX, bool keepY) = PressType switch
        {
            0 => (gc == 13, false),
            1 => (false, gr == 7),
            2 => (false, gr == 13),
            3 => (gc == 7, false),
            4 => (gc == 7, gr == 7),
            5 => (gc == 13, gr == 7),
            6 => (gc == 7, gr == 13),
            7 => (gc == 13, gr == 13),
            _ => (false, false),
        };
        return new Vector3(keepX ? x : nx, keepY ? y : ny, 0);
    }

    /// <summary>Deforms one piece's vertices into the shared buffer, then stores them in the mesh.</summary>
    public void ChangePosMesh(int split, int row, int col, Mesh mesh, Vector3 origin, float dif, float d, float a, float b)
    {
        var v = DeformPiece(split, row, col, origin, dif, d, a, b);
        mesh.SetVertices(v);
    }

    /// <summary>The deformed vertices of one piece; the span is this component's buffer.</summary>
    public ReadOnlySpan<Vector3> DeformPiece(int split, int row, int col, Vector3 origin, float dif, float d, float a, float b)
    {
        // The next call overwrites the returned span, so use or store it first, as ChangePosMesh
        // does. A split above 7 does not fit the buffer and gets a new array.
        var v = split * split <= _buffer.Length ? _buffer.AsSpan(0, split * split) : new Vector3[split * split];
        for (int i = 0; i < split; i++)
            for (int j = 0; j < split; j++)
            {
                var p = origin + new Vector3((float)j / (split - 1) * width, (float)i / (split - 1) * height, 0);
                v[i * split + j] = TestIndex switch
                {
                    1 => GetChangeOverPos2(p.X, p.Y, d, a, b),
                    0 => GetChangeOverPos(p.X, p.Y, dif, d),
                    _ => GetChangeOverPos3(p.X, p.Y, dif, d, row, col, i, j),
                };
            }
        return v;
    }

    /// <summary>The squeeze at strength dif for the press kind; nine stepped intervals always add up to 150.</summary>
    public void ChangePosTest(float dif)
    {
        // Needs the 7 x 7 pieces from TestCreateSonMesh, since 49 vertices are written to each
        // visible mesh. Before they are built the call does nothing.
        if (meshs.Count < 9 || objs.Count < 9) return;
        // An unlisted PressType hides nothing.
        var hidden = dicTemp.TryGetValue(PressType, out var list) ? list : [];
        // Sets the first step and its growth per step. Nine steps sum to 9a + 36b, and 150 is half
        // the block at the default size, so the outer edge stays put. At dif 0.6, a is 12.67 and b
        // is 1, so a point at 50, three steps out, moves to 41. At dif 0, b is 0 and nothing
        // moves.
        float a = GridStep - 20f / 3 * dif;
        float b = (150 - 9 * a) / 36;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int index = 3 * row + col;
                bool hide = Array.IndexOf(hidden, index) >= 0;
                // Sets both states, so a piece hidden under an earlier PressType comes back.
                objs[index].SetActive(!hide);
                if (!hide) ChangePosMesh(Split, row, col, meshs[index], GetPosByIndex(row, col), dif, GridStep, a, b);
            }
    }

    /// <summary>
    /// The second part returns to 0, where the first begins, so the loop joins without a jump. At
    /// the peak of 0.9 the lens radius is 150, which leaves the block's outer edge in place.
    /// </summary>
    public void CreateAction()
    {
        var q = AnimationManager.Instance.Register(Object);
        q.isLoop = true;
        q.AddAnimation(new Animation_FloatPre(1, ChangePosTest, 0, 0.9f));
        q.AddAnimation(new Animation_FloatPre(1, ChangePosTest, 0.9f, 0));
        q.Start();
    }

    public void TestCreateAction() => ChangePosTest(0.6f);

    /// <summary>Maps piece 0 onto a rectangle of a 4096-pixel atlas measured from its top.</summary>
    public void SetMesh(float x, float y, float w, float h)
    {
        // The layout below fits a 7 x 7 piece, so a single-quad piece is left alone.
        if (meshs.Count == 0 || meshs[0].VertexCount != Split * Split) return;
        var uv = new Vector2[Split * Split];
        // Texture rows count from the bottom, hence 4096 - y - h for the lower edge. With y = 0
        // and h = 100, v runs from 3996 / 4096 at i = 0 to 1 at i = 6. The 6 is Split - 1 and must
        // change with it.
        for (int i = 0; i < Split; i++)
            for (int j = 0; j < Split; j++)
                uv[i * Split + j] = new Vector2((x + w * j / 6) / 4096, (4096 - y - h + h * i / 6) / 4096);
        meshs[0].SetUVs(uv);
    }

    /// <summary>
    /// Sets the name before asking for the sprite, so the rectangle belongs to spriteName; if none
    /// is found, piece 0 keeps its mapping.
    /// </summary>
    public void TestIcon()
    {
        if (icon == null) return;
        icon.SpriteName = spriteName;
        if (!icon.TryGetSprite(out var r)) return;
        Logger.Error(string.Format(CultureInfo.InvariantCulture, "TestIcon {0},{1} -> {2},{3}", r.X, r.Y, r.Width, r.Height));
        SetMesh(r.X, r.Y, r.Width, r.Height);
    }
}
