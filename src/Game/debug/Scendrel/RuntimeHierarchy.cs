/*
 * Runs the whole debug window from GuiPass: it draws each window at its stored rectangle, takes
 * back where the user dragged it, and refits the layout in SetWindowAnchor. Started has to run
 * first, because it sets the control sizes, the default layout and the viewers. HierarchyWindow
 * rereads the scenes through Search and draws the tree, where a click sets selected;
 * DrawInspectorWindow then shows that object or the watch list. The rectangles, the fold sets and
 * the selection are fields, since each pass draws everything anew from them.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Scendrel;

/// <summary>
/// The in-game hierarchy and inspector window: the hierarchy on the left, a resize line, the inspector on the
/// right, a resize corner in windowed mode, and a small "Show" window while hidden; the viewers open on top.
/// </summary>
public sealed partial class RuntimeHierarchy : Component
{
    public float updateRootRate = 3;
    public int GUIWindowID = 50120;
    public int maximumDepth = 5;

    public bool fullScreen = true;
    public GuiRect windowPos, resizePos, inspectorWindowPos, resizeWindowThumbPos, hideWindowPos;
    public GuiRect addComponentWindowPos = new(15, 15, 500, 200);
    public bool hide, drawWatch, lockTarget;
    public SceneObject? addComponentTarget;
    /// <summary>
    /// Runs parallel to rootScenes: roots[i] holds the root objects of rootScenes[i], so both must
    /// be cleared and filled together.
    /// </summary>
    public readonly List<SceneObject[]> roots = [];
    public readonly List<GameScene> rootScenes = [];
    public double timer;
    /// <summary>
    /// Build indexes of the unfolded scenes; folder below does the same with instance ids, so the
    /// tree starts fully folded.
    /// </summary>
    public readonly HashSet<int> sceneFolder = [];
    public readonly HashSet<int> folder = [];
    public SceneObject? selected;
    /// <summary>
    /// Instance id of the object whose row is asking for confirmation; 0 stands for none, and only
    /// one object can be pending at a time.
    /// </summary>
    public int destroyInstanceID;
    public System.Numerics.Vector2 scrollViewPos;
    public ColorViewer? colorViewer;
    public TextureViewer? textureViewer;
    public MaterialViewer? materialViewer;

    private readonly GuiWindowFunction _hierarchy, _inspector, _resize, _hideWindow;

    public RuntimeHierarchy()
    {
        _hierarchy = HierarchyWindow;
        _inspector = DrawInspectorWindow;
        _resize = ResizeWindow;
        _hideWindow = HideWindow;
    }

    private static float W => App.ScreenWidth;
    private static float H => App.ScreenHeight;

    public override void OnFirstFrame() => Started();

    public void Started()
    {
        Search();
        // Must come before SetWindowPosition, which works out its rectangles from these sizes.
        if (App.ScreenDpi < 120)
        {
            Utility.buttonWidth = 150;
            Utility.buttonHeight = 25;
            Utility.smallFieldWidth = 60;
        }
        SetWindowPosition();
        TrimWatchData();
        colorViewer = GetComponent<ColorViewer>() ?? Object.AddComponent<ColorViewer>();
        textureViewer = GetComponent<TextureViewer>() ?? Object.AddComponent<TextureViewer>();
        materialViewer = GetComponent<MaterialViewer>() ?? Object.AddComponent<MaterialViewer>();
        colorViewer.windowID = textureViewer.windowID = materialViewer.windowID = GUIWindowID;
        colorViewer.Enabled = false;
        textureViewer.Enabled = false;
        materialViewer.runtimeHierarchy = this;
    }

    /// <summary>The default layout, with T a third of the screen width.</summary>
    public void SetWindowPosition()
    {
        // On a screen 1920 wide with a button height of 25, the hierarchy takes 0 to 640, the line
        // is 15 wide and the inspector starts at 655 and is 1265 wide.
        float t = W / 3, bw = Utility.buttonWidth, bh = Utility.buttonHeight;
        windowPos = new GuiRect(0, 0, t, H);
        resizePos = new GuiRect(t, 0, bh - 10, H);
        inspectorWindowPos = new GuiRect(t + 15, 0, W - t - 15, H);
        hideWindowPos = new GuiRect(0, H - (bh + 30), bw + 30, bh + 30);
        resizeWindowThumbPos = new GuiRect(W - bh, H - bh, bh, bh);
    }

    // Where the bounds cross (a narrow screen), the lower one wins on every pass, so the layout does not flip
    // between the two from one pass to the next.
    private static float Clamp(float v, float lo, float hi) => v < lo || lo >= hi ? lo : v > hi ? hi : v;

    /// <summary>Fits the three windows to the resize corner and the resize line.</summary>
    public void SetWindowAnchor()
    {
        // The order matters: the corner is fitted to the screen first, the line is then held left
        // of the corner, and the windows take their widths from the line. With a button width of
        // 150 the corner stays at least 300 to the right of the hierarchy's left edge, which
        // leaves the line a range from 150 up.
        float bw = Utility.buttonWidth, bh = Utility.buttonHeight;
        var c = resizeWindowThumbPos;
        c = c with { X = Clamp(c.X, windowPos.X + 2 * bw, W - bh), Y = Clamp(c.Y, windowPos.Y + 2 * bw, H - bh) };
        resizeWindowThumbPos = c;
        float right = fullScreen ? W : c.X + c.Width;
        if (fullScreen)
        {
            resizePos = resizePos with { Y = 0, X = Clamp(resizePos.X, bw, c.X - bw) };
            windowPos = windowPos with { X = 0, Y = 0, Width = resizePos.X };
        }
        else
        {
            resizePos = resizePos with { X = Clamp(resizePos.X, windowPos.X + bw, c.X - bw) };
            resizePos = resizePos with { Height = c.Y + c.Height - resizePos.Y };
            windowPos = windowPos with { Height = resizePos.Height, Width = resizePos.X - windowPos.X };
        }
        float x = resizePos.X + resizePos.Width;
        inspectorWindowPos = inspectorWindowPos with { X = x, Width = right - x };
        if (!fullScreen) inspectorWindowPos = inspectorWindowPos with { Height = resizePos.Height };
    }

    public override void GuiPass()
    {
        int n = GUIWindowID, next;
        if (hide)
        {
            var r = Gui.Window(n, hideWindowPos, _hideWindow, "", Utility.WindowStyle);
            hideWindowPos = r with { X = Clamp(r.X, 0, W - r.Width), Y = Clamp(r.Y, 0, H - r.Height) };
            next = n + 1;
        }
        else
        {
            var hierarchy = Gui.Window(n, windowPos, _hierarchy, "Hierarchy", Utility.WindowStyle);
            // Only X is taken back, so the line can be dragged sideways but not up or down.
            resizePos = resizePos with { X = Gui.Window(n + 1, resizePos, _resize, "", Utility.ResizeLine).X };
            var inspector = Gui.Window(n + 2, inspectorWindowPos, _inspector, drawWatch ? "Watch List" : "Inspector", Utility.WindowStyle);
            if (!fullScreen)
            {
                resizeWindowThumbPos = Gui.Window(n + 3, resizeWindowThumbPos, _resize, "", Utility.ResizeLine);
                Gui.BringWindowToFront(n + 3);
                // The returned rectangles are only compared with the stored ones, so full screen
                // ignores a drag of either window.
                Move(hierarchy, inspector);
            }
            SetWindowAnchor();
            next = fullScreen ? n + 3 : n + 4;
        }
        // Open viewers take ids in a row, and the last one is brought to the front. In full screen
        // from 50120, with the material and colour viewers open, they get 50123 and 50124, and
        // 50124 goes on top.
        int last = -1;
        if (materialViewer is { Enabled: true }) materialViewer.windowID = last = next++;
        if (colorViewer is { Enabled: true }) colorViewer.windowID = last = next++;
        if (textureViewer is { Enabled: true }) textureViewer.windowID = last = next++;
        if (addComponentTarget != null) DrawAddComponentWindow(last = next++);
        if (last >= 0) Gui.BringWindowToFront(last);
    }

    // A drag of the hierarchy (or else the inspector) window moves the arrangement, kept on the screen.
    private void Move(GuiRect hierarchy, GuiRect inspector)
    {
        float dx = 0, dy = 0;
        if (hierarchy.Position != windowPos.Position) (dx, dy) = (hierarchy.X - windowPos.X, hierarchy.Y - windowPos.Y);
        else if (inspector.Position != inspectorWindowPos.Position) (dx, dy) = (inspector.X - inspectorWindowPos.X, inspector.Y - inspectorWindowPos.Y);
        else return;
        var c = resizeWindowThumbPos;
        // A step past the right edge is cut back: with W at 1920, the corner's right side at 1900
        // and dx at 50, the overshoot is 30 and dx becomes 20. On the left, X at 10 and dx at -30
        // give -10, so the window stops at 0.
        if (c.X + c.Width + dx >= W) dx = Clamp(dx - (c.X + c.Width + dx - W), 0, dx);
        if (windowPos.X + dx <= 0) dx = Clamp(-windowPos.X, dx, -dx);
        if (c.Y + c.Height + dy >= H) dy = Clamp(dy - (c.Y + c.Height + dy - H), 0, dy);
        if (windowPos.Y + dy <= 0) dy = Clamp(-windowPos.Y, dy, -dy);
        windowPos = windowPos with { X = windowPos.X + dx, Y = windowPos.Y + dy };
        resizePos = resizePos with { X = resizePos.X + dx, Y = resizePos.Y + dy };
        resizeWindowThumbPos = c with { X = c.X + dx, Y = c.Y + dy };
        // X is left out, because SetWindowAnchor derives it from the line afterwards.
        inspectorWindowPos = inspectorWindowPos with { Y = inspectorWindowPos.Y + dy };
    }

    private void HideWindow(int id)
    {
        if (Gui.Button(new GuiRect(15, 20, Utility.buttonWidth, Utility.buttonHeight), "Show", Utility.ButtonStyle)) hide = !hide;
        Gui.DragWindow();
    }

    private void ResizeWindow(int id) => Gui.DragWindow();

    /// <summary>Reads the loaded scenes' root objects again, at most every <see cref="updateRootRate"/> seconds.</summary>
    public void Search()
    {
        double now = Duskmerge.Platform.Time.FrameTime.RealTimeSinceStartup;
        // Called from each pass of the hierarchy window, so this test keeps the scenes from being
        // read every time. In between, the lists may hold objects destroyed since, which is why
        // DrawTree checks IsAlive.
        if (timer >= now) return;
        timer = now + updateRootRate;
        roots.Clear();
        rootScenes.Clear();
        foreach (var scene in Object.World.Scenes.LoadedScenes)
        {
            rootScenes.Add(scene);
            roots.Add([.. scene.RootObjects]);
        }
    }

    // Titles of folds and scenes, kept per name so that the tree makes no new text on a pass.
    private static readonly Dictionary<(string, bool), string> SceneTitles = [], ObjectTitles = [];

    /// <summary>
    /// The title depends on the key alone, so emptying the cache at 4096 entries costs only making
    /// the titles in use again; the limit keeps renamed objects from growing it without end.
    /// </summary>
    private static string Titled(Dictionary<(string, bool), string> titles, string name, bool open, Func<string, bool, string> make)
    {
        if (titles.TryGetValue((name, open), out var t)) return t;
        if (titles.Count >= 4096) titles.Clear();
        return titles[(name, open)] = make(name, open);
    }

    private static string SceneTitle(GameScene scene, bool open) => Titled(SceneTitles, scene.Name ?? "", open, static (name, open) =>
    {
        string arrow = open ? "▼ " : "► ";
        return string.IsNullOrEmpty(name) ? arrow + " Scene : Untitled" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Scene : {1}", arrow, name);
    });

    private static string ObjectTitle(string name, bool open) => Titled(ObjectTitles, name, open, static (name, open) => (open ? "▼ " : "► ") + name);

    private void DrawTree()
    {
        for (int i = 0; i < rootScenes.Count; i++)
        {
            var scene = rootScenes[i];
            bool open = sceneFolder.Contains(scene.BuildIndex);
            Gui.BeginHorizontal();
            if (Gui.Button(SceneTitle(scene, open), Utility.ButtonStyle, GuiLayoutOption.MinWidth(150)))
            {
                if (!sceneFolder.Add(scene.BuildIndex)) sceneFolder.Remove(scene.BuildIndex);
            }
            if (Gui.Button("New Game Object", Utility.ButtonStyle, GuiLayoutOption.MinWidth(120)))
            {
                var o = new SceneObject("New Game Object");
                Object.World.Scenes.MoveObjectToScene(o, scene);
                // Makes Search read again on its next call, so the new object appears without
                // waiting for updateRootRate.
                timer = 0;
            }
            Gui.EndHorizontal();
            if (!open) continue;
            foreach (var root in roots[i])
                if (root.IsAlive) DrawTransform(root, 1, root.ActiveSelf);
        }
    }

    /// <summary>One tree entry and, when unfolded, its children.</summary>
    public void DrawTransform(SceneObject o, int depth, bool rootActive)
    {
        bool active = rootActive && o.ActiveSelf;
        bool isSelected = selected == o;
        var style = isSelected
            ? active ? Utility.SelectedButtonStyle : Utility.InactivatedSelectedButtonStyle
            : active ? Utility.ButtonStyle : Utility.InactivatedButtonStyle;
        Gui.BeginHorizontal();
        Gui.Space(depth * 15);
        // A first click on Destroy only stores the id; from the next pass this row asks, and Yes
        // does the destroying.
        if (destroyInstanceID == o.InstanceId)
        {
            Gui.Label("Are you sure?", Utility.YelloLabelStyle, GuiLayoutOption.MinWidth(150));
            if (Gui.Button("Yes", Utility.ButtonStyle))
            {
                destroyInstanceID = 0;
                o.Destroy();
            }
            if (Gui.Button("No", Utility.ButtonStyle)) destroyInstanceID = 0;
        }
        else
        {
            bool hasChildren = o.ChildCount > 0;
            bool open = folder.Contains(o.InstanceId);
            string label = !hasChildren ? o.Name : ObjectTitle(o.Name ?? "", open);
            if (Gui.Button(label, style, GuiLayoutOption.MinWidth(150)))
            {
                // One click both folds or unfolds and selects. A locked inspector or an object
                // already selected skips Select, so the inspector's state is not reset.
                if (hasChildren && !folder.Add(o.InstanceId)) folder.Remove(o.InstanceId);
                if (!lockTarget && !isSelected) Select(o);
            }
            if (Gui.Button("Destroy", Utility.ButtonStyle, GuiLayoutOption.MinWidth(60))) destroyInstanceID = o.InstanceId;
        }
        Gui.EndHorizontal();
        // The object may have just been destroyed by Yes, so its children are not read then.
        if (!o.IsAlive || !folder.Contains(o.InstanceId)) return;
        var children = o.Children;
        // Count is read again at each step, because drawing a child can destroy it and may shorten
        // the list.
        for (int i = 0; i < children.Count; i++) DrawTransform(children[i], depth + 1, rootActive);
    }

    /// <summary>
    /// Drops what belonged to the previous object: listDatas, dictDatas, tempRemoveList, the
    /// add-component target and the open viewers. It also leaves the watch list, so the new object
    /// is visible at once.
    /// </summary>
    private void Select(SceneObject o)
    {
        selected = o;
        drawWatch = false;
        listDatas.Clear();
        dictDatas.Clear();
        tempRemoveList.Clear();
        addComponentTarget = null;
        if (materialViewer != null) materialViewer.Enabled = false;
        if (colorViewer != null) colorViewer.Enabled = false;
        if (textureViewer != null) textureViewer.Enabled = false;
    }

    private void HierarchyWindow(int id)
    {
        float bh = Utility.buttonHeight;
        Search();
        Gui.BeginHorizontal();
        if (Gui.Button(fullScreen ? "Window Mode" : "Full Screen", Utility.ButtonStyle, GuiLayoutOption.Width(100)))
        {
            // Going to full screen needs the layout reset for its heights, which SetWindowAnchor
            // adjusts only in windowed mode.
            fullScreen = !fullScreen;
            SetWindowPosition();
        }
        if (Gui.Button("Reset Window Position", Utility.ButtonStyle)) SetWindowPosition();
        Gui.EndHorizontal();
        // Our title bar and rows are taller than the sizes assume: the tree also stops above the "Hide" button.
        bool watching = watchDatas.Length > 0;
        // For a window 1080 high, a button height of 25 and a LayoutY of 60, the two limits are
        // 985 and 976; the smaller wins, and the watch button takes 27 more, leaving 949.
        float treeHeight = Math.Min(windowPos.Height - 2 * bh - 45, windowPos.Height - 15 - bh - 4 - Gui.LayoutY) - (watching ? bh + 2 : 0);
        scrollViewPos = Utility.BeginScrollView(scrollViewPos, GuiLayoutOption.Height(Math.Max(0, treeHeight)));
        DrawTree();
        Gui.EndScrollView();
        if (watching) drawWatch = Gui.Toggle(new GuiRect(15, windowPos.Height - 15 - 2 * bh - 2, windowPos.Width - 30, bh), drawWatch, "Watch List", Utility.ButtonStyle);
        if (Gui.Button(new GuiRect(15, windowPos.Height - 15 - bh, windowPos.Width - 30, bh), "Hide", Utility.ButtonStyle)) hide = !hide;
        if (!fullScreen) Gui.DragWindow();
    }

    private void DrawInspectorWindow(int id)
    {
        insScrollPos = Utility.BeginScrollView(insScrollPos);
        // Taken inside the scroll view, so closing back to it after an exception leaves the view
        // open for EndScrollView.
        int scopes = Gui.ScopeDepth;
        try
        {
            if (drawWatch) DrawWatch();
            else DrawObjectView();
        }
        catch (Exception ex)
        {
            // Nothing a member does may end the pass.
            Gui.CloseScopesTo(scopes);
            Logger.Error("{0}", ex);
        }
        Gui.EndScrollView();
        Gui.DragWindow();
    }
}
