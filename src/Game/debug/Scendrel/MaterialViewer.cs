/*
 * Draws a window that edits one material at a time. DrawMaterialField, called from another
 * window's row, picks the material; GuiPass then shows the window while current is set, and
 * DrawWindow fills it. The rows come from the MaterialData catalogue and are held in
 * propertyDatas, which is set to null whenever the material or its shader changes so that the next
 * draw fetches them again. Started must run first, because it finds or adds the colour and texture
 * viewers that the rows use.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Scendrel;

/// <summary>
/// The inspector's material window: the shader popup and one editor row per catalogue property the material
/// has (colours through the colour picker, vectors and numbers through the kit, textures through the viewer).
/// </summary>
public sealed class MaterialViewer : Component
{
    public const int AloneWindowId = 50220;

    // Squared channel difference below which a colour or vector row writes nothing.
    private const float WriteThreshold = 9.99999944e-11f;

    public GuiRect windowPos = new(15, 15, 500, 700);
    public Material? current;
    public string? shaderName;
    public MaterialData.PropertyData[]? propertyDatas;
    private Utility.Popup? shaderListPopup;
    public int shaderIndex;
    public Vector2 scrollViewPos;
    public int windowID;
    public ColorViewer? colorViewer;
    public TextureViewer? textureViewer;
    public Component? runtimeHierarchy;

    /// <summary>
    /// Held in a field so that each pass hands the window call the same delegate instead of
    /// allocating a new one.
    /// </summary>
    private readonly GuiWindowFunction _drawWindow;

    public MaterialViewer() => _drawWindow = DrawWindow;

    /// <summary>
    /// Built on first use and then kept. Its values are 0 to n-1, so a picked value is directly an
    /// index into the catalogue's ShaderNames.
    /// </summary>
    public Utility.Popup ShaderListPopup
    {
        get
        {
            if (shaderListPopup != null) return shaderListPopup;
            var names = MaterialData.Instance?.ShaderNames ?? [];
            return shaderListPopup = Utility.Popup.NewPopup(names, [.. Enumerable.Range(0, names.Length)], 0);
        }
    }

    public override void OnFirstFrame() => Started();

    public void Started()
    {
        // With a hierarchy attached, windowID keeps the value its owner gave it, so both fields
        // have to be set before this runs. The viewers copy the ID below.
        if (runtimeHierarchy == null) windowID = AloneWindowId;
        colorViewer = GetComponent<ColorViewer>() ?? Object.AddComponent<ColorViewer>();
        textureViewer = GetComponent<TextureViewer>() ?? Object.AddComponent<TextureViewer>();
        colorViewer.windowID = windowID;
        textureViewer.windowID = windowID;
        // Both viewers start disabled; GuiPass gives a separate window ID only to an enabled one.
        colorViewer.Enabled = false;
        textureViewer.Enabled = false;
        windowPos = windowPos with { Width = WidthFor(App.ScreenWidth), Height = HeldWithin(windowPos.Height, App.ScreenHeight) };
    }

    /// <summary>Two thirds of the screen, within 300 and the screen less 30 (the lower bound wins).</summary>
    public static float WidthFor(int screenWidth) => HeldWithin(screenWidth * 2f / 3f, screenWidth);

    /// <summary>
    /// The minimum is taken first and the maximum last, so 300 holds even on a tiny screen. A width
    /// for 1920 is 1280; for 400 it is 300, since two thirds is only about 267. A height of 700 on
    /// a 600 screen becomes 570.
    /// </summary>
    private static float HeldWithin(float v, int screen) => Math.Max(300, Math.Min(v, screen - 30));

    /// <summary>The row of a material: a button that opens it here (or shuts it when it is the one shown).</summary>
    public Material? DrawMaterialField(Material? material)
    {
        if (material == null)
        {
            Gui.Label("null material", Utility.YelloLabelStyle);
            return material;
        }
        if (!Gui.Button(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (Click to view)", material.Name), Utility.ButtonStyle)) return material;
        // A second click on the material already shown closes the window; OnDisabled is what
        // clears current and the rows.
        if (current == material)
        {
            Enabled = false;
            return material;
        }
        Enabled = true;
        current = material;
        propertyDatas = null;
        if (!string.IsNullOrEmpty(material.Shader))
        {
            shaderName = material.Shader;
            // Finds the shader's place in the catalogue, the last one if a name is listed twice.
            // Both shaderIndex and the popup's own selection are set, because DrawWindow takes a
            // difference between them as a user's choice.
            int at = Array.LastIndexOf(MaterialData.Instance?.ShaderNames ?? [], shaderName);
            if (at >= 0)
            {
                shaderIndex = at;
                ShaderListPopup.SelectedIndex = at;
            }
        }
        return material;
    }

    public override void GuiPass()
    {
        if (current == null) return;
        windowPos = Gui.Window(windowID, windowPos, _drawWindow, current.Name, Utility.DarkWindowStyle);
        // Only a standalone window numbers its viewers. From 50220, an open colour viewer gets
        // 50221 and an open texture viewer 50222, or 50221 when it is the only one. The last one
        // numbered is brought to the front.
        if (runtimeHierarchy != null) return;
        int last = 0, next = windowID;
        if (colorViewer is { Enabled: true }) colorViewer.windowID = last = ++next;
        if (textureViewer is { Enabled: true }) textureViewer.windowID = last = ++next;
        if (last != 0) Gui.BringWindowToFront(last);
    }

    private void DrawWindow(int id)
    {
        // GuiPass has already returned if current is null, so a material is present here.
        var material = current!;
        float w = windowPos.Width, h = windowPos.Height;
        Gui.BeginHorizontal();
        Gui.Label("Shader : ", Utility.YelloLabelStyle, GuiLayoutOption.Width(150));
        Gui.Label(string.IsNullOrEmpty(shaderName) ? "No shader selected!" : shaderName, Utility.YelloLabelStyle);
        int picked = ShaderListPopup.DrawPopup(shaderIndex);
        Gui.EndHorizontal();
        if (picked != shaderIndex) ChangeShader(material, picked);

        var catalogue = MaterialData.Instance;
        // Runs after the shader popup, so a shader changed in this pass already shows its new
        // rows. Repeating it for an empty result is cheap, as the catalogue keeps one array per
        // shader.
        if (propertyDatas is not { Length: > 0 } && catalogue != null) propertyDatas = catalogue.GetPropertyData(material);
        if (propertyDatas is { Length: > 0 } rows)
        {
            // The scroll area takes the window height less two button heights and 45, which leaves
            // room for the shader row above and the Close button below.
            scrollViewPos = Utility.BeginScrollView(scrollViewPos, GuiLayoutOption.Height(h - 2 * Utility.buttonHeight - 45));
            foreach (var row in rows) DrawRow(material, row);
            Gui.EndScrollView();
        }
        if (Gui.Button(new GuiRect(15, h - 40, w - 30, 25), "Close", Utility.ButtonStyle))
        {
            // The component stays enabled; GuiPass simply draws nothing until a row picks a
            // material again.
            current = null;
            propertyDatas = null;
        }
        Gui.DragWindow();
    }

    private void ChangeShader(Material material, int index)
    {
        var names = MaterialData.Instance?.ShaderNames ?? [];
        if (index < 0 || index >= names.Length) return;
        // A name our renderer does not know would leave the material declaring nothing: keep the old shader.
        if (Shaders.Find(names[index]) == null)
        {
            Logger.LogWarn("MaterialViewer: shader {0} is not known; {1} keeps {2}", names[index], material.Name, material.Shader);
            // The popup has already moved to the refused entry, so it is set back to match
            // shaderIndex.
            ShaderListPopup.SelectedIndex = shaderIndex;
            return;
        }
        shaderIndex = index;
        shaderName = names[index];
        material.Shader = names[index];
        propertyDatas = null;
    }

    private void DrawRow(Material material, MaterialData.PropertyData row)
    {
        Gui.BeginHorizontal();
        Gui.Label(row.propertyName, Utility.WhiteLabelStyle, GuiLayoutOption.Width(200));
        switch (row.propertyType)
        {
            // Without a colour viewer no case matches, and the row shows just its name.
            case MaterialData.PropertyType.Color when colorViewer != null:
                {
                    var old = material.GetColor(row.propertyName);
                    var c = colorViewer.DrawColorField(row.propertyName, old);
                    if (ShouldWrite(old, c)) material.SetColor(row.propertyName, c);
                    break;
                }
            case MaterialData.PropertyType.Vector:
                {
                    // Vectors are read and written through the material's colour values; only the
                    // editor differs from a colour row.
                    var old = material.GetColor(row.propertyName);
                    var v = Utility.DrawVector4(old);
                    if (ShouldWrite(old, v)) material.SetColor(row.propertyName, v);
                    break;
                }
            case MaterialData.PropertyType.Float:
                {
                    float old = material.GetFloat(row.propertyName);
                    float f = Utility.FloatField(old);
                    // Compared exactly, without the threshold used for colours, so even the
                    // smallest typed change is stored.
                    if (f != old) material.SetFloat(row.propertyName, f);
                    break;
                }
            case MaterialData.PropertyType.Texture:
                // View only: the field's result is not used and the material's texture is left as
                // it is.
                textureViewer?.DrawTextureField(material.GetTexture(row.propertyName));
                break;
        }
        Gui.EndHorizontal();
    }

    /// <summary>Whether an edited colour or vector differs enough from the material's to be written.</summary>
    public static bool ShouldWrite(Vector4 old, Vector4 edited) => Vector4.DistanceSquared(old, edited) >= WriteThreshold;

    public override void OnDisabled()
    {
        current = null;
        propertyDatas = null;
    }
}
