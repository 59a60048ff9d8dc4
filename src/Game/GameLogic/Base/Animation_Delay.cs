using Duskmerge.Platform.Scene;

/// <summary>Only takes its time.</summary>
public class Animation_Delay : AnimationBase
{
    public Animation_Delay(float duration) => md = duration;
}
