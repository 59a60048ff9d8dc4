using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>
/// The death axe: circles its tower for the whole wave, one clockwise turn per attack interval, and hits what it
/// sweeps, each monster again a quarter interval later. Deleted, it winds back to the cell on frame time.
/// </summary>
public sealed class Bullet_E05 : MergeBullet
{
    /// <summary>Radians: the axe's angle on its circle.</summary>
    public float RotateAngle;

    public UISprite? Chain;

    /// <summary>The chain's end at the axe (a child of the template).</summary>
    public SceneObject? ChainRoot;
    public float RotateRadius;
    public float additionalRadius;
    public SceneObject? chainD;
    public SceneObject? chainDRoot;
    public SceneObject? crystalAttachPoint;
    public SceneObject? axeAttachPoint;

    private static readonly Vector3 CentreOffset = new(-24, -36, 0);

    public const string CrystalRes = "3D/Character/Soldier_04_cryst";
    public const string ChainRes = "3D/Model/Yorv_Type/ChainD2";

    public static Bullet_E05? CreateBullet(MergeFight fight, MergeTower tower, float angle)
    {
        var b = fight.CreateBullet(tower) as Bullet_E05;
        b?.Init(tower, angle);
        return b;
    }

    public override void Init(MergeTower tower, float angle)
    {
        Tower = tower;
        RotateAngle = angle;
        RotateRadius = 10;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        tower.BulletCount += 1;
        Transform.LocalScale = Vector3.One * 0.8f;
        var pulse = AnimationManager.Instance.Register(Object);
        pulse.isLoop = true;
        pulse.AddAnimation(new Animation_Scaleto(0.8f, Vector3.One * MergeLayer.mDieAttackScale));
        pulse.AddAnimation(new Animation_Scaleto(0.8f, Vector3.One * 0.8f));
        pulse.Start();
        if (Layer?.mChain is { } chain)
        {
            var copy = ObjectCopier.Copy(chain.Object, Fight?.EffectRoot ?? Object.Parent);
            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            Chain = copy.GetComponent<UISprite>();
        }
        Createcryst();
        CreateChain();
        tower.FlyingBullets.Add(this);
        Place();
    }

    /// <summary>The tower's fight figure becomes the crystal the chain hangs from; without a figure there is none.</summary>
    public void Createcryst()
    {
        var cell = Tower?.mCell;
        var figure = cell?.FightObj;
        if (cell == null || figure == null || !figure.IsAlive || figure.Name.Contains("Soldier_04_cryst", StringComparison.Ordinal)) return;
        figure.Destroy();
        cell.FightObj = null;
        var model = cell.viewData?.modelObj;
        if (model == null || MBundleManager.Instace?.Load(CrystalRes) is not Template template) return;
        var crystal = template.Instantiate(model);
        crystal.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        crystal.Transform.LocalEulerAngles = Vector3.Zero;
        crystal.Transform.LocalScale = Vector3.One;
        cell.FightObj = crystal;
    }

    /// <summary>The 3D chain between the axe model and the tower's figure; missing resources leave the axe without it.</summary>
    public void CreateChain()
    {
        var root = MergePlay.Instance?.root;
        if (root == null || MBundleManager.Instace?.Load(ChainRes) is not Template template) return;
        chainD = template.Instantiate(root);
        chainD.SetActive(true);
        chainD.Transform.LocalPosition = Vector3.Zero;
        chainD.Transform.LocalEulerAngles = Vector3.Zero;
        chainD.Transform.LocalScale = Vector3.One;
        var axe = viewData?.modelObj;
        chainDRoot = axe?.Find("Root");
        axeAttachPoint = axe?.Find("AttachPoint");
        crystalAttachPoint = Tower?.mCell?.FightObj?.Find("AttachPoint");
        UpdateChain();
    }

    /// <summary>Each frame: the 3D chain spans the axe and the figure; a cell without a figure hides it.</summary>
    public void UpdateChain()
    {
        var figure = Tower?.mCell?.FightObj;
        if (figure == null || !figure.IsAlive)
        {
            chainD?.SetActive(false);
            return;
        }
        var p1 = (axeAttachPoint ?? viewData?.Object)?.Transform.Position ?? Vector3.Zero;
        var p2 = (crystalAttachPoint ?? figure).Transform.Position;
        var mid = (p1 + p2) / 2;
        if (chainD != null && chainD.IsAlive)
        {
            chainD.Transform.Position = mid;
            if (Vector3.DistanceSquared(p1, p2) > 1e-12f) chainD.Transform.Rotation = ForwardRotation(Vector3.Normalize(p1 - p2));
        }
        // Every frame per axe: only with the test log switched on.
        if (GameSetting.Instance?.IsPrintTestLog == true)
            Logger.Debug("========= pos1={0}, pos2={1}, lp={2}, chain={3}", p1, p2, mid, chainD?.Transform.Position);
    }

    private Vector3 Centre => (Tower?.mCell?.Transform.LocalPosition ?? Vector3.Zero) + CentreOffset;

    /// <summary>The axe on its circle around the tower cell, turned along it, and the 2D chain from the centre to it.</summary>
    private void Place()
    {
        var c = Centre;
        Transform.LocalPosition = c + RotateRadius * new Vector3(MathF.Cos(RotateAngle), MathF.Sin(RotateAngle), 0);
        Transform.LocalEulerAngles = new Vector3(0, 0, RotateAngle * 180f / MathF.PI - 65);
        if (Chain == null || !Chain.IsAlive) return;
        var space = Chain.Object.Parent;
        var r = ChainRoot == null ? Transform.LocalPosition
            : space != null ? space.Transform.InverseTransformPoint(ChainRoot.Transform.Position) : ChainRoot.Transform.Position;
        Chain.Width = (int)Vector3.Distance(c, r);
        Chain.Transform.LocalPosition = (c + r) / 2;
        Chain.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(c.Y - r.Y, c.X - r.X) * 180f / MathF.PI);
    }

    private void Turn(float dt)
    {
        float speed = Tower?.mSpeed ?? 1;
        if (speed > 0) RotateAngle += dt * (-2 * MathF.PI) / speed;
        Place();
    }

    public override void UpdateView(float dt)
    {
        if (isDelete) return;
        float reach = (Tower?.tbMerge?.Area ?? 0) + additionalRadius;
        if (RotateRadius < reach) RotateRadius += dt * 100;
        Turn(dt);
        if (MergeLayer.mDieAttackScale > 1) colliderRect?.RefreshEdge();
        if (Bullet_B02.zoneCheckList)
        {
            foreach (var m in ZoneCandidates(false)) CheckHitMonster(m);
            return;
        }
        var all = Fight?.mMonsters;
        if (all == null) return;
        for (int i = 0; i < all.Count; i++) CheckHitMonster(all[i]);
    }

    public override bool CheckHitMonster(MergeMonster monster)
    {
        if (monster == null || !monster.IsAlive || !monster.CheckBeHit() || Tower == null) return false;
        // Stamps count every tick ever run, so a monster is hit again each quarter interval all wave long.
        if (AttackMonsters.TryGetValue(monster, out ulong due) && Tick < due) return false;
        float r = (monster.colliderRect?.MaxRadius ?? 0) + (colliderRect?.MaxRadius ?? 0);
        if (Vector3.DistanceSquared(monster.Transform.LocalPosition, Transform.LocalPosition) > r * r) return false;
        Monster = monster;
        AttackMonsters[monster] = Tick + (ulong)(Tower.mSpeed * 0.25f / 0.016f);
        DoEffect();
        return true;
    }

    public override void DoEffect()
    {
        var target = Monster;
        var tower = Tower;
        if (target == null || tower == null) return;
        if (MergeLayer.mDie_MabiKill > 0 && target.GetHpPre() <= MergeLayer.mDie_MabiKill && target.IsHaveViewType(eBuffType.LightStop))
        {
            target.DoDamage(tower, target.mHp, false);
            if (Fight?.GetEffectById(20002) is { } execute) PlayBehit(execute, target, null, target.Transform.LocalPosition, 1, true);
            SoundManager.Instace?.PlaySoundId(20001);
            return;
        }
        if (MergeLayer.mDie5Pro > 0 && MyRandom.Random(100) < MergeLayer.mDie5Pro)
        {
            var at = target.Transform.LocalPosition;
            target.DoDamage(tower, tower.mAttack * 5 * DamageRef, true);
            Layer?.mDatas?.CalculateDeathFive(1);
            if (Fight?.GetEffectById(20006) is { } five) PlayBehit(five, target, null, at, 1, true);
            Fight?.PlayX5(at.X, at.Y, at.Z);
            return;
        }
        target.DoDamage(tower, tower.mAttack * DamageRef, true);
        PlayBehit(target, Fight?.EffectRoot, (Transform.LocalPosition + target.Transform.LocalPosition) / 2);
    }

    /// <summary>With force the axe goes at once; without, it winds back to its cell first (FrameStep).</summary>
    public override void DestroyBullet(bool force)
    {
        isDelete = true;
        if (force || Tower?.mCell == null || !Tower.mCell.IsAlive) Finish();
    }

    public override void FrameStep()
    {
        if (!isDelete) return;
        // A retreat needs its cell: without one there is nothing to wind back to.
        if (Tower?.mCell == null || !Tower.mCell.IsAlive)
        {
            Finish();
            return;
        }
        if (RotateRadius > 10)
        {
            float dt = FrameTime.DeltaTime;
            RotateRadius -= dt * 100;
            Turn(dt);
            return;
        }
        Finish();
    }

    private void Finish()
    {
        isDelete = true;
        if (Chain != null && Tower?.mCell?.viewData is { } view) view.Object.SetActive(true);
        if (Chain != null && Chain.IsAlive) Chain.Object.Destroy();
        if (chainD != null && chainD.IsAlive) chainD.Destroy();
        Chain = null;
        chainD = null;
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        if (IsAlive) Object.Destroy();
    }
}
