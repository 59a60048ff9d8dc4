using Duskmerge.Platform.Scene;

/// <summary>Calls an action when its turn comes; it takes 0.001 s.</summary>
public class Animation_CallBack : AnimationBase
{
    public Action mAction;

    public Animation_CallBack(Action action)
    {
        md = 0.001f;
        mAction = action;
    }

    public override void Do(SceneObject? obj) => mAction();
}
