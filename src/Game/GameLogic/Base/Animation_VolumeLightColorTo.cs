using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Fades a light beam's colour; the beam is told to refresh after every change but the first.</summary>
public class Animation_VolumeLightColorTo : AnimationBase
{
    public ILightBeamTarget mBeam;
    public Vector4 mBegin;
    public Vector4 mEnd;

    public Animation_VolumeLightColorTo(ILightBeamTarget beam, float duration, Vector4 begin, Vector4 end)
    {
        mBeam = beam;
        md = duration;
        mBegin = begin;
        mEnd = end;
    }

    public override void Do(SceneObject? obj) => mBeam.Color = mBegin;

    public override void SetBili(SceneObject? obj, float bili)
    {
        mBeam.Color = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
        mBeam.UpdateAfterPropertiesChange();
    }
}
