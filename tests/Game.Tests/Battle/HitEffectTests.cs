/*
 * Fires one bullet of each of four kinds at a motionless monster with a very large HP pool and
 * watches the burst that the hit leaves in the play scene. The test places tower, target and
 * bullet by hand, ticks the fight until HP drops, then looks for the burst by name under the play
 * root. A last stretch of fight time shows it hidden again.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>Bullet hits in the shipped play scene show the kind's burst from its hit-effect list at the monster.</summary>
public sealed class HitEffectTests : PlaySceneFightFixture
{
    [Theory]
    [InlineData(1, "HitFire")]
    [InlineData(2, "HitArrow")]
    [InlineData(3, "HitGun")]
    [InlineData(4, "HitIce")]
    public void A_hit_plays_the_kinds_burst_at_the_monster_for_a_second(int kind, string effect)
    {
        var t = Tower(5, 0, kind, 1);
        t.nextAttackTime = -1e9f;
        var c = Cell(5, 0).Transform.LocalPosition;
        // Kinds 2 and 4 are launched along (0, 1, 0) without a target, so the monster has to stand
        // straight above the cell; kind 3 gets it 300 to the side.
        var target = Monster(2, kind == 3 ? c.X + 300 : c.X, kind == 3 ? c.Y : c.Y + 300, 100000);
        target.mSpeed = 0;
        MergeBullet? b = kind switch
        {
            1 => Bullet_A01.CreateBullet(Fight, t, target),
            2 => Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0)),
            3 => Bullet_C03.CreateBullet(Fight, t, target, eDamageType.Gun),
            _ => Bullet_D04.CreateBullet(Fight, t, new Vector3(0, 1, 0)),
        };
        Assert.NotNull(b?.viewData?.modelObj);
        // Stopping at the first tick with lost HP catches the burst fresh; the limit of 100 ticks
        // ends the loop on a miss.
        for (int i = 0; i < 100 && target.mHp == 100000; i++) Ticks(1);
        Assert.True(target.mHp < 100000);

        var shown = Play.root!.Children.Where(o => o.Name == effect).ToList();
        var burst = Assert.Single(shown);
        Assert.True(burst.ActiveInHierarchy);
        Assert.True(burst.GetComponent<ParticleEffect>()!.IsPlaying);
        var at = target.viewData!.modelObj!.Transform.Position;
        Assert.True(Vector3.Distance(at, burst.Transform.Position) < 0.5f, $"burst at {burst.Transform.Position}, monster at {at}");
        Assert.True(target.viewData.animator!.IsTriggerSet("behit") || target.viewData.anitime > 0);
        FightSeconds(1.1f);
        // Spent: hidden and off the monster's list, kept for a later hit.
        Assert.False(burst.ActiveInHierarchy);
        Assert.Empty(target.Bullets[effect]);
        Assert.Empty(Errors);
    }
}
