/*
 * Puts a light at a given colour when the step begins, whatever it showed before, and blends to
 * the end colour by ratio.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Fades a light's colour.</summary>
public class Animation_LightColorTo : AnimationBase
{
    public IColorTarget mLight;
    public Vector4 mBegin;
    public Vector4 mEnd;

    public Animation_LightColorTo(IColorTarget light, float duration, Vector4 begin, Vector4 end)
    {
        mLight = light;
        md = duration;
        mBegin = begin;
        mEnd = end;
    }

    public override void Do(SceneObject? obj) => mLight.Color = mBegin;

    /// <summary>
    /// A ratio below 0 or a curve's overshoot is not clamped before 1.
    /// </summary>
    public override void SetBili(SceneObject? obj, float bili) => mLight.Color = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
}
