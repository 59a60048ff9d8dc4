using System.Numerics;
using System.Runtime.InteropServices;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Raylib_cs;
using Mesh = Duskmerge.Platform.Rendering.Mesh;

namespace Duskmerge.Platform.Raylib.Render3D;

using static Raylib_cs.Raylib;

/// <summary>
/// The 3D pass: the main camera's view of the scene with our lit shader. It runs before the 2D pass.
/// The frame is worked out by <see cref="RenderFrame"/> (device-free); this class only uploads and draws.
/// The scene is left-handed and its front faces wind clockwise; the projection folds in the z mirror, so
/// here front faces are the clockwise ones and the counter-clockwise ones are culled.
/// </summary>
public sealed unsafe partial class Scene3DPass : IRenderPass, IDisposable
{
    // Raylib's own mesh call switches the program off and on around every draw; with a software GL that
    // per-draw cost rules the frame, so the pass binds the program once and issues the element draws itself.
    [LibraryImport("raylib", EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    private static partial void DrawVertexArrayElementsInstanced(int offset, int count, void* buffer, int instances);

    /// <summary>Must match MAX_INSTANCES in lit.vs.</summary>
    private const int MaxInstances = 32;

    private readonly Dictionary<(Mesh, int, DrawProperties), List<Matrix4x4>> _opaqueBatches = [];
    private readonly List<(Mesh Mesh, int SubMesh, DrawProperties Props)> _batchOrder = [];
    private readonly Stack<List<Matrix4x4>> _spareLists = new();
    private readonly List<Matrix4x4> _run = [];
    private readonly Matrix4x4[] _models = new Matrix4x4[MaxInstances];

    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly RenderFrame _frame = new();
    private readonly GpuMeshCache _meshes = new();
    private Shader _shader;
    private bool _ready;
    private bool _failed;

    private int _locViewProj, _locModels, _locUvRect, _locBase, _locEmission, _locFresnel, _locLit, _locPinch, _locTextured;
    private int _locBaked, _locAnimTex;
    private int _locCamera, _locSky, _locEquator, _locGround, _locLightCount, _locLightPos, _locLightDir, _locLightColor;
    private int _locFog, _locFogRange, _locReflection, _locGrade, _locContrast;

    private readonly Vector4[] _lightPos = new Vector4[Light.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[Light.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[Light.MaxLights];

    /// <summary>The frame drawn last (for tools and the benchmark).</summary>
    public RenderFrame LastFrame => _frame;

    public int LastDrawCount { get; private set; }

    /// <summary>Drawn after the camera's clear and before the meshes (the 2D backgrounds under the scene).</summary>
    public Action<Host>? BeforeMeshes { get; set; }

    public void Draw(Host host)
    {
        var camera = Camera.MainOf(host.World);
        if (camera == null || _failed) return;
        if (!_ready) Init();
        if (_failed) return;

        int w = GetScreenWidth(), h = GetScreenHeight();
        _frame.Build(host.World, camera, h > 0 ? (float)w / h : 1f, h);
        _meshes.BeginFrame();

        Rlgl.DrawRenderBatchActive();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = Colors.ToBytes(camera.BackgroundColor);
            ClearBackground(new Color(r, g, b, a));
        }
        if (BeforeMeshes != null)
        {
            BeforeMeshes(host);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFaceFront);
        SetFrameUniforms();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.ActiveTextureSlot(0);
        int sampler = 0;
        Rlgl.SetUniform(_locTexture, &sampler, (int)ShaderUniformDataType.Int, 1);
        int animSampler = AnimTextureSlot;
        Rlgl.SetUniform(_locAnimTex, &animSampler, (int)ShaderUniformDataType.Int, 1);
        _boundTexture = uint.MaxValue;

        var viewProj = Matrix4x4.Transpose(_frame.ViewProjection);
        Rlgl.SetUniformMatrix(_locViewProj, viewProj);

        int drawn = 0;
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        GroupOpaque();
        foreach (var key in _batchOrder)
        {
            var list = _opaqueBatches[key];
            drawn += DrawBatch(key.Mesh, key.SubMesh, key.Props, list, true);
            list.Clear();
            _spareLists.Push(list);
        }
        _opaqueBatches.Clear();
        _batchOrder.Clear();

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        var items = _frame.Transparent;
        var currentBlend = (BlendMode)(-1);
        for (int i = 0; i < items.Count;)
        {
            // Only neighbours batch here, so the far-to-near order holds.
            var first = items[i];
            _run.Clear();
            int j = i;
            while (j < items.Count && items[j].Mesh == first.Mesh && items[j].SubMesh == first.SubMesh && items[j].Props.Equals(first.Props))
                _run.Add(items[j++].World);
            var blend = first.Props.Mode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (blend != currentBlend)
            {
                // Raylib flushes its 2D batch on a blend change, which unbinds our program and texture.
                Rlgl.SetBlendMode(blend);
                currentBlend = blend;
                Rlgl.EnableShader(_shader.Id);
                Rlgl.ActiveTextureSlot(0);
                _boundTexture = uint.MaxValue;
            }
            drawn += DrawBatch(first.Mesh, first.SubMesh, first.Props, _run, false);
            i = j;
        }
        LastDrawCount = drawn;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(AnimTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();

        // Leave the state as the 2D pass expects it.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
    }

    private void GroupOpaque()
    {
        foreach (var item in _frame.Opaque)
        {
            var key = (item.Mesh, item.SubMesh, item.Props);
            if (!_opaqueBatches.TryGetValue(key, out var list))
            {
                list = _spareLists.Count > 0 ? _spareLists.Pop() : [];
                _opaqueBatches[key] = list;
                _batchOrder.Add(key);
            }
            list.Add(item.World);
        }
    }

    /// <summary>Draws one mesh part at every given place with one set of properties; gives the GPU draws made.</summary>
    private int DrawBatch(Mesh mesh, int subMesh, in DrawProperties p, List<Matrix4x4> worlds, bool opaque)
    {
        var part = _meshes.Get(mesh, subMesh);
        if (part == null || worlds.Count == 0) return 0;
        if (p.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();

        var baseColor = opaque ? p.BaseColor with { W = 1f } : p.BaseColor;
        Vec4(_locBase, baseColor);
        var emission = p.Emission;
        Rlgl.SetUniform(_locEmission, &emission, (int)ShaderUniformDataType.Vec3, 1);
        Vec4(_locFresnel, new Vector4(p.FresnelColor, p.FresnelPower));
        float lit = p.Lit ? 1f : 0f;
        Rlgl.SetUniform(_locLit, &lit, (int)ShaderUniformDataType.Float, 1);
        Vec4(_locUvRect, p.UvRect);
        Vec4(_locPinch, p.Pinch);
        uint tex = TextureCache.Get(p.Texture).Id;
        float textured = tex == Rlgl.GetTextureIdDefault() ? 0f : 1f;
        Rlgl.SetUniform(_locTextured, &textured, (int)ShaderUniformDataType.Float, 1);
        var baked = p.BakedAnimation;
        if (p.AnimTexture != null)
        {
            uint anim = TextureCache.Get(p.AnimTexture).Id;
            if (anim == Rlgl.GetTextureIdDefault()) baked = Vector4.Zero; // the bake could not be read: unanimated
            else
            {
                Rlgl.ActiveTextureSlot(AnimTextureSlot);
                Rlgl.EnableTexture(anim);
                Rlgl.ActiveTextureSlot(0);
            }
        }
        Vec4(_locBaked, baked);
        if (tex != _boundTexture)
        {
            Rlgl.EnableTexture(tex);
            _boundTexture = tex;
        }
        var rm = part.Value;
        if (!Rlgl.EnableVertexArray(rm.VaoId)) return 0;
        int draws = 0;
        for (int start = 0; start < worlds.Count; start += MaxInstances)
        {
            int n = Math.Min(MaxInstances, worlds.Count - start);
            // System.Numerics uses row vectors and GLSL column vectors: each matrix goes over transposed.
            for (int i = 0; i < n; i++) _models[i] = Matrix4x4.Transpose(worlds[start + i]);
            fixed (Matrix4x4* m = _models) Rlgl.SetUniformMatrices(_locModels, m, n);
            DrawVertexArrayElementsInstanced(0, rm.TriangleCount * 3, null, n);
            draws++;
        }
        return draws;
    }

    private uint _boundTexture;
    private int _locTexture;
    private const int AnimTextureSlot = 1;

    private static void Vec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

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
        _locViewProj = Loc("uViewProj");
        _locModels = Loc("uModels[0]");
        if (_locModels < 0) _locModels = Loc("uModels");
        _locUvRect = Loc("uUvRect");
        _locBase = Loc("uBaseColor");
        _locEmission = Loc("uEmission");
        _locFresnel = Loc("uFresnel");
        _locLit = Loc("uLit");
        _locPinch = Loc("uPinch");
        _locTextured = Loc("uTextured");
        _locBaked = Loc("uBaked");
        _locAnimTex = Loc("uAnimTex");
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
        _locTexture = Loc("texture0");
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
