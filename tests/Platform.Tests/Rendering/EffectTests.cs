/*
 * Exercises the effect components without a window: particles, light beam, lightning line,
 * skeletal figure and atlas sprite. Each test opens its own RenderTestScene, adds one component,
 * and moves time on through the scene's host or the component's own Simulate. It then checks the
 * component's state, the draws that scene.Build collects, or both. Frame counts rest on the host's
 * step of 1/30 s.
 */
using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class EffectTests
{
    [Fact]
    public void Particles_emit_at_their_rate_scaled_by_the_simulation_speed()
    {
        using var scene = new RenderTestScene();
        var p = new SceneObject("fx").AddComponent<ParticleEffect>();
        p.EmissionRate = 30;
        p.StartLifetime = 10;
        Assert.True(p.IsPlaying);

        // The first second emits 30. The next 15 frames are half a second, doubled to one
        // simulated second, and add 30 more. The lifetime of 10 s outlasts both, so none has died
        // when the count is read.
        scene.Host.RunFrames(30); // one second at 1/30 s
        Assert.Equal(30, p.ParticleCount);
        p.SimulationSpeed = 2;
        scene.Host.RunFrames(15);
        Assert.Equal(60, p.ParticleCount);
        Assert.Single(scene.Build().Transparent);
    }

    [Fact]
    public void Stopping_lets_live_particles_die_out_and_hiding_then_showing_restarts()
    {
        using var scene = new RenderTestScene();
        var p = new SceneObject("fx").AddComponent<ParticleEffect>();
        p.StartLifetime = 0.5f;
        scene.Host.RunFrames(10);
        p.Stop();
        int left = p.ParticleCount;
        Assert.True(left > 0);
        // A lifetime of 0.5 s is 15 frames; the sixteenth takes even the youngest particle past
        // its end.
        scene.Host.RunFrames(16);
        Assert.Equal(0, p.ParticleCount);

        p.Object.SetActive(false);
        // Showing the object starts the effect again from empty, although Stop was called before;
        // particles return only as further frames run.
        p.Object.SetActive(true);
        Assert.True(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
        scene.Host.RunFrames(3);
        Assert.True(p.ParticleCount > 0);
    }

    [Fact]
    public void The_particle_mesh_follows_the_count_as_it_grows_and_shrinks()
    {
        using var scene = new RenderTestScene();
        var p = new SceneObject("fx").AddComponent<ParticleEffect>();
        p.EmissionRate = 30;
        p.StartLifetime = 0.5f;
        int peak = 0;
        // At 30 a second about one particle is born per frame, so the count is near 6, then 12.
        // After Stop, 8 more frames age out those beyond 15 frames and leave about 7, below the
        // peak.
        for (int step = 0; step < 3; step++)
        {
            if (step == 2) p.Stop();
            scene.Host.RunFrames(step == 2 ? 8 : 6);
            int count = p.ParticleCount;
            Assert.True(count > 0);
            if (step == 2) Assert.True(count < peak);
            peak = Math.Max(peak, count);
            var mesh = Assert.Single(scene.Build().Transparent).Mesh;
            // Four vertices and six indices per particle. The range check on the indices catches
            // triangles left from a larger count.
            Assert.Equal(count * 4, mesh.VertexCount);
            var tris = mesh.Triangles;
            Assert.Equal(count * 6, tris.Length);
            Assert.All(tris, i => Assert.InRange(i, 0, count * 4 - 1));
        }
    }

    [Fact]
    public void A_one_shot_burst_ends_by_itself()
    {
        using var scene = new RenderTestScene();
        var p = new SceneObject("fx").AddComponent<ParticleEffect>();
        p.Loop = false;
        p.Duration = 0.2f;
        p.EmissionRate = 0;
        p.Burst = 12;
        p.StartLifetime = 0.3f;
        // The settings are in place before Restart, which begins the run they describe. With a
        // rate of 0 the burst is the sole source of particles.
        p.Restart();
        p.Simulate(0.05f);
        Assert.Equal(12, p.ParticleCount);
        // Simulated time reaches 0.35 s and then 0.4 s, past both the 0.2 s duration and the 0.3 s
        // lifetime; the effect counts as playing until both are over.
        p.Simulate(0.3f);
        p.Simulate(0.05f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_beam_shows_a_new_colour_only_after_its_refresh()
    {
        using var scene = new RenderTestScene();
        var beam = new SceneObject("beam").AddComponent<VolumetricLightBeam>();
        beam.Color = new Vector4(1, 0, 0, 0.5f);
        Assert.NotEqual(beam.Color, beam.AppliedColor);
        // The draw still has the colour applied before the change: setting Color alone leaves
        // AppliedColor and the draw as they were.
        Assert.Equal(new Vector4(1, 0.95f, 0.8f, 0.5f), scene.Build().Transparent.Single().Props.BaseColor);

        beam.UpdateAfterPropertiesChanged();
        var draw = scene.Build().Transparent.Single();
        Assert.Equal(new Vector4(1, 0, 0, 0.5f), draw.Props.BaseColor);
        Assert.Equal(RenderMode.Additive, draw.Props.Mode);
    }

    [Fact]
    public void A_lightning_line_fired_once_joins_its_ends_with_the_asked_points_then_fades()
    {
        using var scene = new RenderTestScene();
        var from = new SceneObject("from");
        from.Transform.LocalPosition = new Vector3(-1, 2, 0);
        var line = new SceneObject("bolt").AddComponent<LightningLine>();
        // The start comes from an object and the end from a plain position, so both ways of giving
        // an end are covered.
        line.StartObject = from;
        line.EndPosition = new Vector3(3, 2, 0);
        line.PointCount = 5;
        line.Duration = 0.5f;
        Assert.Equal(0, scene.Build().DrawCount);

        line.Trigger();
        Assert.Equal(5, line.Points.Count);
        Assert.Equal(new Vector3(-1, 2, 0), line.Points[0]);
        Assert.Equal(new Vector3(3, 2, 0), line.Points[^1]);
        Assert.All(line.Points, p => Assert.InRange(p.X, -1f, 3f));
        Assert.Equal(1, scene.Build().DrawCount);

        // 16 frames are about 0.53 s, just over the 0.5 s duration.
        scene.Host.RunFrames(16);
        Assert.False(line.IsShowing);
        Assert.Equal(0, scene.Build().DrawCount);

        // Too small a count is raised to 2, as a line needs both its ends.
        line.PointCount = 0;
        line.Trigger();
        Assert.Equal(2, line.Points.Count);
    }

    [Fact]
    public void A_skeletal_figure_switches_only_to_skins_it_has_and_clears_tracks()
    {
        using var scene = new RenderTestScene();
        var log = new MemoryLogTarget();
        // Log targets are shared by the whole process, so the finally block removes this one even
        // when an assertion fails.
        Log.AddTarget(log);
        try
        {
            var fig = new SceneObject("monster").AddComponent<SkeletalFigure>();
            fig.Skins = ["01", "02"];
            Assert.True(fig.SetSkin("02"));
            // An unknown skin returns false, logs a warning naming it and leaves the current skin
            // in place.
            Assert.False(fig.SetSkin("03"));
            Assert.Equal("02", fig.Skin);
            Assert.Contains(log.TextsAt(LogLevel.Warning), l => l.Contains("'03'"));

            fig.SetAnimation(0, "walk", true);
            fig.SetAnimation(1, "hit", false);
            fig.ClearTrack(1);
            Assert.Equal("walk", fig.GetAnimation(0));
            Assert.Null(fig.GetAnimation(1));
            fig.ClearTracks();
            Assert.Equal(0, fig.TrackCount);

            fig.Position = new Vector2(3, 4);
            Assert.Equal(new Vector3(3, 4, 0), fig.Transform.LocalPosition);
        }
        finally { Log.RemoveTarget(log); }
    }

    [Fact]
    public void A_sprite_draws_its_atlas_sprite_sized_by_pixels_per_unit_and_fades_by_alpha()
    {
        using var scene = new RenderTestScene();
        var tex = new Duskmerge.Platform.Assets.TextureAsset("page", PngEncoder.Encode(4, 4, new byte[64]));
        var atlas = new Duskmerge.Platform.Assets.SpriteAtlas("Board", tex,
            new Dictionary<string, Duskmerge.Platform.Assets.SpriteRect> { ["moon"] = new(0, 0, 2, 1) });
        var s = new SceneObject("backdrop").AddComponent<SpriteRenderer>();
        s.Atlas = atlas;
        s.SpriteName = "moon";
        s.PixelsPerUnit = 1;

        var draw = scene.Build().Transparent.Single();
        Assert.Same(tex, draw.Props.Texture);
        // The sprite takes 2 x 1 pixels of a 4 x 4 page: size 2/4 and 1/4, then the offset. The
        // rect counts y from the top and the offset from the bottom, so v starts at 1 - 0.25 =
        // 0.75.
        Assert.Equal(new Vector4(0.5f, 0.25f, 0f, 0.75f), draw.Props.UvRect);
        Assert.Equal(2f, draw.World.M11);
        Assert.Equal(1f, draw.World.M22);

        s.Alpha = 0;
        Assert.Equal(0, scene.Build().DrawCount);
        // Alpha is raised again so that the unknown sprite name alone accounts for the missing
        // draw.
        s.Alpha = 0.5f;
        s.SpriteName = "missing";
        Assert.Equal(0, scene.Build().DrawCount);
    }
}
