using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Anything the 3D pass draws: a list of material slots, an optional per-renderer property block, and
/// the geometry its kind supplies. Slot i draws sub-mesh i; slots beyond the last sub-mesh draw the last
/// one again (an overlay material).
/// </summary>
public abstract class Renderer : Component
{
    private readonly HashSet<Material> _own = [];
    private MaterialPropertyBlock? _block;

    // Each material's values as last worked out for a draw, with what they came from: most renderers change
    // nothing between frames, so their draws are not worked out again.
    private struct Resolved
    {
        public Material Material;
        public int MaterialVersion;
        public MaterialPropertyBlock? Block;
        public int BlockVersion;
        public Vector4 Tint;
        public DrawProperties Props;
    }

    private Resolved[] _resolved = [];

    /// <summary>The materials as shared with other renderers; replacing them swaps what is drawn.</summary>
    public List<Material> SharedMaterials { get; set; } = [];

    public Material? SharedMaterial
    {
        get => SharedMaterials.Count > 0 ? SharedMaterials[0] : null;
        set
        {
            if (value == null)
            {
                if (SharedMaterials.Count > 0) SharedMaterials.RemoveAt(0);
                return;
            }
            if (SharedMaterials.Count == 0) SharedMaterials.Add(value);
            else SharedMaterials[0] = value;
        }
    }

    /// <summary>
    /// The first material as this renderer's own copy: the first read copies the shared material, so
    /// changes made through it touch no other renderer. Not stored or copied (reading it would instance).
    /// </summary>
    [Templates.NotSerialized]
    public Material? Material
    {
        get => SharedMaterials.Count == 0 ? null : Own(0);
        set => SharedMaterial = value;
    }

    /// <summary>Every slot as this renderer's own copy (see <see cref="Material"/>).</summary>
    [Templates.NotSerialized]
    public Material[] Materials
    {
        get
        {
            var result = new Material[SharedMaterials.Count];
            for (int i = 0; i < result.Length; i++) result[i] = Own(i);
            return result;
        }
        set => SharedMaterials = [.. value];
    }

    /// <summary>Transparent things with a higher order draw later, over the others.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Multiplies the material colours; sprites and effects tint through it.</summary>
    protected virtual Vector4 Tint => Colors.White;

    private Material Own(int index)
    {
        var m = SharedMaterials[index];
        if (_own.Contains(m)) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        _own.Add(copy);
        SharedMaterials[index] = copy;
        return copy;
    }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Takes a copy of the block's values (null or an empty block removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty)
        {
            _block = null;
            return;
        }
        _block ??= new MaterialPropertyBlock();
        _block.CopyFrom(block);
    }

    /// <summary>Fills the given block with this renderer's values (cleared when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block == null) into.Clear();
        else into.CopyFrom(_block);
    }

    /// <summary>The live block, made on demand, for the animator's material curves.</summary>
    internal MaterialPropertyBlock EditBlock() => _block ??= new MaterialPropertyBlock();

    internal MaterialPropertyBlock? Block => _block;

    /// <summary>The draw values of one of this renderer's materials (with its block and the tint), worked out again only after a change.</summary>
    internal DrawProperties Resolve(Material m, Vector4 tint)
    {
        int blockVersion = _block?.Version ?? 0;
        int free = -1;
        for (int i = 0; i < _resolved.Length; i++)
        {
            ref var r = ref _resolved[i];
            if (r.Material == null)
            {
                if (free < 0) free = i;
                continue;
            }
            if (!ReferenceEquals(r.Material, m)) continue;
            if (r.MaterialVersion != m.Version || !ReferenceEquals(r.Block, _block) || r.BlockVersion != blockVersion || r.Tint != tint)
                r = Fresh(m, tint, blockVersion);
            return r.Props;
        }
        if (free < 0)
        {
            // A renderer draws a few materials; one it no longer draws makes room for the new one.
            free = _resolved.Length < 4 ? _resolved.Length : 0;
            if (free == _resolved.Length) Array.Resize(ref _resolved, free + 1);
        }
        _resolved[free] = Fresh(m, tint, blockVersion);
        return _resolved[free].Props;
    }

    private Resolved Fresh(Material m, Vector4 tint, int blockVersion) => new()
    {
        Material = m,
        MaterialVersion = m.Version,
        Block = _block,
        BlockVersion = blockVersion,
        Tint = tint,
        Props = RenderFrame.Resolve(m, _block, tint),
    };

    public sealed override void OnEnabled()
    {
        RenderRegistry.Join(RenderRegistry.Of(this).Renderers, this);
        OnShown();
    }

    public sealed override void OnDisabled()
    {
        RenderRegistry.Leave(RenderRegistry.Of(this).Renderers, this);
        OnHidden();
    }

    /// <summary>The renderer became live (its object was shown or it was enabled).</summary>
    protected virtual void OnShown() { }

    protected virtual void OnHidden() { }

    /// <summary>Adds this renderer's draws for one camera.</summary>
    internal abstract void Collect(RenderFrame frame);

    /// <summary>Collected whatever its own object's layer (it sorts out what it draws itself).</summary>
    internal virtual bool AnyLayer => false;

    /// <summary>Adds one draw per material slot of a mesh.</summary>
    internal void AddMesh(RenderFrame frame, Mesh? mesh, in Matrix4x4 world, Vector4 uvRect, IReadOnlyList<Material>? materials = null)
    {
        if (mesh == null || mesh.VertexCount == 0) return;
        materials ??= SharedMaterials;
        int subs = mesh.SubMeshCount;
        for (int i = 0; i < materials.Count; i++)
        {
            var m = materials[i];
            if (m == null) continue;
            frame.Add(this, mesh, Math.Min(i, subs - 1), m, world, Tint, uvRect);
        }
    }
}

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private readonly MeshSlot _slot = new();

    /// <summary>Another mesh than the primitive's makes <see cref="Primitive"/> None, so a copy keeps that mesh.</summary>
    public Mesh? SharedMesh
    {
        get => _slot.Mesh;
        set => _slot.Mesh = value;
    }

    /// <summary>Sets the mesh to a shared built-in shape (scene files name the shape this way).</summary>
    public PrimitiveType Primitive
    {
        get => _slot.Primitive;
        set => _slot.Primitive = value;
    }

    /// <summary>The mesh as this holder's own, changeable copy when it was a shared primitive (not copied: reading it copies).</summary>
    [Templates.NotSerialized]
    public Mesh? Mesh
    {
        get
        {
            if (SharedMesh is { ReadOnly: true } shared) SharedMesh = shared.Copy();
            return SharedMesh;
        }
        set => SharedMesh = value;
    }

    /// <summary>
    /// Boxes beside this one (objects under the same parent drawing the shared cube) that may wrap faces of this
    /// object's shared cube: a face lying wholly inside a box drawn opaque in the same frame can never be seen,
    /// so it is left out of the draw and not shaded. Set by code; a copy sets its own.
    /// </summary>
    [Templates.NotSerialized]
    public IReadOnlyList<SceneObject>? FaceCovers { get; set; }

    /// <summary>The faces of this object's shared cube (bits as <see cref="Primitives.CubeWithout"/> takes) that its covers hide now.</summary>
    public int CoveredFaces()
    {
        if (FaceCovers is not { Count: > 0 } covers || !ReferenceEquals(SharedMesh, Primitives.Get(PrimitiveType.Cube))) return 0;
        int hidden = 0;
        const int all = (1 << Primitives.CubeFaceCount) - 1;
        Matrix4x4 toWorld = Transform.WorldMatrix;
        foreach (var cover in covers)
        {
            if (hidden == all) break;
            if (!CoversNow(cover)) continue;
            if (!Matrix4x4.Invert(cover.Transform.WorldMatrix, out var fromWorld)) continue;
            var toCover = toWorld * fromWorld;
            for (int face = 0; face < Primitives.CubeFaceCount; face++)
                if ((hidden & (1 << face)) == 0 && FaceInsideBox(face, toCover)) hidden |= 1 << face;
        }
        return hidden;
    }

    // Drawn opaque this frame with the shared cube, beside this object (so the same mapping and camera apply).
    private bool CoversNow(SceneObject cover)
    {
        if (!cover.IsAlive || !cover.ActiveInHierarchy || cover.Parent != Object.Parent || cover.Layer != Object.Layer) return false;
        if (cover.GetComponent<MeshFilter>() is not { } f || !ReferenceEquals(f.SharedMesh, Primitives.Get(PrimitiveType.Cube))) return false;
        return cover.GetComponent<MeshRenderer>() is { IsLive: true } r && r.SharedMaterial is { Mode: RenderMode.Opaque };
    }

    // A face's four corners all within the unit box the matrix maps it into (with a little room for rounding).
    private static bool FaceInsideBox(int face, in Matrix4x4 toBox)
    {
        const float limit = 0.5f + 1e-3f;
        var n = Primitives.CubeFaceNormal(face);
        var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Cross(up, n);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = n * 0.5f + right * ((corner & 1) == 0 ? -0.5f : 0.5f) + up * ((corner & 2) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(local, toBox);
            if (MathF.Abs(p.X) > limit || MathF.Abs(p.Y) > limit || MathF.Abs(p.Z) > limit) return false;
        }
        return true;
    }
}

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    internal override void Collect(RenderFrame frame)
    {
        var filter = Object.GetComponent<MeshFilter>();
        var mesh = filter?.SharedMesh;
        if (filter?.FaceCovers != null)
        {
            int hidden = filter.CoveredFaces();
            if (hidden == (1 << Primitives.CubeFaceCount) - 1) return;
            if (hidden != 0) mesh = Primitives.CubeWithout(hidden);
        }
        AddMesh(frame, mesh, Transform.WorldMatrix, RenderFrame.FullUv);
    }
}

/// <summary>
/// Stands in for a skinned figure: it draws its own mesh unposed, with a material list the game swaps.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly MeshSlot _slot = new();

    /// <summary>Another mesh than the primitive's makes <see cref="Primitive"/> None, so a copy keeps that mesh.</summary>
    public Mesh? SharedMesh
    {
        get => _slot.Mesh;
        set => _slot.Mesh = value;
    }

    public PrimitiveType Primitive
    {
        get => _slot.Primitive;
        set => _slot.Primitive = value;
    }

    internal override void Collect(RenderFrame frame) => AddMesh(frame, SharedMesh, Transform.WorldMatrix, RenderFrame.FullUv);
}

/// <summary>
/// A mesh given either as a shared built-in shape or as a mesh of its own. Setting the shape it already has
/// keeps the mesh, so copying the two members in any order gives the same result.
/// </summary>
internal sealed class MeshSlot
{
    private PrimitiveType _primitive;
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (_primitive != PrimitiveType.None && !ReferenceEquals(value, Primitives.Get(_primitive))) _primitive = PrimitiveType.None;
        }
    }

    public PrimitiveType Primitive
    {
        get => _primitive;
        set
        {
            if (value == _primitive) return;
            _primitive = value;
            _mesh = value == PrimitiveType.None ? null : Primitives.Get(value);
        }
    }
}
