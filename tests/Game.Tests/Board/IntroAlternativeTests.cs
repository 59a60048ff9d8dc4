/*
 * Runs the timelines that move the board's 3D views and compares where the views end up with the
 * slots from GetPos3D. MakeViews lays a board and builds the views for it; a test then starts an
 * intro or aid and steps AnimationManager by hand with Run. Time therefore passes only as far as a
 * test asks, and the order of starts and runs decides what is seen. Views are indexed row by row,
 * six to a row.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Board;

/// <summary>The alternative intros and view aids run their timelines to the end state each promises.</summary>
public sealed class IntroAlternativeTests : BoardFixture
{
    private MergeCellStart MakeViews()
    {
        var start = new SceneObject("MergeCellStart").AddComponent<MergeCellStart>();
        Frames(1);
        Lay("", "", "", "", "", "");
        start.Init();
        return start;
    }

    /// <summary>
    /// Steps are whole, so the time reached can pass the request by up to one step: Run(1) takes 63
    /// steps, or 1.008 s.
    /// </summary>
    private static void Run(float seconds)
    {
        for (int i = 0; i < seconds / 0.016f; i++) AnimationManager.Instance.Update(0.016f);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    /// <summary>
    /// View 7, for example, belongs to row 1, column 1.
    /// </summary>
    private static Vector3 Slot(int i) => MergeLayer.GetPos3D(i / 6, i % 6);

    /// <summary>
    /// Each row holds the method to start, the second around which the board is checked, and the
    /// scale the views end with.
    /// </summary>
    public static TheoryData<string, float, float> Intros => new()
    {
        { nameof(MergeCellStart.RunAll), 3.6f, 1f },
        { nameof(MergeCellStart.RunAll2), 16.1f, 1f },
        { nameof(MergeCellStart.RunAll4), 5.85f, 1f },
    };

    [Theory]
    [MemberData(nameof(Intros))]
    public void An_intro_lands_every_view_on_its_slot_and_then_checks_the_board(string name, float seconds, float scale)
    {
        var start = MakeViews();
        // Marks the board busy by hand, so that its clearing shows when the intro hands over. The
        // filler board has no line, so the check starts no merge that would keep it busy.
        Board.isMoveto = true;
        // The lookup by name finds public methods, and the call passes no arguments, so an intro
        // listed above must be public and parameterless.
        typeof(MergeCellStart).GetMethod(name)!.Invoke(start, null);
        Run(seconds - 0.5f);
        var views = start.Cells!;
        Assert.True(Board.isMoveto, "the board is checked at the intro's end, not before");
        Run(1f);
        Assert.False(Board.isMoveto);
        Run(0.5f); // the last faces settle
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            Assert.True(view.ActiveSelf);
            Assert.True(Near(Slot(i), view.Transform.LocalPosition), $"{name}: view {i} at {view.Transform.LocalPosition}");
            Assert.True(Near(Vector3.One * scale, view.Transform.LocalScale), $"{name}: view {i} scaled {view.Transform.LocalScale}");
        }
    }

    [Fact]
    public void The_view_aids_move_scale_and_release_the_views()
    {
        var start = MakeViews();
        var views = start.Cells!;
        start.ToPosition2();
        Run(2.1f);
        Assert.True(Near(new Vector3(-1.28f, 0, 0) * 1.5f, views[0].Transform.LocalPosition));
        Assert.True(Near(Vector3.One * 0.8f, views[0].Transform.LocalScale));

        start.ToPosition3();
        Run(2.1f);
        Assert.All(views, v =>
        {
            // Dividing by 0.0192 turns the scene position back into the units of the ranges below.
            // The small margins absorb float rounding.
            var p = v.Transform.LocalPosition / 0.0192f;
            Assert.InRange(p.X, -100.01f, 100.01f);
            Assert.InRange(p.Y, -0.01f, 300.01f);
            Assert.InRange(p.Z, -0.01f, 200.01f);
            Assert.InRange(v.Transform.LocalScale.X, 0.399f, 1.201f);
        });

        start.ToPosition4();
        Run(2.1f);
        for (int i = 0; i < views.Count; i++) Assert.True(Near(Slot(i), views[i].Transform.LocalPosition));
        Assert.True(Near(Vector3.One * 0.75f, views[5].Transform.LocalScale));
        start.ToPosition5();
        Run(2.1f);
        Assert.True(Near(Vector3.One, views[5].Transform.LocalScale));

        start.StopAutoAnimation();
        Assert.All(views, v => Assert.False(v.GetComponent<MergeCellD>()!.NeedUpdate));
        start.CoverAutoAnimation();
        Assert.All(views, v => Assert.True(v.GetComponent<MergeCellD>()!.NeedUpdate));
    }

    [Fact]
    public void Random_in_flies_every_view_in_and_shows_the_faces_and_the_others_hop_and_fly()
    {
        var start = MakeViews();
        var views = start.Cells!;
        // Starting at half size makes the final scale of 1 proof that the animation ran, since the
        // views would otherwise already have it.
        foreach (var v in views) v.Transform.LocalScale = Vector3.One * 0.5f;
        start.RandomIn();
        Assert.All(views, v => Assert.False(v.GetComponent<MergeCellD>()!.NeedUpdate));
        Run(5f);
        Assert.All(views, v => Assert.True(v.GetComponent<MergeCellD>()!.NeedUpdate));
        Assert.True(Near(Vector3.One, views[35].Transform.LocalScale), "the spiral's last face has appeared");

        foreach (var v in views) v.Transform.LocalScale = Vector3.One * 0.5f;
        // Both colour effects are started before time passes, so they overlap on the same views
        // and must still end at full scale together.
        start.changeColor();
        start.changeColor3();
        Run(3.5f);
        Assert.All(views, v => Assert.True(Near(Vector3.One, v.Transform.LocalScale)));

        // ToList takes the positions now. A lazy query would read them again after the hop and
        // compare the views with themselves.
        var at = views.Select(v => v.Transform.LocalPosition).ToList();
        start.RandomMerge();
        Run(2.3f);
        // At 2.3 s exactly six views are in the air. One second later six are turned by 90 degrees
        // and every view is back where it began.
        Assert.Equal(6, Enumerable.Range(0, views.Count).Count(i => views[i].Transform.LocalPosition.Y > at[i].Y + 0.5f));
        Run(1f);
        Assert.Equal(6, views.Count(v => MathF.Abs(v.Transform.LocalEulerAngles.Z - 90) < 0.5f));
        for (int i = 0; i < views.Count; i++) Assert.True(Near(at[i], views[i].Transform.LocalPosition));

        views[0].Transform.LocalPosition = new Vector3(5, 0, 0);
        start.FlyAnimation(0);
        Run(3.5f);
        Assert.True(Near(Slot(0), views[0].Transform.LocalPosition));
    }

    /// <summary>
    /// ShowLand is called after HideLand, with and without a duration, and must not bring the strip
    /// back. A board without a strip counts as hidden.
    /// </summary>
    [Fact]
    public void The_land_steps_leave_the_hidden_strip_alone()
    {
        Board.InitLand();
        Board.HideLand();
        Board.UpdateLand(0.1f);
        Board.ShowLand(2, 3);
        Board.ShowLand(2, 3, 0.5f);
        Run(1f);
        Assert.False(Board.mLand?.Object.ActiveSelf ?? false);
    }
}
