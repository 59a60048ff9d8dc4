using System.Numerics;
using System.Reflection;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Duskmerge.Platform.Raylib.Render3D;

using static Raylib_cs.Raylib;

/// <summary>
/// The 3D pass: the main camera's view of the scene with our lit shader. It runs before the 2D pass.
/// The frame is worked out by <see cref="RenderFrame"/> (device-free); this class only uploads and draws.
/// The scene is left-handed and its front faces wind clockwise; the projection folds in the z mirror, so
/// here front faces are the clockwise ones and the counter-clockwise ones are culled.
/// </summary>
public sealed unsafe class Scene3DPass : IRenderPass, IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly RenderFrame _frame = new();
    private readonly GpuMeshCache _meshes = new();
    private Shader _shader;
    private RMaterial _material;
    private bool _ready;
    private bool _failed;

    private int _locMvp, _locModel, _locNormal, _locUvRect, _locBase, _locEmission, _locFresnel, _locLit, _locPinch;
    private int _locCamera, _locSky, _locEquator, _locGround, _locLightCount, _locLightPos, _locLightDir, _locLightColor;
    private int _locFog, _locFogRange, _locReflection, _locGrade, _locContrast;

    private readonly Vector4[] _lightPos = new Vector4[Light.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[Light.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[Light.MaxLights];

    /// <summary>The frame drawn last (for tools and the benchmark).</summary>
    public RenderFrame LastFrame => _frame;

    public int LastDrawCount { get; private set; }

    public void Draw(Host host)
    {
        var camera = Camera.MainOf(host.World);
        if (camera == null || _failed) return;
        if (!_ready) Init();
        if (_failed) return;

        int w = GetScreenWidth(), h = GetScreenHeight();
        _frame.Build(host.World, camera, h > 0 ? (float)w / h : 1f);
        _meshes.BeginFrame();

        Rlgl.DrawRenderBatchActive();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = Colors.ToBytes(camera.BackgroundColor);
            ClearBackground(new Color(r, g, b, a));
        }
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFaceFront);
        SetFrameUniforms();

        int drawn = 0;
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        foreach (var item in _frame.Opaque) drawn += DrawItem(item, true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var item in _frame.Transparent)
        {
            Rlgl.SetBlendMode(item.Props.Mode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            drawn += DrawItem(item, false);
        }
        LastDrawCount = drawn;

        // Leave the state as the 2D pass expects it.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
    }

    private int DrawItem(in DrawItem item, bool opaque)
    {
        var part = _meshes.Get(item.Mesh, item.SubMesh);
        if (part == null) return 0;
        var p = item.Props;
        if (p.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();

        var world = item.World;
        var mvp = world * _frame.ViewProjection;
        Matrix4x4.Invert(world, out var inv);
        var normal = Matrix4x4.Transpose(inv);
        normal.M41 = normal.M42 = normal.M43 = 0;
        // System.Numerics uses row vectors; GLSL multiplies column vectors, so each matrix goes over transposed.
        SetShaderValueMatrix(_shader, _locMvp, Matrix4x4.Transpose(mvp));
        SetShaderValueMatrix(_shader, _locModel, Matrix4x4.Transpose(world));
        SetShaderValueMatrix(_shader, _locNormal, Matrix4x4.Transpose(normal));
        var baseColor = opaque ? p.BaseColor with { W = 1f } : p.BaseColor;
        SetShaderValue(_shader, _locBase, baseColor, ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locEmission, p.Emission, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locFresnel, new Vector4(p.FresnelColor, p.FresnelPower), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locLit, p.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _locUvRect, p.UvRect, ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locPinch, p.Pinch, ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.Get(p.Texture);
        DrawMesh(part.Value, _material, Matrix4x4.Identity);
        return 1;
    }

    private void SetFrameUniforms()
    {
        var f = _frame;
        SetShaderValue(_shader, _locCamera, f.CameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locSky, f.AmbientSky, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locEquator, f.AmbientEquator, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locGround, f.AmbientGround, ShaderUniformDataType.Vec3);
        for (int i = 0; i < Light.MaxLights; i++)
        {
            var l = i < f.LightCount ? f.Lights[i] : default;
            _lightPos[i] = new Vector4(l.Position, (float)l.Type);
            _lightDir[i] = new Vector4(l.Direction, l.Range);
            _lightColor[i] = new Vector4(l.Color, l.SpotCos);
        }
        SetShaderValue(_shader, _locLightCount, f.LightCount, ShaderUniformDataType.Int);
        SetShaderValueV(_shader, _locLightPos, _lightPos, ShaderUniformDataType.Vec4, Light.MaxLights);
        SetShaderValueV(_shader, _locLightDir, _lightDir, ShaderUniformDataType.Vec4, Light.MaxLights);
        SetShaderValueV(_shader, _locLightColor, _lightColor, ShaderUniformDataType.Vec4, Light.MaxLights);
        SetShaderValue(_shader, _locFog, new Vector4(f.FogColor, f.FogEnabled ? 1f : 0f), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locFogRange, new Vector2(f.FogStart, f.FogEnd), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _locReflection, f.Reflection, ShaderUniformDataType.Float);
        var g = f.Grade;
        SetShaderValue(_shader, _locGrade, new Vector4(g.Filter * g.Exposure, g.Saturation), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locContrast, g.Contrast, ShaderUniformDataType.Float);
    }

    private void Init()
    {
        _ready = true;
        try
        {
            _shader = LoadShaderFromMemory(ReadShader("lit.vs"), ReadShader("lit.fs"));
            if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("the lit shader did not compile");
        }
        catch (Exception ex)
        {
            _failed = true;
            Log.Error("The 3D pass is off: " + ex.Message);
            return;
        }
        int Loc(string name) => GetShaderLocation(_shader, name);
        _locMvp = Loc("uMvp");
        _locModel = Loc("uModel");
        _locNormal = Loc("uNormalMatrix");
        _locUvRect = Loc("uUvRect");
        _locBase = Loc("uBaseColor");
        _locEmission = Loc("uEmission");
        _locFresnel = Loc("uFresnel");
        _locLit = Loc("uLit");
        _locPinch = Loc("uPinch");
        _locCamera = Loc("uCameraPos");
        _locSky = Loc("uAmbientSky");
        _locEquator = Loc("uAmbientEquator");
        _locGround = Loc("uAmbientGround");
        _locLightCount = Loc("uLightCount");
        _locLightPos = Loc("uLightPosType");
        _locLightDir = Loc("uLightDirRange");
        _locLightColor = Loc("uLightColorSpot");
        _locFog = Loc("uFog");
        _locFogRange = Loc("uFogRange");
        _locReflection = Loc("uReflection");
        _locGrade = Loc("uGrade");
        _locContrast = Loc("uContrast");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    private static string ReadShader(string file)
    {
        var asm = typeof(Scene3DPass).Assembly;
        string name = "Duskmerge.Platform.Raylib.Render3D.Shaders." + file;
        using var s = asm.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"shader resource {name} is missing");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    public void Dispose()
    {
        if (!_ready || _failed) return;
        _meshes.Dispose();
        UnloadShader(_shader);
        _ready = false;
    }
}
