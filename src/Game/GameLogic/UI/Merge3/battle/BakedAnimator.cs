using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;

/// <summary>
/// Plays vertex animation baked frame by frame on a static mesh: the current clip's frame goes to the material as
/// "_Frame" through the renderer's property block. Clips are grouped in layers and picked by state hash; a
/// one-shot clip can hand over to queued states.
/// </summary>
public sealed class BakedAnimator : Component
{
    /// <summary>One baked clip: its frames in the bake and how it plays.</summary>
    public sealed class Clip
    {
        public int stateHash;
        public int startFrame;
        public int endFrame;
        public float frameRate = 30;
        public float length;
        public bool loop;
    }

    /// <summary>A set of clips; layers swap whole sets (another figure's take on the same states).</summary>
    public sealed class Layer
    {
        public List<Clip> clips = [];
    }

    /// <summary>The property the baked material reads its frame from.</summary>
    public static readonly string FrameId = ShaderProps.Frame;

    /// <summary>Used only when baking.</summary>
    public Animator? animator;
    public SkinnedMeshRenderer? smr;

    /// <summary>Used only when baking.</summary>
    public string filename = "";
    public Material? material;
    public List<Layer> layers = [];
    public bool showOriginal;

    [NotSerialized]
    public MeshRenderer? Renderer;

    private readonly MaterialPropertyBlock _mpb = new();
    private int _layer;
    private int _stateHash;
    private float _time;
    private Clip? _clip;
    private readonly Queue<int> _stateQueue = new();

    public int CurrentLayer => _layer;
    public int StateHashNow => _stateHash;
    public float TimeNow => _time;
    public Clip? CurrentClip => _clip;
    public int QueuedCount => _stateQueue.Count;

    /// <summary>The hash a state name is known by (stable across runs).</summary>
    public static int StateHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    public override void OnCreated()
    {
        var filter = Object.GetComponent<MeshFilter>() ?? Object.AddComponent<MeshFilter>();
        Renderer = Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        if (smr != null) filter.SharedMesh = smr.SharedMesh;
        if (material != null) Renderer.SharedMaterial = material;
        if (smr != null) smr.Enabled = showOriginal;
        Renderer.Enabled = !showOriginal;
        Enabled = false;
    }

    public void SetState(int hash, float time)
    {
        _stateHash = hash;
        var clip = FindClip(_layer, hash);
        if (clip == null) return; // the old clip plays on; a later layer may know the hash
        _clip = clip;
        _time = Math.Clamp(time, 0, clip.length);
        Enabled = true;
    }

    public void SetLayer(int layer)
    {
        _layer = layer;
        SetState(_stateHash, _time);
    }

    public void SetTime(float time)
    {
        if (_clip == null) return;
        _time = Math.Clamp(time, 0, _clip.length);
        Enabled = true;
    }

    public void Play(string stateName) => Play(StateHash(stateName), -1, 0);

    public void Play(int hash, int layerIndex, float time)
    {
        if (layerIndex >= 0) _layer = layerIndex;
        _stateQueue.Clear();
        SetState(hash, time);
    }

    public void PlayQueued(int hash) => _stateQueue.Enqueue(hash);

    public void Stop()
    {
        Enabled = false;
        _clip = null;
        _stateQueue.Clear();
    }

    public override void FrameStep() => Step(FrameTime.DeltaTime);

    /// <summary>Advances the clip by dt seconds and writes its frame.</summary>
    public void Step(float dt)
    {
        var c = _clip;
        if (c == null) return;
        float t = _time + dt;
        if (t < c.length) SetTime(t);
        else
        {
            t -= c.length;
            if (c.loop) SetTime(t);
            else if (_stateQueue.Count > 0) SetState(_stateQueue.Dequeue(), t);
            else
            {
                SetTime(c.length);
                Enabled = false;
            }
        }
        var now = _clip!;
        float frame = Math.Clamp(now.startFrame + _time * now.frameRate, now.startFrame, now.endFrame);
        _mpb.SetFloat(FrameId, frame);
        Renderer?.SetPropertyBlock(_mpb);
    }

    private Clip? FindClip(int layer, int hash)
    {
        if (layer < 0 || layer >= layers.Count || layers[layer] == null) return null;
        foreach (var clip in layers[layer].clips)
            if (clip.stateHash == hash) return clip;
        return null;
    }
}
