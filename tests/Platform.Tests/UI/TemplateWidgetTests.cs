/*
 * Loads widgets from a JSON-like template, lets the headless scene run, then copies the tree and
 * checks what the copy kept. The first test goes from parsed fields through one frame of grid
 * layout to a simulated tap, whose click actions end in a ClickSink that records what it received.
 * The second copies a single sprite whose atlas name has no registered atlas. Both rely on
 * UITestScene, which resets the shared UI state and registers the showcase atlas before a widget
 * is made.
 */
using System.Numerics;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public class TemplateWidgetTests
{
    private const string Screen = """
        {
          "name": "Screen",
          "components": [ { "type": "UIPanel", "fields": { "Depth": 2, "Alpha": 0.5 } } ],
          "children": [
            { "name": "Sink", "components": [ { "type": "Duskmerge.Platform.Tests.UI.ClickSink" } ] },
            { "name": "Title", "position": [0, 300, 0],
              "components": [ { "type": "UILabel", "fields": { "Text": "[FF0000]你好[-] 안녕", "FontSize": 40, "Pivot": "Top", "Depth": 3 } } ] },
            { "name": "Button", "components": [
                { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "button", "Width": 200, "Height": 80, "Color": [1, 1, 1, 0.5] } },
                { "type": "UIBoxCollider", "fields": { "FitWidget": true } },
                { "type": "UIButton", "fields": { "PressedSprite": "button_pressed",
                    "OnClick": [ { "Target": "Sink", "Method": "Select", "Argument": 3 }, { "Target": "Sink", "Method": "Close" } ] } }
            ] },
            { "name": "Grid", "position": [-200, -200, 0],
              "components": [ { "type": "UIGrid", "fields": { "CellWidth": 50, "CellHeight": 40, "MaxPerLine": 2 } } ],
              "children": [ { "name": "a" }, { "name": "b" }, { "name": "c" } ] }
          ]
        }
        """;

    [Fact]
    public void Widgets_load_from_a_template_and_their_click_actions_survive_copying()
    {
        using var scene = new UITestScene();
        // The template names ClickSink by its full type name, and that type lives in this test
        // assembly, so the assembly is registered before the template is parsed and instantiated.
        ComponentTypes.Register(typeof(ClickSink).Assembly);
        var screen = Template.Parse(Screen, "UI/Screen.tpl").Instantiate(scene.RootObject);
        var title = screen.Find("Title")!.GetComponent<UILabel>()!;
        Assert.Equal(40, title.FontSize);
        Assert.True(title.Width > 100);
        Assert.Equal(new Vector4(1, 0, 0, 1), title.Layout.Glyphs[0].Color);
        Assert.Equal(0.5f, screen.GetComponent<UIPanel>()!.Alpha);

        scene.Frames(1);
        // With two cells per line, b is the second cell (x = 50) and c wraps to the second line (y
        // = -40, downwards).
        Assert.Equal(new Vector3(50, 0, 0), screen.Find("Grid/b")!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -40, 0), screen.Find("Grid/c")!.Transform.LocalPosition);

        var copy = ObjectCopier.Copy(screen, scene.RootObject);
        // Both buttons are 80 high and start at the same place; moving the copy up by 400 leaves
        // the tap over the copy alone.
        copy.Transform.LocalPosition = new Vector3(0, 400, 0);
        scene.Tap(scene.Screen(copy.Find("Button")!.Transform.Position));
        Assert.Equal([3], copy.Find("Sink")!.GetComponent<ClickSink>()!.Got);
        Assert.Equal(1, copy.Find("Sink")!.GetComponent<ClickSink>()!.Plain);
        // The untouched original shows that the copied "Sink" targets point into the copied tree,
        // not back to the source.
        Assert.Empty(screen.Find("Sink")!.GetComponent<ClickSink>()!.Got);
    }

    [Fact]
    public void A_copied_sprite_keeps_its_atlas_name_while_the_atlas_is_not_registered()
    {
        using var scene = new UITestScene();
        var sprite = new Duskmerge.Platform.Scene.SceneObject("icon", scene.RootObject).AddComponent<UISprite>();
        sprite.AtlasName = "NotLoadedYet";
        sprite.SpriteName = "icon_7";
        var copy = ObjectCopier.Copy(sprite.Object, scene.RootObject).GetComponent<UISprite>()!;
        Assert.Equal(("NotLoadedYet", "icon_7"), (copy.AtlasName, copy.SpriteName));
    }
}
