using System.Numerics;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>
/// Spent bullets and hit effects are kept hidden and handed out again: a wave fires thousands of them, and a new
/// copy of a template each time made every fight tick allocate.
/// </summary>
public sealed partial class MergeFight
{
    private readonly Dictionary<Template, Stack<MergeBullet>> _bulletPool = [];

    /// <summary>Hidden hit effects by their source (template or scene object; a name for the headless markers).</summary>
    private readonly Dictionary<object, Stack<PooledHit>> _hitPool = [];

    /// <summary>Hit effects on show, each gone after a second of fight clock.</summary>
    private readonly List<ShownHit> _hitsShown = [];

    private readonly record struct PooledHit(SceneObject Effect, Quaternion Rotation, float TimeScale);

    private struct ShownHit
    {
        public SceneObject Effect;
        public MergeMonster Monster;
        public string Name;
        public object Source;
        public Quaternion Rotation;
        public float Elapsed;
    }

    /// <summary>A spent bullet of the template, still in one piece, or none.</summary>
    private MergeBullet? TakeBullet(Template template)
    {
        if (!_bulletPool.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var b = stack.Pop();
            if (b.IsAlive) return b;
        }
        return null;
    }

    /// <summary>Hides a spent bullet and its view for the next shot; false when it cannot be kept (then it is destroyed).</summary>
    internal bool ReturnBullet(MergeBullet bullet)
    {
        if (!IsAlive || !bullet.IsAlive || bullet.Source == null) return false;
        if (bullet.InPool) return true;
        bullet.InPool = true;
        bullet.Object.SetActive(false);
        if (bullet.viewData != null && bullet.viewData.IsAlive) bullet.viewData.Object.SetActive(false);
        if (!_bulletPool.TryGetValue(bullet.Source, out var stack)) _bulletPool[bullet.Source] = stack = new Stack<MergeBullet>();
        stack.Push(bullet);
        return true;
    }

    /// <summary>A hidden copy of the source moved under parent, as a new copy would stand there; none when the pool is empty.</summary>
    internal SceneObject? TakeHitEffect(object source, SceneObject? parent)
    {
        if (!_hitPool.TryGetValue(source, out var stack)) return null;
        while (stack.Count > 0)
        {
            var (effect, rotation, scale) = stack.Pop();
            if (!effect.IsAlive) continue;
            effect.SetParent(parent, false);
            effect.SetAsLastSibling();
            effect.Transform.LocalRotation = rotation;
            if (scale != global::Game.TimeScale) SetEffectSpeed(effect, global::Game.TimeScale);
            return effect;
        }
        return null;
    }

    /// <summary>Shows the effect for a second of fight clock, listed in the monster's live effects under the name.</summary>
    internal void ShowHitFor(SceneObject effect, object source, MergeMonster monster, string name) =>
        _hitsShown.Add(new ShownHit { Effect = effect, Source = source, Monster = monster, Name = name, Rotation = effect.Transform.LocalRotation });

    /// <summary>Hit effects whose second is over leave their monster's list and go back to the pool.</summary>
    private void StepHitEffects(float dt)
    {
        int kept = 0;
        for (int i = 0; i < _hitsShown.Count; i++)
        {
            var h = _hitsShown[i];
            h.Elapsed += dt;
            if (h.Elapsed < 1)
            {
                _hitsShown[kept++] = h;
                continue;
            }
            if (h.Monster.IsAlive && h.Monster.Bullets.TryGetValue(h.Name, out var live)) live.Remove(h.Effect);
            if (!h.Effect.IsAlive) continue;
            h.Effect.SetActive(false);
            if (!_hitPool.TryGetValue(h.Source, out var stack)) _hitPool[h.Source] = stack = new Stack<PooledHit>();
            stack.Push(new PooledHit(h.Effect, h.Rotation, global::Game.TimeScale));
        }
        _hitsShown.RemoveRange(kept, _hitsShown.Count - kept);
    }

    /// <summary>Hit effects shown now (tests).</summary>
    internal int HitEffectsShown => _hitsShown.Count;

    /// <summary>A reused effect runs at the speed a new copy would get now (the copy's own speed is 1).</summary>
    private static void SetEffectSpeed(SceneObject effect, float scale)
    {
        foreach (var a in effect.GetComponentsInChildren<Animator>(includeInactive: true)) a.Speed = scale;
        foreach (var p in effect.GetComponentsInChildren<ParticleEffect>(includeInactive: true)) p.SimulationSpeed = scale;
    }
}
