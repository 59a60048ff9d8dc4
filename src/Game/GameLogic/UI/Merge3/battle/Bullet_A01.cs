/*
 * Flies to a fixed point and damages a square around it. UpdateView moves the bullet until it is
 * close enough, snaps it to the target, and detonates on the following call through DoEffect and
 * Blast. A plain bullet is then deleted at once. A split one is only hidden: Split sends out four
 * copies that blast after 0.3 s through FireDamage, and the bullet itself is deleted at 0.6 s.
 * Update3D moves the fragments' 3D views meanwhile.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>The fire bullet: flies to where its target stood and explodes over a square, optionally in four fragments.</summary>
public sealed class Bullet_A01 : MergeBullet
{
    public bool isSplit;
    public bool isOver;
    public List<SceneObject> SplitBUllet2D = [];
    public List<SceneObject> SplitBUllet3D = [];

    /// <summary>
    /// Gives null when the bullet the fight makes for this tower is of another kind.
    /// </summary>
    public static Bullet_A01? CreateBullet(MergeFight fight, MergeTower tower, MergeMonster monster)
    {
        var b = fight.CreateBullet(tower) as Bullet_A01;
        b?.Init(monster, tower);
        return b;
    }

    public override void Init(MergeMonster m, MergeTower t)
    {
        Tower = t;
        Monster = m;
        AttackType = t.tbMerge?.AttackType ?? 0;
        // Taken once, so a monster that walks on is not followed.
        TargetPos = m.Transform.LocalPosition;
        AttackCount = 1;
        SetRotate(Transform.LocalPosition, TargetPos);
        t.BulletCount += 1;
    }

    /// <summary>A split bullet's fragments and delayed steps still use it after its deletion.</summary>
    protected override bool CanReuse => !isSplit && SplitBUllet2D.Count == 0;

    /// <summary>
    /// An isOver left true would make UpdateView return early for good, and the reused bullet would
    /// never move. The fragment lists need no reset, as CanReuse refuses a bullet that has filled
    /// them.
    /// </summary>
    protected override void ResetKindState()
    {
        isSplit = false;
        isOver = false;
    }

    public override void UpdateView(float dt)
    {
        // Comes before the isOver test because fragments exist only after the bullet is over.
        Update3D();
        if (isOver) return;
        if (isArrive)
        {
            isOver = true;
            DoEffect();
            if (isSplit) Object.SetActive(false);
            else DeleteBullet();
            return;
        }
        var p = Transform.LocalPosition;
        SetRotate(p, TargetPos);
        // The arrival radius is Speed but a step is half of it, so the target is never overshot:
        // with Speed 20 and 35 to go, the distance falls to 25, then 15, then snaps. It also keeps
        // a zero vector out of Normalize. Steps are per call; dt plays no part.
        if (Vector3.DistanceSquared(p, TargetPos) <= Speed * Speed)
        {
            isArrive = true;
            Transform.LocalPosition = TargetPos;
        }
        else Transform.LocalPosition = p + Vector3.Normalize(TargetPos - p) * Speed * 0.5f;
    }

    public override void DoEffect()
    {
        Blast(Object, 1, true);
        var target = Monster;
        if (target != null && target.IsAlive)
            PlayBehit(target, Fight?.EffectRoot, (Transform.LocalPosition + target.Transform.LocalPosition) / 2);
        if (isSplit) Split();
    }

    /// <summary>Damage over the square around the object; the bullet's own blast also burns.</summary>
    private void Blast(SceneObject at, float factor, bool full)
    {
        var layer = Layer;
        var tower = Tower;
        if (layer == null || tower == null) return;
        // An area of 1 gives no margin, 1.5 gives 38.5 and 2 gives 77.
        float m = (MergeLayer.mFireArea - 1) * 77;
        // Kills can run the same query again: walk a copy.
        var hit = layer.GetRectMonster(layer.GetRectCell(at, m, m)).ToArray();
        layer.mDatas?.CalculateFireSpurting(hit.Length);
        foreach (var monster in hit)
        {
            if (!monster.CheckBeHit()) continue;
            float d = tower.mAttack * DamageRef * factor;
            if (MergeLayer.mFire_toIceDamage > 1 && monster.IsHaveViewType(eBuffType.IceStop)) d *= MergeLayer.mFire_toIceDamage;
            monster.DoDamage(tower, d, true);
            // Fragments stop here: they show a hit on survivors but never burn.
            if (!full)
            {
                if (monster.IsAlive) PlayBehit(monster, Fight?.EffectRoot, monster.Transform.LocalPosition);
                continue;
            }
            if (MergeLayer.mIsFireDot)
            {
                monster.AddDot(tower, eBuffType.FireDot, MergeLayer.mFireDotDamage / 5);
                var burn = Fight?.GetEffectById(20009);
                if (burn != null && Monster != null && Monster.IsAlive && Monster.CheckBeHit())
                    PlayBehit(burn, Monster, null, Monster.Transform.LocalPosition, 1, false);
            }
        }
    }

    /// <summary>
    /// Must run before UpdateView hides the bullet's object, as the fragments are copied from it
    /// and start at its position and scale.
    /// </summary>
    private void Split()
    {
        var layer = Layer;
        if (layer == null) return;
        SplitBUllet2D = [];
        SplitBUllet3D = [];
        var p = Transform.LocalPosition;
        for (int i = 0; i < 4; i++)
        {
            var copy = ObjectCopier.Copy(Object, Object.Parent);
            copy.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            copy.Transform.LocalPosition = p;
            copy.Transform.LocalScale = Transform.LocalScale;
            // The copy is a plain moving mark: its own bullet must not act or be listed.
            var own = copy.GetComponent<Bullet_A01>();
            if (own != null) own.Enabled = false;
            SplitBUllet2D.Add(copy);
            if (viewData != null)
            {
                var view3 = ObjectCopier.Copy(viewData.Object, viewData.Object.Parent);
                var follower = view3.GetComponent<MergeBulletD>();
                // Update3D places these views itself, so the copied follower is cut from its
                // bullet.
                if (follower != null) follower.logicData = null;
                SplitBUllet3D.Add(view3);
            }
            var d = MergeLayer.dir[i + 4];
            // Row shifts x and Col shifts y: Row 1 with Col -1 flies one rectLen right and one
            // rectLen down.
            float c = d.Row * MergeLayer.rectLen, e = d.Col * MergeLayer.rectLen;
            copy.Transform.LocalEulerAngles = new Vector3(0, 0, AngleFromUp(c, e));
            // X and Y are registered separately so that both run over the same 0.3 s, ending when
            // the blast is due.
            var qx = AnimationManager.Instance.Register(copy);
            qx.AddAnimation(new Animation_MovetoX(0.3f, p.X + c));
            qx.Start();
            var qy = AnimationManager.Instance.Register(copy);
            qy.AddAnimation(new Animation_MovetoY(0.3f, p.Y + e));
            qy.Start();
            // The callbacks share the loop variable, which is 4 by the time they run; this copy
            // keeps each fragment's own number.
            int index = i;
            layer.WaitFunction(0.3f, () =>
            {
                if (copy.IsAlive) FireDamage(copy);
                if (copy.IsAlive) copy.Destroy();
                if (index < SplitBUllet3D.Count && SplitBUllet3D[index].IsAlive) SplitBUllet3D[index].Destroy();
            });
        }
        // Runs after the four blasts, and removes any fragment or view that is still alive along
        // with the hidden bullet.
        layer.WaitFunction(0.6f, () =>
        {
            if (IsAlive) DeleteBullet();
            foreach (var o in SplitBUllet3D)
                if (o.IsAlive) o.Destroy();
            foreach (var o in SplitBUllet2D)
                if (o.IsAlive) o.Destroy();
        });
    }

    /// <summary>A fragment's blast: 0.35 of the damage, no burn.</summary>
    public void FireDamage(SceneObject at) => Blast(at, 0.35f, false);

    /// <summary>
    /// Maps the flat battle plane to the 3D scene: x stays x, y becomes z, and the height is
    /// constant. Without viewData the 3D list stays empty and nothing is done.
    /// </summary>
    public void Update3D()
    {
        if (SplitBUllet2D.Count != 4 || SplitBUllet3D.Count != 4) return;
        for (int i = 0; i < 4; i++)
        {
            var flat = SplitBUllet2D[i];
            var view = SplitBUllet3D[i];
            if (!flat.IsAlive || !view.IsAlive) continue;
            var p = flat.Transform.LocalPosition;
            var old = view.Transform.LocalPosition;
            var next = new Vector3(p.X * MergePlay.PixelToMeter, MergePlay.BulletFlyHeight, p.Y * MergePlay.PixelToMeter);
            // Turns only on a real move, since normalizing a zero difference would give NaN.
            if (MathF.Abs(next.X - old.X) > 0.001f || MathF.Abs(next.Z - old.Z) > 0.001f)
                view.Transform.LocalRotation = ForwardRotation(Vector3.Normalize(next - old));
            view.Transform.LocalPosition = next;
        }
    }
}
