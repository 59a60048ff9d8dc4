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

    private sealed class Batch
    {
        public readonly List<Matrix4x4> Worlds = [];
        public int SubMesh;
        public int LightMask;
    }

    private readonly Dictionary<(Mesh Mesh, int Slab, DrawProperties Props), Batch> _opaqueBatches = [];
    private readonly List<(Mesh Mesh, int Slab, DrawProperties Props)> _batchOrder = [];
    private readonly Stack<Batch> _spareBatches = new();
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

    /// <summary>
    /// When set (and opened), the pass counts the fragments of its parts: the backgrounds under the scene, the
    /// opaque meshes, the transparent ones (<see cref="PartFragments"/>). For measuring runs; the whole frame's
    /// count must be off then, as the driver counts one query at a time.
    /// </summary>
    public GpuCounters? PartCounters { get; set; }

    /// <summary>Fragments shaded and depth-passed samples of the parts last counted: under, opaque, transparent.</summary>
    public (long Fragments, long Passed)[] PartFragments { get; } = new (long, long)[3];

    /// <summary>With <see cref="PartCounters"/> and this list set, each batch's count is added to it as well.</summary>
    public List<(string Mesh, int Instances, bool Opaque, long Fragments, long Passed)>? BatchFragments { get; set; }

    private void CountPart(int part)
    {
        if (PartCounters is not { } c) return;
        Rlgl.DrawRenderBatchActive();
        if (part > 0)
        {
            c.End();
            PartFragments[part - 1] = (c.Fragments, c.SamplesPassedCount);
        }
        if (part < PartFragments.Length) c.Begin();
    }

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
        CountPart(0);
        if (BeforeMeshes != null)
        {
            BeforeMeshes(host);
            Rlgl.DrawRenderBatchActive();
        }
        CountPart(1);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFaceFront);
        SetFrameUniforms();
        _lightsInUse = -1;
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
            var batch = _opaqueBatches[key];
            if (key.Props.Lit) UseLights(batch.LightMask);
            drawn += DrawBatch(key.Mesh, batch.SubMesh, key.Props, batch.Worlds, true);
            batch.Worlds.Clear();
            _spareBatches.Push(batch);
        }
        _opaqueBatches.Clear();
        _batchOrder.Clear();
        CountPart(2);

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
            int lights = 0;
            while (j < items.Count && items[j].Mesh == first.Mesh && items[j].SubMesh == first.SubMesh && items[j].Props.Equals(first.Props))
            {
                lights |= items[j].LightMask;
                _run.Add(items[j++].World);
            }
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
            if (first.Props.Lit) UseLights(lights);
            drawn += DrawBatch(first.Mesh, first.SubMesh, first.Props, _run, false);
            i = j;
        }
        LastDrawCount = drawn;
        CountPart(3);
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

    // Opaque draws go near to far so the depth test spares the shading of what is hidden, but each state change
    // costs a draw call: draws are grouped by mesh and properties within a few slabs of depth, nearest slab first.
    private const int DepthSlabs = 3;
    private const int SlabKeys = 1024;

    private void GroupOpaque()
    {
        var opaque = _frame.Opaque;
        if (opaque.Count == 0) return;
        float near = opaque[0].Depth, far = opaque[^1].Depth;
        float perSlab = DepthSlabs / MathF.Max(far - near, 1e-3f);
        foreach (var item in opaque)
        {
            int slab = Math.Clamp((int)((item.Depth - near) * perSlab), 0, DepthSlabs - 1);
            var key = (item.Mesh, item.SubMesh * SlabKeys + slab, item.Props);
            if (!_opaqueBatches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
                batch.SubMesh = item.SubMesh;
                batch.LightMask = 0;
                _opaqueBatches[key] = batch;
                _batchOrder.Add(key);
            }
            batch.Worlds.Add(item.World);
            batch.LightMask |= item.LightMask;
        }
    }

    private int _lightsInUse = -1;
    private readonly Vector4[] _usedPos = new Vector4[Light.MaxLights];
    private readonly Vector4[] _usedDir = new Vector4[Light.MaxLights];
    private readonly Vector4[] _usedColor = new Vector4[Light.MaxLights];

    /// <summary>
    /// Gives the shader only the lights that reach the draw, in the frame's order: the others would add nothing
    /// to its pixels, yet each fragment would still work each one out.
    /// </summary>
    private void UseLights(int mask)
    {
        if (mask == _lightsInUse) return;
        _lightsInUse = mask;
        int n = 0;
        for (int i = 0; i < _frame.LightCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _usedPos[n] = _lightPos[i];
            _usedDir[n] = _lightDir[i];
            _usedColor[n] = _lightColor[i];
            n++;
        }
        Rlgl.SetUniform(_locLightCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n == 0) return;
        fixed (Vector4* p = _usedPos) Rlgl.SetUniform(_locLightPos, p, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* d = _usedDir) Rlgl.SetUniform(_locLightDir, d, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* c = _usedColor) Rlgl.SetUniform(_locLightColor, c, (int)ShaderUniformDataType.Vec4, n);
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
        bool countBatch = BatchFragments != null && PartCounters != null;
        if (countBatch)
        {
            PartCounters!.End();
            PartCounters.Begin();
        }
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
        if (countBatch)
        {
            PartCounters!.End();
            BatchFragments!.Add((mesh.Name, worlds.Count, opaque, PartCounters.Fragments, PartCounters.SamplesPassedCount));
            PartCounters.Begin();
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
