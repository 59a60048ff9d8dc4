using System.Numerics;

namespace Duskmerge.Platform.Rendering.Effects;

/// <summary>
/// A cone of glowing air along the object's +z, brightest at its start and fading out towards its end.
/// Property changes show after <see cref="UpdateAfterPropertiesChanged"/>, as the beam's look is rebuilt
/// only then (the day/night fade calls it after each colour step).
/// </summary>
public sealed class VolumetricLightBeam : Renderer
{
    private static Material? _default;
    // The fallback as a list, made once: the draw would otherwise allocate one every frame.
    private static Material[]? _defaultList;
    private readonly Mesh _mesh = new("LightBeam");
    private (float Length, float Angle, float Radius) _built = (-1, -1, -1);

    public static Material DefaultMaterial => _default ??= new Material(Shaders.Effect, "LightBeam-Default");

    public Vector4 Color { get; set; } = new(1f, 0.95f, 0.8f, 0.5f);
    /// <summary>Multiplies the colour's alpha.</summary>
    public float Intensity { get; set; } = 1f;
    public float Length { get; set; } = 6f;
    /// <summary>Full cone angle in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    public float StartRadius { get; set; } = 0.1f;

    /// <summary>The colour as last refreshed; this is what is drawn.</summary>
    public Vector4 AppliedColor { get; private set; }
    public float AppliedIntensity { get; private set; }

    public override void OnCreated() => UpdateAfterPropertiesChanged();

    public void UpdateAfterPropertiesChanged()
    {
        AppliedColor = Color;
        AppliedIntensity = Intensity;
        var shape = (Length, SpotAngle, StartRadius);
        if (shape != _built)
        {
            _built = shape;
            BuildCone();
        }
    }

    protected override Vector4 Tint
    {
        get
        {
            var c = AppliedColor;
            return new Vector4(c.X, c.Y, c.Z, c.W * AppliedIntensity);
        }
    }

    private void BuildCone()
    {
        const int slices = 24;
        float len = MathF.Max(Length, 0.01f);
        float r0 = MathF.Max(StartRadius, 0f);
        float r1 = r0 + len * MathF.Tan(Math.Clamp(SpotAngle, 0.1f, 170f) * MathF.PI / 360f);
        var v = new Vector3[(slices + 1) * 2];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var c = new Vector4[v.Length];
        for (int j = 0; j <= slices; j++)
        {
            float a = MathF.Tau * j / slices;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            v[j * 2] = dir * r0;
            v[j * 2 + 1] = dir * r1 + new Vector3(0, 0, len);
            n[j * 2] = n[j * 2 + 1] = dir;
            uv[j * 2] = new((float)j / slices, 0);
            uv[j * 2 + 1] = new((float)j / slices, 1);
            c[j * 2] = Colors.White;
            c[j * 2 + 1] = new Vector4(1, 1, 1, 0);
        }
        var t = new int[slices * 6];
        for (int j = 0; j < slices; j++)
        {
            int b = j * 2;
            t[j * 6] = b; t[j * 6 + 1] = b + 1; t[j * 6 + 2] = b + 2;
            t[j * 6 + 3] = b + 1; t[j * 6 + 4] = b + 3; t[j * 6 + 5] = b + 2;
        }
        _mesh.Clear();
        _mesh.SetVertices(v);
        _mesh.SetNormals(n);
        _mesh.SetUVs(uv);
        _mesh.SetColors(c);
        _mesh.Triangles = t;
    }

    internal override void Collect(RenderFrame frame)
    {
        if (AppliedColor.W * AppliedIntensity <= 0f) return;
        var mats = SharedMaterials.Count > 0 ? (IReadOnlyList<Material>)SharedMaterials : _defaultList ??= [DefaultMaterial];
        AddMesh(frame, _mesh, Transform.WorldMatrix, RenderFrame.FullUv, mats);
    }
}
