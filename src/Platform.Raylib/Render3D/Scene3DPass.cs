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

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    // A software GL bins a frame's triangles on this thread and shades them on its own threads only once the work
    // is handed over, at the frame's end. Handed over in parts, the first part's pixels are shaded while this
    // thread still bins the next part's triangles (and the 2D pass after the scene).
    // Each part costs the rasteriser a pass over the window's tiles, so a light frame (the day board) goes whole.
    private const int OpaqueParts = 3;
    private const long PartsFromTriangles = 20_000;
    private static bool _flushFailed;

    private static long TrianglesOf(Mesh mesh, Batch batch) =>
        batch.SubMesh < mesh.SubMeshCount ? (long)mesh.SubMeshSpan(batch.SubMesh).Length / 3 * batch.Worlds.Count : 0;

    private static void HandOver()
    {
        if (_flushFailed) return;
        try { GlFlush(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _flushFailed = true;
            Log.Warning("glFlush is not reachable; the frame's work is handed to the GL at its end only");
        }
    }

    private sealed class Batch
    {
        public readonly List<Matrix4x4> Worlds = [];
        public int SubMesh;
        public int LightMask;
        public Renderer? First;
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
    private LitPrograms? _programs;
    private LitProgram? _current;
    private long _frameNumber;
    private LitFeatures _frameFeatures;
    private Matrix4x4 _viewProj;
    private bool _ready;
    private bool _failed;

    private readonly Vector4[] _lightPos = new Vector4[Light.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[Light.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[Light.MaxLights];

    /// <summary>Programs of the lit shader built so far (one per mix of features drawn).</summary>
    public int ProgramCount => _programs?.Count ?? 0;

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
    public List<(string Mesh, string Owner, int Instances, bool Opaque, long Fragments, long Passed)>? BatchFragments { get; set; }

    private Renderer? _batchOwner;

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

    /// <summary>
    /// Drawn after the camera's clear and before the meshes (the 2D backgrounds under the scene); told whether the
    /// frame has no meshes at all, so what is drawn over the scene lies straight on what is drawn under it.
    /// </summary>
    public Action<Host, Color, bool>? BeforeMeshes { get; set; }

    /// <summary>The colour the window was cleared to before this pass; the pass's own clear replaces it.</summary>
    public Color Background { get; set; }

    public void Draw(Host host)
    {
        var camera = Camera.MainOf(host.World);
        if (camera == null || _failed) return;

        var scene = host.World.Scenes.ActiveScene;
        if (scene != _scene)
        {
            _scene = scene;
            _warmFrames = WarmFrames;
        }
        bool warm = _warmFrames > 0;
        if (warm) _warmFrames--;

        int w = GetScreenWidth(), h = GetScreenHeight();
        _frame.Build(host.World, camera, h > 0 ? (float)w / h : 1f, h);
        // The programs are built for the first frame with meshes: the lobby has none, and its first frame is sooner so.
        // A lit scene's loading frames build them too, to ready its lit programs before its meshes come.
        if (!_ready && (_frame.DrawCount > 0 || (warm && _frame.HasLights))) Init();
        if (_failed) return;
        // The light mixes the warm-up readies, once for the frame's opaque and see-through warming.
        if (warm) _frame.LightMixes(_mixes);
        _frame.FoldPlaneShades();
        _frame.CutPlanesUnderBoxes();
        _meshes.BeginFrame();

        Rlgl.DrawRenderBatchActive();
        var background = Background;
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = Colors.ToBytes(camera.BackgroundColor);
            background = new Color(r, g, b, a);
            ClearBackground(background);
        }
        CountPart(0);
        if (BeforeMeshes != null)
        {
            BeforeMeshes(host, background, _frame.DrawCount == 0);
            Rlgl.DrawRenderBatchActive();
        }
        CountPart(1);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFaceFront);
        PrepareFrameInputs();
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = uint.MaxValue;

        int drawn = 0;
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        _drawBlend = (BlendMode)(-1);
        GroupOpaque();
        long triangles = 0, handedOver = 0;
        foreach (var key in _batchOrder)
        {
            var batch = _opaqueBatches[key];
            triangles += TrianglesOf(key.Mesh, batch);
        }
        int part = triangles >= PartsFromTriangles ? 1 : OpaqueParts;
        bool inParts = part == 1;
        foreach (var key in _batchOrder)
        {
            var batch = _opaqueBatches[key];
            if (part < OpaqueParts && handedOver * OpaqueParts >= triangles * part)
            {
                part++;
                HandOver();
            }
            handedOver += TrianglesOf(key.Mesh, batch);
            _batchOwner = batch.First;
            drawn += DrawBatch(key.Mesh, batch.SubMesh, key.Props, batch.Worlds, true, batch.LightMask);
            batch.Worlds.Clear();
            _spareBatches.Push(batch);
        }
        _opaqueBatches.Clear();
        _batchOrder.Clear();
        if (warm && _ready)
        {
            Warm(_frame.Opaque, true);
            WarmLitBuilds();
        }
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
                _drawBlend = blend;
                _current = null;
                Rlgl.ActiveTextureSlot(0);
                _boundTexture = uint.MaxValue;
            }
            _batchOwner = first.Renderer;
            drawn += DrawBatch(first.Mesh, first.SubMesh, first.Props, _run, false, lights);
            i = j;
        }
        if (warm) Warm(items, false);
        LastDrawCount = drawn;
        CountPart(3);
        if (inParts) HandOver();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(AnimTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _current = null;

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
            // Draws reached by different lights share a batch (its program adds up the lights of all of them): a
            // batch apart per set of lights cost more in draw calls than it saved in shading.
            var key = (item.Mesh, item.SubMesh * SlabKeys + slab, item.Props);
            if (!_opaqueBatches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
                batch.SubMesh = item.SubMesh;
                batch.LightMask = 0;
                batch.First = item.Renderer;
                _opaqueBatches[key] = batch;
                _batchOrder.Add(key);
            }
            batch.Worlds.Add(item.World);
            batch.LightMask |= item.LightMask;
        }
    }

    // A new scene's first frames are under its loading cover: the lit programs its draws will need once its dark
    // lights come on are built and drawn once then (the driver compiles a program's code on its first draw), not
    // in the play frame where the lights change. A build costs a software-rendered frame 100 ms or more.
    private const int WarmFrames = 30;
    private Duskmerge.Platform.Scene.GameScene? _scene;
    private int _warmFrames;
    private readonly HashSet<(LitKey Key, BlendMode Blend)> _warmed = [];
    private readonly List<Matrix4x4> _nowhere = [default];
    private readonly HashSet<(LitKey, int, bool)> _firstDraws = [];
    // The blend state draws are made in now; -1 for opaque draws (blending off, depth writes on).
    private BlendMode _drawBlend = (BlendMode)(-1);

    private void Warm(List<DrawItem> items, bool opaque)
    {
        foreach (var item in items)
        {
            if (!item.Props.Lit) continue;
            var tex = TextureCache.Get(item.Props.Texture).Id;
            uint anim = item.Props.AnimTexture != null ? TextureCache.Get(item.Props.AnimTexture).Id : 0;
            bool baked = anim != 0 && anim != Rlgl.GetTextureIdDefault();
            var features = FeaturesOf(item.Props, tex != Rlgl.GetTextureIdDefault(), baked, _frameFeatures);
            foreach (var blend in WarmBlends)
                foreach (var (d, p, s) in _mixes)
                {
                    var key = new LitKey(features, d, p, s);
                    if (!_warmed.Add((key, blend))) continue;
                    SetPassState(blend);
                    // Every vertex at one point: the draw makes the driver ready the program for this state, and covers nothing.
                    DrawBatch(item.Mesh, item.SubMesh, item.Props, _nowhere, blend < 0, 0, key);
                }
        }
        SetPassState(opaque ? (BlendMode)(-1) : BlendMode.Alpha);
    }

    // The state a program is readied for is part of what the driver compiles: blending, and depth writes (off for see-through draws).
    private void SetPassState(BlendMode blend)
    {
        _drawBlend = blend;
        if (blend < 0)
        {
            Rlgl.DisableColorBlend();
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.SetBlendMode(blend);
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
        }
        _current = null;
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = uint.MaxValue;
    }

    // A scene's lit meshes may all come after its first frames (the board is laid out once the scene is up), so the
    // builds an untextured lit draw can take are readied from the frame's features and lights alone.
    private readonly List<(LitFeatures Features, bool SeeThrough)> _litBuilds = [];
    private static readonly Mesh WarmMesh = WarmTriangle();

    private static Mesh WarmTriangle()
    {
        var m = new Mesh("Warm");
        m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        m.SetNormals([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        m.SetTriangles([0, 1, 2], 0);
        return m;
    }

    private void WarmLitBuilds()
    {
        LitBuildsToWarm(_frameFeatures, _litBuilds);
        var props = new DrawProperties { Lit = true, BaseColor = Vector4.One };
        foreach (var (features, seeThrough) in _litBuilds)
            foreach (var blend in WarmBlends)
            {
                if (blend >= 0 && !seeThrough) continue;
                foreach (var (d, p, s) in _mixes)
                {
                    var key = new LitKey(features, d, p, s);
                    if (!_warmed.Add((key, blend))) continue;
                    SetPassState(blend);
                    DrawBatch(WarmMesh, 0, props, _nowhere, blend < 0, 0, key);
                }
            }
        SetPassState((BlendMode)(-1));
    }

    /// <summary>
    /// The builds an untextured lit draw can take in a frame with these features: with a rim or not, with a shade
    /// folded in or not (only a ground, drawn opaque, takes one), each told whether it may be drawn see-through.
    /// </summary>
    internal static void LitBuildsToWarm(LitFeatures frame, List<(LitFeatures Features, bool SeeThrough)> into)
    {
        into.Clear();
        for (int rim = 0; rim < 2; rim++)
            for (int shade = 0; shade < 2; shade++)
            {
                var props = new DrawProperties { Lit = true, FresnelColor = new Vector3(rim), Overlay = new Vector4(shade) };
                var features = FeaturesOf(props, false, false, frame);
                bool known = false;
                foreach (var b in into) known |= b.Features == features;
                if (!known) into.Add((features, shade == 0));
            }
    }

    private static readonly BlendMode[] WarmBlends = [(BlendMode)(-1), BlendMode.Alpha, BlendMode.Additive];
    private readonly List<(int, int, int)> _mixes = [];

    private readonly Vector4[] _usedPos = new Vector4[Light.MaxLights];
    private readonly Vector4[] _usedDir = new Vector4[Light.MaxLights];
    private readonly Vector4[] _usedColor = new Vector4[Light.MaxLights];

    /// <summary>
    /// Gives the program only the lights that reach the draw, directional ones first, then point, then spot
    /// lights: the others would add nothing to its pixels, yet each fragment would still work each one out.
    /// </summary>
    private void UseLights(LitProgram p, int mask)
    {
        if (mask == p.LightsInUse) return;
        p.LightsInUse = mask;
        int n = 0;
        for (int type = 0; type < 3; type++)
            for (int i = 0; i < _frame.LightCount; i++)
            {
                if ((mask & (1 << i)) == 0 || (int)_frame.Lights[i].Type != type) continue;
                _usedPos[n] = _lightPos[i];
                _usedDir[n] = _lightDir[i];
                _usedColor[n] = _lightColor[i];
                n++;
            }
        if (n == 0) return;
        fixed (Vector4* v = _usedPos) Rlgl.SetUniform(p.LightPos, v, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* d = _usedDir) Rlgl.SetUniform(p.LightDir, d, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* c = _usedColor) Rlgl.SetUniform(p.LightColor, c, (int)ShaderUniformDataType.Vec4, n);
    }

    // The frame's lights of each kind, as masks over its light list: directional, point, spot.
    private readonly int[] _lightsOfType = new int[3];

    /// <summary>The program build a draw needs: its features, and the lights of each kind that reach it.</summary>
    private LitKey KeyOf(in DrawProperties p, bool textured, bool baked, int lightMask)
    {
        var features = FeaturesOf(p, textured, baked, _frameFeatures);
        if (!p.Lit) return new LitKey(features);
        return new LitKey(features, BitOperations.PopCount((uint)(lightMask & _lightsOfType[0])),
            BitOperations.PopCount((uint)(lightMask & _lightsOfType[1])), BitOperations.PopCount((uint)(lightMask & _lightsOfType[2])));
    }

    /// <summary>What a draw needs of the lit shader, given its properties and what it is drawn with.</summary>
    internal static LitFeatures FeaturesOf(in DrawProperties p, bool textured, bool baked, LitFeatures frame)
    {
        var f = frame & LitFeatures.Fog;
        if (p.Lit)
        {
            f |= LitFeatures.Lit | (frame & LitFeatures.Reflect);
            // With reflections on, the rim is worked out anyway and adding a rim colour of nothing costs one step:
            // a material taking a rim colour later (a monster, the wizard at night) then needs no program of its own.
            if (p.FresnelColor != Vector3.Zero || (frame & LitFeatures.Reflect) != 0) f |= LitFeatures.Fresnel;
        }
        if (textured)
        {
            f |= LitFeatures.Textured;
            if (p.Pinch.X != 0f && p.Pinch.Y > 0f) f |= LitFeatures.Pinch;
        }
        if (baked) f |= LitFeatures.Baked;
        if (p.Overlay.W > 0f) f |= LitFeatures.Overlay;
        return f;
    }

    /// <summary>Binds the program, giving it this frame's inputs on its first draw of the frame.</summary>
    private void Use(LitProgram p)
    {
        if (_current == p) return;
        Rlgl.EnableShader(p.Shader.Id);
        _current = p;
        if (p.Frame == _frameNumber) return;
        p.Frame = _frameNumber;
        p.LightsInUse = -1;
        var f = _frame;
        int sampler = 0;
        Rlgl.SetUniform(p.Texture, &sampler, (int)ShaderUniformDataType.Int, 1);
        int animSampler = AnimTextureSlot;
        Rlgl.SetUniform(p.AnimTex, &animSampler, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniformMatrix(p.ViewProj, _viewProj);
        Vec3(p.Camera, f.CameraPosition);
        Vec3(p.Sky, f.AmbientSky);
        Vec3(p.Equator, f.AmbientEquator);
        Vec3(p.Ground, f.AmbientGround);
        Vec4(p.Fog, new Vector4(f.FogColor, f.FogEnabled ? 1f : 0f));
        var range = new Vector2(f.FogStart, f.FogEnd);
        Rlgl.SetUniform(p.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        float reflection = f.Reflection;
        Rlgl.SetUniform(p.Reflection, &reflection, (int)ShaderUniformDataType.Float, 1);
        var g = f.Grade;
        Vec4(p.Grade, new Vector4(g.Filter * g.Exposure, g.Saturation));
        float contrast = g.Contrast;
        Rlgl.SetUniform(p.Contrast, &contrast, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Draws one mesh part at every given place with one set of properties; gives the GPU draws made.</summary>
    private int DrawBatch(Mesh mesh, int subMesh, in DrawProperties p, List<Matrix4x4> worlds, bool opaque, int lightMask, LitKey? warmKey = null)
    {
        var part = _meshes.Get(mesh, subMesh);
        if (part == null || worlds.Count == 0) return 0;
        uint tex = TextureCache.Get(p.Texture).Id;
        uint anim = p.AnimTexture != null ? TextureCache.Get(p.AnimTexture).Id : 0;
        // A bake that could not be read leaves the draw unanimated.
        bool baked = anim != 0 && anim != Rlgl.GetTextureIdDefault();
        var key = warmKey ?? KeyOf(p, tex != Rlgl.GetTextureIdDefault(), baked, lightMask);
        var program = _programs!.Get(key);
        if (program == null) return 0;
        // Measuring runs name a program's first draw in each state (blend, vertex colours): the driver may compile code there.
        bool colouredDraw = mesh.ColorSpan.Length == mesh.VertexCount;
        if (GpuWork.Made is { } made && _firstDraws.Add((key, (int)_drawBlend, colouredDraw)))
            made.Add($"first draw {key} {(_drawBlend < 0 ? "opaque" : _drawBlend == BlendMode.Additive ? "Additive" : "Transparent")}{(colouredDraw ? " coloured" : "")}{(warmKey != null ? " (warming)" : "")}");
        Use(program);
        // A warming draw lights nothing; the next real draw gives the program its lights again.
        if (warmKey != null) program.LightsInUse = -1;
        else if (p.Lit) UseLights(program, lightMask);
        if (p.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();

        var baseColor = opaque ? p.BaseColor with { W = 1f } : p.BaseColor;
        Vec4(program.BaseColor, baseColor);
        Vec3(program.Emission, p.Emission);
        Vec4(program.Fresnel, new Vector4(p.FresnelColor, p.FresnelPower));
        Vec4(program.UvRect, p.UvRect);
        Vec4(program.Pinch, p.Pinch);
        if (p.Overlay.W > 0f) Vec4(program.Overlay, p.Overlay);
        if (baked)
        {
            Vec4(program.Baked, p.BakedAnimation);
            Rlgl.ActiveTextureSlot(AnimTextureSlot);
            Rlgl.EnableTexture(anim);
            Rlgl.ActiveTextureSlot(0);
        }
        if (tex != _boundTexture)
        {
            Rlgl.EnableTexture(tex);
            _boundTexture = tex;
        }
        var rm = part.Value;
        if (!Rlgl.EnableVertexArray(rm.VaoId)) return 0;
        bool countBatch = warmKey == null && BatchFragments != null && PartCounters != null;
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
            fixed (Matrix4x4* m = _models) Rlgl.SetUniformMatrices(program.Models, m, n);
            DrawVertexArrayElementsInstanced(0, rm.TriangleCount * 3, null, n);
            draws++;
        }
        if (countBatch)
        {
            PartCounters!.End();
            BatchFragments!.Add((mesh.Name + ":" + rm.TriangleCount.ToString(System.Globalization.CultureInfo.InvariantCulture), _batchOwner?.Object.Path ?? "", worlds.Count, opaque, PartCounters.Fragments, PartCounters.SamplesPassedCount));
            PartCounters.Begin();
        }
        return draws;
    }

    private uint _boundTexture;
    private const int AnimTextureSlot = 1;

    private static void Vec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    private static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    // The frame's lights in the shader's layout, and the features every draw of the frame shares.
    private void PrepareFrameInputs()
    {
        var f = _frame;
        _frameNumber++;
        _current = null;
        _lightsOfType[0] = _lightsOfType[1] = _lightsOfType[2] = 0;
        for (int i = 0; i < Light.MaxLights; i++)
        {
            var l = i < f.LightCount ? f.Lights[i] : default;
            if (i < f.LightCount) _lightsOfType[Math.Clamp((int)l.Type, 0, 2)] |= 1 << i;
            _lightPos[i] = new Vector4(l.Position, (float)l.Type);
            _lightDir[i] = new Vector4(l.Direction, l.Range);
            _lightColor[i] = new Vector4(l.Color, l.SpotCos);
        }
        _frameFeatures = (f.FogEnabled ? LitFeatures.Fog : 0) | (f.Reflection > 0f ? LitFeatures.Reflect : 0);
        _viewProj = Matrix4x4.Transpose(f.ViewProjection);
    }

    private void Init()
    {
        _ready = true;
        try
        {
            _programs = LitPrograms.Shipped();
            // The plainest and the fullest program are built now, so a shader fault shows at once.
            if (_programs.Get(new LitKey(LitFeatures.None)) == null
                || _programs.Get(new LitKey(LitFeatures.Lit | LitFeatures.Textured | LitFeatures.Fog, 2, 2, 1)) == null)
                throw new InvalidOperationException("the lit shader did not compile");
        }
        catch (Exception ex)
        {
            _failed = true;
            Log.Error("The 3D pass is off: " + ex.Message);
        }
    }

    internal static string ReadShader(string file)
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
        _programs?.Dispose();
        _ready = false;
    }
}
