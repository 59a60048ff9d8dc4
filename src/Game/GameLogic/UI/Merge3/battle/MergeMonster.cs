/*
 * Holds the state and behaviour of one monster, from its walk up the board to its removal. MoveTo
 * advances it and calls ReachBase past the end of the board, while DoDamage lowers its HP; both
 * normally finish in Die. Die shrinks the object and then runs DeathStep, which may split it into
 * sons before DeleteMonster hides it; DestroyMonster later frees the object and its view. Two HP
 * values run side by side: mHp is what is left now, mWillHp what will be left once announced hits
 * land. The 3D view is a separate object that only follows through RefreshViewPosition.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// One monster of a wave, on the board plane in board units: it walks towards +y, takes damage from bullets,
/// carries timed effects, and dies or reaches the base past y 1000.
/// </summary>
public sealed class MergeMonster : Component
{
    public eDamageType DamageType;
    public UISprite? mIcon;

    /// <summary>The optional 2D figure; monsters are seen through their 3D views.</summary>
    public UISpine? mSkeletion;

    public int mCol;
    public int mGold;
    public float mHp;
    public float mMaxHp;
    public float mSpeed;
    /// <summary>
    /// A divisor of the speed: 1 is normal pace and 1.5 gives two thirds of it.
    /// </summary>
    public float mSpeedModify = 1;
    /// <summary>
    /// Seconds of slow left; while above 0 the monster can also take the mIce_StopDamage bonus.
    /// </summary>
    public float mModifyTime;
    /// <summary>
    /// The tower behind the latest freeze, credited with the blast if the monster dies frozen.
    /// </summary>
    public MergeTower? iceTower;
    /// <summary>
    /// HP after the hits already on their way. Target queries skip a monster at 0 or below, so no
    /// more shots go to one that is as good as dead.
    /// </summary>
    public float mWillHp;
    /// <summary>
    /// Set at the start of death and blocks a second one; isDelete follows only after the shrink
    /// animation.
    /// </summary>
    public bool isDie;
    public bool isDelete;
    public bool isBoss;
    public bool isRogue;
    public BirdRecord? tbBird;
    public List<BuffData> buffs = [];
    public float WidthSqr;
    public ColliderRect? colliderRect;
    /// <summary>
    /// Sideways direction, 1 or -1, used by the bird with id 1.
    /// </summary>
    public float mLeft = 1;
    /// <summary>
    /// Seconds during which a new freeze is refused.
    /// </summary>
    public float mMianyiIce;
    /// <summary>
    /// Seconds during which the monster can neither be hit nor walk.
    /// </summary>
    public float mWudi;
    public float mMoveBack = 1;
    public Dictionary<string, List<SceneObject>> Bullets = [];

    /// <summary>The 3D view in the play scene; none without one.</summary>
    public MergeMonsterD? viewData;

    /// <summary>
    /// The sideways limits lie about two and a half pitches either side of x 0, the centres of the
    /// outer columns on a board six wide.
    /// </summary>
    public static readonly int Xmin = MergeLayer.rectLen / 2 - 3 * MergeLayer.rectLen;
    public static readonly int Xmax = MergeLayer.rectLen / 2 + 2 * MergeLayer.rectLen;

    /// <summary>
    /// Buffs are updated from this copy, so an update may add to or clear the real list without
    /// breaking the loop.
    /// </summary>
    private readonly List<BuffData> _buffScratch = [];

    public MergeFight? Fight => MergeLayer.Instance?.mFight;

    /// <summary>
    /// Expects mHp, isBoss, tbBird and the position to be set already: the will-HP, the width and
    /// the blink check are read from them. A bird can have several of these skills at once.
    /// </summary>
    public void Init()
    {
        mWillHp = mHp;
        mLeft = MyRandom.Random(2) * 2 - 1;
        WidthSqr = isBoss ? MergeLayer.rectLenSqr * 4 : MergeLayer.rectLenSqr;
        if (tbBird == null) return;
        if (tbBird.SkillType.Contains((int)eSkillType.Blink)) AddBlink(tbBird);
        if (tbBird.SkillType.Contains((int)eSkillType.CreateSon)) AddCreateSon();
        if (tbBird.SkillType.Contains((int)eSkillType.IceAttack)) PlanIceShots();
    }

    /// <summary>
    /// Aims at uniced towers in rows 0 to 2, so the towers must be in the fight before the monster
    /// is initialised.
    /// </summary>
    private void PlanIceShots()
    {
        var fight = Fight;
        var layer = MergeLayer.Instance;
        if (fight == null || layer == null) return;
        var near = new List<MergeTower>();
        foreach (var t in fight.mTowers)
            if (t.mCell != null && t.mCell.mRow <= 2 && !t.mCell.mIce) near.Add(t);
        var picked = MyRandom.RandomList(near, 3);
        for (int i = 0; i < picked.Count; i++)
        {
            var tower = picked[i];
            // The shots leave one second apart, at 3, 4 and 5 seconds for three towers. A monster
            // whose object is gone by then does not fire.
            layer.WaitFunction(i + 3, () =>
            {
                if (IsAlive) Bullet_Ice1000.CreateBullet(this, tower);
            });
        }
    }

    /// <summary>
    /// The order of the checks decides which timers run. A frozen monster returns first, so its
    /// immunity and slow timers stand still; an untouchable one counts down mWudi but keeps its
    /// slow.
    /// </summary>
    public void MoveTo(float dt)
    {
        if (isDelete || isDie || IsHaveType(eBuffType.IceStop)) return;
        mMianyiIce -= dt;
        mWudi -= dt;
        if (mWudi > 0) return;
        mModifyTime -= dt;
        if (mModifyTime < 0)
        {
            mSpeedModify = 1;
            if (mIcon != null) mIcon.Color = Vector4.One;
            SetNormal();
        }
        float step = mSpeed * MergeLayer.mOutFlySpeed * MergeLayer.mInFlySpeed * dt / mSpeedModify;
        var p = Transform.LocalPosition;
        float x = p.X, y = p.Y;
        // This bird zigzags, moving sideways twice as fast as forwards. It is set back onto the
        // limit before turning, or a short next step could leave it outside and turn it again.
        if (tbBird?.Id == 1)
        {
            x += mLeft * 2 * step;
            if (x <= Xmin)
            {
                x = Xmin;
                mLeft = -mLeft;
            }
            else if (x >= Xmax)
            {
                x = Xmax;
                mLeft = -mLeft;
            }
        }
        y += step;
        ResetPos(x, y, 0);
        if (y > 1000) ReachBase();
    }

    /// <summary>
    /// The monster got through: it costs the base one HP and dies without reward.
    /// </summary>
    private void ReachBase()
    {
        var layer = MergeLayer.Instance;
        var fight = Fight;
        mWillHp = mHp = 0;
        if (layer == null || fight == null) return;
        // The last stand: a hit that would take the final HP is absorbed instead, and the method
        // returns before any HP loss or death.
        if (MergeLayer.mMaxDamage > 0 && layer.mHp < 2)
        {
            if (layer.mRogue != null) layer.mRogue.FireLastStand();
            else MergeLayer.mMaxDamage = 0;
            return;
        }
        fight.DayDamage += 1;
        layer.SetHp(layer.mHp - 1, true);
        var datas = layer.mDatas;
        if (datas != null && datas.firstLoseLadder == 0)
        {
            // The wave being played, counted from 1, so a loss in the first wave is told from none at all.
            datas.firstLoseLadder = fight.mLadder + 1;
            MergeSerialize.Instance.DBMerge.firstLoseLadder = datas.firstLoseLadder;
        }
        SoundManager.Instace?.PlayEffect("Game/BattleSpecial/BulletDead2303019.mp3");
        if (fight.KnockEffect != null && MergePlay.Instance != null)
        {
            var p = Transform.LocalPosition;
            fight.PlayEffect(fight.KnockEffect, p.X, p.Y, p.Z, 3);
        }
        Die(null, false);
    }

    public void UpdateBuff(float dt)
    {
        _buffScratch.Clear();
        _buffScratch.AddRange(buffs);
        foreach (var b in _buffScratch) b.UpdateTime(dt);
        _buffScratch.Clear();
    }

    public void ClearDelete() => buffs.RemoveAll(static b => b.mDelete);

    /// <summary>
    /// Position changes go through here so that the collision zones follow; writing the transform
    /// directly would leave the monster registered at its old place.
    /// </summary>
    public void ResetPos(float x, float y, float z)
    {
        Transform.LocalPosition = new Vector3(x, y, z);
        if (colliderRect == null) return;
        var e = colliderRect.MaxEdge;
        ZoneManager.Instance.PushObj(this, x + e[0].X, y + e[0].Y, x + e[1].X, y + e[1].Y);
    }

    /// <summary>
    /// Hits count only while the wave is running, so bullets still in the air after its end do
    /// nothing.
    /// </summary>
    public bool CheckBeHit()
    {
        var fight = Fight;
        return !isDie && !isDelete && mWudi <= 0 && fight != null && fight.isFighting && !fight.mUpdateOver;
    }

    /// <summary>
    /// Announces a hit before it lands. With 100 HP, announcing 30 leaves 70 here and mHp at 100
    /// until DoDamage follows.
    /// </summary>
    public void WillDamage(float d) => mWillHp -= d;

    /// <summary>
    /// Applies the bonuses, credits the tower and kills at 0 HP. The print flag affects only the
    /// log for very large hits.
    /// </summary>
    public void DoDamage(MergeTower? tower, float d, bool print = true)
    {
        if (!CheckBeHit())
        {
            Logger.Error("-----怪物不可攻击--isDie：{0}--isDelete：{1}--mWudi：{2}--", isDie, isDelete, mWudi);
            return;
        }
        if (tower != null && print && d > 100000 && tower.tbMerge?.Type != 8)
            Logger.Error("----towerType{1}----单次伤害----d：{0}---", d, tower.tbMerge?.Type);
        if (mModifyTime > 0 && MergeLayer.mIce_StopDamage > 1) d *= MergeLayer.mIce_StopDamage;
        if (tower != null)
        {
            // The bonus grows as HP falls: at a quarter of full HP and a factor of 0.4, damage is
            // multiplied by 0.75 * 0.4 + 1 = 1.3.
            if (tower.tbMerge?.AttackType == 2 && MergeLayer.mArchor_HpLowDamage > 0)
                d *= (1 - mHp / mMaxHp) * MergeLayer.mArchor_HpLowDamage + 1;
            // The tower is credited with the whole hit, including what goes beyond the HP left.
            tower.mDamage += d;
            tower.ShowDamage();
        }
        mHp -= d;
        // An announced hit was already taken off mWillHp, so it is not subtracted twice; an
        // unannounced one pulls mWillHp down to mHp.
        mWillHp = MathF.Min(mWillHp, mHp);
        if (mHp <= 0)
        {
            if (isBoss)
            {
                // MergeLayer.FightOverStep reads this flag to choose the reward of the new day.
                if (Fight != null) Fight.mLastBossisDie = true;
            }
            else SoundManager.Instace?.PlaySoundId(20002);
            Die(null, true);
        }
    }

    public float GetHpPre() => mHp / mMaxHp;

    /// <summary>
    /// Only a kill pays gold and experience and can set off the ice blast; reaching the base plays
    /// the knock effect instead.
    /// </summary>
    public void Die(MergeTower? tower, bool isKill)
    {
        if (isDie) return;
        // Set before the rewards, since the ice blast can kill others whose own blasts would
        // otherwise hit this one again.
        isDie = true;
        var layer = MergeLayer.Instance;
        var fight = Fight;
        if (isKill)
        {
            layer?.AddPoint(mGold);
            fight?.AddExp(tbBird?.Exp ?? 0);
            if (isBoss) layer?.mDatas?.CalculateAllBoss(1);
            if (isRogue) layer?.mRogue?.RefreshNew(null, 1, 0, null);
            // Has to run before DeleteMonster empties the buffs, because the blast checks for the
            // freeze.
            if (MergeLayer.mIce_StopDie > 0) OnIceDie(iceTower);
            PlayDieEffect();
        }
        else PlayKnockEffect();

        if (layer == null)
        {
            DeathStep();
            return;
        }
        // The split and the hiding wait for the 0.3 second shrink.
        var q = AnimationManager.Instance.Register(Object);
        q.AddAnimation(new Animation_Scaleto(0.3f, Vector3.Zero));
        q.AddAnimation(new Animation_CallBack(DeathStep));
        q.Start();
    }

    private void DeathStep()
    {
        if (!IsAlive) return;
        // Sons also appear when the monster died by reaching the base, as isKill is not asked
        // here.
        if (tbBird != null && tbBird.SkillType.Contains((int)eSkillType.Split)) Split();
        DeleteMonster();
    }

    private void Split()
    {
        var fight = Fight;
        var layer = MergeLayer.Instance;
        if (fight == null || layer == null || tbBird == null) return;
        var p = Transform.LocalPosition;
        // A splitting bird's id is its son's plus 10000: 10001 splits into 1.
        int sonId = tbBird.Id - 10000;
        int ladders = fight.mLadder;
        const int len = MergeLayer.rectLen;
        // Two fixed waves get a single row of three sons, one pitch behind, with the averages of
        // their base values. For an HP base of 100 and 150, mFirstIndex 2 gives 125 * 2 = 250.
        if (layer.mFirstIndex == 4 && ladders == 4 || layer.mFirstIndex == 2 && ladders == 3)
        {
            float hpScale = layer.mFirstIndex == 2 ? 2 : 1;
            for (int i = -1; i <= 1; i++)
            {
                var son = fight.CreateMonster(sonId, mCol, false, 1);
                if (son == null) continue;
                son.ResetPos(p.X + i * len, p.Y - len, 0);
                var bird = son.tbBird;
                if (bird != null && bird.HpBase.Count == 2)
                    son.mHp = son.mMaxHp = son.mWillHp = (int)((bird.HpBase[0] + bird.HpBase[1]) / 2f * hpScale);
                if (bird != null && bird.SpeedBase.Count == 2) son.mSpeed = (bird.SpeedBase[0] + bird.SpeedBase[1]) / 2f;
            }
            return;
        }
        // One row gives three sons behind the parent, two rows add three level with it, and three
        // rows add three more in front, nine in all.
        int rows = layer.tbScene?.Id == 1 ? (ladders <= 14 ? 1 : 2) : 3;
        for (int j = -1; j <= rows - 2; j++)
            for (int i = -1; i <= 1; i++)
            {
                var son = fight.CreateMonster(sonId, mCol, false, 1);
                son?.ResetPos(p.X + i * len, p.Y + j * len, 0);
            }
    }

    private void PlayDieEffect()
    {
        var play = MergePlay.Instance;
        if (play?.MonsterDieEffect == null || play.root == null) return;
        var at = ModelWorldPosition();
        // The copy does not hang under the monster, so it outlives it and needs its own removal
        // after 3 seconds.
        var copy = ObjectCopier.Copy(play.MonsterDieEffect, play.root.Root);
        copy.Transform.Position = at + new Vector3(0, Transform.LocalScale.Y * 0.3f, 0);
        copy.SetActive(true);
        MergeLayer.Instance?.WaitFunction(3, () => { if (copy.IsAlive) copy.Destroy(); });
    }

    private void PlayKnockEffect()
    {
        if (viewData != null && viewData.IsAlive) viewData.PlayKnockEffect();
    }

    /// <summary>Where the model stands; a view without a model gives its own place.</summary>
    private Vector3 ModelWorldPosition()
    {
        if (viewData != null && viewData.IsAlive)
            return viewData.modelObj is { IsAlive: true } model ? model.Transform.Position : viewData.Transform.Position;
        var p = Transform.LocalPosition;
        return new Vector3(p.X * MergePlay.PixelToMeter, 1, p.Y * MergePlay.PixelToMeter);
    }

    /// <summary>
    /// Only hides and marks the monster; the object stays until DestroyMonster.
    /// </summary>
    public void DeleteMonster()
    {
        buffs.Clear();
        Object.SetActive(false);
        isDelete = true;
    }

    /// <summary>
    /// The view is not a child of this object, so it has to be destroyed separately.
    /// </summary>
    public void DestroyMonster()
    {
        ZoneManager.Instance.RemoveObj(this);
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        if (IsAlive) Object.Destroy();
    }

    /// <summary>
    /// Buffs marked mDelete stay in the list until ClearDelete, so they are skipped here.
    /// </summary>
    public bool IsHaveType(eBuffType type)
    {
        foreach (var b in buffs)
            if (!b.mDelete && b.mType == type) return true;
        return false;
    }

    public bool IsHaveViewType(eBuffType type)
    {
        foreach (var b in buffs)
            if (!b.mDelete && b.mViewType == type) return true;
        return false;
    }

    public void AddDot(MergeTower? tower, eBuffType view, float factor)
    {
        if (tower == null)
        {
            // A burn reads its tower's attack every second: without one there is nothing to burn with.
            Logger.Error("AddDot  tower == null");
            return;
        }
        // Each call adds a separate burn; a running one is not extended.
        buffs.Add(new BuffData(eBuffType.FireDot, view, this, tower, 5, factor));
    }

    public void AddIceStop(MergeTower? tower, float time, eBuffType view)
    {
        if (mMianyiIce > 0) return;
        if (view == eBuffType.IceStop) iceTower = tower;
        // A boss is frozen for half the time: 2 becomes 1, and the last argument shrinks with it
        // from 0.5 to 0.25.
        float d = isBoss ? time / 2 : time;
        buffs.Add(new BuffData(eBuffType.IceStop, view, this, tower, d, d * 0.25f));
    }

    /// <summary>
    /// A factor of 0.5 makes the divisor 1.5, or 1.25 on a boss.
    /// </summary>
    public void OnIceHit(float time, float speedFactor, MergeTower? tower)
    {
        if (isBoss) speedFactor /= 2;
        float t = isBoss ? time / 2 : time;
        // Compared halved with halved on a boss: a shorter slow never cuts a running one.
        if (t >= mModifyTime) mModifyTime = t;
        // The stronger slow wins, even when the new hit is too short to extend the time.
        mSpeedModify = MathF.Max(mSpeedModify, speedFactor + 1);
        SetIce();
    }

    public void AddBlink(BirdRecord bird)
    {
        // A monster already past y 250 gets no blink.
        if (Transform.LocalPosition.Y > 250) return;
        buffs.Add(new BuffData(eBuffType.Blink, eBuffType.Blink, this, null, MyRandom.Random(300, 500) / 100f, bird.SkillParam));
    }

    public void AddCreateSon() => buffs.Add(new BuffData(eBuffType.Create, eBuffType.Create, this, null, 4, 3));

    /// <summary>The frozen-death blast: a share of their own HP off up to five monsters around.</summary>
    public void OnIceDie(MergeTower? tower)
    {
        var layer = MergeLayer.Instance;
        var fight = Fight;
        // Only a monster that dies frozen blasts.
        if (!IsHaveType(eBuffType.IceStop) || layer == null || fight == null) return;
        // Kills in the blast can blast again and run the same query: walk a copy.
        var around = new List<MergeMonster>(layer.GetRectMonster(layer.GetRectCell(Object, 2 * MergeLayer.rectLen, 2 * MergeLayer.rectLen)));
        layer.mDatas?.CalculateFireSpurting(around.Count);
        int done = 0;
        foreach (var m in around)
        {
            if (done >= 5) break;
            // An earlier hit in this loop may have set off a blast that killed this one; skipped
            // monsters do not use up one of the five.
            if (!m.CheckBeHit()) continue;
            // The share is taken from current HP: 0.2 of 50 left is 10, before the bonuses in
            // DoDamage.
            m.DoDamage(tower, m.mHp * MergeLayer.mIce_StopDie, true);
            if (fight.EffectRoot != null) PlayBehit(10004, fight.EffectRoot, m.Transform.LocalPosition);
            done++;
        }
    }

    public void PlayBehit(int effectId, SceneObject parent, Vector3 position)
    {
        var template = Fight?.GetEffectById(effectId);
        if (template == null)
        {
            Duskmerge.Platform.Logging.Log.Error("加载被击特效出错 HitEffect ：" + effectId);
            return;
        }
        string name = template.RootName;
        // One live effect per template name: rapid hits do not pile up copies on the same monster.
        if (Bullets.TryGetValue(name, out var live) && live.Exists(o => o.IsAlive)) return;
        if (live == null) Bullets[name] = live = [];
        var copy = template.Instantiate(parent);
        global::Game.ChangeSpeed(copy);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        live.Add(copy);
        MergeLayer.Instance?.WaitFunction(1, () =>
        {
            live.Remove(copy);
            if (copy.IsAlive) copy.Destroy();
        });
    }

    public void SetIce() { }

    public void SetNormal() { }

    /// <summary>The 3D view under the play scene's root, with the bird's model.</summary>
    public void CreateViewData()
    {
        // Each early return leaves viewData null, which the other view methods accept.
        var root = MergePlay.Instance?.root;
        if (root == null) return;
        if (MBundleManager.Instace?.Load("3D/MergeMonsterD") is not Template template) return;
        var view = template.Instantiate(root).GetComponent<MergeMonsterD>();
        if (view == null) return;
        view.logicData = this;
        viewData = view;
        RefreshViewPosition();
        CreateModel();
    }

    /// <summary>The model resource of a bird; other birds have none.</summary>
    public static string ModelName(int birdId) => birdId switch
    {
        1 => "3D/Monster/mons_04",
        2 => "3D/Monster/mons_01",
        1001 or 10001 => "3D/Monster/mons_03",
        1002 or 10002 => "3D/Monster/mons_02",
        _ => "",
    };

    public void CreateModel()
    {
        var view = viewData;
        if (view == null) return;
        string name = ModelName(tbBird?.Id ?? 0);
        // A bird without a model keeps its empty view, and ModelWorldPosition then uses the view's
        // own place.
        if (name.Length == 0 || MBundleManager.Instace?.Load(name) is not Template model) return;
        var obj = model.Instantiate(view.modelRoot ?? view.Object);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        view.modelObj = obj;
        // Every model carries a crown and a ground ring, hidden; a boss shows them.
        obj.Find("Body/BossMark")?.SetActive(isBoss);
        view.animator = obj.GetComponentInChildren<Duskmerge.Platform.Rendering.Animation.Animator>(includeInactive: true);
        if (view.animator?.ControllerName is { Length: > 0 } controller) ChapterBoxCell.LoadController(controller);
        global::Game.ChangeSpeed(obj);
    }

    /// <summary>The view copies the monster's place and size: board y is the scene's depth, and it stands its own size plus one above the ground.</summary>
    public void RefreshViewPosition()
    {
        var view = viewData;
        if (view == null) return;
        // The scale is copied as well, so the shrink in Die reaches the model only through this
        // call.
        var scale = Transform.LocalScale * MergePlay.SizeChangeMonster * (isBoss ? 3 : 1);
        view.Transform.LocalScale = scale;
        var p = Transform.LocalPosition;
        view.Transform.LocalPosition = new Vector3(p.X * MergePlay.PixelToMeter, scale.X + 1, p.Y * MergePlay.PixelToMeter);
    }
}
