using System.Numerics;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Rendering.Effects;

/// <summary>
/// A simple emitter: particles leave the object's origin in a cone around its local +y, live for
/// <see cref="StartLifetime"/> seconds, shrink or grow and fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/>, and are drawn as camera-facing quads. Hiding and showing the object restarts it
/// when <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    private static Material? _default;
    // The fallback as a list, made once: the draw would otherwise allocate one every frame.
    private static Material[]? _defaultList;

    /// <summary>The additive glow material used when the effect is given none.</summary>
    public static Material DefaultMaterial => _default ??= new Material(Shaders.Effect, "Particle-Default") { MainTexture = PngEncoder.SoftDot };

    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _time;
    private bool _burstDone;
    private Random _random = new(1);
    private readonly Mesh _mesh = new("Particles");
    // Scratch for the quads, grown as needed and reused: the mesh is rebuilt every frame.
    private Vector3[] _v = [], _n = [];
    private Vector2[] _uv = [];
    private Vector4[] _c = [];
    private int[] _t = [];
    private int _meshBuiltFrame = -1;

    public bool PlayOnEnable { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public float EmissionRate { get; set; } = 20f;
    /// <summary>Particles let out at once when a cycle starts.</summary>
    public int Burst { get; set; }
    public int MaxParticles { get; set; } = 200;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1.5f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Vector4 StartColor { get; set; } = new(1f, 0.8f, 0.4f, 1f);
    public Vector4 EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);
    /// <summary>Downward pull in metres per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Half-angle of the emission cone in degrees (90 sprays a half sphere).</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Radius of the sphere that particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.05f;
    /// <summary>Time scale of the simulation; the game's speed factor sets it.</summary>
    public float SimulationSpeed { get; set; } = 1f;
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && (Loop || _time < Duration);
    public int ParticleCount => _count;

    public void Play()
    {
        if (!IsPlaying)
        {
            _time = 0;
            _emitDebt = 0;
            _burstDone = false;
            _random = new Random(Seed);
        }
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles fade out unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        _count = 0;
        _emitDebt = 0;
    }

    public void Restart()
    {
        Stop(true);
        Play();
    }

    protected override void OnShown()
    {
        if (PlayOnEnable) Restart();
    }

    public override void FrameStep() => Simulate(FrameTime.DeltaTime * SimulationSpeed);

    /// <summary>Advances the particles by dt seconds of effect time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        EnsureCapacity();
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying) return;
        if (!_burstDone)
        {
            _burstDone = true;
            for (int i = 0; i < Burst; i++) Emit();
        }
        float before = _time;
        _time += dt;
        float active = Loop ? dt : MathF.Max(0f, MathF.Min(_time, Duration) - before);
        _emitDebt += active * MathF.Max(EmissionRate, 0f);
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
        if (Loop && Duration > 0 && _time >= Duration)
        {
            _time -= Duration;
            _burstDone = false;
        }
        if (!Loop && _time >= Duration && _count == 0) IsPlaying = false;
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length != max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
    }

    private void Emit()
    {
        EnsureCapacity();
        if (_count >= _particles.Length) return;
        float cone = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMin = MathF.Cos(cone);
        float z = 1f - (float)_random.NextDouble() * (1f - cosMin);
        float phi = (float)_random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var dir = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
        var offset = new Vector3((float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f) * (2f * ShapeRadius);
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = dir * StartSpeed,
            Life = MathF.Max(StartLifetime, 1e-3f),
        };
    }

    /// <summary>The local positions of the live particles (for tests and tools).</summary>
    public Vector3[] ParticlePositions()
    {
        var a = new Vector3[_count];
        for (int i = 0; i < _count; i++) a[i] = _particles[i].Position;
        return a;
    }

    internal override void Collect(RenderFrame frame)
    {
        if (_count == 0) return;
        BuildMesh(frame);
        var mats = SharedMaterials.Count > 0 ? (IReadOnlyList<Material>)SharedMaterials : _defaultList ??= [DefaultMaterial];
        AddMesh(frame, _mesh, Matrix4x4.Identity, RenderFrame.FullUv, mats);
    }

    private void BuildMesh(RenderFrame frame)
    {
        int frameNo = (int)FrameTime.FrameCount;
        if (_meshBuiltFrame == frameNo && _mesh.VertexCount == _count * 4) return;
        _meshBuiltFrame = frameNo;
        var right = Vector3.Transform(Vector3.UnitX, frame.CameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, frame.CameraRotation);
        var toCamera = -Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        var world = Transform.WorldMatrix;
        int verts = _count * 4;
        if (_v.Length < verts)
        {
            _v = new Vector3[verts];
            _n = new Vector3[verts];
            _uv = new Vector2[verts];
            _c = new Vector4[verts];
            _t = new int[_count * 6];
        }
        var v = _v;
        var n = _n;
        var uv = _uv;
        var c = _c;
        var t = _t;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            float k = p.Age / p.Life;
            float size = StartSize + (EndSize - StartSize) * k;
            var col = Colors.Lerp(StartColor, EndColor, k);
            var centre = Vector3.Transform(p.Position, world);
            var rx = right * (size * 0.5f);
            var uy = up * (size * 0.5f);
            int b = i * 4;
            v[b] = centre - rx - uy;
            v[b + 1] = centre + rx - uy;
            v[b + 2] = centre + rx + uy;
            v[b + 3] = centre - rx + uy;
            uv[b] = new(0, 0);
            uv[b + 1] = new(1, 0);
            uv[b + 2] = new(1, 1);
            uv[b + 3] = new(0, 1);
            for (int j = 0; j < 4; j++)
            {
                n[b + j] = toCamera;
                c[b + j] = col;
            }
            // Clockwise as the camera sees it: bottom left, top left, top right.
            int o = i * 6;
            t[o] = b; t[o + 1] = b + 3; t[o + 2] = b + 2;
            t[o + 3] = b; t[o + 4] = b + 2; t[o + 5] = b + 1;
        }
        // Every channel is replaced, so the mesh keeps its arrays while the count holds.
        _mesh.SetVertices(v.AsSpan(0, verts));
        _mesh.SetNormals(n.AsSpan(0, verts));
        _mesh.SetUVs(uv.AsSpan(0, verts));
        _mesh.SetColors(c.AsSpan(0, verts));
        _mesh.SetTriangles(t.AsSpan(0, _count * 6), 0);
    }
}
