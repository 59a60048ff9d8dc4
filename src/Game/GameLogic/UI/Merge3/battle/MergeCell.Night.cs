using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

// The cells' night look: a hero figure stands on every levelled cube, level-0 cubes darken.
public sealed partial class MergeCell
{
    private static readonly Vector4 ChestNightEmission = new(0, 0, 0, 0.7f);
    private static readonly Vector4 ChestDayEmission = new(0.8980392f, 0.3628714f, 0, 0);
    private static readonly Vector4 ChestNightBase = new(0, 0, 0, 0.6f);
    private static readonly Vector4 NightBase = new(0, 0, 0, 1);
    private static readonly Vector4 NightEmission = new(0.007843138f, 0.007843138f, 0.007843138f, 1);

    /// <summary>The night figure's number for a Merge type; 0 for kinds without one.</summary>
    public static int FigureNumber(int type) => type switch
    {
        1 => 2,
        2 => 1,
        3 => 3,
        4 => 4,
        5 => 5,
        8 => 6,
        _ => 0,
    };

    /// <summary>The night figure's resource for a row; none for level 0 and kinds without a figure.</summary>
    public static string? FigureName(MergeRecord? row)
    {
        if (row == null || row.Level == 0) return null;
        int f = FigureNumber(row.Type);
        return f == 0 ? null : string.Format(CultureInfo.InvariantCulture, "2D/Soldier_0{0}_LV{1}", f, row.Level + 1);
    }

    /// <summary>The fight figure appears on the cube, which hides its faces under it.</summary>
    public void CreateModelFight()
    {
        var model = viewData?.modelObj;
        string? name = FigureName(tbMergeLogic);
        if (model == null || !model.IsAlive || name == null) return;
        if (MBundleManager.Instace?.Load(name) is not Template template) return;
        // A second night build replaces the figure instead of stacking another one.
        if (FightObj != null && FightObj.IsAlive) FightObj.Destroy();
        var figure = template.Instantiate(model);
        LoadControllers(figure);
        figure.Transform.LocalScale = Vector3.One * 0.9f;
        figure.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        figure.Transform.LocalEulerAngles = Vector3.Zero;
        FightObj = figure;
        // Hidden from the camera for its first moments, so it never shows at the old model's size.
        figure.SetLayerRecursively(Layers.Invisible);
        Delay(0.1f, () =>
        {
            if (figure.IsAlive) figure.SetLayerRecursively(Layers.Block3D);
        });
        FightAnimator = figure.GetComponentInChildren<Animator>(includeInactive: true);
        QueueAnimation.Change_ScaleTo(0.25f, Object, Vector3.One * 1.3f);
        var queue = AnimationManager.Instance.Register(figure);
        queue.AddAnimation(new Animation_Scaleto(0.25f, Vector3.One * 1.53f));
        queue.AddAnimation(new Animation_Scaleto(0.25f, Vector3.One * 0.9f));
        queue.AddAnimation(new Animation_CallBack(HideAllPage));
        queue.Start();
    }

    /// <summary>The cell's day model comes back after a wave.</summary>
    public void ChangToDayModel()
    {
        if ((tbMergeLogic?.Level ?? 0) == 0)
        {
            ChangeCellColor(false);
            return;
        }
        FightAnimator?.SetTrigger("disappear");
        Delay(0.2f, () => ShowPage(-1, true));
        var figure = FightObj;
        if (figure == null || !figure.IsAlive) return;
        QueueAnimation.Change_ScaleTo(0.4f, figure, Vector3.One * 0.01f);
        // The night figure grew the cell; it shrinks back with the figure.
        QueueAnimation.Change_ScaleTo(0.25f, Object, Vector3.One);
        Delay(1, () =>
        {
            ShowPage(-1, true);
            if (figure.IsAlive) figure.Destroy();
            if (FightObj == figure)
            {
                FightObj = null;
                FightAnimator = null;
            }
            if (Object.IsAlive) CreateAnimation();
        });
    }

    /// <summary>The firing figure's body swells and settles.</summary>
    public void PlayAttack(float speed)
    {
        if (FightObj == null || !FightObj.IsAlive || FightObj.ChildCount == 0) return;
        // One queue and its steps serve every shot once the last pulse is over.
        var queue = AnimationManager.Instance.Reuse(_attackPulse, FightObj.GetChild(0));
        if (queue != _attackPulse)
        {
            _attackPulse = queue;
            _attackPulseSteps = [new Animation_Scaleto(0.1f, Vector3.One * 0.77f), new Animation_Delay(0.15f), new Animation_Scaleto(0.3f, Vector3.One * 0.7f)];
        }
        foreach (var step in _attackPulseSteps) queue.AddAnimation(step);
        queue.Start();
    }

    private QueueAnimation? _attackPulse;
    private AnimationBase[] _attackPulseSteps = [];

    /// <summary>A level-0 cube (or a chest's band) fades to its night colours (true) or back.</summary>
    public void ChangeCellColor(bool isFight)
    {
        float d = TimeDefine.Lv0ChangeColor;
        var node = NodeCube;
        if (tbMergeLogic?.Type == 99)
        {
            if (node == null) return;
            foreach (var o in node.BoxEffectFightList2)
            {
                if (o == null || !o.IsAlive || o.GetComponent<Renderer>() is not { } r) continue;
                if (isFight)
                {
                    Fade(r, ShaderProps.EmissionColor, ChestDayEmission, ChestNightEmission, d);
                    Fade(r, ShaderProps.BaseColor, Vector4.One, ChestNightBase, d);
                }
                else
                {
                    Fade(r, ShaderProps.EmissionColor, ChestNightEmission, ChestDayEmission, d);
                    Fade(r, ShaderProps.BaseColor, ChestNightBase, Vector4.One, d);
                }
            }
            return;
        }
        int type = tbMergeLogic?.Type ?? 0;
        int i = type is >= 1 and <= 8 ? ColorIndex(type) : 0;
        var first = node != null && node.PageAll.Count > 0 && node.PageAll[0].Count > 0 ? node.PageAll[0][0] : null;
        var face = first != null && first.IsAlive ? first.GetComponent<Renderer>() : null;
        if (face == null) return;
        if (isFight)
        {
            Fade(face, ShaderProps.BaseColor, Lv0Base[i], NightBase, d);
            Fade(face, ShaderProps.EmissionColor, Lv0Emission[i], NightEmission, d);
        }
        else
        {
            Fade(face, ShaderProps.BaseColor, NightBase, Lv0Base[i], d);
            Fade(face, ShaderProps.EmissionColor, NightEmission, Lv0Emission[i], d);
        }
    }

    private void Fade(Renderer r, string property, Vector4 from, Vector4 to, float d) =>
        QueueAnimation.Change_ColorChange(Object, c =>
        {
            if (r.IsAlive && r.SharedMaterials.Count > 0) r.Material!.SetColor(property, c);
        }, d, from, to);
}
