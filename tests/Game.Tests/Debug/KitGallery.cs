/*
 * Feeds the inspector kit's styles, field editors and viewers with sample values in one scrolling
 * window, so that a test can look for errors or take a picture. OnFirstFrame creates the viewers
 * that Draw uses. OpenMaterial may be called only after that, once some frames have run, because
 * it fills and enables those viewers. On each pass Draw hands the stored values to the editors and
 * keeps what they return, so an edit carries over to the next pass.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>Every style and editor of the inspector kit, an open mask popup and the three viewers at work.</summary>
public sealed class KitGallery : Component
{
    private GuiRect _rect = new(10, 40, 560, 950);
    private readonly GuiWindowFunction _draw;
    private int _int = 7;
    /// <summary>
    /// One more than the largest int, so an editor that cut the value down to 32 bits would show
    /// it.
    /// </summary>
    private long _long = 2147483648;
    private float _float = 20.1f;
    private double _double = 40.00013;
    private string _text = "a short text";
    private Vector3 _vector = new(1, 2, 3);
    private Quaternion _rotation = Quaternion.Identity;
    /// <summary>
    /// Binary 101, so the layers with index 0 and 2 are ticked in the popup.
    /// </summary>
    private int _mask = 5;
    private Vector4 _colour = new(0.9f, 0.55f, 0.2f, 1);
    private bool _toggle = true;
    private Vector2 _scroll;

    /// <summary>
    /// The three viewers are null until OnFirstFrame has run.
    /// </summary>
    public ColorViewer Colours = null!;
    public TextureViewer Textures = null!;
    public MaterialViewer Materials = null!;
    public readonly Material Cell = new(Shaders.Lit, "cell");

    public KitGallery() => _draw = Draw;

    public override void OnFirstFrame()
    {
        Colours = Object.AddComponent<ColorViewer>();
        Colours.windowID = 50130;
        // The windows are laid out side by side: the kit ends at X 570, this one spans 580 to 880,
        // and the material window runs from 890 to 1270. The texture window starts at Y 550, below
        // this one's end at 540.
        Colours.colorWindowPos = new GuiRect(580, 40, 300, 500);
        Textures = Object.AddComponent<TextureViewer>();
        Textures.windowID = 50131;
        Textures.textureWindowPos = new GuiRect(580, 550, 300, 440);
        Materials = Object.AddComponent<MaterialViewer>();
        Cell.SetColor(ShaderProps.BaseColor, new Vector4(0.95f, 0.75f, 0.35f, 1));
        // Fetched with the same mask that Draw passes to its layer field, so the popup drawn there
        // is the one that is open.
        Utility.MaskPopup.GetLayerMaskPopup(_mask).IsExpand = true;
    }

    /// <summary>Opens the three viewers (after the material viewer's start, which shuts the other two).</summary>
    public void OpenMaterial()
    {
        Colours.Enabled = true;
        Textures.Enabled = true;
        // Matches the name given to DrawColorField in Draw, which ties the open picker to that
        // row.
        Colours.currentName = "tint";
        Colours.SetResultColor(_colour);
        var atlas = AtlasRegistry.Get("Merge");
        var name = atlas?.Sprites.Keys.First();
        // Without the "Merge" atlas the texture viewer is opened with no sprite, and the rest of
        // the gallery still works.
        if (atlas != null && name != null)
        {
            var sprite = Sprite.FromAtlas(atlas, name)!;
            Textures.inspectorSprite = sprite;
            // The viewer wants the sprite's area as a fraction of its texture, not in pixels.
            Textures.spriteRect = TextureViewer.FractionOf(sprite);
            Textures.viewSpriteFull = true;
            Textures.drawLines = true;
        }

        Materials.current = Cell;
        // Set together with current, because pressing a material row sets both and this call
        // stands in for that press.
        Materials.shaderName = Cell.Shader;
        Materials.windowPos = new GuiRect(890, 40, 380, 700);
        Materials.Enabled = true;
    }

    public override void GuiPass() => _rect = Gui.Window(50129, _rect, _draw, "Kit", Utility.WindowStyle);

    private void Draw(int id)
    {
        // Leaves 40 units of the window's height outside the scroll view: 950 gives a view of 910.
        _scroll = Utility.BeginScrollView(_scroll, GuiLayoutOption.Height(_rect.Height - 40));
        Gui.Label("LabelStyle", Utility.LabelStyle);
        Gui.Label("YelloLabelStyle", Utility.YelloLabelStyle);
        Gui.Label("WhiteLabelStyle", Utility.WhiteLabelStyle);
        Gui.Label("BackgroundedWhiteLabelStyle", Utility.BackgroundedWhiteLabelStyle);
        Gui.BeginHorizontal();
        Gui.Button("ButtonStyle", Utility.ButtonStyle, GuiLayoutOption.Width(250));
        Gui.Button("Inactivated", Utility.InactivatedButtonStyle, GuiLayoutOption.Width(250));
        Gui.EndHorizontal();
        Gui.BeginHorizontal();
        Gui.Button("SelectedButtonStyle", Utility.SelectedButtonStyle, GuiLayoutOption.Width(250));
        Gui.Button("Inactivated selected", Utility.InactivatedSelectedButtonStyle, GuiLayoutOption.Width(250));
        Gui.EndHorizontal();
        Gui.Box("BoxStyle", Utility.BoxStyle, GuiLayoutOption.Width(500));
        _toggle = Gui.Toggle(_toggle, "ToggleStyle", Utility.ToggleStyle);
        Utility.DrawLine(2);
        _int = Utility.IntField(_int, GuiLayoutOption.Width(200));
        _long = Utility.LongField(_long, GuiLayoutOption.Width(200));
        _float = Utility.FloatField(_float, GuiLayoutOption.Width(200));
        _double = Utility.DoubleField(_double, GuiLayoutOption.Width(200));
        // The editor may return null, while the field must hold a string for the next pass.
        _text = Utility.DrawText(_text, GuiLayoutOption.Width(400)) ?? "";
        _vector = Utility.DrawVector3(_vector);
        _rotation = Utility.DrawQuaternion(_rotation);
        _mask = Utility.DrawLayerMaskPopup(_mask, GuiLayoutOption.Width(300));
        // The picker's edits come back through this return value, so dropping it would lose them.
        _colour = Colours.DrawColorField("tint", _colour);
        Textures.DrawSpriteField(Textures.inspectorSprite);
        Materials.DrawMaterialField(Cell);
        Gui.EndScrollView();
        Gui.DragWindow();
    }
}
