using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

/// <summary>The shader inputs of one draw, after the property block and the renderer's tint are applied.</summary>
public struct DrawProperties : IEquatable<DrawProperties>
{
    public Vector4 BaseColor;
    /// <summary>Emission colour times its strength ("_EmissionColor" x "_Emission").</summary>
    public Vector3 Emission;
    public Vector3 FresnelColor;
    public float FresnelPower;
    public TextureAsset? Texture;
    /// <summary>UV scale (x, y) and offset (z, w), v measured from the picture's bottom.</summary>
    public Vector4 UvRect;
    /// <summary>"_PinchUvAmount", "_PinchUvSize", "_PinchUvCenterX", "_PinchUvCenterY".</summary>
    public Vector4 Pinch;
    public float Frame;
    /// <summary>The baked vertex animation ("_AnimTex") the draw plays at <see cref="Frame"/>, if any.</summary>
    public TextureAsset? AnimTexture;
    public float AnimScale;
    public RenderMode Mode;
    public bool Lit;
    public bool DoubleSided;
    /// <summary>
    /// A flat colour (rgb, a its cover) blended over the draw's own result: a transparent plane lying on this one,
    /// folded in (see <see cref="RenderFrame.FoldPlaneShades"/>). Zero for none.
    /// </summary>
    public Vector4 Overlay;

    /// <summary>Draws with equal properties and the same mesh can go to the GPU in one batch.</summary>
    public readonly bool Equals(DrawProperties o) =>
        BaseColor == o.BaseColor && Emission == o.Emission && FresnelColor == o.FresnelColor && FresnelPower == o.FresnelPower
        && ReferenceEquals(Texture, o.Texture) && UvRect == o.UvRect && Pinch == o.Pinch && Frame == o.Frame
        && ReferenceEquals(AnimTexture, o.AnimTexture) && AnimScale == o.AnimScale && Mode == o.Mode && Lit == o.Lit && DoubleSided == o.DoubleSided
        && Overlay == o.Overlay;

    public override readonly bool Equals(object? obj) => obj is DrawProperties o && Equals(o);

    /// <summary>What the vertex stage gets for baked animation: frame, on (1) or off (0), scale; off without a bake.</summary>
    public readonly Vector4 BakedAnimation => AnimTexture == null ? Vector4.Zero : new Vector4(Frame, 1f, AnimScale, 0f);

    public override readonly int GetHashCode() => HashCode.Combine(BaseColor, Emission, Texture, Mode, Lit);
}

/// <summary>One mesh part with one material at one place.</summary>
public struct DrawItem
{
    public Renderer Renderer;
    public Mesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 World;
    public DrawProperties Props;
    /// <summary>Distance in front of the camera, for ordering.</summary>
    public float Depth;
    public int SortingOrder;
    /// <summary>The frame's lights (bit i for <see cref="RenderFrame.Lights"/>[i]) that can reach this draw at all.</summary>
    public int LightMask;
}

public struct LightData
{
    public LightType Type;
    public Vector3 Position;
    /// <summary>The way the light travels (directional and spot).</summary>
    public Vector3 Direction;
    /// <summary>Colour times intensity.</summary>
    public Vector3 Color;
    public float Range;
    /// <summary>Cosine of half the spot cone.</summary>
    public float SpotCos;
}

/// <summary>
/// Everything one camera draws in one frame, worked out without any graphics device: the draws on the
/// camera's layers (opaque near to far, then transparent far to near by sorting order), the strongest
/// lights, ambient and fog, the blended colour grade and the reflection strength. The window backend only
/// uploads and draws what is here, so headless tests see the same frame.
/// </summary>
public sealed class RenderFrame
{
    public static readonly Vector4 FullUv = new(1, 1, 0, 0);

    // Meshes found unfit to draw, with the version they were reported at.
    private readonly Dictionary<Mesh, int> _badMeshes = [];
    private readonly List<Light> _lightSort = [];

    public Camera? Camera { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Quaternion CameraRotation { get; private set; }

    public List<DrawItem> Opaque { get; } = [];
    public List<DrawItem> Transparent { get; } = [];

    public LightData[] Lights { get; } = new LightData[Light.MaxLights];
    public int LightCount { get; private set; }

    public Vector3 AmbientSky { get; private set; }
    public Vector3 AmbientEquator { get; private set; }
    public Vector3 AmbientGround { get; private set; }
    public bool FogEnabled { get; private set; }
    public Vector3 FogColor { get; private set; }
    public float FogStart { get; private set; }
    public float FogEnd { get; private set; }
    public ColorGrade Grade { get; private set; } = ColorGrade.Neutral;
    public float Reflection { get; private set; }

    public int DrawCount => Opaque.Count + Transparent.Count;

    /// <summary>Draws left out because they lie wholly outside the camera's view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>
    /// Fills this frame for a camera; the lists are reused from the last call. Given the view's height in
    /// pixels, small round shapes get coarser meshes (<see cref="Primitives.ForScreenRadius"/>).
    /// </summary>
    public RenderFrame Build(World world, Camera camera, float aspect, int viewportHeight = 0)
    {
        var reg = RenderRegistry.For(world);
        Camera = camera;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(aspect);
        ViewProjection = View * Projection;
        SetFrustum(ViewProjection);
        _orthographic = camera.Orthographic;
        _pixelsPerUnit = viewportHeight > 0 ? Projection.M22 * viewportHeight * 0.5f : 0f;
        CulledCount = 0;
        CameraPosition = camera.Transform.Position;
        CameraRotation = camera.Transform.Rotation;
        _cameraForward = camera.Transform.Forward;
        Opaque.Clear();
        Transparent.Clear();
        _collected.Clear();

        var s = reg.Settings;
        float k = MathF.Max(s.AmbientIntensity, 0f);
        AmbientSky = Rgb(s.AmbientSkyColor) * k;
        AmbientEquator = Rgb(s.AmbientEquatorColor) * k;
        AmbientGround = Rgb(s.AmbientGroundColor) * k;
        FogEnabled = s.Fog;
        FogColor = Rgb(s.FogColor);
        FogStart = s.FogStartDistance;
        FogEnd = MathF.Max(s.FogEndDistance, s.FogStartDistance + 1e-3f);
        Grade = ColorGrade.Blend(reg.Volumes);
        float refl = 0;
        foreach (var p in reg.Probes) refl += MathF.Max(p.Intensity, 0f);
        Reflection = MathF.Min(refl, 4f);

        PickLights(reg.Lights);
        _allLights = reg.Lights;

        var renderers = reg.Renderers;
        var planes = reg.Planes;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsLive || (!r.AnyLayer && !camera.Draws(r.Object.Layer))) continue;
            // A renderer on a board plane is in board units: its draws go through the plane's mapping.
            _mapping = planes.Count > 0 && !r.AnyLayer && BoardPlane.Under(r.Object, planes) is { } plane ? plane.WorldToScene : null;
            try { r.Collect(this); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        _mapping = null;

        Order();
        return this;
    }

    /// <summary>
    /// Folds each flat transparent shade that lies on an opaque plane of the same size (the night mask on the ground)
    /// into that plane's draw as its <see cref="DrawProperties.Overlay"/>: the blend gives the same pixels, and the
    /// plane's area is not rasterised a second time. Only a plain colour folds (unlit, untextured, alpha blended),
    /// on a plane with nothing between them, seen from the shade's side. Gives the number folded.
    /// </summary>
    public int FoldPlaneShades()
    {
        var plane = Primitives.Get(PrimitiveType.Plane);
        int folded = 0;
        for (int t = Transparent.Count - 1; t >= 0; t--)
        {
            var shade = Transparent[t];
            var p = shade.Props;
            if (!ReferenceEquals(shade.Mesh, plane) || p.Mode != RenderMode.Transparent || p.Lit || p.Texture != null
                || p.AnimTexture != null || p.Pinch.X != 0f || p.BaseColor.W >= 1f || !float.IsFinite(p.BaseColor.W)) continue;
            int under = PlaneUnder(shade.World, plane);
            if (under < 0) continue;
            var ground = Opaque[under];
            var colour = Rgb(p.BaseColor) + p.Emission;
            ground.Props.Overlay = new Vector4(colour, Math.Clamp(p.BaseColor.W, 0f, 1f));
            Opaque[under] = ground;
            Transparent.RemoveAt(t);
            folded++;
        }
        return folded;
    }

    private readonly PlaneCuts _planeCuts = new();

    /// <summary>
    /// Gives each opaque ground plane a mesh without the rectangles that opaque boxes above it hide from the eye
    /// (see <see cref="PlaneCuts"/>); after <see cref="FoldPlaneShades"/>, which looks for the shared plane. Needs the
    /// view's height given to <see cref="Build"/>. Gives the number of planes cut.
    /// </summary>
    public int CutPlanesUnderBoxes() => _planeCuts.Apply(this, _orthographic, _pixelsPerUnit);

    // The opaque plane drawn just under a shade plane: the same orientation and size, moved along its normal by a hair
    // (a hundredth of its smaller side at most), with the camera on the shade's side; -1 for none.
    private int PlaneUnder(in Matrix4x4 shade, Mesh plane)
    {
        var normal = new Vector3(shade.M21, shade.M22, shade.M23);
        var side1 = new Vector3(shade.M11, shade.M12, shade.M13) * 10f;
        var side2 = new Vector3(shade.M31, shade.M32, shade.M33) * 10f;
        float gapLimit = MathF.Min(side1.Length(), side2.Length()) * 0.01f;
        if (normal.LengthSquared() < 1e-12f || !(gapLimit > 0f)) return -1;
        var up = Vector3.Normalize(normal);
        var at = shade.Translation;
        if (Vector3.Dot(CameraPosition - at, up) <= 0f) return -1;
        for (int i = 0; i < Opaque.Count; i++)
        {
            var o = Opaque[i];
            if (!ReferenceEquals(o.Mesh, plane) || o.SubMesh != 0 || o.Props.Overlay.W > 0f || o.Props.DoubleSided) continue;
            var w = o.World;
            if (!Near(new Vector3(w.M11, w.M12, w.M13), new Vector3(shade.M11, shade.M12, shade.M13))
                || !Near(new Vector3(w.M21, w.M22, w.M23), normal) || !Near(new Vector3(w.M31, w.M32, w.M33), new Vector3(shade.M31, shade.M32, shade.M33))) continue;
            var offset = at - w.Translation;
            float gap = Vector3.Dot(offset, up);
            if (gap <= 0f || gap > gapLimit || (offset - up * gap).Length() > 1e-4f) continue;
            return i;
        }
        return -1;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-8f * MathF.Max(1f, a.LengthSquared());

    // This frame's draws in the order they were collected, and what their order was worked out from last time.
    private readonly List<DrawItem> _collected = [];
    private readonly List<(bool Opaque, float Depth, int SortingOrder)> _orderedFrom = [];
    private int[] _order = [];
    private int _opaqueCount;
    private Comparison<int>? _compare;

    /// <summary>Times the draws were sorted; a frame whose draws stand as they stood keeps the last order instead.</summary>
    public long Sorts { get; private set; }

    // Opaque near to far, transparent by sorting order then far to near; ties keep the order of collection, so the
    // result depends only on what is compared and a kept order is the one a new sort would give.
    private void Order()
    {
        int n = _collected.Count;
        bool same = n == _orderedFrom.Count;
        for (int i = 0; same && i < n; i++)
        {
            var d = _collected[i];
            same = _orderedFrom[i] == (d.Props.Mode == RenderMode.Opaque, d.Depth, d.SortingOrder);
        }
        if (!same)
        {
            Sorts++;
            _orderedFrom.Clear();
            if (_order.Length < n) _order = new int[Math.Max(n, _order.Length * 2)];
            _opaqueCount = 0;
            for (int i = 0; i < n; i++)
            {
                var d = _collected[i];
                bool opaque = d.Props.Mode == RenderMode.Opaque;
                _orderedFrom.Add((opaque, d.Depth, d.SortingOrder));
                _order[i] = i;
                if (opaque) _opaqueCount++;
            }
            // A span sort with a kept delegate: the array sort with a comparer makes a new delegate each call.
            _order.AsSpan(0, n).Sort(_compare ??= CompareDraws);
        }
        for (int i = 0; i < n; i++)
        {
            var d = _collected[_order[i]];
            if (i < _opaqueCount) Opaque.Add(d);
            else Transparent.Add(d);
        }
    }

    private int CompareDraws(int x, int y)
    {
        var a = _orderedFrom[x];
        var b = _orderedFrom[y];
        int c;
        if (a.Opaque != b.Opaque) c = a.Opaque ? -1 : 1;
        else if (a.Opaque) c = a.Depth.CompareTo(b.Depth);
        else c = a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : x.CompareTo(y);
    }

    private void PickLights(List<Light> lights)
    {
        _lightSort.Clear();
        // Directional lights first, then the strongest; ties keep their order. An insertion sort, stable and
        // free of allocations, as the list is short and built again every frame.
        foreach (var l in lights)
        {
            if (!l.IsLive || l.Intensity <= 0f) continue;
            int at = _lightSort.Count;
            while (at > 0 && Before(l, _lightSort[at - 1])) at--;
            _lightSort.Insert(at, l);
        }
        int n = 0;
        int count = Math.Min(_lightSort.Count, Light.MaxLights);
        for (int i = 0; i < count; i++)
        {
            var l = _lightSort[i];
            Lights[n++] = Spot(l) with { Color = Rgb(l.Color) * l.Intensity };
        }
        LightCount = n;
    }

    /// <summary>
    /// The lights that can light some point of a sphere: every directional one, a point light whose range reaches
    /// the sphere, and a spot light whose range and cone both reach it. A light left out would have added nothing
    /// to any of its pixels.
    /// </summary>
    public int LightMaskFor(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < LightCount; i++)
        {
            ref readonly var l = ref Lights[i];
            if (l.Type == LightType.Directional) mask |= 1 << i;
            else if (Vector3.Distance(centre, l.Position) < l.Range + radius && (l.Type != LightType.Spot || InCone(l, centre, radius))) mask |= 1 << i;
        }
        return mask;
    }

    // Whether some point of the sphere lies within the spot's cone: the shader's fall-off is zero at and outside the
    // cone's edge, so a sphere seen from the light wholly beyond the half angle gets nothing from it.
    // A light's place, way, reach and cone as the shader gets them (its colour is left to the caller).
    private static LightData Spot(Light l) => new()
    {
        Type = l.Type,
        Position = l.Transform.Position,
        Direction = Vector3.Normalize(l.Direction),
        Range = MathF.Max(l.Range, 1e-3f),
        SpotCos = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f),
    };

    private static bool InCone(in LightData l, Vector3 centre, float radius)
    {
        var to = centre - l.Position;
        float dist = to.Length();
        if (dist <= radius || !(dist > 0f)) return true;
        float cos = Math.Clamp(Vector3.Dot(to, l.Direction) / dist, -1f, 1f);
        float away = MathF.Acos(cos) - MathF.Asin(Math.Clamp(radius / dist, 0f, 1f));
        return away < MathF.Acos(Math.Clamp(l.SpotCos, -1f, 1f));
    }

    private List<Light>? _allLights;

    /// <summary>Whether the scene has a light in it, lit or dark.</summary>
    public bool HasLights
    {
        get
        {
            foreach (var l in _allLights ?? [])
                if (l.IsLive) return true;
            return false;
        }
    }

    /// <summary>
    /// Every mix of lights (directional, point, spot) a draw may be given while the scene keeps the lights it has,
    /// lit or dark: any of its point and spot lights may reach a draw that moves, and a dark light may come on.
    /// </summary>
    public void LightMixes(List<(int Directional, int Point, int Spot)> into)
    {
        into.Clear();
        int dirLit = 0, dir = 0, point = 0, spot = 0;
        foreach (var l in _allLights ?? [])
        {
            if (!l.IsLive) continue;
            if (l.Type == LightType.Directional)
            {
                dir++;
                if (l.Intensity > 0f) dirLit++;
            }
            else if (l.Type == LightType.Point) point++;
            else spot++;
        }
        const int max = Light.MaxLights;
        for (int d = Math.Min(dirLit, max); d <= Math.Min(dir, max); d++)
            for (int p = 0; p <= Math.Min(point, max - d); p++)
                for (int s = 0; s <= Math.Min(spot, max - d - p); s++)
                    into.Add((d, p, s));
    }

    private static bool Before(Light a, Light b)
    {
        bool ad = a.Type == LightType.Directional, bd = b.Type == LightType.Directional;
        return ad != bd ? ad : a.Intensity > b.Intensity;
    }

    // The board-plane mapping of the renderer being collected, if it lies on one.
    private Matrix4x4? _mapping;

    // The six planes of the view (inward normals, unit length), for leaving out draws nobody sees.
    private readonly Vector4[] _frustum = new Vector4[6];
    private bool _orthographic;
    private Vector3 _cameraForward;
    // Pixels per world unit at one unit of depth (perspective) or at any depth (orthographic); 0 = no detail levels.
    private float _pixelsPerUnit;

    private void SetFrustum(in Matrix4x4 m)
    {
        // Rows of clip = (p, 1) * m are the matrix's columns; each plane is w plus or minus one of x, y, z.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _frustum[0] = cw + cx;
        _frustum[1] = cw - cx;
        _frustum[2] = cw + cy;
        _frustum[3] = cw - cy;
        _frustum[4] = cw + cz;
        _frustum[5] = cw - cz;
        for (int i = 0; i < 6; i++)
        {
            var p = _frustum[i];
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            _frustum[i] = len > 0 ? p / len : Vector4.Zero;
        }
    }

    private bool OutsideView(Vector3 centre, float radius)
    {
        foreach (var p in _frustum)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return true;
        return false;
    }

    // The longest axis of a world matrix: what the mesh's bounds grow by.
    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>A board plane's widget quad, already in scene space.</summary>
    internal void AddPlaneQuad(BoardPlane plane, Mesh mesh, Material m, in Matrix4x4 world, Vector4 tint, Vector4 uvRect, TextureAsset? texture) =>
        AddMapped(plane, mesh, 0, m, world, tint, uvRect, texture);

    /// <summary>Adds one draw; renderers call it through <see cref="Renderer.AddMesh"/>.</summary>
    internal void Add(Renderer r, Mesh mesh, int subMesh, Material m, in Matrix4x4 world, Vector4 tint, Vector4 uvRect, TextureAsset? texture = null)
    {
        if (_mapping is { } map) AddMapped(r, mesh, subMesh, m, world * map, tint, uvRect, texture);
        else AddMapped(r, mesh, subMesh, m, world, tint, uvRect, texture);
    }

    private void AddMapped(Renderer r, Mesh mesh, int subMesh, Material m, in Matrix4x4 world, Vector4 tint, Vector4 uvRect, TextureAsset? texture)
    {
        if (!mesh.IsDrawable(out var why))
        {
            // Told once per version of the mesh.
            if (!_badMeshes.TryGetValue(mesh, out int badVersion) || badVersion != mesh.Version)
            {
                _badMeshes[mesh] = mesh.Version;
                Log.Warning($"Mesh '{mesh.Name}' of '{r.Object.Path}' is not drawn: {why}");
            }
            return;
        }
        if (_badMeshes.Count > 0) _badMeshes.Remove(mesh);
        var props = r.Resolve(m, tint);
        props.UvRect = uvRect;
        if (texture != null) props.Texture = texture;
        if (props.Mode != RenderMode.Opaque && props.BaseColor.W <= 0f && props.Emission == Vector3.Zero) return;
        var centre = Vector3.Transform(mesh.BoundsCenter, world);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        float scale = MaxScale(world);
        float radius = size.Length() * 0.5f * scale;
        // Baked frames move vertices up to their scale on each axis, outside the mesh's own bounds.
        if (props.AnimTexture != null) radius += MathF.Abs(props.AnimScale) * 1.7321f * scale;
        if (OutsideView(centre, radius))
        {
            CulledCount++;
            return;
        }
        float depth = Vector3.Transform(centre, View).Z;
        var drawWorld = world;
        // A baked animation addresses the mesh's own vertices: it keeps its mesh.
        if (_pixelsPerUnit > 0 && mesh.ReadOnly && props.AnimTexture == null)
        {
            float near = _orthographic ? 1f : depth;
            // A cylinder's or cone's segments go round its y axis: its outline's radius is its width, whatever its height.
            float half = Primitives.RoundAboutY(mesh)
                ? MathF.Max(size.X * new Vector3(world.M11, world.M12, world.M13).Length(), size.Z * new Vector3(world.M31, world.M32, world.M33).Length()) * 0.5f
                : MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f * scale;
            if (near > 1e-3f)
            {
                float pixels = half * _pixelsPerUnit / near;
                mesh = Facing(mesh, props, pixels, ref drawWorld) ?? Primitives.ForScreenRadius(mesh, pixels);
            }
        }
        int lights = props.Lit ? LightMaskFor(centre, radius) : 0;
        var item = new DrawItem
        {
            Renderer = r,
            Mesh = mesh,
            SubMesh = subMesh,
            Material = m,
            World = drawWorld,
            Props = props,
            Depth = depth,
            SortingOrder = r.SortingOrder,
            LightMask = lights,
        };
        _collected.Add(item);
    }

    /// <summary>
    /// The shared sphere's half that faces the eye (<see cref="Primitives.FacingSphere"/>), with the world matrix turned
    /// so its pole points to the eye; null where the whole sphere must be drawn: a texture or a pinch would turn with
    /// it, both sides are drawn, or the eye is inside.
    /// </summary>
    private Mesh? Facing(Mesh mesh, in DrawProperties props, float pixels, ref Matrix4x4 world)
    {
        if (props.Texture != null || props.DoubleSided || props.Pinch.X != 0f) return null;
        var half = Primitives.FacingSphere(mesh, pixels);
        if (half == null || !Matrix4x4.Invert(world, out var toLocal)) return null;
        // Seen from far along a direction or from a point, the outline of the (scaled) sphere is the circle
        // square to that direction in its own space.
        var toEye = _orthographic ? -Vector3.TransformNormal(_cameraForward, toLocal) : Vector3.Transform(CameraPosition, toLocal);
        float length = toEye.Length();
        if (!(length > (_orthographic ? 1e-6f : 0.5f))) return null;
        var d = toEye / length;
        Quaternion turn;
        if (d.Y > 0.999999f) turn = Quaternion.Identity;
        else if (d.Y < -0.999999f) turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        else turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(d.Y));
        world = Matrix4x4.CreateFromQuaternion(turn) * world;
        return half;
    }

    /// <summary>Reads a material's values with the renderer's block over them.</summary>
    public static DrawProperties Resolve(Material m, MaterialPropertyBlock? block, Vector4 tint)
    {
        var baseColor = Color(m, block, ShaderProps.BaseColor, Colors.White)
            * Color(m, block, ShaderProps.MainColor, Colors.White)
            * Color(m, block, ShaderProps.Color0, Colors.White)
            * tint;
        var emission = Color(m, block, ShaderProps.EmissionColor, Colors.Clear);
        float strength = Float(m, block, ShaderProps.Emission, 1f);
        var fresnel = Color(m, block, ShaderProps.FresnelColor, Colors.Clear);
        TextureAsset? tex = block != null && block.TryGetTexture(ShaderProps.MainTex, out var bt) ? bt : m.MainTexture;
        TextureAsset? anim = block != null && block.TryGetTexture(ShaderProps.AnimTex, out var ba) ? ba : m.GetTexture(ShaderProps.AnimTex);
        return new DrawProperties
        {
            BaseColor = baseColor,
            Emission = Rgb(emission) * strength,
            FresnelColor = Rgb(fresnel),
            FresnelPower = Float(m, block, ShaderProps.FresnelPower, 3f),
            Texture = tex,
            UvRect = FullUv,
            Pinch = new Vector4(
                Float(m, block, ShaderProps.PinchUvAmount, 0f), Float(m, block, ShaderProps.PinchUvSize, 0f),
                Float(m, block, ShaderProps.PinchUvCenterX, 0f), Float(m, block, ShaderProps.PinchUvCenterY, 0f)),
            Frame = Float(m, block, ShaderProps.Frame, 0f),
            AnimTexture = anim,
            AnimScale = Float(m, block, ShaderProps.AnimScale, 1f),
            Mode = m.Mode,
            Lit = m.Lit,
            DoubleSided = m.DoubleSided,
        };
    }

    private static Vector4 Color(Material m, MaterialPropertyBlock? b, string name, Vector4 fallback)
    {
        if (b != null && b.TryGetColor(name, out var v)) return v;
        return m.TryGetColor(name, out v) ? v : fallback;
    }

    private static float Float(Material m, MaterialPropertyBlock? b, string name, float fallback)
    {
        if (b != null && b.TryGetFloat(name, out var v)) return v;
        return m.TryGetFloat(name, out v) ? v : fallback;
    }

    internal static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
