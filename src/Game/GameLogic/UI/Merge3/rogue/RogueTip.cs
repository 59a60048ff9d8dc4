/*
 * Shows a single shared tooltip over a target object. The static ShowTips creates the instance
 * when none is alive, stores the parent and offset, then sets the text and starts a step that
 * waits for the end of the frame before PlaceNow positions it. Instance is the shared state,
 * cleared by Close and by OnDestroyed.
 */
using System.Collections;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>The roulette's skill tooltip: made from its own template on first use, placed over the tapped slot.</summary>
public sealed class RogueTip : Component
{
    public const string TemplateName = "UI/RogueTip";

    public static RogueTip? Instance { get; private set; }

    public SceneObject? tipFlag;
    public UILabel? tips;
    public int offsetHeight;
    /// <summary>
    /// Set on each static ShowTips call, so that PlaceNow can move a reused tooltip under the new
    /// parent.
    /// </summary>
    public SceneObject? rootTrans;

    public static RogueTip? ShowTips(SceneObject parent, SceneObject target, string text, int offsetHeight)
    {
        // A non-null Instance may already be destroyed, so liveness is tested too.
        if (Instance is not { IsAlive: true })
        {
            Instance = null;
            if (MBundleManager.Instace?.Load(TemplateName) is not Template template)
            {
                Logger.Error("{0} could not be loaded", TemplateName);
                return null;
            }
            Instance = template.Instantiate(parent).GetComponent<RogueTip>();
            if (Instance == null) return null;
        }
        Instance.offsetHeight = offsetHeight;
        Instance.rootTrans = parent;
        Instance.ShowTips(target, text);
        return Instance;
    }

    public void ShowTips(SceneObject target, string text)
    {
        if (tips != null) tips.Text = text;
        // Without a running host the text is set but no placement is started; PlaceNow can still
        // be called directly.
        if (Host.Current != null) StartStep(Place(target));
    }

    private IEnumerator Place(SceneObject target)
    {
        // The target may die during this wait, which is why PlaceNow tests it first.
        yield return Steps.EndOfFrame;
        PlaceNow(target);
    }

    /// <summary>Where the tooltip goes for a target x: kept inside ±(460 − w/2).</summary>
    public static float TipX(float targetX, float width) => Math.Clamp(targetX, -(460 - width / 2), 460 - width / 2);

    public void PlaceNow(SceneObject target)
    {
        if (!target.IsAlive) return;
        if (rootTrans is { IsAlive: true } root && Object.Parent != root) Object.SetParent(root);
        // The reset must come before the point conversions below, which go through this transform.
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (tips?.Object.Parent is not { } box) return;
        float w = tips.Width;
        var p = Transform.InverseTransformPoint(target.Transform.Position);
        // Clamping happens in the tooltip's local space. With a width of 200 the limit is 460 -
        // 100 = 360, so a target at x 500 puts the box at 360.
        box.Transform.Position = Transform.TransformPoint(new Vector3(TipX(p.X, w), p.Y + offsetHeight, p.Z));
        box.SetActive(true);
        if (tipFlag != null)
        {
            // The flag follows the target's unclamped position, then gets a fixed local height, so
            // it still points at the slot when the box is held back at the edge.
            tipFlag.Transform.Position = target.Transform.Position;
            var f = tipFlag.Transform.LocalPosition;
            tipFlag.Transform.LocalPosition = new Vector3(f.X, -14, f.Z);
        }
    }

    /// <summary>Taps on the tooltip close it.</summary>
    public void OnClickClose() => Close();

    public static void Close()
    {
        if (Instance is { IsAlive: true } tip) tip.Object.Destroy();
        Instance = null;
    }

    public override void OnDestroyed()
    {
        // The test keeps an old tooltip, destroyed late, from clearing the reference to a newer
        // one.
        if (Instance == this) Instance = null;
    }
}
