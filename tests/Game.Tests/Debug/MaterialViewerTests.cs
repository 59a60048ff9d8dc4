/*
 * Checks the material catalogue, meaning its parsing, its defaults and its rows per shader, and
 * the viewer window that shows one material's values. The catalogue tests parse JSON and call
 * Enabled before they read the lists, because that step fills empty lists from the shader
 * registry. The viewer test installs a catalogue in the static MaterialData.Instance, draws
 * material rows in the fixture's window, presses them and looks for the values in window 50220.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class MaterialViewerTests : GuiFixture
{
    /// <summary>
    /// The catalogue is static, so it is cleared here and a later test cannot pick up this one's.
    /// </summary>
    public override void Dispose()
    {
        MaterialData.Instance = null;
        base.Dispose();
    }

    [Fact]
    public void Empty_lists_take_the_shader_registrys_and_own_lists_are_kept()
    {
        var empty = MaterialData.Parse("""{"propertyDatas":[],"shaderNames":[]}""")!;
        empty.Enabled();
        Assert.Contains(empty.propertyDatas!, p => p.propertyName == "_BaseColor" && p.propertyType == MaterialData.PropertyType.Color);
        Assert.Contains(empty.propertyDatas!, p => p.propertyName == "_MainTex" && p.propertyType == MaterialData.PropertyType.Texture);
        Assert.Contains("Duskmerge/Lit", empty.shaderNames!);

        var own = MaterialData.Parse("""{"propertyDatas":[{"propertyName":"_Emission","propertyType":2}],"shaderNames":["Duskmerge/Lit"]}""")!;
        own.Enabled();
        // A single entry proves that the registry's properties are not mixed into a list that
        // already has content.
        Assert.Equal("_Emission", Assert.Single(own.propertyDatas!).propertyName);
        // The JSON gives no id, so a non-zero one shows that it was worked out from the property's
        // name while loading.
        Assert.NotEqual(0, own.propertyDatas![0].propertyId);
        Assert.Equal(["Duskmerge/Lit"], own.shaderNames!);
    }

    [Fact]
    public void The_shipped_catalogue_lists_our_shaders_properties()
    {
        // Climbs five folders from the test's output folder, past the target, configuration, bin,
        // project and tests folders, to the root that holds assets.
        var file = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "Res", "Debug", "MaterialData.json");
        var data = MaterialData.Parse(File.ReadAllText(file))!;
        data.Enabled();
        // Exact counts: adding a property or shader to the shipped file means changing these two
        // numbers as well.
        Assert.Equal(13, data.propertyDatas!.Length);
        Assert.Equal(5, data.shaderNames!.Length);
        // Each listed name must resolve to a registered shader, which catches a renamed shader or
        // a misspelt entry.
        Assert.All(data.shaderNames, n => Assert.NotNull(Shaders.Find(n)));
    }

    [Fact]
    public void Two_materials_of_one_shader_share_one_row_array()
    {
        var data = MaterialData.Parse("""{"propertyDatas":[],"shaderNames":[]}""")!;
        data.Enabled();
        var a = new Material(Shaders.Lit, "a");
        var b = new Material(Shaders.Lit, "b");
        // The rows belong to the shader and are shared, so they must not hold a value of one
        // particular material.
        Assert.Same(data.GetPropertyData(a), data.GetPropertyData(b));
        Assert.DoesNotContain(data.GetPropertyData(a)!, p => p.propertyName == "_MainColor");
        Assert.Null(data.GetPropertyData(null));
    }

    /// <summary>
    /// Two thirds of 400 is about 267 and of 300 is 200, both raised to the lower bound of 300;
    /// 2400 gives 1600 unchanged.
    /// </summary>
    [Theory]
    [InlineData(400, 300)]
    [InlineData(2400, 1600)]
    [InlineData(300, 300)]
    public void The_window_is_two_thirds_of_the_screen_within_bounds(int screen, float width) =>
        Assert.Equal(width, MaterialViewer.WidthFor(screen));

    [Fact]
    public void An_equal_colour_writes_nothing()
    {
        Assert.False(MaterialViewer.ShouldWrite(Vector4.One, Vector4.One));
        // A difference of one millionth counts as equal, so rounding in the picker does not cause
        // a write; a change of 0.01 in alpha alone does.
        Assert.False(MaterialViewer.ShouldWrite(Vector4.One, Vector4.One + new Vector4(1e-6f, 0, 0, 0)));
        Assert.True(MaterialViewer.ShouldWrite(Vector4.One, new Vector4(1, 1, 1, 0.99f)));
    }

    [Fact]
    public void A_material_row_opens_the_window_with_its_own_values()
    {
        // Installed before the viewer is added, so the viewer starts with a known catalogue.
        MaterialData.Instance = MaterialData.Parse("""{"propertyDatas":[],"shaderNames":[]}""");
        MaterialData.Instance!.Enabled();
        var o = new SceneObject("Viewers");
        var viewer = o.AddComponent<MaterialViewer>();
        // One frame runs the viewer's start, after which its window id is set and a closed
        // ColorViewer sits on the same object.
        Host.RunFrames(1);
        Assert.Equal(50220, viewer.windowID);
        Assert.False(viewer.GetComponent<ColorViewer>()!.Enabled);
        var a = new Material(Shaders.Lit, "cellA");
        var b = new Material(Shaders.Lit, "cellB");
        // The two materials differ in this value, so the number shown tells whose values the
        // window holds.
        a.SetFloat(ShaderProps.FresnelPower, 7);
        b.SetFloat(ShaderProps.FresnelPower, 2);
        // Moves the rows down to Y 900 to 1200, away from the viewer's window, so that the second
        // row can still be pressed once it is open.
        Window.Rect = new GuiRect(0, 900, 740, 300);
        Draw(() =>
        {
            viewer.DrawMaterialField(a);
            viewer.DrawMaterialField(b);
            viewer.DrawMaterialField(null);
        });
        Assert.Contains(Gui.Controls, c => c.Text == "null material");
        PressAt(Find("cellA (Click to view)").Rect.Center);
        Assert.Same(a, viewer.current);
        Assert.Equal("Duskmerge/Lit", viewer.shaderName);
        // The window id limits the search to the viewer, so a text field elsewhere cannot satisfy
        // it.
        Assert.Contains(Gui.Controls, c => c.WindowId == 50220 && c.Kind == GuiControlKind.TextField && c.Text == "7");
        // Pressed while the viewer is still open: the window must switch to the other material and
        // drop the first one's values.
        PressAt(Find("cellB (Click to view)").Rect.Center);
        Assert.Same(b, viewer.current);
        Assert.Contains(Gui.Controls, c => c.WindowId == 50220 && c.Kind == GuiControlKind.TextField && c.Text == "2");
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
