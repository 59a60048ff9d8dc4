using System.Collections;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tweening;
using Duskmerge.Platform.UI;

/// <summary>
/// The battle controller of a board. Between waves it keeps the run's ladder, experience level and boss column;
/// during a wave it owns the towers, monsters, bullets and armed bombs, and steps them on the fixed fight tick.
/// Spawning lives in MergeFight.Spawn.
/// </summary>
public sealed partial class MergeFight : Component
{
    public MergeLayer? mLayer;
    public SceneObject? BoxOpen;
    public UIProgressBar? BossHpBar;
    public UIProgressBar? ExpBar;
    public LevelDataRecord? tbLevel;
    public float expNow;
    public MergeMonster? Boss;
    public SceneObject? StepTip;
    /// <summary>Template of the floating "x5" mark.</summary>
    public UIWidget? X5;

    /// <summary>One template per monster model, indexed by the Bird row's ResIndex.</summary>
    public List<MergeMonster> MonsterTemplates = [];

    public List<MergeTower> mTowers = [];
    public List<MergeMonster> mMonsters = [];
    public List<MergeBullet> mBullets = [];
    public Dictionary<MergeCell, bool> mBombs = [];
    public SceneObject? Lighting;

    /// <summary>Parent of bullets and hit effects.</summary>
    public SceneObject? EffectRoot;

    public SceneObject? KnockEffect;
    public List<SceneObject> TransmitEffect = [];
    public List<SceneObject> DilapidationList = [];

    /// <summary>A wave is running.</summary>
    public bool isFighting;

    /// <summary>Ladders (waves) completed in this run.</summary>
    public int mLadder;

    public int mWillLadder;
    public LadderRecord? tbLadder;
    public int mBossCol = -1;
    public int mMonsterIndex;
    public int DayDamage;
    public bool mPause;
    public bool mUpdateOver;
    public bool mLastBossisDie;
    public int willCreateCount;
    public int overCreateCount;
    public float PlayTime;
    public SceneObject? ReviveAd;
    public MergeCell? tempCell;

    /// <summary>Effect templates by effect id, each loaded once.</summary>
    private readonly Dictionary<int, Template?> _effects = [];

    private readonly List<MergeMonster> _monsterScratch = [];
    private readonly List<MergeBullet> _bulletScratch = [];
    private readonly List<MergeCell> _bombScratch = [];

    /// <summary>The wave whose end has been counted; a second FightOver of it (the revive give-up) skips the count.</summary>
    private int _countedLadder = -1;

    /// <summary>The wave last handed to the board. A wave is handed over once: a later FightOver of it (the
    /// last-stand card's step, a give-up after a quit) would end the run again and pay it twice.</summary>
    private int _handedLadder = -1;

    private StepHandle? _stepTip;

    /// <summary>Lets tests watch the fight steps.</summary>
    internal Action<MergeFight>? OnTick;

    public void Create(MergeLayer board)
    {
        mBossCol = -1;
        mTowers = [];
        mMonsters = [];
        mBullets = [];
        mBombs = [];
        DilapidationList.Clear();
        mLayer = board;
        _countedLadder = -1;
        _handedLadder = -1;
        foreach (var t in MonsterTemplates)
            if (t != null) t.Object.SetActive(false);
        InitStep();
    }

    public void InitStep()
    {
        mLadder = 0;
        expNow = 0;
        tbLevel = Table.GetLevelData(0);
    }

    public void InitDB()
    {
        var db = MergeSerialize.Instance.DBMerge;
        mLadder = db.mLadder;
        expNow = db.mExp;
        tbLevel = Table.GetLevelData(db.mExpLv);
        SetLadder(mLadder);
        mBossCol = db.mBossCol;
        mMonsterIndex = db.mMonsterIndex;
        PlayTime = db.PlayTime;
        if (mBossCol != -1) ShowBossGuide();
    }

    public void SetLadder(int ladder)
    {
        // A wave set up anew (the debug fights repeat a ladder) may be handed over again.
        _handedLadder = -1;
        mWillLadder = ladder;
        if (ladder > 0) tbLadder = LadderRow(ladder);
    }

    /// <summary>
    /// The Ladder row of a ladder of the running chapter. A ladder past the chapter's last row uses that last row,
    /// so every night a run can reach has its monsters and a run can still be lost.
    /// </summary>
    public LadderRecord? LadderRow(int ladder)
    {
        int first = mLayer?.tbScene?.LadderId ?? 1;
        int id = ladder + first - 1;
        if (Table.Ladder.TryGetValue(id, out var own)) return (LadderRecord)own;
        // Rows of a chapter are numbered on from its first one; the nearest row below is its last.
        for (int below = id - 1; below >= first; below--)
            if (Table.Ladder.TryGetValue(below, out var last)) return (LadderRecord)last;
        return Table.GetLadder(id);
    }

    /// <summary>One fixed fight step: monsters, bullets, towers, bombs, then the end test.</summary>
    public void Tick(float dt)
    {
        OnTick?.Invoke(this);
        StepFight(dt);
        // On the fight clock like the other delayed steps, so also between waves and after the last one.
        StepHitEffects(dt);
    }

    private void StepFight(float dt)
    {
        if (!isFighting || mUpdateOver) return;
        UpdateMonster(dt);
        if (!isFighting) return;
        UpdateBullet(dt);
        if (!isFighting) return;
        UpdateTower(dt);
        if (isFighting) UpdateBomb();
        if (isFighting && mMonsters.Count == 0 && overCreateCount >= willCreateCount) FightOver();
    }

    private void UpdateMonster(float dt)
    {
        var copy = _monsterScratch;
        copy.Clear();
        copy.AddRange(mMonsters);
        int collected = 0;
        for (int i = 0; i < copy.Count; i++)
        {
            if (mUpdateOver || !isFighting) break;
            var m = copy[i];
            if (!m.IsAlive) continue;
            m.MoveTo(dt);
            if (m.isDelete) copy[collected++] = m;
            else
            {
                m.UpdateBuff(dt);
                m.ClearDelete();
            }
        }
        // The base's last HP cleans the wave inside the loop: what was collected is already gone.
        if (isFighting)
            for (int i = 0; i < collected; i++)
            {
                var m = copy[i];
                if (m == Boss)
                {
                    Boss = null;
                    BossHpBar?.Object.SetActive(false);
                }
                mMonsters.Remove(m);
                m.DestroyMonster();
            }
        copy.Clear();
        if (Boss != null && BossHpBar != null) BossHpBar.Value = Boss.mHp / Boss.mMaxHp;
    }

    private void UpdateBullet(float dt)
    {
        var dead = _bulletScratch;
        dead.Clear();
        for (int i = 0; i < mBullets.Count; i++)
        {
            var b = mBullets[i];
            if (b == null || !b.IsAlive) continue;
            b.UpdateView(dt);
            if (mUpdateOver || !isFighting) break;
            if (b.isDelete) dead.Add(b);
        }
        foreach (var b in dead)
        {
            mBullets.Remove(b);
            b.DestroyBullet(false);
        }
        dead.Clear();
    }

    private void UpdateTower(float dt)
    {
        for (int i = 0; i < mTowers.Count; i++)
        {
            if (mUpdateOver || !isFighting) return;
            mTowers[i].UpdateTime(dt);
        }
    }

    private void UpdateBomb()
    {
        var layer = mLayer;
        if (layer == null || mBombs.Count == 0) return;
        var fire = _bombScratch;
        fire.Clear();
        foreach (var cell in mBombs.Keys)
            if (layer.GetBombCount(cell) > 0) fire.Add(cell);
        foreach (var cell in fire)
        {
            mBombs.Remove(cell);
            layer.OnClick(cell);
        }
        fire.Clear();
    }

    /// <summary>Starts a wave.</summary>
    public void NextStep()
    {
        foreach (var t in mTowers)
        {
            if (t.tbMerge?.Type != 6) continue;
            var top = t.mCell?.viewData?.modelObj?.Find("top");
            if (top != null && mLayer != null) mLayer.Change_MoveTo(0.3f, top, new Vector3(0, 0.75f, 0));
        }
        MergePlay.StartFight();
        DayDamage = 0;
        SetLadder(mLadder + 1);
        Analytics.Instance?.Step_Event((mLadder + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), -1);
        DrawMonsterSet();
        if (tbLadder?.Boss == 2)
        {
            mLastBossisDie = false;
            mLayer?.mBossGuide?.SetActive(false);
            willCreateCount = 1;
            CreateMonster(-1, mBossCol, true, 1);
            overCreateCount = 1;
        }
        else
        {
            ExpBar?.Object.SetActive(true);
            int count = GetBirdCount(out float hpFactor);
            if (!(mLayer?.CheckFightGuide() ?? false)) CreateMonsters(count, hpFactor);
        }
        Logger.Info("Wave {0} start: {1} planned", mWillLadder, willCreateCount);
    }

    private void DrawMonsterSet()
    {
        var range = tbLadder?.RandomIndex;
        if (range == null || range.Count <= 1 || range[0] == -1) return;
        var db = MergeSerialize.Instance.DBMerge;
        if (db.mMonsterIndexNow != -1)
        {
            mMonsterIndex = db.mMonsterIndexNow;
            return;
        }
        int previous = mMonsterIndex;
        int lo = Math.Min(range[0], range[1]), hi = Math.Max(range[0], range[1]);
        int set = MyRandom.Random(lo, hi);
        db.mMonsterIndex = set;
        // A range of one value cannot differ from the previous set: keep the draw.
        if (mLadder > 1 && hi > lo)
            while (set == previous) set = MyRandom.Random(lo, hi);
        mMonsterIndex = set;
        db.mMonsterIndexNow = set;
        MergeSerialize.Instance.SetNeedSave(8);
    }

    /// <summary>Ends the wave: counts it once, cleans up, then hands back to the board or offers the revive.</summary>
    public void FightOver()
    {
        if (IsHandedOver) return;
        var layer = mLayer;
        if (_countedLadder != mWillLadder)
        {
            _countedLadder = mWillLadder;
            var finished = tbLadder;
            mLadder = mWillLadder;
            if (finished?.Boss == 1)
            {
                mBossCol = MyRandom.Random(1, 4);
                ShowBossGuide();
            }
            else
            {
                mBossCol = -1;
                if (layer?.mBossGuide is { ActiveSelf: true })
                {
                    Log.Error("---------mBossGuide-----Close-----");
                    StopBossGuide();
                }
            }
            layer?.mDatas?.LevelLadder();
            foreach (var t in mTowers)
            {
                if (t.mDamage >= 1) layer?.mDatas?.CalculateDamage(t.tbMerge?.AttackType ?? 0, (int)t.mDamage);
                t.FightOver();
                t.ShowDamage();
            }
            Logger.Info("Wave {0} end: HP {1}", mLadder, layer?.mHp ?? 0);
        }
        ExpBar?.Object.SetActive(false);
        mTowers.Clear();
        foreach (var b in mBullets)
            if (b != null && b.IsAlive) b.DestroyBullet(false);
        mBullets.Clear();
        Clean();

        var db = MergeSerialize.Instance.DBMerge;
        if (layer != null && layer.tbScene?.Id == 1 && mLadder == 10 && layer.mHp <= 0 && !layer.isExitFight && !db.IsBossTry)
        {
            isFighting = false;
            global::Game.SetTimeScale(1);
            ShowReviveAd();
            return;
        }
        db.mMonsterIndexNow = -1;
        _handedLadder = mWillLadder;
        layer?.FightOver();
    }

    /// <summary>The coming wave has already ended and gone back to the board.</summary>
    public bool IsHandedOver => _handedLadder == mWillLadder;

    /// <summary>The wave's end waits on the revive panel: counted, not yet handed over.</summary>
    public bool IsOfferingRevive => ReviveAd is { ActiveSelf: true } && !IsHandedOver;

    /// <summary>A quit while the revive panel is up: the panel goes, the lost wave stays counted as it was.</summary>
    public void CloseReviveAd() => ReviveAd?.SetActive(false);

    public void Clean()
    {
        isFighting = false;
        willCreateCount = 0;
        overCreateCount = 0;
        foreach (var m in mMonsters)
            if (m != null && m.IsAlive) m.DestroyMonster();
        mMonsters.Clear();
        Boss = null;
        BossHpBar?.Object.SetActive(false);
        ZoneManager.Instance.CleanAll(false);
        foreach (var b in mBullets)
            if (b != null && b.IsAlive) b.DestroyBullet(true);
        mBullets.Clear();
        mTowers.Clear();
        mBombs.Clear();
        StopBoxEffect();
    }

    public void PushTower(MergeCell cell)
    {
        mTowers ??= [];
        mTowers.Add(new MergeTower(cell));
    }

    public void PushBomb(MergeCell cell) => mBombs[cell] = true;

    /// <summary>Experience of a kill; at most one level per call.</summary>
    public void AddExp(float value)
    {
        expNow += value * MergeLayer.mExpAdd;
        if (tbLevel != null && expNow >= tbLevel.D4)
        {
            var next = Table.GetLevelData(tbLevel.Id + 1);
            // Past the last row there is no next level: the experience just gathers.
            if (next != null)
            {
                expNow -= tbLevel.D4;
                tbLevel = next;
                int tier = next.Id < 4 ? 2 : (MyRandom.Random(10) <= 6 ? 1 : 2);
                mLayer?.mRogue?.RefreshNew(null, tier, 0, null);
            }
        }
        if (ExpBar != null && tbLevel != null && tbLevel.D4 > 0) ExpBar.Value = expNow / tbLevel.D4;
    }

    /// <summary>A bullet of the tower's kind under the effect root, or none (logged) when its template fails.</summary>
    public MergeBullet? CreateBullet(MergeTower tower)
    {
        int id = tower.tbMerge?.BulletEffect ?? 0;
        var template = GetEffectById(id);
        if (template == null)
        {
            Log.Error("加载子弹失败 --1 -- BulletEffect:" + id);
            return null;
        }
        var parent = EffectRoot ?? Object;
        var bullet = TakeBullet(template);
        SceneObject obj;
        if (bullet != null)
        {
            obj = bullet.Object;
            obj.SetParent(parent, false);
            obj.SetAsLastSibling();
            bullet.ResetForReuse();
        }
        else
        {
            obj = template.Instantiate(parent);
            bullet = obj.GetComponent<MergeBullet>();
            if (bullet == null)
            {
                obj.Destroy();
                Log.Error("加载子弹失败 -- 2-- BulletEffect:" + id);
                return null;
            }
            bullet.KeepTemplateState(template);
        }
        bullet.Fight = this;
        global::Game.ChangeSpeed(obj);
        obj.Transform.LocalPosition = tower.mCell?.Transform.LocalPosition ?? Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        bullet.colliderRect?.RefreshEdge();
        mBullets.Add(bullet);
        bullet.Tower = tower;
        bullet.CreateViewData();
        if (tower.tbMerge != null) SoundManager.Instace?.PlaySoundId(tower.tbMerge.AttackSound);
        return bullet;
    }

    public MergeBullet? CreateBullet(MergeTower tower, MergeMonster monster, eDamageType damageType = eDamageType.None)
    {
        var bullet = CreateBullet(tower);
        if (bullet == null) return null;
        bullet.DamageType = damageType;
        bullet.Init(monster, tower);
        return bullet;
    }

    /// <summary>The effect row's template, loaded once per id; callers make their own copies.</summary>
    public Template? GetEffectById(int effectId)
    {
        if (_effects.TryGetValue(effectId, out var cached)) return cached;
        var row = Table.Geteffect(effectId);
        Template? template = null;
        var loader = MBundleManager.Instace;
        if (row == null) Logger.Info("not find effect = {0}", effectId);
        else if (loader != null && (!MBundleManager.ReadsBundles || !Trovell.Assets.Contains(MBundleManager.SetAssetName(row.ResPath))))
            // Only the tables are loaded (tools and tests): the effect is simply not shown.
            Logger.Info("effect {0} not in the bundles: {1}", effectId, row.ResPath);
        else template = loader?.Load(row.ResPath) as Template;
        _effects[effectId] = template;
        return template;
    }

    /// <summary>Gives an effect id its template without the bundles (benchmarks and tools).</summary>
    public void CacheEffect(int effectId, Template template) => _effects[effectId] = template;

    public MergeTower? GetTower(int row, int col)
    {
        foreach (var t in mTowers)
            if (t.mCell != null && t.mCell.mRow == row && t.mCell.mCol == col) return t;
        return null;
    }

    private QueueAnimation? _dragonLoop;
    private QueueAnimation? _iconLoop;

    public void ShowBossGuide()
    {
        var guide = mLayer?.mBossGuide;
        if (guide == null) return;
        guide.SetActive(true);
        SoundManager.Instace?.PlayEffect("Game/BattleSpecial/cg_boss_laugh.mp3");
        StopLoops();
        var dragon = guide.Find("Dragon")?.GetComponent<UISprite>();
        if (dragon != null)
        {
            var tint = new WidgetColor(dragon);
            _dragonLoop = AnimationManager.Instance.Register(dragon.Object);
            _dragonLoop.isLoop = true;
            _dragonLoop.AddAnimation(new Animation_ColorTo(tint, 0.333f, Vector4.One, new Vector4(1, 1, 1, 0.4f)));
            _dragonLoop.AddAnimation(new Animation_ColorTo(tint, 0.333f, new Vector4(1, 1, 1, 0.4f), Vector4.One));
            _dragonLoop.Start();
        }
        var icon = guide.Find("Icon");
        if (icon != null)
        {
            _iconLoop = AnimationManager.Instance.Register(icon);
            _iconLoop.isLoop = true;
            _iconLoop.AddAnimation(new Animation_Blink(2, 3, true));
            _iconLoop.AddAnimation(new Animation_CallBack(() =>
            {
                if (isFighting) StopBossGuide();
            }));
            _iconLoop.Start();
        }
        RefreshBossGuide();
    }

    private void StopLoops()
    {
        if (_dragonLoop != null) AnimationManager.Instance.Remove(_dragonLoop);
        if (_iconLoop != null) AnimationManager.Instance.Remove(_iconLoop);
        _dragonLoop = _iconLoop = null;
    }

    private void StopBossGuide()
    {
        StopLoops();
        mLayer?.mBossGuide?.SetActive(false);
    }

    public void RefreshBossGuide()
    {
        var layer = mLayer;
        var guide = layer?.mBossGuide;
        if (layer == null || guide == null) return;
        guide.Transform.LocalPosition = layer.GetPos(layer.mMaxRow, mBossCol);
        var sprite = guide.Find("Sprite");
        if (sprite != null) sprite.Transform.LocalPosition = new Vector3(0, (layer.mMaxRow - 6) * MergeLayer.rectLen + 1028, 0);
    }

    /// <summary>A copy of the effect under the controller at (x, y, z + 1), destroyed after duration seconds when above 0.</summary>
    public SceneObject? PlayEffect(SceneObject? res, float x, float y, float z, float duration)
    {
        if (res == null) return null;
        var copy = ObjectCopier.Copy(res, Object);
        copy.Transform.LocalPosition = new Vector3(x, y, z + 1);
        copy.SetActive(true);
        if (duration > 0) mLayer?.WaitFunction(duration, () => { if (copy.IsAlive) copy.Destroy(); });
        return copy;
    }

    public void PlayX5(float x, float y, float z)
    {
        if (X5 == null) return;
        var copy = ObjectCopier.Copy(X5.Object, X5.Object.Parent);
        copy.Transform.LocalPosition = new Vector3(x, y, z);
        copy.Transform.LocalScale = Vector3.One * 0.01f;
        copy.SetActive(true);
        float r = MyRandom.Random(-50, 50);
        var q = AnimationManager.Instance.Register(copy);
        var move = q.AddAnimation(new Animation_Moveto(0.4f, new Vector3(x + r, y + 50, z)));
        move.mOtherAnimition = new Animation_Scaleto(0.2f, Vector3.One);
        q.AddAnimation(new Animation_CallBack(() => { if (copy.IsAlive) copy.Destroy(); }));
        q.Start();
    }

    public void PlaySetpTip(MergeCell cell, int step)
    {
        var p = cell.Transform.LocalPosition;
        PlaySetpTip(step, p.X, p.Y, p.Z);
    }

    /// <summary>The "+n steps" tip rising 240 units over 0.8 s; nothing while the point label is hidden.</summary>
    public void PlaySetpTip(int step, float x, float y, float z)
    {
        var label = mLayer?.mPointTexts is { Count: > 0 } texts ? texts[0] : null;
        if (label == null || !label.Object.ActiveInHierarchy || StepTip == null) return;
        StepTip.Transform.LocalPosition = new Vector3(x, y, z);
        StepTip.SetActive(true);
        var text = StepTip.GetComponentInChildren<UILabel>(true);
        if (text != null) text.Text = global::Game.FormatDictionary(200016, step);
        Tweens.MoveLocalY(StepTip, y + 240, 0.8f).SetEase(EaseKind.OutSine);
        if (_stepTip != null) StopStep(_stepTip);
        _stepTip = StartStep(CoPlaySetpTip());
    }

    private IEnumerator CoPlaySetpTip()
    {
        float left = 0.8f;
        while (left > 0)
        {
            yield return null;
            left -= Duskmerge.Platform.Time.FrameTime.DeltaTime;
        }
        StepTip?.SetActive(false);
    }

    public void ShowReviveAd() => ReviveAd?.SetActive(true);

    /// <summary>Watch the reward video to revive.</summary>
    public void OnClickFree()
    {
        // A run that has ended (quit with the panel up) has nothing left to revive.
        if (IsHandedOver) return;
        Clean();
        ReviveAd?.SetActive(false);
        var menu = MergeMenu.Instance;
        if (menu == null) return;
        menu.Object.SetActive(true);
        menu.OnClickRevive();
        menu.MergePage?.SetActive(false);
    }

    /// <summary>Give up: the wave ends again, this time without the offer.</summary>
    public void OnClickExit()
    {
        if (IsHandedOver) return;
        MergeSerialize.Instance.DBMerge.IsBossTry = true;
        ReviveAd?.SetActive(false);
        FightOver();
    }

    public void StopBoxEffect() => BoxOpen?.SetActive(false);

    public void PlayBoxEffect(int type, Vector3 position, Action? action) => StartStep(PlayBoxEffectStep(type, position, action));

    private IEnumerator PlayBoxEffectStep(int type, Vector3 position, Action? action)
    {
        if (BoxOpen == null) yield break;
        BoxOpen.SetActive(true);
        for (int i = 0; i < BoxOpen.ChildCount; i++) BoxOpen.GetChild(i).SetActive(i == type);
        BoxOpen.Transform.LocalPosition = position;
        SoundManager.Instace?.PlayEffect("UI/PopupOpenWhoosh.wav");
        float left = 0.8f;
        while (left > 0)
        {
            yield return null;
            left -= Duskmerge.Platform.Time.FrameTime.DeltaTime;
        }
        BoxOpen.SetActive(false);
        action?.Invoke();
        mLayer?.SetAnimationBlock(false);
    }
}
