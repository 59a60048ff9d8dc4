/*
 * Drives a looping mesh animation around a pressed board cell. ShowAnimation builds nine grid
 * meshes on first use, points each at a neighbour's sprite and starts a queue that feeds Pulse a
 * value s. Pulse sends the stored rest vertices through Deform and uploads the result, so bends do
 * not add up from step to step. Pieces are numbered r * 3 + c, r counting upwards, with the
 * pressed cell as piece 4; the mesh, object and position arrays and dicTemp share that numbering.
 * Icon mode switches the real icons off, so HideAnimation has to follow to restore them.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The long-press mesh effect: the pressed cell's 3x3 neighbourhood (its icons, or its ground) redrawn on nine
/// split meshes that bend towards or around the pressed cell in a looping pulse.
/// </summary>
public sealed class MeshCellEffect : Component
{
    /// <summary>
    /// Piece size, read when the pieces are built; later changes do not move them. The constants in
    /// Deform fit pieces of 100 by 100 with split at 7.
    /// </summary>
    public float width = 100;
    public float height = 100;

    /// <summary>Vertices per piece side.</summary>
    public int split = 7;

    /// <summary>Its atlas is where the pieces' sprites are looked up.</summary>
    public UISprite? icon;

    public string spriteName = "";
    public Material? material;

    /// <summary>Deformation: 0 bulge, 1 stretch, 2 bulge with locked edges, 3 swirl.</summary>
    public int TestIndex;

    /// <summary>Where the pressed cell lies on the board, 0 to 8 (see <see cref="dicTemp"/>).</summary>
    public int PressType = 8;

    public float rotateParam = 0.5f;

    [NonSerialized] public List<Mesh> meshs = [];
    [NonSerialized] public List<SceneObject> objs = [];
    /// <summary>
    /// Set in icon mode only. HideAnimation uses it to find the icons to switch back on; null means
    /// there are none to restore.
    /// </summary>
    [NonSerialized] public MergeCell? mCell;
    [NonSerialized] public bool mIsBg;
    [NonSerialized] public QueueAnimation? ani;

    public static bool mInit;

    /// <summary>Pieces that lie outside the board, by press type.</summary>
    public static readonly Dictionary<int, List<int>> dicTemp = [];

    /// <summary>
    /// Distance between neighbouring vertices of a piece: 100 / (7 - 1).
    /// </summary>
    private const float D = 16.666666f;

    // Rest and bent positions per piece, kept so a pulse step allocates nothing.
    private Vector3[][] _rest = [];
    private Vector3[][] _bent = [];

    public override void OnFirstFrame()
    {
        if (!mInit) InitTable();
    }

    public static void InitTable()
    {
        dicTemp.Clear();
        // Piece r = 0 is the lowest and stands for the board row after the pressed one, so the
        // last row loses pieces 0 to 2 and row 0 loses 6 to 8. A corner loses both sides: type 4,
        // last row and left column, loses 0, 1, 2, 3 and 6.
        dicTemp[0] = [2, 5, 8];
        dicTemp[1] = [0, 1, 2];
        dicTemp[2] = [6, 7, 8];
        dicTemp[3] = [0, 3, 6];
        dicTemp[4] = [0, 1, 2, 3, 6];
        dicTemp[5] = [0, 1, 2, 5, 8];
        dicTemp[6] = [0, 3, 6, 7, 8];
        dicTemp[7] = [2, 5, 6, 7, 8];
        dicTemp[8] = [];
        mInit = true;
    }

    /// <summary>The press type of a cell on a board of the given size.</summary>
    public static int GetPressType(int row, int col, int rows, int cols)
    {
        bool first = row == 0, last = row == rows - 1, left = col == 0, right = col == cols - 1;
        // Corners are tested before edges because a corner cell also satisfies two edge tests. On
        // a 5x5 board cell (4, 0) gives 4; with the edges first it would give 1.
        if (last && left) return 4;
        if (last && right) return 5;
        if (first && left) return 6;
        if (first && right) return 7;
        if (right) return 0;
        if (last) return 1;
        if (first) return 2;
        if (left) return 3;
        return 8;
    }

    /// <summary>
    /// Call HideAnimation before showing icons for another cell: mCell is overwritten here, and the
    /// icons hidden around the earlier cell would stay off.
    /// </summary>
    public void ShowAnimation(MergeLayer layer, MergeCell cell, bool isBg)
    {
        if (!mInit) InitTable();
        mIsBg = isBg;
        if (!isBg) mCell = cell;
        Object.SetActive(true);
        if (objs.Count == 0) BuildPieces();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                var piece = objs[r * 3 + c];
                // Board rows run against the pieces' upward count: for a press in row 3, r = 0, 1,
                // 2 read rows 4, 3, 2.
                int row = cell.mRow + 1 - r, col = cell.mCol + c - 1;
                var neighbour = layer.GetCell(row, col);
                if (row < 0 || row >= layer.mMaxRow || col < 0 || col >= layer.mMaxCol)
                {
                    piece.SetActive(false);
                    continue;
                }
                piece.SetActive(true);
                if (isBg)
                {
                    var back = layer.GetBack(row, col);
                    if (back != null) SetMesh(r * 3 + c, back.Atlas, back.SpriteName, true);
                }
                else if (neighbour != null)
                {
                    SetMesh(r * 3 + c, icon?.Atlas ?? neighbour.mIcon2?.Atlas, neighbour.tbMerge?.SpriteName ?? "", false);
                    neighbour.mIcon2?.Object.SetActive(false);
                }
            }
        PressType = GetPressType(cell.mRow, cell.mCol, layer.mMaxRow, layer.mMaxCol);
        StartPulse();
    }

    public void HideAnimation(MergeLayer? layer)
    {
        // The layer's first effect takes the second one down with it, so one call ends both.
        if (layer != null && layer.mMeshCellEffect == this && layer.mMeshCellEffect2 != null) layer.mMeshCellEffect2.HideAnimation(layer);
        StopPulse();
        Object.SetActive(false);
        if (mCell == null) return;
        // The neighbourhood is taken from the cell's row and column at this moment, so the cell
        // must keep its place while the effect is shown. With a null layer the cell is forgotten
        // and no icon is switched on.
        if (layer != null)
            for (int row = mCell.mRow - 1; row <= mCell.mRow + 1; row++)
                for (int col = mCell.mCol - 1; col <= mCell.mCol + 1; col++)
                    layer.GetCell(row, col)?.mIcon2?.Object.SetActive(true);
        mCell = null;
    }

    /// <summary>A test layout of the nine ground sprites.</summary>
    public void CreateIcons()
    {
        Object.SetActive(true);
        if (objs.Count == 0) BuildPieces();
        string[] names = ["sc_01_ground_1", "sc_01_ground_2", "sc_02_ground_1", "sc_02_ground_2", "c02", "sc_03_ground_1", "sc_03_ground_2", "sc_04_ground_1", "sc_04_ground_2"];
        for (int i = 0; i < 9; i++) SetMesh(i, icon?.Atlas, names[i], true);
        StartPulse();
    }

    public void TestIcon()
    {
        if (objs.Count == 0) BuildPieces();
        SetMesh(0, icon?.Atlas, spriteName, false);
    }

    /// <summary>
    /// Runs once, while objs is empty. Split must not change afterwards, since SetMesh and Pulse
    /// still use it to size and index the vertices built here.
    /// </summary>
    private void BuildPieces()
    {
        int n = split;
        _rest = new Vector3[9][];
        _bent = new Vector3[9][];
        var tris = new int[(n - 1) * (n - 1) * 6];
        int t = 0;
        for (int i = 0; i < n - 1; i++)
            for (int j = 0; j < n - 1; j++)
            {
                int v = i * n + j;
                // Two triangles per grid square, wound the same way. With n = 7 the first square
                // uses 0, 7, 1 and 7, 8, 1.
                tris[t++] = v;
                tris[t++] = v + n;
                tris[t++] = v + 1;
                tris[t++] = v + n;
                tris[t++] = v + n + 1;
                tris[t++] = v + 1;
            }
        var uv = new Vector2[n * n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++) uv[i * n + j] = new Vector2(j / (float)(n - 1), i / (float)(n - 1));
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                var rest = RestPositions(r, c, n, width, height);
                _rest[r * 3 + c] = rest;
                _bent[r * 3 + c] = (Vector3[])rest.Clone();
                var mesh = new Mesh(string.Format(System.Globalization.CultureInfo.InvariantCulture, "r{0}c{1}", r, c));
                mesh.SetVertices(rest);
                mesh.SetUVs(uv);
                mesh.SetTriangles(tris, 0);
                mesh.RecalculateBounds();
                var o = new SceneObject(mesh.Name, Object) { Layer = 5 };
                o.Transform.LocalPosition = Vector3.Zero;
                o.Transform.LocalScale = Vector3.One;
                o.Transform.LocalRotation = Quaternion.Identity;
                o.AddComponent<MeshFilter>().SharedMesh = mesh;
                var renderer = o.AddComponent<MeshRenderer>();
                if (material != null) renderer.SharedMaterial = material;
                // Both lists grow in the same order as the position arrays are filled, which keeps
                // one index valid for all of them.
                meshs.Add(mesh);
                objs.Add(o);
            }
    }

    /// <summary>Rest positions of piece (r, c): the pressed cell's centre at the origin.</summary>
    public static Vector3[] RestPositions(int r, int c, int n, float width, float height)
    {
        var p = new Vector3[n * n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                p[i * n + j] = new Vector3((c - 1.5f) * width + j / (float)(n - 1) * width, (r - 1.5f) * height + i / (float)(n - 1) * height, 0);
        return p;
    }

    /// <summary>
    /// Points a piece's UVs at a sprite. The page's real size is used; in icon mode the 154-unit square inside
    /// the sprite, or the whole sprite when it is too small to hold that square.
    /// </summary>
    public void SetMesh(int index, SpriteAtlas? atlas, string sprite, bool whole)
    {
        // A missing atlas, piece or sprite leaves the piece with its previous UVs and texture.
        if (atlas == null || index < 0 || index >= meshs.Count || !atlas.TryGetSprite(sprite, out var rect)) return;
        var mesh = meshs[index];
        int n = split;
        var uv = new Vector2[n * n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++) uv[i * n + j] = SpriteUv(rect, atlas.Texture.Width, atlas.Texture.Height, whole, i / (float)(n - 1), j / (float)(n - 1));
        mesh.SetUVs(uv);
        var renderer = objs[index].GetComponent<MeshRenderer>();
        if (renderer != null && renderer.SharedMaterials.Count > 0) renderer.Material!.MainTexture = atlas.Texture;
    }

    /// <summary>The UV of a point (fractions fi up, fj across) of a sprite on a page of w x h pixels.</summary>
    public static Vector2 SpriteUv(SpriteRect rect, int w, int h, bool whole, float fi, float fj)
    {
        // 166 is the 12-unit inset plus the 154-unit square. Sprite rectangles count down from the
        // page's top while V counts up, hence the subtraction from h.
        if (whole || rect.Width < 166 || rect.Height < 166)
            return new Vector2((rect.X + rect.Width * fj) / w, (h - rect.Y - rect.Height + rect.Height * fi) / h);
        return new Vector2((rect.X + 12 + 154 * fj) / w, (h - rect.Y - 154 - 12 + 154 * fi) / h);
    }

    private void StartPulse()
    {
        // Drops a running queue first, so a repeated show does not leave two queues bending the
        // same meshes. The new one takes s from 0 to 0.75 and back.
        StopPulse();
        var queue = AnimationManager.Instance.Register(Object);
        queue.isLoop = true;
        queue.AddAnimation(new Animation_FloatPre(0.8333333f, Pulse, 0, 0.75f));
        queue.AddAnimation(new Animation_FloatPre(0.8333333f, Pulse, 0.75f, 0));
        queue.Start();
        ani = queue;
    }

    private void StopPulse()
    {
        if (ani != null) ani.manager.Remove(ani);
        ani = null;
    }

    /// <summary>One pulse step: hides the pieces off the board and bends the others by s.</summary>
    public void Pulse(float s)
    {
        if (objs.Count == 0) return;
        if (!mInit) InitTable();
        var hidden = dicTemp.TryGetValue(PressType, out var list) ? list : null;
        int n = split;
        for (int k = 0; k < objs.Count; k++)
        {
            // In icon mode the centre piece stays hidden, leaving the pressed cell's place empty;
            // in ground mode it is drawn.
            bool show = (hidden == null || !hidden.Contains(k)) && (k != 4 || mIsBg);
            if (objs[k].ActiveSelf != show) objs[k].SetActive(show);
            if (!show) continue;
            var rest = _rest[k];
            var bent = _bent[k];
            int pr = k / 3, pc = k % 3;
            // Seven global rows and columns per piece put the centre piece at 7 to 13, the numbers
            // LocksX and LocksY test.
            for (int v = 0; v < rest.Length; v++)
                bent[v] = Deform(TestIndex, rest[v], s, PressType, 7 * pr + v / n, 7 * pc + v % n, rotateParam);
            meshs[k].SetVertices(bent);
        }
    }

    /// <summary>Where a rest point goes at pulse value s in a mode; the global row and column decide the locked edges.</summary>
    public static Vector3 Deform(int mode, Vector3 p, float s, int pressType, int globalRow, int globalCol, float rotateParam)
    {
        float x = p.X, y = p.Y;
        // Reach of the bend, equal to 10 * D * s: 125 at s = 0.75. Points beyond it are not
        // scaled.
        float R = 166.66666f * s;
        switch (mode)
        {
            case 0:
                {
                    float len = MathF.Sqrt(x * x + y * y);
                    // Also keeps the divisions below from meeting zero, both at the centre and at
                    // s = 0.
                    if (len == 0 || len / D > 10 * s) return p;
                    // Pushes points outwards but leaves the rim in place, as the sine is 1 there.
                    // At s = 0.75 a point at 50 moves to about 73.5.
                    float k = R * MathF.Sin(len / R * MathF.PI / 2) / len;
                    return new Vector3(x * k, y * k, 0);
                }
            case 1:
                {
                    float a = 16.666666f - 20 * s / 3;
                    // Chosen so that nine steps still end at 150: 9 * a + 36 * b = 150, which
                    // fixes the outer border. At s = 0.75, a is 11.67 and b is 1.25.
                    float b = (150 - 9 * a) / 36;
                    return new Vector3(Stretch(x, a, b), Stretch(y, a, b), 0);
                }
            case 2:
            case 3:
                {
                    // A turn keeps the length, so the swirl's scale uses the rest length.
                    float len = MathF.Sqrt(x * x + y * y);
                    if (mode == 3)
                    {
                        // The turn grows with distance and applies beyond R too. With rotateParam
                        // 0.5 and s = 0.75, a point at 101 turns by 45 degrees.
                        float angle = (1 - len) * rotateParam * s * MathF.PI / 150;
                        var (sin, cos) = MathF.SinCos(angle);
                        (x, y) = (x * cos + y * sin, y * cos - x * sin);
                    }
                    float nx = x, ny = y;
                    if (len != 0 && len / D <= 10 * s)
                    {
                        var (sinPhi, cosPhi) = MathF.SinCos(len / R * MathF.PI / 2);
                        float kk = 120 * s + 10;
                        // The divisor draws inner points towards the centre, and at the rim the
                        // scale is 1. At s = 0.75 a point at 50 lands at about 36.5.
                        float scale = kk * (R * sinPhi / len) / (kk + R * cosPhi);
                        nx = x * scale;
                        ny = y * scale;
                    }
                    // Locks restore the rest coordinate on one axis, after any swirl, so a locked
                    // point can still slide along its edge.
                    if (LocksX(pressType, globalCol)) nx = p.X;
                    if (LocksY(pressType, globalRow)) ny = p.Y;
                    return new Vector3(nx, ny, 0);
                }
            default:
                return p;
        }
    }

    /// <summary>
    /// Each step from the centre is b longer than the one before: with a = 11.67 and b = 1.25, v =
    /// 50 is three steps and gives 38.75.
    /// </summary>
    private static float Stretch(float v, float a, float b)
    {
        float u = MathF.Abs(v) / D;
        return MathF.Sign(v) * (u * a + u * (u - 1) / 2 * b);
    }

    /// <summary>
    /// Holds the centre piece's left column (7) or right column (13) when the board ends on that
    /// side.
    /// </summary>
    private static bool LocksX(int type, int col) =>
        (col == 7 && type is 3 or 4 or 6) || (col == 13 && type is 0 or 5 or 7);

    /// <summary>
    /// Row 7 is the centre piece's bottom edge, locked on the board's last row; row 13 is its top
    /// edge, locked on row 0.
    /// </summary>
    private static bool LocksY(int type, int row) =>
        (row == 7 && type is 1 or 4 or 5) || (row == 13 && type is 2 or 6 or 7);
}
