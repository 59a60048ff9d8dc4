using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// One step of a tween queue: a duration, an easing curve and an optional parallel step that runs with this
/// step's ratio. Kinds capture their start values in <see cref="Do"/> and apply a ratio in <see cref="SetBili"/>.
/// </summary>
public class AnimationBase
{
    /// <summary>Duration in seconds.</summary>
    public float md;

    public EaseKind easeType = EaseKind.Linear;

    /// <summary>Begun and applied together with this step, at this step's ratio; its own timing is ignored.</summary>
    public AnimationBase? mOtherAnimition;

    /// <summary>The step begins on the object.</summary>
    public virtual void Do(SceneObject? obj) { }

    /// <summary>Applies the step at a ratio; 1 or more means exactly the end values.</summary>
    public virtual void SetBili(SceneObject? obj, float bili) { }

    public void DoBase(SceneObject? obj)
    {
        Do(obj);
        mOtherAnimition?.Do(obj);
    }

    public void SetBiliBase(SceneObject? obj, float bili)
    {
        SetBili(obj, bili);
        mOtherAnimition?.SetBili(obj, bili);
    }

    public void SetSetBiliBase(SceneObject? obj, float elapsed, float duration) =>
        SetBiliBase(obj, Easing.Evaluate(easeType, elapsed, duration));

    // Unclamped, so an undershooting curve carries the value past its start.
    protected static float Lerp(float begin, float end, float r) => begin + (end - begin) * r;
    protected static Vector3 Lerp(Vector3 begin, Vector3 end, float r) => begin + (end - begin) * r;
    protected static Vector4 Lerp(Vector4 begin, Vector4 end, float r) => begin + (end - begin) * r;
}
