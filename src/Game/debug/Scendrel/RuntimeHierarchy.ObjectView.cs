/*
 * Draws the inspector's object view in immediate mode: each pass lays out the controls again and
 * applies at once what the user changed in them. DrawObjectView walks the object held in selected
 * and hands its components to DrawComponent, which picks a drawer by type or falls back to
 * DrawReflectionBody. An editable value is read, passed through a row control, compared and
 * written back when it differs. Fold state lives in two sets keyed by type, so it carries over
 * from object to object. GuiPass keeps the add-component window open while addComponentTarget is
 * set.
 */
using System.Numerics;
using Duskmerge.Platform.Audio;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Video;

namespace Scendrel;

/// <summary>
/// The object view: the selected object's header, its transform and each component by its drawer or by the
/// member inspector, "Remove Component", and the add-component window. Drawer values are written only when
/// the editor changed them, so reading and writing back (Euler angles above all) never drifts a value.
/// </summary>
public sealed partial class RuntimeHierarchy
{
    // The colour viewer's keys of the drawers' own colours; a member name has no blanks, so none can clash.
    public const string CameraBackgroundKey = "Camera Background Colour";
    public const string LightColorKey = "Light Colour";

    /// <summary>
    /// Scratch copy of the selected object's components, refilled on each pass, so that a component
    /// destroyed or added while drawing does not disturb the loop over it.
    /// </summary>
    public readonly List<Component> components = [];
    /// <summary>
    /// Holds the types that are folded, so a type not met before starts open; one entry folds that
    /// type on every object.
    /// </summary>
    public readonly HashSet<Type> showHideComponents = [];
    /// <summary>
    /// Works the other way round from the set above: a type listed here has its static section
    /// open, so it starts folded.
    /// </summary>
    public readonly HashSet<Type> showHideStaticComponents = [];
    public string addComponentStr = "";

    /// <summary>
    /// Made once and kept, so that drawing the window does not create a new delegate on each pass.
    /// </summary>
    private GuiWindowFunction? _addComponent;

    /// <summary>
    /// Read on each use, because Started sets the width to 60 on a low-density screen.
    /// </summary>
    private static float Sw => Utility.smallFieldWidth;

    private void DrawObjectView()
    {
        var o = selected;
        // Covers both no selection and an object destroyed while selected, since selected is not
        // cleared when that happens.
        if (o is not { IsAlive: true })
        {
            Gui.Label("no object selected", Utility.LabelStyle);
            return;
        }
        Gui.BeginHorizontal();
        Gui.Space(8);
        if (Gui.Toggle(o.ActiveSelf, "", Utility.ToggleStyle, GuiLayoutOption.MaxWidth(20)) != o.ActiveSelf) o.SetActive(!o.ActiveSelf);
        o.Name = Gui.TextField(o.Name, 256, Utility.TextFieldStyle);
        lockTarget = Gui.Toggle(lockTarget, "Lock Inspector", Utility.ToggleStyle, GuiLayoutOption.MaxWidth(105));
        Gui.EndHorizontal();

        Gui.BeginHorizontal();
        Gui.Label("Tag : " + o.Tag, Utility.LabelStyle);
        Gui.Label("Layer : ", Utility.LabelStyle);
        int layer = Utility.DrawLayerPopup(o.Layer);
        if (layer != o.Layer) o.Layer = layer;
        Gui.EndHorizontal();
        Utility.DrawLine(1);

        // Our transform is part of the object, not a component: it comes first, as it would in a component list.
        DrawTransformComponent(o.Transform);
        Utility.DrawLine(1);
        components.Clear();
        components.AddRange(o.Components);
        foreach (var c in components)
        {
            // Destroying ends the loop for this pass, so the components after it are missing for
            // one pass and come back when the list is refilled.
            if (DrawComponent(c))
            {
                c.Destroy();
                break;
            }
            Utility.DrawLine(1);
        }
        components.Clear();

        Gui.BeginHorizontal();
        Gui.FlexibleSpace();
        if (Gui.Button("Add Component", Utility.ButtonStyle, GuiLayoutOption.MinWidth(200))) addComponentTarget = o;
        Gui.EndHorizontal();
    }

    // The arrow and the fold toggle of a component type; false when folded.
    private bool DrawHeader(Type type, Component? component)
    {
        // The answer is taken before the toggle is drawn and returned unchanged, so a click shows
        // its effect from the next pass and this pass keeps one layout.
        bool open = !showHideComponents.Contains(type);
        Gui.BeginHorizontal();
        Gui.Label(open ? "▼" : "►", Utility.LabelStyle, GuiLayoutOption.Width(20));
        // DrawTransformComponent passes null, so its header has no enabled switch.
        if (component != null)
        {
            bool on = Gui.Toggle(component.Enabled, "", Utility.ToggleStyle, GuiLayoutOption.Width(20));
            component.Enabled = on;
        }
        if (Gui.Toggle(open, ShortName(type), Utility.YelloLabelStyle) != open)
        {
            // Add returns false when the type is already in the set, and then it is removed: one
            // line flips the fold either way.
            if (!showHideComponents.Add(type)) showHideComponents.Remove(type);
        }
        Gui.EndHorizontal();
        return open;
    }

    /// <summary>A component's header and, when open, its body; true when "Remove Component" was pressed.</summary>
    public bool DrawComponent(Component component)
    {
        var type = component.GetType();
        // A folded component also hides its remove button, so it must be opened before it can be
        // removed.
        if (!DrawHeader(type, component)) return false;
        // Taken after the header's row is closed. If the body throws halfway through a row,
        // closing back to this depth keeps the layout balanced, and the remove button below is
        // still drawn.
        int scopes = Gui.ScopeDepth;
        try
        {
            // Matches by type pattern, so a class derived from one of these gets its drawer too;
            // the member inspector takes whatever is left.
            switch (component)
            {
                case Renderer r: DrawRendererComponent(r); break;
                case Camera cam: DrawCameraComponent(cam); break;
                case Light light: DrawLightComponent(light); break;
                case VideoPlayer video: DrawVideoPlayerComponent(video); break;
                case AudioSource audio: DrawAudioSource(audio); break;
                default: DrawReflectionBody(component, type); break;
            }
        }
        catch (Exception ex)
        {
            Gui.CloseScopesTo(scopes);
            Logger.Error("{0}", ex);
        }
        Gui.BeginHorizontal();
        Gui.FlexibleSpace();
        bool remove = Gui.Button("Remove Component", Utility.ButtonStyle, GuiLayoutOption.MinWidth(200));
        Gui.EndHorizontal();
        return remove;
    }

    /// <summary>
    /// Instance members come first, and the data that DrawObject hands out for them feeds
    /// DrawMethods. The static section calls DrawObject again with a null object, and only while
    /// unfolded.
    /// </summary>
    private void DrawReflectionBody(Component component, Type type)
    {
        DrawObject(type, component, type, 0, out var data);
        DrawMethods(component, data, 0);
        bool open = showHideStaticComponents.Contains(type);
        Gui.BeginVertical(Utility.BoxStyle);
        Gui.BeginHorizontal();
        Gui.Label(open ? "▼" : "►", Utility.LabelStyle, GuiLayoutOption.Width(20));
        if (Gui.Toggle(open, "Static datas", Utility.YelloLabelStyle) != open)
        {
            if (!showHideStaticComponents.Add(type)) showHideStaticComponents.Remove(type);
        }
        Gui.EndHorizontal();
        if (open) DrawObject(type, null, type, 0, out _);
        Gui.EndVertical();
    }

    // ---- row forms ----

    private static void RowLabel(string label) => Gui.Label(label, Utility.LabelStyle, GuiLayoutOption.Width(300));

    private static float FloatRow(string label, float value)
    {
        Gui.BeginHorizontal();
        RowLabel(label);
        value = Utility.FloatField(value);
        Gui.EndHorizontal();
        return value;
    }

    private static bool ToggleRow(string label, bool value)
    {
        Gui.BeginHorizontal();
        RowLabel(label);
        value = Gui.Toggle(value, "", Utility.ToggleStyle);
        Gui.EndHorizontal();
        return value;
    }

    /// <summary>
    /// Enum values travel as int, so one row serves different enum types; the caller casts on the
    /// way in and back.
    /// </summary>
    private static int PopupRow(string label, int value, Type enumType)
    {
        Gui.BeginHorizontal();
        RowLabel(label);
        value = Utility.DrawPopup(value, enumType);
        Gui.EndHorizontal();
        return value;
    }

    // A reset row: the setting's name is a button that sets it to its neutral value after the edit is written.
    private static Vector3 ResetRow(string label, Vector3 value, out bool reset)
    {
        Gui.BeginHorizontal();
        // Reported through reset rather than applied here, because each caller has its own neutral
        // value: zero, identity or one.
        reset = Gui.Button(label, Utility.ButtonStyle, GuiLayoutOption.Width(Sw));
        value = Utility.DrawVector3(value);
        Gui.EndHorizontal();
        return value;
    }

    // ---- drawers ----

    /// <summary>Position, rotation as Euler angles and scale, each with its reset button.</summary>
    public void DrawTransformComponent(Transform? t)
    {
        if (t == null || !DrawHeader(typeof(Transform), null)) return;
        var position = t.LocalPosition;
        var edited = ResetRow("Position", position, out bool reset);
        if (edited != position) t.LocalPosition = edited;
        if (reset) t.LocalPosition = Vector3.Zero;

        var euler = t.LocalEulerAngles;
        edited = ResetRow("Rotation", euler, out reset);
        if (edited != euler) t.LocalEulerAngles = edited;
        if (reset) t.LocalRotation = Quaternion.Identity;

        var scale = t.LocalScale;
        edited = ResetRow("Scale", scale, out reset);
        if (edited != scale) t.LocalScale = edited;
        if (reset) t.LocalScale = Vector3.One;

        Gui.BeginHorizontal();
        Gui.FlexibleSpace();
        Gui.EndHorizontal();
    }

    public void DrawRendererComponent(Renderer? r)
    {
        if (r == null) return;
        Gui.BeginHorizontal();
        RowLabel("Shared Materials");
        foreach (var m in r.SharedMaterials)
        {
            if (materialViewer != null) materialViewer.DrawMaterialField(m);
            else Utility.DrawObjectField(m?.Name);
        }
        Gui.EndHorizontal();
    }

    public void DrawCameraComponent(Camera? c)
    {
        if (c == null) return;
        var flags = (CameraClearFlags)PopupRow("Clear Flags", (int)c.ClearFlags, typeof(CameraClearFlags));
        if (flags != c.ClearFlags) c.ClearFlags = flags;
        // Read after the write above, so the row follows a new choice in the same pass. The test
        // relies on the enum's order: SolidColor and the values below it show the background.
        if (c.ClearFlags <= CameraClearFlags.SolidColor && colorViewer != null)
        {
            Gui.BeginHorizontal();
            RowLabel("Background");
            var bg = colorViewer.DrawColorField(CameraBackgroundKey, c.BackgroundColor);
            if (bg != c.BackgroundColor) c.BackgroundColor = bg;
            Gui.EndHorizontal();
        }
        Gui.BeginHorizontal();
        RowLabel("Culling Mask");
        int mask = Utility.DrawLayerMaskPopup(c.CullingMask);
        if (mask != c.CullingMask) c.CullingMask = mask;
        Gui.EndHorizontal();
        bool ortho = ToggleRow("Orthographic", c.Orthographic);
        if (ortho != c.Orthographic) c.Orthographic = ortho;
        float fov = FloatRow("Field Of View", c.FieldOfView);
        if (fov != c.FieldOfView) c.FieldOfView = fov;

        Gui.BeginHorizontal();
        RowLabel("Clipping Planes");
        Gui.Label("Near", Utility.LabelStyle, GuiLayoutOption.Width(Sw));
        float near = Utility.FloatField(c.NearClipPlane);
        Gui.EndHorizontal();
        if (near != c.NearClipPlane) c.NearClipPlane = near;
        Gui.BeginHorizontal();
        // The empty label takes the same 300 units as the one above, so Far lines up under Near.
        RowLabel("");
        Gui.Label("Far", Utility.LabelStyle, GuiLayoutOption.Width(Sw));
        float far = Utility.FloatField(c.FarClipPlane);
        Gui.EndHorizontal();
        if (far != c.FarClipPlane) c.FarClipPlane = far;

        float depth = FloatRow("Depth", c.Depth);
        if (depth != c.Depth) c.Depth = depth;
    }

    public void DrawLightComponent(Light? l)
    {
        if (l == null) return;
        var type = (LightType)PopupRow("Type", (int)l.Type, typeof(LightType));
        if (type != l.Type) l.Type = type;
        // Uses the type just written, so changing Point to Spot brings in the angle row at once,
        // while a type that is neither shows no range.
        if (l.Type is LightType.Spot or LightType.Point)
        {
            float range = FloatRow("Range", l.Range);
            if (range != l.Range) l.Range = range;
        }
        if (l.Type == LightType.Spot)
        {
            float angle = FloatRow("Spot Angle", l.SpotAngle);
            if (angle != l.SpotAngle) l.SpotAngle = angle;
        }
        if (colorViewer != null)
        {
            Gui.BeginHorizontal();
            RowLabel("Color");
            var colour = colorViewer.DrawColorField(LightColorKey, l.Color);
            if (colour != l.Color) l.Color = colour;
            Gui.EndHorizontal();
        }
        float intensity = FloatRow("Intensity", l.Intensity);
        if (intensity != l.Intensity) l.Intensity = intensity;
    }

    /// <summary>Our player plays only by address: its path below the shipped assets.</summary>
    public void DrawVideoPlayerComponent(VideoPlayer? v)
    {
        if (v == null) return;
        Gui.BeginHorizontal();
        RowLabel("URL");
        var url = Gui.TextField(v.Path, 4096, Utility.TextFieldStyle);
        Gui.EndHorizontal();
        // A new address opens that clip (keeping it playing if it was); a failed open is logged by the player.
        if (url != v.Path) v.Open(url, v.IsPlaying);
        bool loop = ToggleRow("Loop", v.Loop);
        if (loop != v.Loop) v.Loop = loop;
    }

    public void DrawAudioSource(AudioSource? a)
    {
        if (a == null) return;
        Gui.BeginHorizontal();
        RowLabel("Audio Clip");
        // Shows the clip's name only: the result is not used, so the clip cannot be changed here.
        // Without a clip the name passed is null.
        Utility.DrawObjectField(a.Clip?.Name);
        Gui.EndHorizontal();
        bool loop = Gui.Toggle(a.Loop, "Loop", Utility.ToggleStyle);
        if (loop != a.Loop) a.Loop = loop;
        float volume = FloatRow("Volume", a.Volume);
        if (volume != a.Volume) a.Volume = volume;
    }

    // ---- the add-component window ----

    private void DrawAddComponentWindow(int id)
    {
        _addComponent ??= AddComponentWindow;
        // The returned rectangle is stored, which is how a drag lasts into the next pass.
        addComponentWindowPos = Gui.Window(id, addComponentWindowPos, _addComponent, "Add Component", Utility.DarkWindowStyle);
    }

    /// <summary>Adds a component to the target by its exact short type name.</summary>
    public void AddComponentWindow(int id)
    {
        Gui.BeginHorizontal();
        Gui.Label("Component Name : ", Utility.LabelStyle);
        addComponentStr = Gui.TextField(addComponentStr, 256, Utility.TextFieldStyle);
        Gui.EndHorizontal();
        // The button must stay first in the condition: tested last, it would not be drawn while
        // the name is empty.
        if (Gui.Button("Add Component", Utility.ButtonStyle) && addComponentStr.Length > 0 && addComponentTarget != null)
        {
            var type = FindType(addComponentStr, isComponent: true);
            if (type == null) Logger.LogWarn("{0}", "Cannot find this component.");
            else
            {
                try
                {
                    // A type that cannot be added is logged as a warning and the window stays
                    // open, as it does after a success, so further components can be added.
                    addComponentTarget.AddComponent(type);
                }
                catch (Exception ex)
                {
                    Logger.LogWarn("{0}", ex);
                }
            }
        }
        Gui.BeginHorizontal();
        Gui.FlexibleSpace();
        // Clearing the target closes the window from the next pass; the typed name is kept for the
        // next opening.
        if (Gui.Button("Close", Utility.ButtonStyle)) addComponentTarget = null;
        Gui.EndHorizontal();
        Gui.DragWindow();
    }
}
