/*
 * Runs the showcase scene in a headless host and checks its fade between day and night, the draw
 * lists its camera yields and the memory that a frame allocates. Each test makes its own host,
 * loads the scene through ShowcaseScene and advances it frame by frame. The draw tests then fill a
 * RenderFrame by hand from the host's world.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class ShowcaseTests
{
    [Fact]
    public void The_showcase_scene_fades_from_day_to_night_and_back_ending_exactly_on_the_authored_values()
    {
        using var host = new Host(new HeadlessBackend());
        var show = ShowcaseScene.Load(host.World);
        var fade = show.Fade;
        host.RunFrame();
        Assert.Equal(new Vector4(1f, 0.95f, 0.85f, 1f), show.Sun.Color);
        Assert.Equal(0.85f, show.Sun.Intensity);
        Assert.Equal((1f, 0f), (show.DayVolume.Weight, show.NightVolume.Weight));
        Assert.Equal(0f, show.Moon.Alpha);
        Assert.True(RenderSettings.Fog);

        fade.FadeToNight();
        // Seven frames must land in the middle of the fade and ten more, 17 in all, must complete
        // it; a change to the fade's length or the host's frame time can break either check.
        host.RunFrames(7);
        Assert.InRange(fade.Night, 0.3f, 0.7f);
        // The night value is the lower bound because the sun is weaker then, 0.5 against 0.85 by
        // day.
        Assert.InRange(show.Sun.Intensity, fade.SunNightIntensity, fade.SunDayIntensity);
        host.RunFrames(10);

        // Compared without a tolerance, so a fade that stops a rounding step short of 1 fails.
        Assert.Equal(1f, fade.Night);
        Assert.Equal(new Vector4(0.4f, 0.5f, 0.95f, 1f), show.Sun.Color);
        Assert.Equal(0.5f, show.Sun.Intensity);
        Assert.Equal((0f, 1f), (show.DayVolume.Weight, show.NightVolume.Weight));
        Assert.Equal(new Vector4(0.1f, 0.12f, 0.25f, 1f), RenderSettings.AmbientSkyColor);
        Assert.Equal(fade.FogNight, RenderSettings.FogColor);
        Assert.Equal(fade.BackgroundNight, show.Camera.BackgroundColor);
        Assert.Equal(fade.BeamNight, show.Beam.AppliedColor);
        Assert.Equal(1f, show.Moon.Alpha);

        fade.FadeToDay();
        host.RunFrames(20);
        Assert.Equal(0f, fade.Night);
        Assert.Equal(fade.SunDay, show.Sun.Color);
        Assert.Equal(fade.SkyDay, RenderSettings.AmbientSkyColor);
        Assert.Equal(0f, show.Moon.Alpha);
    }

    [Fact]
    public void The_showcase_scene_draws_its_objects_through_its_main_camera()
    {
        using var host = new Host(new HeadlessBackend());
        var show = ShowcaseScene.Load(host.World);
        Assert.Same(show.Camera, Camera.Main);
        Assert.Equal(8, show.Cubes.Count);
        host.RunFrames(3);

        var frame = new RenderFrame().Build(host.World, show.Camera, 562f / 1000f);
        Assert.Equal(10, frame.Opaque.Count);
        Assert.Equal(1, frame.LightCount);
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Sparks);
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Beam);
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Bolt);
        // By day the moon's alpha is 0, and its renderer is left out of the list rather than drawn
        // invisibly.
        Assert.DoesNotContain(frame.Transparent, d => d.Renderer == show.Moon);

        // The moon's picture is drawn by the scene's crescent component; it shows once night has fallen.
        show.Fade.FadeToNight();
        host.RunFrames(20);
        // Build refills the same frame object, so the lists read below are those of the night.
        frame.Build(host.World, show.Camera, 562f / 1000f);
        var moon = Assert.Single(frame.Transparent, d => d.Renderer == show.Moon);
        Assert.Equal((64, 64), (moon.Props.Texture!.Width, moon.Props.Texture.Height));
    }

    [Fact]
    public void Building_the_showcase_frame_allocates_nothing_once_its_effects_are_at_full_size()
    {
        using var host = new Host(new HeadlessBackend());
        var show = ShowcaseScene.Load(host.World);
        var camera = show.Camera;
        // One frame object serves the whole test; a new one for each build would itself count as
        // an allocation.
        var frame = new RenderFrame();
        // The sparks grow to their most particles and the bolt fires every frame: their meshes change every frame.
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
            frame.Build(host.World, camera, 562f / 1000f);
        }
        // This counter covers the current thread alone, so allocations made on other threads are
        // not part of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // The measured loop makes the same calls as the warm-up, so buffers that grow on
            // demand have reached their size by now.
            host.RunFrame();
            frame.Build(host.World, camera, 562f / 1000f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would prove little if nothing were drawn, so the sparks must still be in the
        // frame.
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Sparks);
    }
}
