using System.Numerics;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;

/// <summary>
/// A monster's 3D view: follows its monster every frame, plays the model's animator triggers, idles with a
/// random spin, and shows the knock effect when the monster reaches the base.
/// </summary>
public sealed class MergeMonsterD : ModelBase
{
    public MergeMonster? logicData;

    /// <summary>The model's first animator, or none.</summary>
    public Animator? animator;

    /// <summary>Seconds until the idle motion may start again.</summary>
    public float anitime;

    public override void FrameStep()
    {
        if (logicData != null && logicData.IsAlive) logicData.RefreshViewPosition();
        anitime -= FrameTime.DeltaTime;
        if (anitime >= 0) return;
        // The longer the timer has run out, the likelier the spin: somewhere between 1 and 5 s.
        int draw = MyRandom.Random(1000, 5000);
        if (-anitime * 1000 > draw) PlaySpiral();
    }

    public void PlaySpiral() => Play("move2", 0.6f);

    public void PlayDamage() => Play("behit", 0.7f);

    public void PlayDash() => Play("move", 0.6f);

    private void Play(string trigger, float time)
    {
        if (animator == null) return;
        animator.SetTrigger(trigger);
        anitime = time;
    }

    /// <summary>The monster reached the base: a knock burst and a death puff where it stands.</summary>
    public void PlayKnockEffect()
    {
        var play = MergePlay.Instance;
        if (play?.root == null) return;
        var sceneRoot = play.root.Root;
        float lift = Transform.LocalScale.Y * 0.3f + 0.4f;
        if (play.KnockEffect != null && play.KnockEffect.IsAlive)
        {
            var knock = ObjectCopier.Copy(play.KnockEffect, sceneRoot);
            knock.Transform.Position = Transform.Position;
            knock.Transform.LocalPosition += new Vector3(0, lift, 0);
            float s = MathF.Abs(Transform.Position.X) > 3 ? 4 : 5;
            knock.Transform.LocalScale = Vector3.One * (s + MyRandom.Random(0, 200) / 100f);
            ShowFor(knock, 3);
        }
        if (play.MonsterDieEffect != null && play.MonsterDieEffect.IsAlive)
        {
            var die = ObjectCopier.Copy(play.MonsterDieEffect, sceneRoot);
            var at = modelObj != null && modelObj.IsAlive ? modelObj.Transform.Position : Transform.Position;
            die.Transform.Position = at;
            die.Transform.LocalPosition += new Vector3(0, lift, 0);
            ShowFor(die, 3);
        }
    }

    private static void ShowFor(SceneObject effect, float seconds)
    {
        global::Game.ChangeSpeed(effect);
        effect.SetActive(true);
        void Drop()
        {
            if (effect.IsAlive) effect.Destroy();
        }
        if (MergeLayer.Instance != null) MergeLayer.Instance.WaitFunction(seconds, Drop);
        else QueueAnimation.WaitFunction(seconds, Drop, effect);
    }
}
