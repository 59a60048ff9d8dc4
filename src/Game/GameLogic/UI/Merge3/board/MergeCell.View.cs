using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The cell's 3D view in the play scene: the view object following the cell's content, the model by kind and
// level (in the cube styles a cube whose top face shows the level), its faces and its idle float.
public sealed partial class MergeCell
{
    public MergeCellD? viewData;
    public SceneObject? FightObj;

    /// <summary>Model parts and their local positions, for model style 2.</summary>
    public Dictionary<Transform, Vector3> MoveIcons = [];

    /// <summary>The row whose model the view shows; the swap partner's while two cells trade places.</summary>
    public MergeRecord? tbMergeLogic;

    /// <summary>The widget object whose position the view follows.</summary>
    public SceneObject? logicText;

    public Animator? ModelAnimator;

    /// <summary>The cube's rotating part: the model's first child.</summary>
    public SceneObject? RotaObj;

    public Animator? RotaAnimator;
    public float heightFix;
    public QueueAnimation? testFlyAnimation;
    public QueueAnimation? testFlyAnimation2;
    public bool isFight;
    public SceneObject? BlinkQuad;
    public float OldEmission;
    public QueueAnimation? aniBlink3D;
    public CubeNode? NodeCube;
    public bool NeedRota;
    public bool isPlayingDown;
    public bool needSwapPlayingDown = true;
    public SceneObject? PlayingEffect;
    public Animator? FightAnimator;
    public SceneObject? BottomObj;

    public static readonly Vector4[] BlinkColorOld =
    [
        new(0.9882353f, 0.09803922f, 0, 0), new(1.513051f, 0, 1.505129f, 1.014385f), new(0, 0.5f, 0.02362919f, 0),
        new(0, 0.4397985f, 3.111167f, 2.05438f), new(1.976471f, 0, 0, 1.399851f), new(2.638744f, 2.072312f, 0, 1.816776f),
        new(0.8980392f, 0.3628714f, 0, 0),
    ];

    public static readonly Vector4[] BlinkColor =
    [
        new(3.952941f, 0.09803922f, 0, 2.399851f), new(6.052204f, 0, 6.020517f, 3.014385f), new(0, 2.007843f, 0.09411765f, 1.422571f),
        new(0, 1.759194f, 12.44467f, 4.05438f), new(7.905884f, 0, 0, 3.399851f), new(5.277487f, 4.172255f, 0, 2.816776f),
        new(1.796078f, 0.7294118f, 0, 1),
    ];

    public static readonly Vector4[] Lv0Base =
    [
        new(1, 0.5387294f, 0, 1), new(1, 0, 0.9882354f, 1), new(1, 1, 1, 1), new(0, 0.7514949f, 1, 1),
        new(1, 1, 1, 0.2627451f), new(1, 0.7052069f, 0, 0.454902f),
    ];

    public static readonly Vector4[] Lv0Emission =
    [
        new(0.9882353f, 0.09803922f, 0, 0), new(1.513051f, 0, 1.505129f, 1.014385f), new(0, 0.5f, 0.02362919f, 0),
        new(0, 0.4397985f, 3.111167f, 2.05438f), new(1.976471f, 0, 0, 1.399851f), new(1.319372f, 1.019563f, 0, 0.8167758f),
    ];

    /// <summary>The cube's angles per level 0 to 5: each turns the face of that level up.</summary>
    public static readonly Vector3[] CubeRota =
    [
        new(90, 0, 0), new(0, 90, 90), new(0, 90, 180), new(0, 90, -90), new(0, 90, 0), new(-90, -90, 0),
    ];

    /// <summary>Colour index of a Merge type: 1 fire 0, 2 arrow 2, 3 gun 4, 4 ice 3, 5 death 1, 8 lightning 5, 99 chest 6.</summary>
    public static int ColorIndex(int type) => type switch
    {
        2 => 2,
        3 => 4,
        4 => 3,
        5 => 1,
        8 => 5,
        99 => 6,
        _ => 0,
    };

    /// <summary>Makes the cell's view under the play scene's root; none while there is no play scene.</summary>
    public void CreateViewData()
    {
        tbMergeLogic = tbMerge;
        logicText = mText?.Object;
        var root = MergePlay.Instance?.root ?? MergeCellStart.Instance?.Object;
        if (root == null) return;
        var view = MBundleManager.Instace?.Load("3D/MergeCellD") is Template template ? template.Instantiate(root) : BuildView(root);
        view.Name = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mRow, mCol);
        viewData = view.GetComponent<MergeCellD>() ?? view.AddComponent<MergeCellD>();
        viewData.modelRoot ??= new SceneObject("modelRoot", view);
        viewData.logicData = this;
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalEulerAngles = Vector3.Zero;
        RefreshViewPosition(false);
        CreateModel();
        CreateAnimation();
    }

    private static SceneObject BuildView(SceneObject root)
    {
        var view = new SceneObject("MergeCellD", root);
        view.AddComponent<MergeCellD>().modelRoot = new SceneObject("modelRoot", view);
        return view;
    }

    /// <summary>Places the view under the cell's content, converted to scene metres (board y to scene z).</summary>
    public void RefreshViewPosition(bool isReset)
    {
        if (viewData == null || !viewData.IsAlive) return;
        const float k = MergePlay.PixelToMeter;
        var p = Object.Transform.LocalPosition;
        viewData.Transform.LocalPosition = new Vector3(p.X * k, p.Z * k + heightFix, p.Y * k);
        var root = viewData.modelRoot;
        if (root == null || logicText == null) return;
        if (!isReset)
        {
            float lift = touchCell == this && isTouch && aniBlink3D == null ? 0.6f : 0;
            var t = logicText.Transform.LocalPosition;
            var at = new Vector3(t.X * k, lift, t.Y * k);
            if (MergeLayer.SelectModel == 2)
            {
                foreach (var (part, home) in MoveIcons)
                    if (part.Owner.IsAlive && viewData.modelObj != null && part.Owner.Parent == viewData.modelObj)
                        part.LocalPosition = home + at;
            }
            else
            {
                root.Transform.LocalPosition = at;
            }
        }
        root.Transform.LocalScale = logicText.Transform.LocalScale;
        bool active = logicText.ActiveSelf && !HiddenAboveBoard;
        if (root.ActiveSelf != active) root.SetActive(active);
        ShowIceShell(root);
    }

    /// <summary>
    /// True while the content falls into the board from above it (a resumed board's drop-in) and has not yet
    /// crossed the board's top edge: neither its widgets nor its view are drawn, so nothing shows over the HUD.
    /// </summary>
    public bool HiddenAboveBoard { get; private set; }

    // The content's widgets this cell switched off, switched back on exactly.
    private readonly List<UIWidget> _hiddenWidgets = [];

    public void SetHiddenAboveBoard(bool hidden)
    {
        if (HiddenAboveBoard == hidden) return;
        HiddenAboveBoard = hidden;
        if (hidden && mText != null)
        {
            foreach (var w in mText.Object.GetComponentsInChildren<UIWidget>(includeInactive: true))
            {
                if (!w.Enabled) continue;
                w.Enabled = false;
                _hiddenWidgets.Add(w);
            }
        }
        else if (!hidden)
        {
            foreach (var w in _hiddenWidgets)
                if (w.IsAlive) w.Enabled = true;
            _hiddenWidgets.Clear();
        }
        RefreshViewPosition(false);
    }

    private SceneObject? _iceShell;
    private bool _iceShellMissing;

    /// <summary>
    /// Ice lies over the cube as a glass shell (the 2D ice would be drawn under it); locked ice is thicker and
    /// carries a padlock. Made on the first frame the cell is iced (again after the cube it rides on is rebuilt),
    /// then only shown or hidden.
    /// </summary>
    private void ShowIceShell(SceneObject root)
    {
        if (!mIce)
        {
            if (_iceShell != null && _iceShell.IsAlive && _iceShell.ActiveSelf) _iceShell.SetActive(false);
            return;
        }
        if (_iceShell == null || !_iceShell.IsAlive)
        {
            if (_iceShellMissing) return;
            if (MBundleManager.Instace?.Load(IceShellName) is not Template template)
            {
                _iceShellMissing = true;
                return;
            }
            _iceShell = template.Instantiate(root);
        }
        // The shell floats with the cube (else the cube would bob out of it); a kind without a model has only the root.
        var model = viewData?.modelObj;
        var holder = model != null && model.IsAlive ? model : root;
        if (_iceShell.Parent != holder)
        {
            _iceShell.SetParent(holder, false);
            PlaceAtZero(_iceShell, Vector3.Zero, holder == root ? 1 : 1 / MergePlay.SizeChangeCell);
        }
        if (!_iceShell.ActiveSelf) _iceShell.SetActive(true);
        var lockPart = _iceShell.ChildCount > 1 ? _iceShell.GetChild(1) : null;
        if (lockPart != null && lockPart.ActiveSelf != mLockIce) lockPart.SetActive(mLockIce);
    }

    /// <summary>The ice shell: its first child the plain ice, its second the lock's extra layer.</summary>
    public const string IceShellName = "3D/Model15/eff_Cube_ice";

    /// <summary>Rebuilds the model; with reset the idle float starts over.</summary>
    public void ChangeModel(bool reset)
    {
        if (viewData == null || !viewData.IsAlive) return;
        if (isFight)
        {
            CreateModelFight();
            return;
        }
        // The old model goes at once: a level effect still playing waits on the view until the new model decides.
        if (PlayingEffect != null && PlayingEffect.IsAlive) PlayingEffect.SetParent(viewData.Object, false);
        if (viewData.modelObj != null && viewData.modelObj.IsAlive) viewData.modelObj.Destroy();
        viewData.modelObj = null;
        Reset3D();
        CreateModel();
        if (PlayingEffect != null && PlayingEffect.IsAlive && PlayingEffect.Parent == viewData.Object)
        {
            PlayingEffect.Destroy();
            PlayingEffect = null;
        }
        if (!reset) return;
        RemoveAnimation();
        CreateAnimation();
    }

    public void Reset3D()
    {
        MoveIcons.Clear();
        if (aniBlink3D != null)
        {
            aniBlink3D.manager.Remove(aniBlink3D);
            aniBlink3D = null;
        }
        ModelAnimator = null;
        if (BottomObj != null && BottomObj.IsAlive) BottomObj.Destroy();
        BottomObj = null;
    }

    /// <summary>The model's resource name for the style and the row; none for kinds without a model.</summary>
    public static string? ModelName(int style, MergeRecord? row)
    {
        if (row == null) return null;
        if (style is >= 13 and <= 17)
        {
            string folder = "3D/Model" + (style + 1);
            return row.Type switch
            {
                1 => folder + "/eff_Cube",
                2 => folder + "/eff_Cube_2",
                3 => folder + "/eff_Cube_4",
                4 => folder + "/eff_Cube_3",
                5 => folder + "/eff_Cube_1",
                8 => folder + "/eff_Cube_5",
                99 => Game.NowSceneName == "Merge_03_2D" ? "3D/Chest/eff_chest_03" : "3D/Chest/eff_chest_02",
                _ => null,
            };
        }
        string name = style == 0 ? "Model" : "Model" + (style + 1);
        string? figure = row.Type switch
        {
            1 => "Wizard",
            2 => "Archer",
            4 => "Soldier",
            5 => "Laser",
            _ => null,
        };
        return figure == null ? null : string.Format(CultureInfo.InvariantCulture, "3D/{1}/{2}_LV{0}", row.Level, name, figure);
    }

    /// <summary>
    /// The 2D icon that shows <see cref="tbMergeLogic"/>: the one under <see cref="logicText"/>, which during a swap or
    /// a fall is the partner's icon (or its copy), not this cell's own.
    /// </summary>
    private UISprite? LogicIcon
    {
        get
        {
            if (mIcon2 == null || logicText == null || logicText == mText?.Object) return mIcon2;
            return logicText.Find(mIcon2.Object.Name)?.GetComponent<UISprite>() ?? mIcon2;
        }
    }

    public void CreateModel()
    {
        var view = viewData;
        if (view == null || view.modelRoot == null) return;
        string? name = ModelName(MergeLayer.SelectModel, tbMergeLogic);
        var template = name == null ? null : MBundleManager.Instace?.Load(name) as Template;
        // A kind without a model keeps its 2D icon, so no cell is ever invisible.
        if (LogicIcon is { } icon) icon.Enabled = template == null;
        if (template == null) return;
        view.modelRoot.Transform.LocalEulerAngles = Vector3.Zero;
        var model = template.Instantiate(view.modelRoot);
        LoadControllers(model);
        view.modelObj = model;
        model.Transform.LocalScale = Vector3.One * MergePlay.SizeChangeCell;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = Vector3.Zero;
        RotaObj = null;
        PlayRotateAni();
        if (SceneAnimation.Instance?.CubeMat != null) ChangSceneMat();
        MoveIcons = [];
        FindMoveIcon(model.Transform);
        RefreshFlyAni();
    }

    public void FindMoveIcon(Transform t)
    {
        foreach (var child in t.Owner.Children)
        {
            if (!child.Name.Contains("Block_Model_2")) MoveIcons[child.Transform] = child.Transform.LocalPosition;
            FindMoveIcon(child.Transform);
        }
    }

    /// <summary>The cube's parts take the scene's cube material.</summary>
    public void ChangSceneMat()
    {
        var mat = SceneAnimation.Instance?.CubeMat;
        if (mat == null || RotaObj == null) return;
        foreach (var skinned in RotaObj.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)) skinned.SharedMaterial = mat;
        if (RotaObj.ChildCount > 0 && RotaObj.GetChild(0).GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = mat;
    }

    /// <summary>A running idle float moves the new model; the highlight of the old one is dropped.</summary>
    public void RefreshFlyAni()
    {
        var model = viewData?.modelObj;
        if (testFlyAnimation2 != null && model != null)
        {
            foreach (var step in testFlyAnimation2.m_q.Concat(testFlyAnimation2.loop_q).Append(testFlyAnimation2.nowDo))
                if (step is Animation_MovetoTarget move) move.Trans = model.Transform;
        }
        ModelAnimator = model?.GetComponentInChildren<Animator>(includeInactive: true);
        if (ModelAnimator != null) ModelAnimator.Enabled = false;
        if (aniBlink3D != null)
        {
            aniBlink3D.manager.Remove(aniBlink3D);
            aniBlink3D = null;
        }
    }

    /// <summary>
    /// Finds the cube's parts and turns it to its level: with <see cref="NeedRota"/> the cube rolls from the face
    /// below onto its level's face, otherwise it rests there at once.
    /// </summary>
    public void PlayRotateAni()
    {
        if (!MergeLayer.IsCubeModel) return;
        var model = viewData?.modelObj;
        if (model == null) return;
        NodeCube = model.GetComponentInChildren<CubeNode>(includeInactive: true);
        RotaObj = model.ChildCount > 0 ? model.GetChild(0) : null;
        RotaAnimator = RotaObj?.GetComponent<Animator>();
        int level = tbMergeLogic?.Level ?? 0;
        bool chest = tbMergeLogic?.Type == 99;
        if (NeedRota && RotaAnimator != null && RotaObj != null)
        {
            RemoveAnimation();
            RotaAnimatorEnabled = true;
            RotaObj.Transform.LocalEulerAngles = Vector3.Zero;
            if (level == 0) RotaObj.Transform.LocalEulerAngles = CubeRota[0];
            else if (RollTrigger(level, chest) is { } trigger) RotaAnimator.SetTrigger(trigger);
            if (level > 0)
            {
                ShowPage(level - 1, true);
                ShowPage(level, false);
                isPlayingDown = true;
                needSwapPlayingDown = true;
                Delay(TimeDefine.CellUpPlay + TimeDefine.CellPlayDelay, () =>
                {
                    RotaAnimator?.SetTrigger("down");
                    Delay(TimeDefine.CellDown, () =>
                    {
                        isPlayingDown = false;
                        needSwapPlayingDown = false;
                        CreateAnimation();
                    });
                });
                Delay(TimeDefine.CellLvEffectDelay, PlayRotaEffect);
            }
        }
        else
        {
            ShowPage(-1, true);
            if (RotaObj != null && level is >= 0 and <= 5) RotaObj.Transform.LocalEulerAngles = RestAngles(level, chest);
            KeepOrDropPlayingEffect(level);
        }
        NeedRota = false;
    }

    /// <summary>The angles a cube rests at on a level; a chest has its own for its levels 2 and 3.</summary>
    public static Vector3 RestAngles(int level, bool chest) =>
        chest && level == 2 ? new Vector3(0, 180, 180)
        : chest && level == 3 ? new Vector3(0, -90, -90)
        : CubeRota[level];

    /// <summary>The roll animator's trigger onto a level ("a-b": from face a to face b); none for level 0.</summary>
    public static string? RollTrigger(int level, bool chest) => level switch
    {
        1 => "1-2",
        2 => chest ? "1-3" : "2-3",
        3 => chest ? "1-4" : "3-4",
        4 => "4-5",
        5 => "5-6",
        _ => null,
    };

    /// <summary>The roll's settle onto a level after a move.</summary>
    public static string? DownTrigger(int level, bool chest) => RollTrigger(level, chest) is { } t ? t + "-down" : null;

    private void KeepOrDropPlayingEffect(int level)
    {
        if (PlayingEffect == null || !PlayingEffect.IsAlive)
        {
            PlayingEffect = null;
            return;
        }
        var keep = level > 0 && NodeCube != null && level < NodeCube.LevelEffect.Count ? NodeCube.LevelEffect[level] : null;
        if (keep != null && keep.Parent != null && PlayingEffect.Name == keep.Name)
        {
            PlayingEffect.SetParent(keep.Parent, false);
            PlaceAtZero(PlayingEffect, new Vector3(0, 0, -0.05f), 1);
        }
        else
        {
            PlayingEffect.Destroy();
            PlayingEffect = null;
        }
    }

    /// <summary>The animators of a new model find their controllers, loaded from the bundles on first use.</summary>
    internal static void LoadControllers(SceneObject o)
    {
        foreach (var animator in o.GetComponentsInChildren<Animator>(includeInactive: true))
            if (animator.ControllerName is { Length: > 0 } name) ChapterBoxCell.LoadController(name);
    }

    private static void PlaceAtZero(SceneObject o, Vector3 position, float scale)
    {
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = Vector3.Zero;
        o.Transform.LocalScale = Vector3.One * scale;
    }

    /// <summary>A wait on the fight clock: the board's when there is one.</summary>
    private QueueAnimation Delay(float t, Action action)
    {
        var layer = MergeLayer.Instance;
        return layer != null ? layer.WaitFunction(t, action) : QueueAnimation.WaitFunction(t, action);
    }

    /// <summary>The roll animator; while it is off the cube keeps the pose it was left in.</summary>
    public bool RotaAnimatorEnabled
    {
        get => RotaAnimator != null && RotaAnimator.Enabled;
        set
        {
            if (RotaAnimator != null) RotaAnimator.Enabled = value;
        }
    }

    /// <summary>The roll's settle after a move: the cube drops onto its level's face.</summary>
    public void PlayDownAni()
    {
        ShowPage(-1, true);
        int level = tbMergeLogic?.Level ?? 0;
        bool chest = tbMergeLogic?.Type == 99;
        if (level == 0)
        {
            if (RotaObj != null) RotaObj.Transform.LocalEulerAngles = CubeRota[0];
        }
        else if (DownTrigger(level, chest) is { } trigger) RotaAnimator?.SetTrigger(trigger);
        var animator = RotaAnimator;
        Delay(TimeDefine.CellDown, () =>
        {
            if (animator != null && animator.IsAlive) animator.Enabled = false;
        });
    }

    /// <summary>The level effect: a burst on the cube, gone after a while.</summary>
    public void PlayRotaEffect()
    {
        if (PlayingEffect != null && PlayingEffect.IsAlive) PlayingEffect.Destroy();
        PlayingEffect = null;
        int level = tbMergeLogic?.Level ?? 0;
        if (level == 0 || tbMergeLogic?.Type == 99 || NodeCube == null || level >= NodeCube.LevelEffect.Count) return;
        var t = NodeCube.LevelEffect[level];
        if (t == null || !t.IsAlive || t.Parent == null) return;
        if (MBundleManager.Instace?.Load("Effect/Effect/" + t.Name) is not Template template) return;
        var effect = template.Instantiate(t.Parent);
        LoadControllers(effect);
        PlaceAtZero(effect, new Vector3(0, 0, -0.05f), 1);
        effect.Name = t.Name;
        PlayingEffect = effect;
        Delay(TimeDefine.CellLvEffect, () =>
        {
            if (effect.IsAlive) effect.Destroy();
            if (PlayingEffect == effect) PlayingEffect = null;
        });
    }

    /// <summary>A chest cell opens: its model gives way to the opening chest of its tier.</summary>
    public void PlayRotateAniBoxOpen()
    {
        var view = viewData;
        if (view == null || view.modelRoot == null) return;
        if (view.modelObj != null && view.modelObj.IsAlive) view.modelObj.Destroy();
        view.modelObj = null;
        string? name = BoxOpenName(tbMerge?.Level ?? 0, Game.NowSceneName == "Merge_03_2D");
        if (name == null || MBundleManager.Instace?.Load(name) is not Template template) return;
        view.modelRoot.Transform.LocalEulerAngles = Vector3.Zero;
        var chest = template.Instantiate(view.modelRoot);
        LoadControllers(chest);
        view.modelObj = chest;
        PlaceAtZero(chest, Vector3.Zero, MergePlay.SizeChangeCell);
        RotaObj = chest.ChildCount > 0 ? chest.GetChild(0) : null;
        NodeCube = chest.GetComponentInChildren<CubeNode>(includeInactive: true);
        RotaAnimator = RotaObj?.GetComponentInChildren<Animator>(includeInactive: true);
        isPlayingDown = false;
    }

    /// <summary>The opening chest of a tier (1 to 3); the second scene has its own set.</summary>
    public static string? BoxOpenName(int level, bool secondScene) => level switch
    {
        1 => secondScene ? "3D/Chest/eff_chest_08" : "3D/Chest/eff_chest_05",
        2 => secondScene ? "3D/Chest/eff_chest_04" : "3D/Chest/eff_chest_01",
        3 => secondScene ? "3D/Chest/eff_chest_09" : "3D/Chest/eff_chest_06",
        _ => null,
    };

    /// <summary>Shows the face page of a level (-1: the cell's); with reset every other page is hidden first.</summary>
    public void ShowPage(int level, bool reset)
    {
        if (!MergeLayer.IsCubeModel || NodeCube == null) return;
        if (tbMergeLogic?.Type == 99) NodeCube.BoxEffect?.SetActive(true);
        if (level == -1) level = tbMergeLogic?.Level ?? 0;
        if (reset) NodeCube.ForeachPage(o => o.SetActive(false));
        if (level < 0 || level >= NodeCube.PageAll.Count) return;
        foreach (var o in NodeCube.PageAll[level])
            if (o.IsAlive) o.SetActive(true);
    }

    public void HideAllPage()
    {
        if (!MergeLayer.IsCubeModel || NodeCube == null) return;
        if (tbMergeLogic?.Type == 99)
        {
            NodeCube.BoxEffect?.SetActive(false);
            return;
        }
        NodeCube.ForeachPage(o => o.SetActive(false));
    }

    // Idle float: one looping queue per cell whose steps take fresh random lengths at the end of every cycle.
    private Animation_MovetoTarget? mFloatUp, mFloatDown, mFloatBack;
    private Animation_Delay? mFloatRest;

    /// <summary>Starts the idle float after a short random wait.</summary>
    public void CreateAnimation()
    {
        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_Delay(MyRandom.Random(8, 12) * 0.02f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            testFlyAnimation = null;
            CreateFlyAnimation();
        }));
        queue.Start();
        testFlyAnimation = queue;
    }

    /// <summary>The model bobs up and down and rests, with new random timings each time.</summary>
    public void CreateFlyAnimation()
    {
        var model = viewData?.modelObj;
        if (testFlyAnimation2 != null || model == null || !model.IsAlive) return;
        var t = model.Transform;
        mFloatUp = new Animation_MovetoTarget(0, Vector3.Zero, t);
        mFloatDown = new Animation_MovetoTarget(0, Vector3.Zero, t);
        mFloatBack = new Animation_MovetoTarget(0, Vector3.Zero, t);
        mFloatRest = new Animation_Delay(0);
        DrawFloat();
        var queue = AnimationManager.Instance.Register(Object);
        queue.isLoop = true;
        queue.AddAnimation(mFloatUp);
        queue.AddAnimation(mFloatDown);
        queue.AddAnimation(mFloatBack);
        queue.AddAnimation(mFloatRest);
        queue.AddAnimation(new Animation_CallBack(DrawFloat));
        queue.Start();
        testFlyAnimation2 = queue;
    }

    private void DrawFloat()
    {
        if (mFloatUp == null || mFloatDown == null || mFloatBack == null || mFloatRest == null) return;
        int a = MyRandom.Random(8, 12), b = MyRandom.Random(8, 12), c = MyRandom.Random(8, 12);
        int d = MyRandom.Random(8, 12), e = MyRandom.Random(8, 12);
        mFloatUp.md = 0.16f * c;
        mFloatUp.mEnd = new Vector3(0, 0.02f * a, 0);
        mFloatDown.md = 0.32f * d;
        mFloatDown.mEnd = new Vector3(0, -0.02f * a, 0);
        mFloatBack.md = 0.16f * e;
        mFloatBack.mEnd = Vector3.Zero;
        mFloatRest.md = 0.08f * b;
    }

    public void RemoveAnimation()
    {
        if (testFlyAnimation != null) testFlyAnimation.manager.Remove(testFlyAnimation);
        if (testFlyAnimation2 != null) testFlyAnimation2.manager.Remove(testFlyAnimation2);
        testFlyAnimation = null;
        testFlyAnimation2 = null;
        var model = viewData?.modelObj;
        if (model != null && model.IsAlive) model.Transform.LocalPosition = Vector3.Zero;
    }

    // Highlight of the selected kind: the glow quad pulses and the level icon lights up.

    public void Create3DBlink()
    {
        if (aniBlink3D != null) return;
        var model = viewData?.modelObj;
        if (model == null || !model.IsAlive) return;
        if (BlinkQuad == null || !BlinkQuad.IsAlive || !IsUnder(BlinkQuad, model))
        {
            BlinkQuad = null;
            foreach (var child in model.Children)
            {
                if (!child.Name.Contains("Quad")) continue;
                BlinkQuad = child;
                break;
            }
            if (BlinkQuad?.GetComponent<Renderer>()?.SharedMaterial is { } m && m.TryGetFloat(ShaderProps.Emission, out float e)) OldEmission = e;
        }
        float peak = BlinkPeak(MergeLayer.SelectModel, tbMergeLogic?.Level ?? 0, tbMergeLogic?.Type ?? 0);
        Create3DColor();
        SetBlink(peak);
        var queue = AnimationManager.Instance.Register(Object);
        queue.isLoop = true;
        queue.AddAnimation(new Animation_Delay(1));
        queue.AddAnimation(new Animation_FloatPre(1, SetBlink, peak, 6));
        queue.AddAnimation(new Animation_FloatPre(1, SetBlink, 6, peak));
        queue.Start();
        aniBlink3D = queue;
        if (ModelAnimator != null)
        {
            ModelAnimator.Enabled = true;
            ModelAnimator.SetTrigger("up");
        }
        Delay(2, () =>
        {
            if (aniBlink3D == queue) Clean3DBlinkAnimation();
        });
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The glow's peak: one style dims its levelled non-wizard cubes and its level-0 ones.</summary>
    public static float BlinkPeak(int style, int level, int type) =>
        style != 3 ? 50 : level == 0 ? 25 : type == 1 ? 50 : 20;

    public void Clean3DBlinkAnimation()
    {
        if (aniBlink3D == null) return;
        aniBlink3D.manager.Remove(aniBlink3D);
        aniBlink3D.Clear();
        aniBlink3D = null;
        SetBlink(OldEmission);
        var animator = ModelAnimator;
        animator?.SetTrigger("down");
        Clean3DColor();
        Delay(0.5f, () =>
        {
            if (animator != null && animator.IsAlive) animator.Enabled = false;
        });
    }

    public void SetBlink(float value)
    {
        if (BlinkQuad == null || !BlinkQuad.IsAlive) return;
        var r = BlinkQuad.GetComponent<Renderer>();
        if (r?.SharedMaterial == null || !r.SharedMaterial.HasFloat(ShaderProps.Emission)) return;
        r.Material!.SetFloat(ShaderProps.Emission, value);
    }

    /// <summary>The level icon at the cell's level and its renderer, when the cube has the parts the glow needs.</summary>
    private MeshRenderer? LevelIcon()
    {
        var node = NodeCube;
        int level = tbMergeLogic?.Level ?? 0;
        if (node == null || node.PageIcons.Count < 6 || level < 0 || level >= node.PageIcons.Count) return null;
        var icon = node.PageIcons[level];
        if (icon == null || !icon.IsAlive) return null;
        var r = icon.GetComponent<MeshRenderer>();
        return r != null && r.SharedMaterials.Count > 0 ? r : null;
    }

    public void Create3DColor()
    {
        var r = LevelIcon();
        if (r == null || NodeCube!.PageIcon2s.Count == 0) return;
        foreach (var o in NodeCube.BoxEffectFightList)
            if (o != null && o.IsAlive) o.SetActive(true);
        r.Materials[^1].SetColor(ShaderProps.EmissionColor, BlinkColor[ColorIndex(tbMergeLogic?.Type ?? 0)]);
        int level = tbMergeLogic?.Level ?? 0;
        for (int i = 0; i < NodeCube.PageIcon2s.Count; i++)
            if (NodeCube.PageIcon2s[i] is { IsAlive: true } glow) glow.SetActive(i == level);
    }

    public void Clean3DColor()
    {
        var r = LevelIcon();
        if (r == null) return;
        foreach (var o in NodeCube!.BoxEffectFightList)
            if (o != null && o.IsAlive) o.SetActive(false);
        r.Materials[^1].SetColor(ShaderProps.EmissionColor, BlinkColorOld[ColorIndex(tbMergeLogic?.Type ?? 0)]);
        foreach (var glow in NodeCube.PageIcon2s)
            if (glow != null && glow.IsAlive) glow.SetActive(false);
    }

    /// <summary>Loads the dark night base under the model root; nothing shows it yet.</summary>
    public void CreateBottom()
    {
        var root = viewData?.modelRoot;
        if (root == null || MBundleManager.Instace?.Load("3D/Model14/eff_Cube_night") is not Template template) return;
        var bottom = template.Instantiate(root);
        PlaceAtZero(bottom, Vector3.Zero, MergePlay.SizeChangeCell);
        BottomObj = bottom;
    }

    public void ShowCountLog() { }

    /// <summary>Destroys the cell together with its view.</summary>
    public void DestroyWithView()
    {
        RemoveAnimation();
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        viewData = null;
        Object.Destroy();
    }
}
