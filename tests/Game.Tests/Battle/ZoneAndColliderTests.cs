/*
 * Checks the zone grid that monsters are registered in, and the polygon overlap test between
 * colliders. The grid tests go through the ZoneManager singleton: PushObj files a monster under
 * the zones its box covers, a second PushObj moves it and RemoveObj takes it out, while ZonesOf
 * reads the outcome back from the zones. The collider tests build bare scene objects with Square
 * and ask CheckClollider about pairs of them.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>The zone grid's index rule and block moves, and the polygon overlap test.</summary>
public sealed class ZoneAndColliderTests : BattleFixture
{
    /// <summary>
    /// The rows fit floor((x + 800) / 150) + 1, held to 0..13: -650 gives 150 / 150 + 1 = 2, and
    /// 5000 stays at 13.
    /// </summary>
    [Theory]
    [InlineData(-800.1f, 0)]
    [InlineData(-800f, 1)]
    [InlineData(-650f, 2)]
    [InlineData(999.9f, 12)]
    [InlineData(1000f, 13)]
    [InlineData(5000f, 13)]
    public void X_index_has_a_border_ring_on_each_side(float x, int index) => Assert.Equal(index, ZoneManager.Instance.GetX(x));

    /// <summary>
    /// Zones are 154 high from -616: 615.9 gives floor(1231.9 / 154) + 1 = 8.
    /// </summary>
    [Theory]
    [InlineData(-617f, 0)]
    [InlineData(-616f, 1)]
    [InlineData(615.9f, 8)]
    [InlineData(616f, 9)]
    public void Y_index_has_a_border_ring_on_each_side(float y, int index) => Assert.Equal(index, ZoneManager.Instance.GetY(y));

    [Fact]
    public void The_grid_in_use_is_14_by_10()
    {
        Assert.Equal(14, ZoneManager.Instance.XCount);
        Assert.Equal(10, ZoneManager.Instance.YCount);
    }

    [Fact]
    public void Registering_by_day_is_refused_with_its_line()
    {
        var m = Monster(2, 0, 0);
        Fight.isFighting = false;
        ZoneManager.Instance.PushObj(m, 200, 200, 210, 210);
        Assert.Contains("PushObj isFighting false", Errors);
        Assert.DoesNotContain(m, ZoneManager.Instance.GetZoneByPos(205, 205).mObjs);
    }

    /// <summary>
    /// Scans the whole grid instead of asking the monster, so a registration left behind in an old
    /// zone shows up too.
    /// </summary>
    private static HashSet<(int, int)> ZonesOf(MergeMonster m)
    {
        var grid = ZoneManager.Instance;
        var set = new HashSet<(int, int)>();
        for (int i = 0; i < grid.XCount; i++)
            for (int j = 0; j < grid.YCount; j++)
                if (grid.GetZoneByIndex(i, j).mObjs.Contains(m)) set.Add((i, j));
        return set;
    }

    [Fact]
    public void A_block_moved_one_zone_and_back_is_registered_exactly_where_it_lies()
    {
        var grid = ZoneManager.Instance;
        var m = Monster(2, 0, 0);
        grid.PushObj(m, -790, -600, -660, -470); // x zones 1..1, y zones 1..1 (150 x 154 zones)
        Assert.Equal([(1, 1)], ZonesOf(m));
        grid.PushObj(m, -640, -600, -510, -440); // one zone right, reaching one up
        // The top edge -440 lies 176 above -616, more than one zone height, so rows 1 and 2 both
        // hold the monster. A HashSet promises no order, hence the sort.
        Assert.Equal([(2, 1), (2, 2)], ZonesOf(m).OrderBy(z => z).ToArray());
        grid.PushObj(m, -790, -600, -660, -470);
        Assert.Equal([(1, 1)], ZonesOf(m));
        grid.RemoveObj(m);
        Assert.Empty(ZonesOf(m));
    }

    [Fact]
    public void A_walking_monster_is_found_by_a_query_of_the_zones_under_a_box()
    {
        var m = Monster(2, 0, 0);
        var grid = ZoneManager.Instance;
        Assert.Contains(m, grid.GetMonsterList(grid.GetZoneList(-10, -10, 10, 10)));
        Assert.DoesNotContain(m, grid.GetMonsterList(grid.GetZoneList(400, 400, 420, 420)));
    }

    /// <summary>
    /// The position sits on the parent and the polygon on its child, so a test can scale the
    /// parent. RefreshEdge has to follow each change of Rect before the bounds are read.
    /// </summary>
    private static ColliderRect Square(float x, float y, float half, params Vector2[] extra)
    {
        var o = new SceneObject("holder");
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        var c = new SceneObject("collider", o).AddComponent<ColliderRect>();
        c.Rect = [new(-half, -half), new(half, -half), new(half, half), new(-half, half), .. extra];
        c.RefreshEdge();
        return c;
    }

    [Theory]
    [InlineData(20f, true)]  // sharing an edge: touching counts
    [InlineData(19f, true)]
    [InlineData(21f, false)] // one unit apart
    public void Squares_side_by_side_overlap_only_when_they_touch(float dx, bool hit)
    {
        var a = Square(0, 0, 10);
        var b = Square(dx, 0, 10);
        Assert.Equal(hit, a.CheckClollider(b, 22500));
    }

    /// <summary>
    /// The extra vertex repeats the fourth corner, which makes an edge of length zero. Everything
    /// projects onto it as 0, so the real axes must still decide: 15 apart overlaps by 5, 25 apart
    /// leaves a gap of 5.
    /// </summary>
    [Fact]
    public void A_repeated_vertex_gives_a_zero_axis_that_never_separates()
    {
        var a = Square(0, 0, 10, new Vector2(-10, 10));
        Assert.True(a.CheckClollider(Square(15, 0, 10), 22500));
        Assert.False(a.CheckClollider(Square(25, 0, 10), 22500));
    }

    [Fact]
    public void A_shrunk_object_or_one_beyond_the_safe_distance_never_hits()
    {
        var a = Square(0, 0, 10);
        var b = Square(5, 0, 10);
        Assert.False(a.CheckClollider(b, 24)); // 5 x 5 = 25 > 24
        // The centres are still 5 apart, far inside the limit of 22500 squared units, so the
        // collapsed x scale alone refuses this hit.
        b.Object.Parent!.Transform.LocalScale = new Vector3(0.00001f, 1, 1);
        Assert.False(a.CheckClollider(b, 22500));
    }

    [Fact]
    public void The_box_radius_never_shrinks()
    {
        var c = Square(0, 0, 30);
        Assert.Equal(30, c.MaxRadius);
        c.Rect = [new(-5, -5), new(5, -5), new(5, 5)];
        c.RefreshEdge();
        Assert.Equal(new Vector2(5, 5), c.MaxEdge[1]);
        Assert.Equal(30, c.MaxRadius);
    }
}
