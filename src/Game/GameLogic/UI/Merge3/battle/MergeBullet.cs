using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// The base of the bullet kinds: a 2D object on the board plane under the fight's effect root, with a polygon
/// collider and a 3D view that follows it.
/// </summary>
public class MergeBullet : Component
{
    public eDamageType DamageType;
    public MergeFight? Fight;
    public UISprite? Icon;

    /// <summary>Straight and homing bullets move Speed x 0.5 board units per fight step.</summary>
    public float Speed;

    public float DamageRef = 1;
    public MergeTower? Tower;
    public MergeMonster? Monster;
    public Vector3 TargetPos;
    public Vector3 Direction;
    public bool isDelete;
    public bool isArrive;
    public ColliderRect? colliderRect;

    /// <summary>Monsters hit, with the never-moved-back tick count of the hit.</summary>
    public Dictionary<MergeMonster, ulong> AttackMonsters = [];

    public int AttackType;
    public int AttackCount = 1;
    public MergeBulletD? viewData;

    protected static MergeLayer? Layer => MergeLayer.Instance;

    protected static ulong Tick => global::Game.Instance?.TotalTickCount ?? 0;

    public virtual void Init(List<MergeMonster> monsters, MergeTower tower) { }

    public virtual void Init(Vector3 dir, MergeTower tower) { }

    public virtual void Init(MergeTower tower, float angle) { }

    /// <summary>A bullet whose template carries no kind of its own: turned at the monster.</summary>
    public virtual void Init(MergeMonster monster, MergeTower tower)
    {
        Tower = tower;
        Monster = monster;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        AttackCount = 1;
        SetRotate(Transform.LocalPosition, monster.Transform.LocalPosition);
        colliderRect?.RefreshEdge();
        tower.BulletCount += 1;
    }

    public virtual void Init(MergeTower tower, bool isLeft) { }

    public virtual void UpdateView(float dt) { }

    public virtual void DoEffect() { }

    /// <summary>
    /// A bullet that touched a monster last step hits it now without moving; true when that used up its hits
    /// and the bullet is gone.
    /// </summary>
    protected bool HitOnArrival()
    {
        if (!isArrive) return false;
        DoEffect();
        if (AttackCount == 1 || AttackMonsters.Count == AttackCount)
        {
            DeleteBullet();
            return true;
        }
        isArrive = false;
        return false;
    }

    public virtual void DestroyBullet(bool force)
    {
        isDelete = true;
        // A kind that leaves nothing behind goes back to its fight's pool, hidden, for a later shot.
        if (CanReuse && Fight != null && Fight.ReturnBullet(this)) return;
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        if (IsAlive) Object.Destroy();
    }

    /// <summary>The template this bullet was copied from; its pool's key.</summary>
    internal Template? Source { get; private set; }

    /// <summary>Waiting hidden in its fight's pool: a second delete of the spent bullet must not hand it out twice.</summary>
    internal bool InPool { get; set; }

    /// <summary>True for kinds whose spent bullet holds no pending step, copy or tween, so a later shot may take it.</summary>
    protected virtual bool CanReuse => false;

    private TemplateState _template;

    private struct TemplateState
    {
        public eDamageType DamageType;
        public float Speed;
        public float DamageRef;
        public int AttackType;
        public int AttackCount;
        public Quaternion Rotation;
        public Quaternion ViewRotation;
        public string ModelRes;
    }

    /// <summary>Notes the values a copy of the template starts with, for a reuse to start from them again.</summary>
    internal void KeepTemplateState(Template source)
    {
        Source = source;
        _template = new TemplateState
        {
            DamageType = DamageType, Speed = Speed, DamageRef = DamageRef, AttackType = AttackType, AttackCount = AttackCount,
            Rotation = Transform.LocalRotation, ModelRes = "",
        };
        KeepKindState();
    }

    /// <summary>A spent bullet made ready for a new shot: what a new copy of its template would be, before its
    /// fight sets it up; its view waits hidden for CreateViewData.</summary>
    internal void ResetForReuse()
    {
        DamageType = _template.DamageType;
        Speed = _template.Speed;
        DamageRef = _template.DamageRef;
        AttackType = _template.AttackType;
        AttackCount = _template.AttackCount;
        Tower = null;
        Monster = null;
        TargetPos = Vector3.Zero;
        Direction = Vector3.Zero;
        isDelete = false;
        isArrive = false;
        InPool = false;
        AttackMonsters.Clear();
        Transform.LocalRotation = _template.Rotation;
        ResetKindState();
    }

    /// <summary>A kind's own template values, noted at the first copy.</summary>
    protected virtual void KeepKindState() { }

    /// <summary>A kind's own fields back to their template values.</summary>
    protected virtual void ResetKindState() { }

    /// <summary>Unit direction and the matching z rotation, the signed angle from up (counter-clockwise positive).</summary>
    public void SetDir(Vector3 dir)
    {
        Direction = dir.Length() > 0.00001f ? Vector3.Normalize(dir) : Vector3.Zero;
        Transform.LocalEulerAngles = new Vector3(0, 0, AngleFromUp(Direction.X, Direction.Y));
    }

    public void SetRotate(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        float len = d.Length();
        float a = len > 0.00001f ? AngleFromUp(d.X / len, d.Y / len) : 0;
        Transform.LocalEulerAngles = new Vector3(0, 0, a);
    }

    /// <summary>The rotation that turns +z along dir (no roll).</summary>
    public static Quaternion ForwardRotation(Vector3 dir) =>
        Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), -MathF.Asin(Math.Clamp(dir.Y, -1, 1)), 0);

    public static float AngleFromUp(float x, float y) =>
        x == 0 && y == 0 ? 0 : MathF.Atan2(-x, y) * 180f / MathF.PI;

    public void DamageMonster(MergeMonster? monster, float fix)
    {
        if (monster == null || !monster.IsAlive || Tower == null) return;
        monster.DoDamage(Tower, Tower.mAttack * DamageRef * fix, true);
    }

    public float GetDistanceDamageRef(MergeMonster monster)
    {
        if (MergeLayer.mLoveFarDamage <= 0.001f || Tower?.mCell == null) return 1;
        int k = (int)(MathF.Abs(Tower.mCell.Transform.LocalPosition.Y - monster.Transform.LocalPosition.Y) / (MergeLayer.rectLen / 2));
        return MergeLayer.mLoveFarDamage * k + 1;
    }

    /// <summary>The kind's hit effect from the play scene's list.</summary>
    public void PlayBehit(MergeMonster monster, SceneObject? parent, Vector3 position)
    {
        var list = MergePlay.Instance?.effectHit;
        int index = (Tower?.tbMerge?.Type ?? 0) switch
        {
            1 => 0,
            2 => 1,
            4 => 2,
            5 => 3,
            3 => 4,
            8 => 5,
            _ => -1,
        };
        if (list == null || index < 0 || index >= list.Count || list[index] == null) return;
        PlayBehit(list[index], monster, parent, position, 1, true);
    }

    public void PlayBehit(SceneObject res, MergeMonster monster, SceneObject? parent, Vector3 position, float time, bool scale) =>
        ShowHit(res.Name, res, monster, scale);

    public void PlayBehit(Template res, MergeMonster monster, SceneObject? parent, Vector3 position, float time, bool scale) =>
        ShowHit(res.RootName, res, monster, scale);

    /// <summary>A copy of the source (a template or a scene object) under parent: a spent one from the fight's pool, else a new one.</summary>
    private SceneObject CopyHit(object source, SceneObject parent) =>
        Fight?.TakeHitEffect(source, parent)
        ?? (source is Template t ? t.Instantiate(parent) : ObjectCopier.Copy((SceneObject)source, parent));

    /// <summary>One live hit effect per name per monster for a second; a repeat within it shows and sounds nothing.</summary>
    private void ShowHit(string name, object source, MergeMonster monster, bool scale)
    {
        if (monster.Bullets.TryGetValue(name, out var live))
        {
            foreach (var o in live)
                if (o.IsAlive) return;
        }
        else monster.Bullets[name] = live = [];
        var play = MergePlay.Instance;
        var model = (monster.viewData as MergeMonsterD)?.modelObj;
        SceneObject? effect = null;
        if (play?.root != null)
        {
            if (Tower?.tbMerge?.Type == 8 && model != null)
            {
                effect = CopyHit(source, model);
                effect.Transform.LocalPosition = Vector3.Zero;
            }
            else
            {
                effect = CopyHit(source, play.root);
                var p = monster.Transform.LocalPosition;
                effect.Transform.Position = model?.Transform.Position ?? new Vector3(p.X * MergePlay.PixelToMeter, 1, p.Y * MergePlay.PixelToMeter);
            }
            global::Game.ChangeSpeed(effect);
            live.Add(effect);
            effect.SetActive(true);
            float s = 0.4f * (scale && AttackType == 1 ? MergeLayer.mFireArea : 1);
            effect.Transform.LocalScale = Vector3.One * s;
        }
        (monster.viewData as MergeMonsterD)?.PlayDamage();
        if (Tower?.tbMerge != null) SoundManager.Instace?.PlaySoundId(Tower.tbMerge.HitSound);
        if (effect == null)
        {
            // Headless: the hit still blocks a repeat for its second.
            source = name;
            effect = Fight?.TakeHitEffect(name, null) ?? new SceneObject(name);
            effect.SetActive(false);
            live.Add(effect);
        }
        if (Fight != null && Fight.IsAlive)
        {
            // The fight clock ends the effect's second (as a delayed step would) and keeps it for a later hit.
            Fight.ShowHitFor(effect, source, monster, name);
            return;
        }
        EndHitLater(monster, name, effect);
    }

    // Apart from ShowHit, so its captures are made only on this path.
    private static void EndHitLater(MergeMonster monster, string name, SceneObject shown) =>
        Layer?.WaitFunction(1, () =>
        {
            if (monster.IsAlive && monster.Bullets.TryGetValue(name, out var l)) l.Remove(shown);
            if (shown.IsAlive) shown.Destroy();
        });

    public void DeleteBullet()
    {
        if (isDelete) return;
        Object.SetActive(false);
        isDelete = true;
    }

    public int GetAttackRes() => AttackType;

    public int CompareFunc(MergeMonster a, MergeMonster b) => 1;

    /// <summary>Candidates of this step's hit test: the zones under the box, or every monster of the fight.</summary>

    protected HashSet<MergeMonster> ZoneCandidates(bool point)
    {
        var p = Transform.LocalPosition;
        var grid = ZoneManager.Instance;
        if (point || colliderRect == null) return grid.GetMonsterList(grid.GetZoneList(p.X, p.Y, p.X, p.Y));
        var e = colliderRect.MaxEdge;
        return grid.GetMonsterList(grid.GetZoneList(p.X + e[0].X, p.Y + e[0].Y, p.X + e[1].X, p.Y + e[1].Y));
    }

    /// <summary>The first candidate that this bullet touches ends the step without a move.</summary>
    protected bool HitSomething(bool point)
    {
        if (Bullet_B02.zoneCheckList)
        {
            foreach (var m in ZoneCandidates(point))
                if (m.CheckBeHit() && CheckHitMonster(m)) return true;
            return false;
        }
        var all = Fight?.mMonsters;
        if (all == null) return false;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (m != null && m.IsAlive && m.CheckBeHit() && CheckHitMonster(m)) return true;
        }
        return false;
    }

    protected void OutOfField()
    {
        var p = Transform.LocalPosition;
        var f = Fight?.Transform.LocalPosition ?? Vector3.Zero;
        if (MathF.Abs(p.X + f.X) > 600 || MathF.Abs(p.Y + f.Y) > 1200) DeleteBullet();
    }

    /// <summary>The hit test of one candidate for the straight bullets; false by default.</summary>
    public virtual bool CheckHitMonster(MergeMonster monster) => false;

    public void CreateViewData()
    {
        Object.SetLayerRecursively(Duskmerge.Platform.Scene.Layers.NameToLayer("Default"));
        var play = MergePlay.Instance;
        if (play?.root == null) return;
        if (ReuseView(play.root)) return;
        if (MBundleManager.Instace?.Load("3D/MergeBullet3D") is not Template template) return;
        var view = template.Instantiate(play.root).GetComponent<MergeBulletD>();
        if (view == null) return;
        viewData = view;
        _template.ViewRotation = view.Transform.LocalRotation;
        view.logicData = this;
        view.beginHeight = 1;
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalPosition = new Vector3(0, view.beginHeight, 0);
        CreateModel();
        RefreshViewPosition();
    }

    /// <summary>A reused bullet's hidden view, set up as a new one would be; false when there is none to reuse.</summary>
    private bool ReuseView(SceneObject root)
    {
        var view = viewData;
        if (view == null) return false;
        if (!view.IsAlive || view.Object.Parent != root)
        {
            if (view.IsAlive) view.Object.Destroy();
            viewData = null;
            return false;
        }
        view.Object.SetAsLastSibling();
        view.logicData = this;
        view.beginHeight = 1;
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalPosition = new Vector3(0, view.beginHeight, 0);
        view.Transform.LocalRotation = _template.ViewRotation;
        if (view.modelObj == null || !view.modelObj.IsAlive || ModelRes() != _template.ModelRes)
        {
            if (view.modelObj != null && view.modelObj.IsAlive) view.modelObj.Destroy();
            view.modelObj = null;
            CreateModel();
        }
        else
        {
            view.modelObj.Transform.LocalPosition = Vector3.Zero;
            view.modelObj.Transform.LocalScale = Vector3.One;
        }
        view.Object.SetActive(true);
        RefreshViewPosition();
        return true;
    }

    private string ModelRes() => (Tower?.tbMerge?.Type ?? 0) switch
    {
        1 => "Effect/Effect/eff_fire_bullet_01",
        2 => "Effect/Effect/eff_arrow_bullet_01",
        3 => "Effect/Base/eff_gun_bullet_01",
        4 => "Effect/Effect/eff_ice_bullet_01",
        5 => "3D/Bullet/Bullet_04_new",
        _ => "",
    };

    public void CreateModel()
    {
        if (viewData == null) return;
        string res = ModelRes();
        _template.ModelRes = res;
        if (res.Length == 0 || MBundleManager.Instace?.Load(res) is not Template model) return;
        var parent = viewData.modelRoot ?? viewData.Object;
        var obj = model.Instantiate(parent);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        viewData.modelObj = obj;
    }

    public void RefreshViewPosition()
    {
        var view = viewData;
        if (view == null) return;
        var p = Transform.LocalPosition;
        var old = view.Transform.LocalPosition;
        float k = Math.Clamp(Duskmerge.Platform.Time.FrameTime.DeltaTime * 20, 0, 1);
        float h = old.Y + (MergePlay.BulletFlyHeight - old.Y) * k;
        var next = new Vector3(p.X * MergePlay.PixelToMeter, h, p.Y * MergePlay.PixelToMeter);
        if (Tower?.tbMerge?.Type == 5)
        {
            if (view.modelObj != null) view.modelObj.Transform.LocalEulerAngles = new Vector3(0, -Transform.LocalEulerAngles.Z, 0);
        }
        else if (MathF.Abs(next.X - old.X) > 0.001f || MathF.Abs(next.Z - old.Z) > 0.001f)
            view.Transform.LocalRotation = ForwardRotation(Vector3.Normalize(next - old));
        view.Transform.LocalPosition = next;
    }
}

/// <summary>A bullet's 3D view in the play scene.</summary>
public sealed class MergeBulletD : Component
{
    public SceneObject? modelRoot;
    public SceneObject? modelObj;
    public MergeBullet? logicData;
    public SceneObject? Chiane;
    public float beginHeight = 1;

    public override void FrameStep()
    {
        if (logicData == null || !logicData.IsAlive) return;
        logicData.RefreshViewPosition();
        if (logicData is Bullet_E05 axe) axe.UpdateChain();
    }
}
