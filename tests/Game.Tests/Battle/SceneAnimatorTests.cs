/*
 * Tests two small animators that are driven in different ways. MoveAnimation runs on the fight
 * clock, so its tests call RePlay, let the start delay end with a step of 0 s and then advance the
 * animation manager through Fight. BakedAnimator is stepped directly and writes a frame number
 * into its renderer's property block, which Frame reads back. Baked builds the figure for those
 * tests, with two layers that share one state name but not its frames.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>The scene's small animators: the bobbing mover on the fight clock and the baked vertex-animation player.</summary>
public sealed class SceneAnimatorTests : GameFixture
{
    /// <summary>
    /// This class does not derive from BattleFixture, so it resets the shared battle statics
    /// itself, before each test and again in Dispose, to keep one test's state out of the next.
    /// </summary>
    public SceneAnimatorTests() => BattleFixture.ResetBattleStatics();

    public override void Dispose()
    {
        BattleFixture.ResetBattleStatics();
        base.Dispose();
    }

    /// <summary>
    /// Moves the fight clock by an exact amount without running a host frame.
    /// </summary>
    private static void Fight(float seconds) => AnimationManager.Instance.Update(seconds);

    /// <summary>
    /// With MoveTime 2 each quarter lasts 0.5 s. Starting upwards from y = 2 the turning points are
    /// 2.5, 2, 1.5 and 2; starting downwards they are 1.5, 2, 2.5 and 2.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, -0.5f)]
    public void A_bob_goes_out_back_to_the_other_side_and_back_each_in_a_quarter_cycle(bool isUp, float first)
    {
        var o = new SceneObject("Prop");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var move = o.AddComponent<MoveAnimation>();
        move.MoveMax = 0.5f;
        move.isUp = isUp;
        move.MoveTime = 2;
        move.RePlay();
        Fight(0); // the start delay of 0 s ends: the cycle is queued
        // The far points on both sides of the starting height: 2.5 and 1.5 when first is 0.5.
        float a = 2 + first, b = 2 - first;
        // (to, halfway): the out-legs ease out (sin 45 degrees of the way by halfway), the in-legs ease in.
        float outHalf = MathF.Sin(MathF.PI / 4), inHalf = 1 - MathF.Cos(MathF.PI / 4);
        (float To, float Half)[] legs = [(a, 2 + (a - 2) * outHalf), (2, a + (2 - a) * inHalf), (b, 2 + (b - 2) * outHalf), (2, b + (2 - b) * inHalf), (a, 2 + (a - 2) * outHalf)];
        // For the upward case the first leg is at 2 + 0.5 * 0.7071 = 2.3536 halfway, and the
        // second at 2.5 - 0.5 * 0.2929 = 2.3536. The fifth leg repeats the first, which shows that
        // the cycle starts over. X and Z must stay at 1 and 3.
        foreach (var (to, half) in legs)
        {
            Fight(0.25f);
            Assert.Equal(half, o.Transform.LocalPosition.Y, 4);
            Fight(0.25f);
            Assert.Equal(to, o.Transform.LocalPosition.Y, 4);
            Assert.Equal(new Vector2(1, 3), new Vector2(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Z));
        }
    }

    /// <summary>
    /// Uses MoveDiff, which moves along a vector, where the test above uses the height-only
    /// MoveMax. A quarter of the 1 s cycle brings x to the full 0.2.
    /// </summary>
    [Fact]
    public void StopAni_puts_the_object_back_and_a_zero_bob_does_not_move_it()
    {
        var o = new SceneObject("Prop");
        var move = o.AddComponent<MoveAnimation>();
        move.MoveDiff = new Vector3(0.2f, 0, 0);
        move.MoveTime = 1;
        move.RePlay();
        Fight(0);
        Fight(0.25f);
        Assert.Equal(0.2f, o.Transform.LocalPosition.X, 4);
        move.StopAni();
        // Time goes on after the stop, so a loop that was still running would move the object away
        // from its start again.
        Fight(0.25f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);

        var still = new SceneObject("Still").AddComponent<MoveAnimation>();
        still.RePlay();
        Fight(0);
        Fight(0.5f);
        Assert.Equal(Vector3.Zero, still.Transform.LocalPosition);
        // With no distance to move, no loop is kept, so there is nothing to advance.
        Assert.Null(still.moveAniLoop);
    }

    /// <summary>
    /// The skinned child must exist before BakedAnimator is added. The figure's own MeshRenderer is
    /// not added here but fetched afterwards, so adding the animator has to provide it. Both layers
    /// know "walk", at frames 0 to 30 and 50 to 80; "attack" is only in the first and "cheer" only
    /// in the second.
    /// </summary>
    private static BakedAnimator Baked(out MeshRenderer renderer)
    {
        var o = new SceneObject("Figure");
        var smr = new SceneObject("Skinned", o).AddComponent<SkinnedMeshRenderer>();
        smr.Primitive = PrimitiveType.Cube;
        var baked = o.AddComponent<BakedAnimator>();
        renderer = o.GetComponent<MeshRenderer>()!;
        baked.layers =
        [
            new BakedAnimator.Layer { clips = [Clip("walk", 0, 30, true), Clip("attack", 31, 46, false)] },
            new BakedAnimator.Layer { clips = [Clip("walk", 50, 80, true), Clip("cheer", 81, 91, false)] },
        ];
        return baked;
    }

    /// <summary>
    /// The length follows from the frames at 30 per second: "attack" from 31 to 46 lasts 15 / 30 =
    /// 0.5 s, and "walk" lasts 1 s.
    /// </summary>
    private static BakedAnimator.Clip Clip(string state, int start, int end, bool loop) => new()
    {
        stateHash = BakedAnimator.StateHash(state), startFrame = start, endFrame = end, frameRate = 30, length = (end - start) / 30f, loop = loop,
    };

    /// <summary>
    /// The number read is a frame of the whole bake, counted with the clip's start frame, not from
    /// the clip's own beginning.
    /// </summary>
    private static float Frame(MeshRenderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.GetFloat("_Frame");
    }

    /// <summary>
    /// Follows the frame number into the built draw items: 0.5 s at 30 frames per second gives 15,
    /// and another 0.1 s gives 18.
    /// </summary>
    [Fact]
    public void The_played_frame_reaches_the_draw_of_a_baked_material_and_a_plain_material_stays_unanimated()
    {
        var baked = Baked(out var renderer);
        var material = new Material(Shaders.Baked);
        material.SetTexture(ShaderProps.AnimTex, new TextureAsset("bake", PngEncoder.Encode(24, 2, new byte[24 * 2 * 4])));
        material.SetFloat(ShaderProps.AnimScale, 0.25f);
        renderer.SharedMaterial = material;
        renderer.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Cube;
        var plain = new SceneObject("Plain");
        plain.Transform.LocalPosition = new Vector3(2, 0, 0);
        plain.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
        var plainRenderer = plain.AddComponent<MeshRenderer>();
        plainRenderer.SharedMaterial = new Material();
        var block = new MaterialPropertyBlock();
        // The plain renderer gets a frame number too. Its draw must still carry zeros, because its
        // material is not a baked one.
        block.SetFloat(ShaderProps.Frame, 7);
        plainRenderer.SetPropertyBlock(block);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();

        baked.Play("walk");
        baked.Step(0.5f);
        var frame = new RenderFrame().Build(Host.World, camera, 0.5625f, 1000);
        Assert.Equal(new Vector4(15, 1, 0.25f, 0), frame.Opaque.Single(d => d.Renderer == renderer).Props.BakedAnimation);
        Assert.Equal(Vector4.Zero, frame.Opaque.Single(d => d.Renderer == plainRenderer).Props.BakedAnimation);

        baked.Step(0.1f);
        frame.Build(Host.World, camera, 0.5625f, 1000);
        Assert.Equal(18f, frame.Opaque.Single(d => d.Renderer == renderer).Props.BakedAnimation.X, 3);
    }

    /// <summary>
    /// The first step gives 0.7 * 30 = frame 21. The second reaches 1.4 s, and one wrap of the 1 s
    /// clip leaves 0.4.
    /// </summary>
    [Fact]
    public void A_looping_clip_wraps_once_per_frame_and_a_long_frame_holds_it_at_its_end()
    {
        var baked = Baked(out var renderer);
        Assert.False(baked.Enabled); // nothing plays until a state is set
        baked.Play("walk");
        Assert.True(baked.Enabled);
        baked.Step(0.7f);
        Assert.Equal(0.7f, baked.TimeNow, 4);
        Assert.Equal(21f, Frame(renderer), 3);
        baked.Step(0.7f);
        Assert.Equal(0.4f, baked.TimeNow, 4);
        baked.Step(2.5f); // 2.9 s: one wrap leaves 1.9, held at the clip's end
        Assert.Equal(1f, baked.TimeNow, 4);
        Assert.Equal(30f, Frame(renderer), 3);
        Assert.True(baked.Enabled);
    }

    /// <summary>
    /// Layer 0 has no "cheer", so "walk" plays on, but the request is remembered and takes effect
    /// once layer 1 is set. The clip time of 0.2 s carries over the switch.
    /// </summary>
    [Fact]
    public void An_unknown_state_keeps_the_old_clip_until_a_layer_that_knows_it()
    {
        var baked = Baked(out _);
        baked.Play("walk");
        baked.Step(0.2f);
        baked.SetState(BakedAnimator.StateHash("cheer"), 0);
        Assert.Equal(BakedAnimator.StateHash("walk"), baked.CurrentClip!.stateHash);
        Assert.Equal(0.2f, baked.TimeNow, 4);
        baked.SetLayer(1);
        Assert.Equal(81, baked.CurrentClip!.startFrame);
        Assert.Equal(0.2f, baked.TimeNow, 4);
    }

    /// <summary>
    /// Two steps of 0.4 s pass the 0.5 s end. With nothing queued the clip holds frame 46 and the
    /// animator switches itself off. With "walk" queued, the 0.1 s left over is played in the new
    /// clip, which gives frame 3.
    /// </summary>
    [Fact]
    public void A_one_shot_stops_on_its_last_frame_or_hands_over_to_the_queue()
    {
        var baked = Baked(out var renderer);
        baked.Play("attack");
        baked.Step(0.4f);
        baked.Step(0.4f);
        Assert.Equal(46f, Frame(renderer), 3);
        Assert.False(baked.Enabled);

        baked.Play("attack");
        baked.PlayQueued(BakedAnimator.StateHash("walk"));
        baked.Step(0.6f); // 0.1 s over the attack's 0.5 s
        Assert.Equal(0, baked.CurrentClip!.startFrame);
        Assert.Equal(0.1f, baked.TimeNow, 4);
        Assert.Equal(3f, Frame(renderer), 3);
        baked.Stop();
        Assert.Null(baked.CurrentClip);
        Assert.False(baked.Enabled);
    }
}
