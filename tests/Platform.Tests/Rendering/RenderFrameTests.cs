/*
 * Checks how a RenderFrame turns a scene into draws: which renderers and lights it takes, in what
 * order, with which meshes, and when a shade plane folds into the ground under it. Tests that need
 * a scene create their own RenderTestScene, fill it through helpers such as Cube, Sphere or Plane,
 * build the frame and read its lists, masks and counts. The camera stands at z -10 looking along
 * +z, so an object at z lies z + 10 in front of it. Building without a viewport height keeps the
 * shared shapes at full detail, so the tests of mesh detail pass a height. One scene reuses one
 * frame, so results needed after another build are copied out first.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class RenderFrameTests
{
    [Fact]
    public void The_camera_draws_only_live_renderers_on_the_layers_of_its_mask()
    {
        using var scene = new RenderTestScene();
        // Four of the six cubes must stay out, for different reasons: UI and Invisible are not in
        // the mask, while "hidden" and "disabled" are on a layer that is, and fail on the object's
        // active state and the renderer's own Enabled.
        scene.Camera.CullingMask = Layers.GetMask("Default", "Block3D");
        var onDefault = scene.Cube("default", Vector3.Zero);
        var onBlock = scene.Cube("block", Vector3.Zero, layer: Layers.Block3D);
        scene.Cube("ui", Vector3.Zero, layer: Layers.UI);
        scene.Cube("invisible", Vector3.Zero, layer: Layers.Invisible);
        var hidden = scene.Cube("hidden", Vector3.Zero);
        hidden.Object.SetActive(false);
        var disabled = scene.Cube("disabled", Vector3.Zero);
        disabled.Enabled = false;

        var drawn = scene.Build().Opaque.Select(d => d.Renderer).ToList();
        // The cubes share one position, so their draw order means nothing here; sorting both sides
        // by name compares them as sets.
        Assert.Equal(new Renderer[] { onDefault, onBlock }.OrderBy(r => r.Name), drawn.OrderBy(r => r.Name));

        // Moving an object (and its children) to a layer takes effect on the next frame.
        onBlock.Object.SetLayerRecursively(Layers.Invisible);
        hidden.Object.SetActive(true);
        // "hidden" returns because its object is active again; "disabled" stays out because its
        // renderer is still off.
        drawn = scene.Build().Opaque.Select(d => d.Renderer).ToList();
        Assert.Equal(new Renderer[] { onDefault, hidden }.OrderBy(r => r.Name), drawn.OrderBy(r => r.Name));
    }

    [Fact]
    public void Each_material_slot_is_a_draw_and_slots_past_the_last_sub_mesh_draw_it_again()
    {
        using var scene = new RenderTestScene();
        var r = scene.Cube("c", Vector3.Zero);
        var overlay = new Material(Shaders.Effect);
        // The cube's mesh has one sub mesh but gets two materials. Slot 0 draws it as opaque; slot
        // 1 has no sub mesh of its own, so it draws sub mesh 0 again, in the transparent list
        // because of its shader.
        r.SharedMaterials = [new Material(), overlay];

        var frame = scene.Build();
        Assert.Single(frame.Opaque);
        var glow = Assert.Single(frame.Transparent);
        Assert.Same(overlay, glow.Material);
        Assert.Equal(0, glow.SubMesh);

        // Shortening the array takes the second draw away with its slot, so the count follows the
        // materials and not an earlier build.
        r.SharedMaterials = [new Material()];
        Assert.Equal(1, scene.Build().DrawCount);
    }

    [Fact]
    public void Opaque_draws_go_near_to_far_and_transparent_far_to_near_after_their_sorting_order()
    {
        using var scene = new RenderTestScene();
        // Seen from z -10, "far" is 20 units away and "near" 10. They are added far first, so the
        // expected opaque order cannot come from the order of creation.
        scene.Cube("far", new Vector3(0, 0, 10));
        scene.Cube("near", new Vector3(0, 0, 0));
        var glass = new Material(Shaders.Sprite);
        scene.Cube("glass near", new Vector3(0, 0, 0), glass);
        scene.Cube("glass far", new Vector3(0, 0, 10), glass);
        var top = scene.Cube("glass on top", new Vector3(0, 0, -5), glass);
        top.SortingOrder = 1;

        var frame = scene.Build();
        Assert.Equal(["near", "far"], frame.Opaque.Select(d => d.Renderer.Name));
        Assert.Equal(["glass far", "glass near", "glass on top"], frame.Transparent.Select(d => d.Renderer.Name));
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("move", true)]
    [InlineData("add", true)]
    [InlineData("remove", true)]
    [InlineData("sorting order", true)]
    [InlineData("opaque to transparent", true)]
    [InlineData("colour only", false)]
    public void The_draws_are_sorted_again_only_after_a_change_that_can_move_them_and_keep_the_order_a_new_sort_gives(string change, bool sorts)
    {
        using var scene = new RenderTestScene();
        var glass = new Material(Shaders.Sprite);
        // Indices 0 to 5 are the opaque cubes and 6 to 11 the glass ones; the cases below pick
        // their cube by these positions, so a cube inserted earlier would change what they test.
        var cubes = new List<MeshRenderer>();
        // Equal depths among both kinds, so ties are part of what must come out the same.
        for (int i = 0; i < 6; i++) cubes.Add(scene.Cube("opaque " + i, new Vector3(i % 3 - 1, 0, i % 2 * 4)));
        for (int i = 0; i < 6; i++) cubes.Add(scene.Cube("glass " + i, new Vector3(i % 3 - 1, 1, i % 2 * 4), glass));
        cubes[^1].SortingOrder = 2;
        // The first build has to come before the counter is read, since its own sort would
        // otherwise be counted as one caused by the change.
        scene.Build();
        long sorted = scene.Frame.Sorts;
        // Taken as a list of names now, because the build after the change refills this same
        // frame.
        var before = Drawn(scene.Frame);

        switch (change)
        {
            case "move": cubes[0].Transform.LocalPosition = new Vector3(0, 0, 9); break;
            case "add": scene.Cube("new", new Vector3(0, 0, 2)); break;
            case "remove": cubes[7].Object.Destroy(); break;
            case "sorting order": cubes[6].SortingOrder = 3; break;
            // The cube leaves the opaque list and joins the transparent one, so both the count of
            // sorts and the "o " or "t " prefix in Drawn must show it.
            case "opaque to transparent": cubes[1].SharedMaterial = glass; break;
            // A different material object, but still an opaque one on a cube that has not moved,
            // so nothing that decides its place has changed.
            case "colour only": cubes[2].SharedMaterial = new Material { Color = new Vector4(1, 0, 0, 1) }; break;
        }
        var after = Drawn(scene.Build());

        Assert.Equal(sorted + (sorts ? 1 : 0), scene.Frame.Sorts);
        // A new RenderFrame has no earlier order to reuse, so it gives the reference. This catches
        // a frame that skips a needed sort as well as one whose reused order breaks ties
        // differently from a full sort.
        Assert.Equal(Drawn(new RenderFrame().Build(scene.Host.World, scene.Camera, 0.5625f)), after);
        if (!sorts) Assert.Equal(before, after);
    }

    /// <summary>
    /// Flattens both lists into one, opaque first. The prefix makes a renderer that changes lists
    /// count as a difference even when its name keeps the same position.
    /// </summary>
    private static List<string> Drawn(RenderFrame f) =>
        [.. f.Opaque.Select(d => "o " + d.Renderer.Name), .. f.Transparent.Select(d => "t " + d.Renderer.Name)];

    [Fact]
    public void At_most_six_lights_reach_the_shader_directional_first_then_the_strongest()
    {
        using var scene = new RenderTestScene();
        for (int i = 1; i <= 7; i++)
        {
            var l = new SceneObject("point " + i).AddComponent<Light>();
            l.Type = LightType.Point;
            l.Intensity = i;
        }
        // The sun keeps the default type, which the assertion below shows to be directional. At
        // 0.5 it is weaker than each of the point lights, so it can come first only through its
        // type.
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Intensity = 0.5f;
        sun.Color = Colors.Rgba(1, 0.5f, 0);
        // A light of zero intensity must not take one of the slots.
        new SceneObject("off").AddComponent<Light>().Intensity = 0f;

        var frame = scene.Build();
        Assert.Equal(Light.MaxLights, frame.LightCount);
        Assert.Equal(LightType.Directional, frame.Lights[0].Type);
        // A light's colour in the frame is already multiplied by its intensity: (1, 0.5, 0) times
        // 0.5 gives (0.5, 0.25, 0).
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), frame.Lights[0].Color);
        // The point lights keep their default colour, so X reads back the intensity. Eight lights
        // shine for six slots; the sun takes one, 7 down to 3 take the rest, and the points of 2
        // and 1 drop out.
        Assert.Equal([7f, 6f, 5f, 4f, 3f], frame.Lights.Skip(1).Select(l => l.Color.X));
    }

    [Fact]
    public void Lights_of_equal_strength_keep_the_order_they_were_added_in()
    {
        using var scene = new RenderTestScene();
        for (int i = 1; i <= 7; i++)
        {
            var l = new SceneObject("point " + i).AddComponent<Light>();
            l.Type = LightType.Point;
            l.Intensity = 1f;
            // The position serves as a label: X tells which light was kept. With equal intensities
            // the seventh must be the one left out, which a sort that does not keep ties in order
            // could get wrong.
            l.Transform.Position = new Vector3(i, 0, 0);
        }

        var frame = scene.Build();
        Assert.Equal(Light.MaxLights, frame.LightCount);
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f], frame.Lights.Select(l => l.Position.X));
    }

    [Fact]
    public void A_draw_gets_the_directional_lights_and_only_the_point_and_spot_lights_whose_range_reaches_it()
    {
        using var scene = new RenderTestScene();
        new SceneObject("sun").AddComponent<Light>().Intensity = 1f;
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        // The intensities fix the bit each light has in the masks below: the sun is bit 0 as a
        // directional light, the lamp at 2 is bit 1, and the spot at 1.5 is bit 2.
        lamp.Intensity = 2f;
        lamp.Range = 3f;
        lamp.Transform.Position = new Vector3(0, 0, 5);
        var spot = new SceneObject("spot").AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Intensity = 1.5f;
        spot.Range = 2f;
        spot.Transform.Position = new Vector3(0, 0, 30);
        scene.Cube("at the lamp", new Vector3(0, 0, 5));
        // A unit cube's bounding sphere (radius 0.87) at 3.5 from the lamp still meets its range of 3.
        scene.Cube("at the lamp's edge", new Vector3(0, 0, 8.5f));
        // 10 units from the lamp and 15 from the spot, far beyond ranges of 3 and 2, so the sun's
        // bit alone remains.
        scene.Cube("out of both", new Vector3(0, 0, 15));
        scene.Cube("at the spot", new Vector3(0, 0, 31.5f));
        // It stands right at the lamp and under the sun, so a mask of 0 can come only from its
        // material not being lit.
        var unlit = scene.Cube("unlit", new Vector3(0, 0, 5), new Material { Lit = false });

        var frame = scene.Build();
        Assert.Equal([LightType.Directional, LightType.Point, LightType.Spot], frame.Lights.Take(frame.LightCount).Select(l => l.Type));
        int Mask(string name) => frame.Opaque.Single(d => d.Renderer.Name == name).LightMask;
        Assert.Equal(0b011, Mask("at the lamp"));
        Assert.Equal(0b011, Mask("at the lamp's edge"));
        Assert.Equal(0b001, Mask("out of both"));
        Assert.Equal(0b101, Mask("at the spot"));
        Assert.Equal(0, frame.Opaque.Single(d => d.Renderer == unlit).LightMask);
    }

    /// <summary>
    /// The two cases near the edge differ by the angle the bounding sphere covers. At x 3.3 the
    /// centre is 18.3 degrees off and the sphere covers about 4.7, which reaches in to 13.6, within
    /// 15. At x 4 it is 21.8 less 4.6, or 17.2, so the cone misses it.
    /// </summary>
    [Theory]
    // A spot at z 10 shining along +z, a cone of 15 degrees each side; unit cubes (bounding radius 0.87).
    [InlineData(0f, 20f, true)]     // on its axis
    [InlineData(2f, 20f, true)]     // 11 degrees off it
    [InlineData(3.3f, 20f, true)]   // centre 18 degrees off, but a corner within the cone
    [InlineData(4f, 20f, false)]    // 22 degrees off: wholly outside
    [InlineData(0f, 5f, false)]     // behind the light
    [InlineData(0f, 10.5f, true)]   // the light inside the cube
    public void A_spot_light_reaches_only_the_draws_its_cone_meets(float x, float z, bool lit)
    {
        using var scene = new RenderTestScene();
        var spot = new SceneObject("spot").AddComponent<Light>();
        spot.Type = LightType.Spot;
        // Long enough to reach every cube here, so the cone alone decides the result.
        spot.Range = 50f;
        spot.Transform.Position = new Vector3(0, 0, 10);
        scene.Cube("cube", new Vector3(x, 0, z));

        var frame = scene.Build();
        // The spot is the scene's one light and so holds bit 0.
        Assert.Equal(lit ? 1 : 0, frame.Opaque.Single(d => d.Renderer.Name == "cube").LightMask);
    }

    [Fact]
    public void Every_mix_of_lights_a_draw_meets_later_is_among_the_mixes_known_at_load()
    {
        using var scene = new RenderTestScene();
        new SceneObject("sun").AddComponent<Light>().Intensity = 1f;
        // Builds a lamp on the z axis with a range of 3. The wide spot angle of 170 makes a spot
        // reach nearly everything in front of it, so range and position decide what it meets; a
        // point light gets the angle too, without needing it.
        Light Lamp(string name, LightType type, float intensity, float z)
        {
            var l = new SceneObject(name).AddComponent<Light>();
            (l.Type, l.Intensity, l.Range, l.SpotAngle) = (type, intensity, 3f, 170f);
            l.Transform.Position = new Vector3(0, 0, z);
            return l;
        }
        Lamp("lit lamp", LightType.Point, 1f, 5);
        // Zero intensity keeps the torch out of the frame's lights for now, yet the known mixes
        // must allow for it, since it can be turned up later. A disabled light is left out
        // instead, as "switched off" shows.
        var torch = Lamp("torch, dark by day", LightType.Point, 0f, 6);
        var spot = Lamp("dark spot", LightType.Spot, 0f, 4);
        Lamp("switched off", LightType.Point, 1f, 5).Enabled = false;
        var moving = scene.Cube("moves about", new Vector3(0, 0, 20));
        scene.Cube("by the lamps", new Vector3(0, 0, 5));

        var mixes = new List<(int, int, int)>();
        // Six follows from one choice for the sun, three for the point lights (0, 1 or 2) and two
        // for the spot (0 or 1).
        scene.Build().LightMixes(mixes);
        // One sun; up to two point lights and one spot; the switched-off lamp never counts.
        Assert.Equal(6, mixes.Count);
        Assert.All(mixes, m => Assert.Equal(1, m.Item1));

        (int, int, int) Mix(RenderFrame frame, DrawItem item)
        {
            // Turns a draw's mask back into counts in the order LightMixes uses: directional,
            // point, spot. Bit i stands for frame.Lights[i], so the mask must be read with the
            // frame of its own build; 0b011 over a sun and a point light gives (1, 1, 0).
            int d = 0, p = 0, s = 0;
            for (int i = 0; i < frame.LightCount; i++)
                if ((item.LightMask & (1 << i)) != 0)
                    _ = frame.Lights[i].Type switch { LightType.Directional => d++, LightType.Point => p++, _ => s++ };
            return (d, p, s);
        }
        var met = new HashSet<(int, int, int)>();
        // The torch and the spot come on and the cube goes past them; then two more lamps make seven lights, six drawn.
        foreach (var (torchOn, spotOn, z) in new[] { (false, false, 20f), (true, false, 20f), (true, false, 6.5f), (true, true, 4f), (false, true, 3f), (true, true, 9f) })
        {
            torch.Intensity = torchOn ? 1f : 0f;
            spot.Intensity = spotOn ? 1f : 0f;
            moving.Transform.Position = new Vector3(0, 0, z);
            var frame = scene.Build();
            // Read inside the loop because a light coming on can shift the others to different
            // bits in the next build.
            foreach (var item in frame.Opaque) met.Add(Mix(frame, item));
        }
        Assert.Subset(mixes.ToHashSet(), met);
        // Shows that the walk really reached the richest mix: with both lights on, the cube at z 5
        // is in range of the sun, two point lights and the spot. Without this the subset check
        // could pass on poor mixes alone.
        Assert.Contains((1, 2, 1), met);

        // The torch and the spot are still on after the loop, so these three lamps bring the scene
        // to seven shining lights. One of the lamps at 0.5 drops out, and the cube at z 5 meets
        // the mix (1, 4, 1).
        Lamp("second lit lamp", LightType.Point, 0.5f, 5);
        Lamp("third lit lamp", LightType.Point, 0.5f, 5);
        Lamp("fourth lit lamp", LightType.Point, 0.5f, 5);
        var crowded = scene.Build();
        crowded.LightMixes(mixes);
        Assert.Contains(Mix(crowded, crowded.Opaque.Single(d => d.Renderer.Name == "by the lamps")), mixes);
        // Counting lights freely would allow one sun, five points and one spot, seven in all; the
        // mixes must stop at what a frame can hold.
        Assert.All(mixes, m => Assert.True(m.Item1 + m.Item2 + m.Item3 <= Light.MaxLights, $"{m}"));
    }

    [Fact]
    public void Volumes_blend_their_grade_by_weight_and_probe_intensities_add_up()
    {
        using var scene = new RenderTestScene();
        var day = new SceneObject("day").AddComponent<PostProcessVolume>();
        var night = new SceneObject("night").AddComponent<PostProcessVolume>();
        night.ColorFilter = new Vector4(0.5f, 0.5f, 1f, 1f);
        night.PostExposure = -1f;
        night.Saturation = 0f;
        new SceneObject("p1").AddComponent<ReflectionProbe>().Intensity = 0.25f;
        new SceneObject("p2").AddComponent<ReflectionProbe>().Intensity = 0.5f;

        // A volume of weight 0 must leave no trace, however strong its settings are.
        night.Weight = 0f;
        Assert.Equal(ColorGrade.Neutral, scene.Build().Grade);

        night.Weight = 0.5f;
        day.Weight = 0.5f;
        var grade = scene.Build().Grade;
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), grade.Filter);
        // Exposure is blended in stops and only then turned into a factor: half of -1 gives
        // 2^-0.5, about 0.707. Blending the factors 1 and 0.5 would give 0.75 and fail.
        Assert.Equal(MathF.Pow(2, -0.5f), grade.Exposure, 5);
        Assert.Equal(0.5f, grade.Saturation, 5);
        Assert.Equal(0.75f, scene.Frame.Reflection, 5);

        night.Weight = 1f;
        day.Weight = 0f;
        // The input is yellow and the filter favours blue, so X equals Z only if the colour is
        // drained after the filter has been applied. The filter and one stop down take 0.5 to
        // 0.125, which keeps the grey below 0.2.
        var grey = scene.Build().Grade.Apply(new Vector3(0.5f, 0.5f, 0f));
        Assert.Equal(grey.X, grey.Z, 5);
        Assert.True(grey.X < 0.2f);
    }

    [Fact]
    public void Ambient_and_fog_belong_to_the_world_and_a_new_host_starts_from_the_defaults()
    {
        // The first host must be disposed before the second is created, as the static
        // RenderSettings reads and writes the settings of the current one.
        using (new RenderTestScene())
        {
            RenderSettings.AmbientSkyColor = Colors.Rgba(1, 0, 0);
            RenderSettings.Fog = true;
            var holder = new SceneObject("settings").AddComponent<SceneRenderSettings>();
            // Adding the component has already applied its own defaults over the red sky set
            // above; the later change to FogColor is followed by an explicit Apply.
            Assert.Equal(RenderSettingsData.DefaultSky, RenderSettings.AmbientSkyColor);
            holder.FogColor = Colors.Rgba(0, 0, 1);
            holder.Apply();
            Assert.Equal(Colors.Rgba(0, 0, 1), RenderSettings.FogColor);
        }
        using var fresh = new RenderTestScene();
        Assert.Equal(RenderSettingsData.DefaultSky, RenderSettings.AmbientSkyColor);
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_projects_a_left_handed_scene()
    {
        using var scene = new RenderTestScene();
        var other = new SceneObject("other").AddComponent<Camera>();
        Assert.Same(scene.Camera, Camera.Main);

        // +z is away from the viewer, +x to the right; screen points count from the bottom left.
        var centre = scene.Camera.WorldToScreenPoint(new Vector3(0, 0, 0), 750, 1334);
        Assert.Equal(375f, centre.X, 3);
        Assert.Equal(667f, centre.Y, 3);
        // Z is the distance in front of the camera in world units, here 10, and not a depth
        // between 0 and 1. ScreenToWorldPoint needs it to find its way back.
        Assert.Equal(10f, centre.Z, 4);
        var right = scene.Camera.WorldToScreenPoint(new Vector3(1, 1, 0), 750, 1334);
        Assert.True(right.X > 375 && right.Y > 667);
        // The same x at twice the distance lands nearer the centre, which only a perspective
        // projection gives.
        Assert.True(scene.Camera.WorldToScreenPoint(new Vector3(1, 0, 10), 750, 1334).X < right.X);

        var back = scene.Camera.ScreenToWorldPoint(right, 750, 1334);
        Assert.Equal(new Vector3(1, 1, 0), back, new Vec3Near());

        scene.Camera.Object.Tag = "Untagged";
        other.Orthographic = true;
        // With no tagged camera left, the perspective one is still the main camera. The
        // orthographic one does not take its place, not even once the first is disabled and Main
        // becomes null.
        Assert.Same(scene.Camera, Camera.Main);
        scene.Camera.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Clip_space_depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        using var scene = new RenderTestScene();
        var cam = scene.Camera;
        cam.NearClipPlane = 1;
        cam.FarClipPlane = 100;
        var p = cam.ProjectionMatrix(1f);
        // The points are in view space with +z ahead, and the depth appears only after dividing by
        // W. The range from -1 to 1 differs from the 0 to 1 that the System.Numerics projection
        // helpers produce.
        var near = Vector4.Transform(new Vector4(0, 0, 1, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 100, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    /// <summary>
    /// At 10 units with a field of view of 60 degrees the view reaches 5.77 up and, at an aspect of
    /// 0.5625, 3.25 sideways. A cube at x 3.6 starts at 3.1 and is seen; one at x 5 starts at 4.5
    /// and is not. One at y 7 starts at 6.5, above the top.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]        // in front, in the middle
    [InlineData(3.6f, 0f, 0f, true)]      // centre just past the right edge, its side still in view
    [InlineData(0f, 0f, 990f, true)]      // just before the far plane
    [InlineData(5f, 0f, 0f, false)]       // wholly right of the view
    [InlineData(0f, 7f, 0f, false)]       // wholly above it
    [InlineData(0f, 0f, -20f, false)]     // behind the camera
    [InlineData(0f, 0f, 1200f, false)]    // past the far plane
    public void Draws_wholly_outside_the_view_are_left_out(float x, float y, float z, bool drawn)
    {
        using var scene = new RenderTestScene();
        var cube = scene.Cube("c", new Vector3(x, y, z));
        var frame = scene.Build();
        Assert.Equal(drawn, frame.Opaque.Any(d => d.Renderer == cube));
        Assert.Equal(drawn ? 0 : 1, frame.CulledCount);
    }

    /// <summary>
    /// A levelRadius of 0 marks the cases that expect the full mesh. Other values need only fall in
    /// the same level as the true radius, which is why 12 can stand for 10.8.
    /// </summary>
    [Theory]
    // Camera 10 units away, fov 60, 1000 px high: a unit of size is 86.6 px there.
    [InlineData(1f, 1000, 0f)]      // radius 43 px: the full sphere
    [InlineData(0.7f, 1000, 30f)]   // 30 px: two thirds of the segments
    [InlineData(0.25f, 1000, 12f)]  // 10.8 px: half
    [InlineData(0.1f, 1000, 3f)]    // 4.3 px: a third
    [InlineData(0.1f, 0, 0f)]       // no view size given: always the full sphere
    public void Small_spheres_on_screen_draw_a_coarser_shared_mesh(float scale, int viewportHeight, float levelRadius)
    {
        using var scene = new RenderTestScene();
        var a = Sphere(scene, "a", new Vector3(-1, 0, 0), scale);
        var b = Sphere(scene, "b", new Vector3(1, 0, 0), scale);
        // Both sides drawn: the whole sphere (a single-sided one draws its half that faces the eye, tested below).
        a.SharedMaterial = b.SharedMaterial = new Material { DoubleSided = true };
        var frame = scene.Frame.Build(scene.Host.World, scene.Camera, 0.5625f, viewportHeight);

        var full = Primitives.Get(PrimitiveType.Sphere);
        var meshA = frame.Opaque.Single(d => d.Renderer == a).Mesh;
        // Both spheres are equally large on screen, so they must share one mesh object and not
        // merely equal ones.
        Assert.Same(meshA, frame.Opaque.Single(d => d.Renderer == b).Mesh);
        Assert.Same(levelRadius == 0 ? full : Primitives.ForScreenRadius(full, levelRadius), meshA);
        Assert.True(meshA.ReadOnly);
        // Each level down has fewer vertices than the one above it.
        int[] counts = [.. new[] { 50f, 30f, 10f, 3f }.Select(r => Primitives.ForScreenRadius(full, r).VertexCount)];
        // Sorting and removing duplicates leaves the counts unchanged only if each is strictly
        // smaller than the one before.
        Assert.Equal(counts.OrderDescending().Distinct(), counts);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void A_coarser_round_shape_keeps_its_outline_within_half_a_pixel_and_never_has_more_triangles_when_smaller(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        int last = int.MaxValue;
        // Below the medium radius; above it the levels are fixed.
        for (float r = Primitives.MediumDetailRadius - 0.25f; r >= 0.5f; r -= 0.25f)
        {
            var mesh = Primitives.ForScreenRadius(full, r);
            int triangles = mesh.Triangles.Length / 3;
            Assert.True(triangles <= last, $"{triangles} triangles at {r} px, {last} at a larger radius");
            last = triangles;
            // An outline runs along the mesh's edges: an edge's midpoint lies furthest inside the round surface.
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            float worst = 0f;
            for (int i = 0; i < t.Length; i++)
            {
                var a = v[t[i]];
                // The next corner of the same triangle: the third corner wraps back to the first,
                // so index 5 pairs with 3.
                var b = v[t[i % 3 == 2 ? i - 2 : i + 1]];
                // The outline round the axis: edges at one height and one distance from it (not a cap's spokes).
                var ring = new Vector2(a.X, a.Z).Length();
                if (MathF.Abs(a.Y - b.Y) > 1e-4f || MathF.Abs(ring - new Vector2(b.X, b.Z).Length()) > 1e-4f || ring < 1e-3f) continue;
                var mid = (a + b) / 2;
                // With n segments the midpoint lies at cos(pi / n) of the ring's radius. Twelve
                // segments lose 1 - cos(15 degrees), about 0.034, which is 0.34 px at a radius of
                // 10 px.
                worst = MathF.Max(worst, 1f - new Vector2(mid.X, mid.Z).Length() / ring);
            }
            // Relative to the ring's radius; the draw's radius on screen scales it to pixels.
            Assert.True(worst * r <= Primitives.OutlineTolerance + 0.01f, $"{type} at {r} px: outline {worst * r:F2} px inside");
        }
    }

    [Theory]
    // Camera 10 units away, fov 60, 1000 px high: a unit of size is 86.6 px there. The level follows the width.
    [InlineData(PrimitiveType.Cylinder, 0.7f, 0.04f, 30f)]  // a flat disc 30 px round
    [InlineData(PrimitiveType.Cylinder, 0.25f, 3f, 10.8f)]  // a tall pole 10.8 px round
    [InlineData(PrimitiveType.Cone, 0.25f, 2f, 10.8f)]
    [InlineData(PrimitiveType.Cylinder, 1.2f, 0.1f, 0f)]    // 52 px round: the full shape
    public void A_cylinder_or_cone_gets_the_detail_of_its_width_on_screen_whatever_its_height(PrimitiveType type, float width, float height, float levelRadius)
    {
        using var scene = new RenderTestScene();
        var r = scene.Cube("round", new Vector3(0.5f, 0, 0));
        r.Object.GetComponent<MeshFilter>()!.Primitive = type;
        // Width goes on x and z, height on y. Judged by its height of 3, the pole would count as
        // 130 px in radius and get the full shape instead of the level for 10.8 px.
        r.Transform.LocalScale = new Vector3(width, height, width);
        var mesh = scene.Frame.Build(scene.Host.World, scene.Camera, 0.5625f, 1000).Opaque.Single().Mesh;

        var full = Primitives.Get(type);
        Assert.Same(levelRadius == 0 ? full : Primitives.ForScreenRadius(full, levelRadius), mesh);
    }

    [Fact]
    public void Only_the_shared_round_shapes_get_coarser()
    {
        using var scene = new RenderTestScene();
        var cube = scene.Cube("cube", Vector3.Zero);
        cube.Transform.LocalScale = new Vector3(0.05f);
        var own = Sphere(scene, "own", new Vector3(1, 0, 0), 0.05f);
        // Create returns a separate mesh of the same shape. It must be drawn as it is, though at
        // about 2 px in radius the shared sphere would be replaced by a coarser one.
        own.Object.GetComponent<MeshFilter>()!.SharedMesh = Primitives.Create(PrimitiveType.Sphere);
        var frame = scene.Frame.Build(scene.Host.World, scene.Camera, 0.5625f, 1000);

        Assert.Same(Primitives.Get(PrimitiveType.Cube), frame.Opaque.Single(d => d.Renderer == cube).Mesh);
        Assert.Same(own.Object.GetComponent<MeshFilter>()!.SharedMesh, frame.Opaque.Single(d => d.Renderer == own).Mesh);
    }

    public static TheoryData<string, Vector3, Vector3, bool> FacingCases => new()
    {
        { "ahead", new Vector3(0, 0, 0), new Vector3(1f), false },
        { "off to a side and above", new Vector3(3, 2.5f, 4), new Vector3(0.6f), false },
        { "squashed and turned", new Vector3(-2, -1, 2), new Vector3(1.4f, 0.5f, 0.8f), false },
        { "straight below the eye's axis, far", new Vector3(0, 0, 60), new Vector3(0.3f), false },
        { "seen from far along a direction", new Vector3(2, -2, 0), new Vector3(0.7f, 1.2f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void A_sphere_draws_its_half_that_faces_the_eye_and_every_point_the_eye_sees_lies_in_it(string where, Vector3 at, Vector3 scale, bool orthographic)
    {
        using var scene = new RenderTestScene();
        scene.Camera.Orthographic = orthographic;
        var r = Sphere(scene, "s", at, 1f);
        r.Transform.LocalScale = scale;
        // A turned and unevenly scaled sphere shows whether the half is aimed in the sphere's own
        // space; aiming it in world space would go wrong on the squashed case.
        r.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.2f);
        var item = scene.Frame.Build(scene.Host.World, scene.Camera, 0.5625f, 1000).Opaque.Single();

        var full = Primitives.Get(PrimitiveType.Sphere);
        Assert.True(item.Mesh.ReadOnly, where);
        Assert.True(item.Mesh.Triangles.Length < full.Triangles.Length / 2, where);
        // The same sphere: centre, size and bounds as the whole one.
        var world = r.Transform.WorldMatrix;
        Assert.Equal(full.BoundsMin, item.Mesh.BoundsMin);
        Assert.Equal(full.BoundsMax, item.Mesh.BoundsMax);
        Assert.Equal(Vector3.Transform(Vector3.Zero, world), Vector3.Transform(Vector3.Zero, item.World), new Vec3Near());
        Assert.True(Matrix4x4.Invert(world, out var toLocal));
        // Row vectors apply the left matrix first, so this takes a point of the half to the world
        // and back into the sphere's own space. What remains is the extra turn the frame added.
        var turn = item.World * toLocal;
        // Only a turn: the half's points lie on the sphere.
        foreach (var v in item.Mesh.Vertices) Assert.Equal(0.5f, Vector3.Transform(v, turn).Length(), 3);
        // The half is modelled round +y, so its turned pole gives the direction it faces.
        var pole = Vector3.Normalize(Vector3.Transform(new Vector3(0, 0.5f, 0), turn));

        var eye = scene.Camera.Transform.Position;
        var forward = scene.Camera.Transform.Forward;
        for (int i = 0; i < 40; i++)
            for (int j = 0; j < 80; j++)
            {
                // The half step keeps the samples off the two poles, where all values of theta
                // would give the same point.
                float phi = MathF.PI * (i + 0.5f) / 40, theta = 2 * MathF.PI * j / 80;
                var p = 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // The eye sees p where the sphere's outward normal (p, in its own space) turns towards it.
                var toEye = orthographic ? -Vector3.TransformNormal(forward, toLocal) : Vector3.Transform(eye, toLocal) - p;
                if (Vector3.Dot(p, toEye) <= 0f) continue;
                // A point belongs to the half when it lies on the pole's side of the plane through
                // the centre. The small allowance covers rounding at the rim, which the
                // orthographic view reaches.
                Assert.True(Vector3.Dot(Vector3.Normalize(p), pole) >= -1e-3f, $"{where}: a point the eye sees lies outside the half drawn");
            }
    }

    [Fact]
    public void The_half_keeps_the_outline_segments_of_the_sphere_it_stands_for()
    {
        var full = Primitives.Get(PrimitiveType.Sphere);
        foreach (float r in new[] { 80f, 30f, 12f, 6f, 3f, 1f })
        {
            var half = Primitives.FacingSphere(full, r)!;
            var coarse = Primitives.ForScreenRadius(full, r);
            // The outline ring: the vertices a triangle uses at the height of the sphere's middle.
            var used = half.Triangles.ToHashSet();
            // Counts just the vertices that triangles use, so one left unused in the half's mesh
            // cannot pass for part of the outline.
            int outline = half.Vertices.Where((v, i) => used.Contains(i) && MathF.Abs(v.Y) < 1e-4f).Count();
            // The whole sphere's middle row has one vertex more than it has slices, hence the 1
            // taken off.
            int slices = coarse.Vertices.Count(v => MathF.Abs(v.Y) < 1e-4f) - 1;
            Assert.Equal(slices, outline);
            Assert.True(half.Triangles.Length * 2 < coarse.Triangles.Length, $"{r} px: {half.Triangles.Length / 3} triangles for half of {coarse.Triangles.Length / 3}");
        }
        // Null tells the caller there is no half to use: for another shape, and also for a sphere
        // that is not the shared mesh.
        Assert.Null(Primitives.FacingSphere(Primitives.Get(PrimitiveType.Cylinder), 10f));
        Assert.Null(Primitives.FacingSphere(Primitives.Create(PrimitiveType.Sphere), 10f));
    }

    public static TheoryData<string> WholeSphereCases => new() { "textured", "double-sided", "own mesh", "eye inside" };

    [Theory]
    [MemberData(nameof(WholeSphereCases))]
    public void A_sphere_whose_turn_would_show_is_drawn_whole(string what)
    {
        using var scene = new RenderTestScene();
        var r = Sphere(scene, "s", Vector3.Zero, 1f);
        var m = new Material();
        if (what == "textured") m.MainTexture = new TextureAsset("t.png", PngEncoder.Encode(2, 2, new byte[16]));
        if (what == "double-sided") m.DoubleSided = true;
        r.SharedMaterial = m;
        if (what == "own mesh") r.Object.GetComponent<MeshFilter>()!.SharedMesh = Primitives.Create(PrimitiveType.Sphere);
        // A scale of 30 gives a radius of 15 while the camera is 10 from the centre, so the eye is
        // inside.
        if (what == "eye inside") r.Transform.LocalScale = new Vector3(30f);
        var own = r.Object.GetComponent<MeshFilter>()!.SharedMesh!;
        // Build runs before Transparent is read from the same frame, so both lists belong to this
        // build, and Single holds whichever of them the material puts the sphere in.
        var item = scene.Frame.Build(scene.Host.World, scene.Camera, 0.5625f, 1000).Opaque.Concat(scene.Frame.Transparent).Single();

        Assert.Equal(r.Transform.WorldMatrix, item.World);
        // Large on screen: the whole fine sphere.
        Assert.Same(own, item.Mesh);
    }

    /// <summary>
    /// Reuses Cube and then swaps the primitive, so the sphere has the same components, layer and
    /// default material as the cubes.
    /// </summary>
    private static MeshRenderer Sphere(RenderTestScene scene, string name, Vector3 at, float scale)
    {
        var r = scene.Cube(name, at);
        r.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Sphere;
        r.Transform.LocalScale = new Vector3(scale);
        return r;
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Closeness does not carry over from one pair to the next, so no hash of the coordinates
        /// could agree for all pairs that count as equal. A constant keeps the contract between
        /// Equals and GetHashCode.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

public sealed class PlaneShadeFoldTests
{
    private static readonly Vector4 ShadeColour = new(0.05f, 0.06f, 0.15f, 0.75f);

    /// <summary>
    /// The default scale is the size at which a shade and the ground match; a test passes another
    /// scale or x to break that match. Everything lies at z 10, in view of the camera.
    /// </summary>
    private static MeshRenderer Plane(RenderTestScene scene, string name, float y, Material m, Vector3? scale = null, float x = 0f)
    {
        var r = scene.Cube(name, new Vector3(x, y, 10), m);
        r.Object.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Plane;
        r.Transform.LocalScale = scale ?? new Vector3(1.2f, 1f, 1.1f);
        return r;
    }

    /// <summary>
    /// The mode is set explicitly, so a shade with the lit shader is listed as transparent too and
    /// differs from a folding one by its shader alone.
    /// </summary>
    private static Material Shade(Vector4 colour, string shader = Shaders.Effect) =>
        new(shader) { Mode = RenderMode.Transparent, Color = colour };

    [Fact]
    public void A_shade_lying_on_a_ground_plane_becomes_the_grounds_overlay_and_is_not_drawn_again()
    {
        using var scene = new RenderTestScene();
        var ground = Plane(scene, "ground", -2f, new Material());
        Plane(scene, "shade", -1.97f, Shade(ShadeColour));
        // It has the same kind of material as the shade but is a cube away from the ground, so it
        // must survive the fold.
        scene.Cube("glass", new Vector3(0, 0, 3), Shade(new Vector4(1, 1, 1, 0.5f)));

        var frame = scene.Build();
        // The return value is the number of shades folded. The fold changes the built frame: the
        // shade leaves Transparent and its colour, alpha included, becomes the overlay of the
        // ground's draw.
        Assert.Equal(1, frame.FoldPlaneShades());
        var glass = Assert.Single(frame.Transparent);
        Assert.Equal("glass", glass.Renderer.Object.Name);
        var drawn = frame.Opaque.Single(d => d.Renderer == ground);
        Assert.Equal(ShadeColour, drawn.Props.Overlay);
        // Folding again finds nothing left to fold; the ground keeps one overlay.
        Assert.Equal(0, frame.FoldPlaneShades());

        // The fold is the frame's own: the next frame draws the shade again and the ground without it.
        frame = scene.Build();
        Assert.Equal(2, frame.Transparent.Count);
        Assert.Equal(Vector4.Zero, frame.Opaque.Single(d => d.Renderer == ground).Props.Overlay);
    }

    /// <summary>
    /// Each row departs in one respect from the case that folds: scale (1.2, 1, 1.1), height -1.97
    /// over a ground at -2, x 0, unlit, seen from above. One broken condition must be enough to
    /// stop the fold.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool, bool> Unfolded => new()
    {
        // what, shade scale, shade height, shade x, lit shade, camera below
        { "a shade of another size", new Vector3(1.0f, 1f, 1.1f), -1.97f, 0f, false, false },
        { "a shade moved off the plane sideways (the ground moved)", new Vector3(1.2f, 1f, 1.1f), -1.97f, 0.5f, false, false },
        { "a shade too far above the plane for nothing to lie between", new Vector3(1.2f, 1f, 1.1f), -1.5f, 0f, false, false },
        { "a shade under the plane", new Vector3(1.2f, 1f, 1.1f), -2.03f, 0f, false, false },
        { "a lit shade", new Vector3(1.2f, 1f, 1.1f), -1.97f, 0f, true, false },
        { "a shade seen from below", new Vector3(1.2f, 1f, 1.1f), -1.97f, 0f, false, true },
    };

    [Theory]
    [MemberData(nameof(Unfolded))]
    public void Only_a_plain_shade_right_on_a_plane_of_its_size_seen_from_above_folds(string what, Vector3 scale, float height, float x, bool lit, bool below)
    {
        using var scene = new RenderTestScene();
        // At y -6 the camera is below the ground at -2 but still looks along +z, so both planes
        // stay in view and are not culled.
        if (below) scene.Camera.Transform.LocalPosition = new Vector3(0, -6, -10);
        var ground = Plane(scene, "ground", -2f, new Material());
        Plane(scene, "shade", height, Shade(ShadeColour, lit ? Shaders.Lit : Shaders.Effect), scale, x);

        var frame = scene.Build();
        Assert.True(frame.FoldPlaneShades() == 0, what);
        // A refused fold must leave both sides alone: the shade is still drawn and the ground has
        // no overlay.
        Assert.Single(frame.Transparent);
        Assert.Equal(Vector4.Zero, frame.Opaque.Single(d => d.Renderer == ground).Props.Overlay);
    }
}
