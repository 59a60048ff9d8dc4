using Duskmerge.Platform.Rendering;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class ShowcaseTests
{
    [Fact]
    public void The_showcase_fades_from_day_to_night_and_ends_exactly_on_the_night_values()
    {
        using var scene = new RenderTestScene();
        var show = RenderShowcase.Build();
        scene.Host.RunFrame();
        Assert.Equal(RenderShowcase.SunDay, show.Sun.Color);
        Assert.Equal(1f, show.DayVolume.Weight);

        show.FadeToNight(0.5f);
        scene.Host.RunFrames(7);
        Assert.InRange(show.Night, 0.3f, 0.7f);
        Assert.InRange(show.Sun.Intensity, RenderShowcase.SunNightIntensity, RenderShowcase.SunDayIntensity);
        scene.Host.RunFrames(10);

        Assert.Equal(1f, show.Night);
        Assert.Equal(RenderShowcase.SunNight, show.Sun.Color);
        Assert.Equal(RenderShowcase.SunNightIntensity, show.Sun.Intensity);
        Assert.Equal((0f, 1f), (show.DayVolume.Weight, show.NightVolume.Weight));
        Assert.Equal(RenderShowcase.SkyNight, RenderSettings.AmbientSkyColor);
        Assert.Equal(1f, show.Moon.Alpha);
    }

    [Fact]
    public void The_showcase_draws_its_objects_through_the_main_camera()
    {
        using var scene = new RenderTestScene();
        scene.Camera.Object.Tag = "Untagged";
        var show = RenderShowcase.Build(300);
        Assert.Equal(300, show.MeshRendererCount);
        Assert.Same(show.Camera, Camera.Main);
        scene.Host.RunFrames(3);

        var frame = new RenderFrame().Build(scene.Host.World, show.Camera, 562f / 1000f);
        Assert.Equal(300, frame.Opaque.Count);
        Assert.Equal(1, frame.LightCount);
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Sparks);
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Beam);
        Assert.Contains(frame.Transparent, d => d.Renderer == show.Bolt);
        Assert.DoesNotContain(frame.Transparent, d => d.Renderer == show.Moon);
    }
}
