/*
 * Checks that a template of plain JSON values builds working cameras, lights, renderers and
 * effects. The test instantiates one scene text, builds a frame through the camera defined there,
 * and reads most expectations from the frame's draws, lights and reflection. A value must
 * therefore pass from the text through its component into the frame; the skin and the animator's
 * controller are read from the components themselves.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class TemplateBuiltRenderingTests
{
    [Fact]
    public void A_template_builds_cameras_lights_renderers_materials_and_effects_from_plain_values()
    {
        using var scene = new RenderTestScene();
        // The camera's CullingMask of 9 is 8 + 1, the bits of layers 3 and 0, so the cube is drawn
        // only if its Block3D layer is one of these.
        const string json = """
        { "roots": [
          { "name": "Cam", "tag": "MainCamera", "position": [0, 5, -9], "rotation": [25, 0, 0],
            "components": [ { "type": "Camera", "fields": { "FieldOfView": 50, "CullingMask": 9, "BackgroundColor": [0.1, 0.2, 0.3, 1] } } ] },
          { "name": "Sun", "rotation": [50, -30, 0],
            "components": [ { "type": "Light", "fields": { "Type": "Directional", "Color": [1, 0.9, 0.8, 1], "Intensity": 1.2 } } ] },
          { "name": "Cube", "layer": "Block3D",
            "components": [
              { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
              { "type": "MeshRenderer", "fields": { "SharedMaterials": [
                  { "Shader": "Duskmerge/Lit", "Color": [1, 0, 0, 1],
                    "ColorProperties": { "_EmissionColor": [0.5, 0.2, 0, 1] }, "FloatProperties": { "_Emission": 2 } } ] } },
              { "type": "Animator", "fields": { "ControllerName": "Cube", "Speed": 2 } } ] },
          { "name": "Fx", "components": [
              { "type": "ParticleEffect", "fields": { "EmissionRate": 5, "SimulationSpeed": 2 } },
              { "type": "SkeletalFigure", "fields": { "Skins": ["01", "02"], "Skin": "02" } } ] },
          { "name": "Beam", "components": [ { "type": "VolumetricLightBeam", "fields": { "Color": [0, 0, 1, 0.5] } } ] },
          { "name": "Look", "components": [
              { "type": "SceneRenderSettings", "fields": { "AmbientSkyColor": [0.2, 0.3, 0.4, 1], "Fog": true } },
              { "type": "PostProcessVolume", "fields": { "Weight": 0.25 } },
              { "type": "ReflectionProbe", "fields": { "Intensity": 0.5 } } ] }
        ] }
        """;
        Template.Parse(json, "Scenes/RenderTest.scene").InstantiateAll();
        // The test scene has a camera of its own; with its tag taken off, Camera.Main must find
        // the one from the template.
        scene.Camera.Object.Tag = "Untagged";

        var cam = Camera.Main!;
        Assert.Equal(50f, cam.FieldOfView);
        Assert.Equal(RenderSettings.AmbientSkyColor, new Vector4(0.2f, 0.3f, 0.4f, 1));
        var frame = new RenderFrame().Build(scene.Host.World, cam, 0.5625f);
        // Single also proves that none of the effects ends up among the opaque draws.
        var cube = Assert.Single(frame.Opaque);
        Assert.Equal(new Vector4(1, 0, 0, 1), cube.Props.BaseColor);
        // The emission colour times its strength: (0.5, 0.2, 0) times 2.
        Assert.Equal(new Vector3(1f, 0.4f, 0f), cube.Props.Emission);
        // The frame holds the light's colour multiplied by its intensity: blue is 0.8 times 1.2 =
        // 0.96, and dividing by 0.8 gives 1.2 back, compared to four decimals.
        Assert.Equal(1.2f, frame.Lights[0].Color.Z / 0.8f, 4);
        Assert.Equal(0.5f, frame.Reflection);
        // The beam is recognised by its half-transparent blue.
        Assert.Contains(frame.Transparent, d => d.Props.BaseColor == new Vector4(0, 0, 1, 0.5f));
        // The second of the two skins is asked for, so falling back to the first would be noticed.
        Assert.Equal("02", scene.Host.World.Find("Fx")!.GetComponent<SkeletalFigure>()!.Skin);
        Assert.Equal("Cube", scene.Host.World.Find("Cube")!.GetComponent<Animator>()!.ControllerName);
    }
}
