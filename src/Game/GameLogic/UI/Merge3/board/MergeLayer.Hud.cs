using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The run's counters and the two player switches shown on the board screen.
public sealed partial class MergeLayer
{
    /// <summary>Steps left in the day.</summary>
    public int mStep;

    public int mDiamond;
    public int mPoint;
    public int mHp;

    /// <summary>HUD labels: 0 steps, 1 ladder, 2 diamonds.</summary>
    public List<UILabel> mPointTexts = [];

    /// <summary>Parent of the HP pips.</summary>
    public UIGrid? mGrid;

    /// <summary>HP pips; a pip is lit while its first child is shown. Only ever added to.</summary>
    public List<SceneObject> mHps = [];

    /// <summary>The speed button's icon.</summary>
    public UISprite? SpeedSprite;

    private void SetLabel(int index, int value)
    {
        if (index < mPointTexts.Count && mPointTexts[index] != null)
            mPointTexts[index].Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetStep(int step)
    {
        mStep = step;
        SetLabel(0, step);
        MergeSerialize.Instance.DBMerge.mStep = step;
    }

    public void SetFightStep(int ladder) => SetLabel(1, ladder);

    public void SetPoint(int point)
    {
        mPoint = point;
        MergeSerialize.Instance.DBMerge.mPoint = point;
    }

    public void AddPoint(int p) => SetPoint(mPoint + p);

    public void SetDiamond(int d)
    {
        mDiamond = d;
        SetLabel(2, d);
    }

    public void AddDiamond(int d) => SetDiamond(mDiamond + d);

    /// <summary>Adds unlit copies of the first pip up to max; pips are never taken away.</summary>
    public void SetHpMax(int max)
    {
        if (mHps.Count >= max || mHps.Count == 0) return;
        var first = mHps[0];
        var parent = mGrid?.Object ?? first.Parent ?? Object;
        while (mHps.Count < max)
        {
            var pip = ObjectCopier.Copy(first, parent);
            pip.SetActive(true);
            if (pip.ChildCount > 0) pip.GetChild(0).SetActive(false);
            mHps.Add(pip);
        }
        LayoutHearts();
        MergeSerialize.Instance.DBMerge.mMaxHp = max;
    }

    /// <summary>Most pips in one row: nine still clear the buttons beside the row.</summary>
    public const int HeartsPerRow = 9;

    /// <summary>
    /// The band the hearts keep to, in the HUD's units: between the scene and pause buttons, above the plates
    /// of the steps row and under the screen's top edge. Max-HP skills stack, so the row may outgrow it.
    /// </summary>
    private static readonly Vector2 HeartsBandCentre = new(0, 616), HeartsBandSize = new(540, 96);

    private float? _heartsRowY;

    /// <summary>
    /// One row of pips where it fits, else two rows centred in the band, scaled down as far as the band needs,
    /// so that no pip runs off the screen or under a button.
    /// </summary>
    public void LayoutHearts()
    {
        var grid = mGrid;
        if (grid == null || mHps.Count == 0) return;
        var o = grid.Object.Transform;
        _heartsRowY ??= o.LocalPosition.Y;
        int n = mHps.Count;
        int rows = n <= HeartsPerRow ? 1 : 2;
        int perLine = (n + rows - 1) / rows;
        var pip = mHps[0].GetComponent<UIWidget>();
        float pipW = pip?.Width ?? grid.CellWidth, pipH = pip?.Height ?? grid.CellHeight;
        float width = (perLine - 1) * grid.CellWidth + pipW;
        float height = (rows - 1) * grid.CellHeight + pipH;
        float scale = MathF.Min(1, MathF.Min(HeartsBandSize.X / width, HeartsBandSize.Y / height));
        grid.MaxPerLine = rows == 1 ? 0 : perLine;
        o.LocalScale = new Vector3(scale, scale, 1);
        o.LocalPosition = new Vector3(o.LocalPosition.X, rows == 1 ? _heartsRowY.Value : HeartsBandCentre.Y, o.LocalPosition.Z);
        grid.Reposition();
    }

    /// <summary>Sets the base's HP and lights that many pips; HP 0 with end ends the fight.</summary>
    public void SetHp(int hp, bool end)
    {
        if (hp < 0)
        {
            // A hit after the HP ran out must not end the fight twice; one that overshoots stops at 0.
            if (mHp == 0) return;
            hp = 0;
        }
        mHp = hp;
        MergeSerialize.Instance.DBMerge.mHp = hp;
        if (mHp > mHps.Count) mHp = mHps.Count;
        for (int i = 0; i < mHps.Count; i++)
            if (mHps[i].ChildCount > 0) mHps[i].GetChild(0).SetActive(i + 1 <= mHp);
        if (mHp == 0 && end) mFight?.FightOver();
    }

    /// <summary>The damage-number button: shows or hides the tower cells' damage labels.</summary>
    public void ShowDamage()
    {
        Analytics.Instance?.Button_Event("DamageView", "");
        mIsViewDamage = !mIsViewDamage;
        var flags = Player.Instance.mFlag;
        if (mIsViewDamage) flags.SetFlag(7);
        else flags.CleanFlag(7);
        ForeachAllCell(cell =>
        {
            if (cell.tbMerge?.ClickType == 1) cell.mDamage?.Object.SetActive(mIsViewDamage);
        });
        // The labels skipped their texts while hidden.
        if (mIsViewDamage && mFight != null)
            foreach (var t in mFight.mTowers) t.ShowDamage();
    }

    /// <summary>The speed button.</summary>
    public void OnClickDouble()
    {
        Analytics.Instance?.Button_Event("Speed", "");
        var flags = Player.Instance.mFlag;
        if (flags.GetFlag(5) == 1) flags.CleanFlag(5);
        else flags.SetFlag(5);
        RefreshDouble();
    }

    /// <summary>The speed icon; the time scale only changes during a fight (its start sets it otherwise).</summary>
    public void RefreshDouble()
    {
        bool fast = Player.Instance.mFlag.GetFlag(5) == 1;
        if (SpeedSprite != null) SpeedSprite.SpriteName = fast ? "ui_icon_play_x2" : "ui_icon_play_x1";
        if (mFight is { isFighting: true }) Game.SetTimeScale(fast ? 2 : 1);
    }

    /// <summary>Reopens the merge screen.</summary>
    public void Continue()
    {
        Instance = null;
        UIManager.Instance.CloseNow();
        EventManager.Instance.Register(new Event_UIOpen(e_EventType.UIOpen, UIManager.Instance.Open, e_UI.Merge));
        SoundManager.Instace?.PlayEffect("UI/PopupClose.wav");
    }

    /// <summary>A copy of the effect under parent, destroyed after dur seconds of fight clock when dur is above 0.</summary>
    public SceneObject? PlayEffect(string path, SceneObject parent, float x, float y, float z, float dur)
    {
        if (MBundleManager.Instace?.Load(path) is not Template template)
        {
            Duskmerge.Platform.Logging.Log.Error("--PlayEffect--失败:" + path);
            return null;
        }
        var copy = template.Instantiate(parent);
        copy.Transform.LocalPosition = new Vector3(x, y, z);
        copy.SetActive(true);
        if (dur > 0) WaitFunction(dur, () => { if (copy.IsAlive) copy.Destroy(); });
        return copy;
    }
}
