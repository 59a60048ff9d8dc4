using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Rendering.Effects;

/// <summary>
/// A jagged bolt in the xy plane between a start and an end point (world positions, or the objects' world
/// positions when objects are given). <see cref="Trigger"/> fires it once: the bolt shows for
/// <see cref="Duration"/> seconds and fades. Without <see cref="ManualMode"/> it re-fires every frame.
/// </summary>
public sealed class LightningLine : Renderer
{
    private static Material? _default;
    // The fallback as a list, made once: the draw would otherwise allocate one every frame.
    private static Material[]? _defaultList;
    private readonly Mesh _mesh = new("Lightning");
    private readonly List<Vector3> _points = [];
    // The bolt's mesh channels, kept while the point count holds: the bolt may change every frame.
    private Vector3[] _v = [];
    private Vector3[] _n = [];
    private Vector2[] _uv = [];
    private int[] _t = [];
    private Random _random = new(7);
    private float _shownFor = float.MaxValue;

    public static Material DefaultMaterial => _default ??= new Material(Shaders.Effect, "Lightning-Default");

    public SceneObject? StartObject { get; set; }
    public SceneObject? EndObject { get; set; }
    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }
    /// <summary>Points along the bolt, the two ends included (at least 2).</summary>
    public int PointCount { get; set; } = 5;
    public Vector4 Color { get; set; } = new(0.75f, 0.85f, 1f, 1f);
    public float Width { get; set; } = 0.06f;
    /// <summary>Sideways jag as a fraction of the bolt's length.</summary>
    public float ChaosFactor { get; set; } = 0.15f;
    public float Duration { get; set; } = 0.25f;
    /// <summary>Fires only on <see cref="Trigger"/>; otherwise every frame.</summary>
    public bool ManualMode { get; set; } = true;

    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>The bolt's points from the last firing, in world space.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public bool IsShowing => _shownFor < Duration && _points.Count >= 2;

    public Vector3 Start => StartObject is { IsAlive: true } s ? s.Transform.Position : StartPosition;
    public Vector3 End => EndObject is { IsAlive: true } e ? e.Transform.Position : EndPosition;

    public void Trigger()
    {
        var a = Start;
        var b = End;
        int count = Math.Max(2, PointCount);
        _points.Clear();
        var along = b - a;
        var side = new Vector3(-along.Y, along.X, 0);
        if (side.LengthSquared() > 1e-12f) side = Vector3.Normalize(side);
        float jag = along.Length() * ChaosFactor;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / (count - 1);
            var p = a + along * t;
            if (i > 0 && i < count - 1) p += side * (((float)_random.NextDouble() * 2f - 1f) * jag);
            _points.Add(p);
        }
        _shownFor = 0;
    }

    public override void FrameStep()
    {
        if (!ManualMode) Trigger();
        else _shownFor += FrameTime.DeltaTime;
    }

    protected override Vector4 Tint
    {
        get
        {
            float fade = Duration <= 0 ? 1f : 1f - Math.Clamp(_shownFor / Duration, 0f, 1f);
            return new Vector4(Color.X, Color.Y, Color.Z, Color.W * fade);
        }
    }

    internal override void Collect(RenderFrame frame)
    {
        if (!IsShowing && ManualMode) return;
        if (_points.Count < 2) return;
        int segs = _points.Count - 1;
        if (_v.Length != segs * 4)
        {
            _v = new Vector3[segs * 4];
            _n = new Vector3[segs * 4];
            _uv = new Vector2[segs * 4];
            _t = new int[segs * 6];
        }
        var v = _v;
        var n = _n;
        var uv = _uv;
        var t = _t;
        float half = Width * 0.5f;
        for (int i = 0; i < segs; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var d = b - a;
            var side = new Vector3(-d.Y, d.X, 0);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * half : new Vector3(half, 0, 0);
            int o = i * 4;
            v[o] = a - side; v[o + 1] = a + side; v[o + 2] = b + side; v[o + 3] = b - side;
            uv[o] = new(0, 0); uv[o + 1] = new(1, 0); uv[o + 2] = new(1, 1); uv[o + 3] = new(0, 1);
            for (int j = 0; j < 4; j++) n[o + j] = -Vector3.UnitZ;
            int k = i * 6;
            t[k] = o; t[k + 1] = o + 1; t[k + 2] = o + 2;
            t[k + 3] = o; t[k + 4] = o + 2; t[k + 5] = o + 3;
        }
        // Every channel is replaced (the bolt has no colours), so the mesh keeps its arrays too.
        _mesh.SetVertices(v);
        _mesh.SetNormals(n);
        _mesh.SetUVs(uv);
        _mesh.SetSubMeshCount(1);
        _mesh.SetTriangles(t, 0);
        var mats = SharedMaterials.Count > 0 ? (IReadOnlyList<Material>)SharedMaterials : _defaultList ??= [DefaultMaterial];
        AddMesh(frame, _mesh, Matrix4x4.Identity, RenderFrame.FullUv, mats);
    }
}
