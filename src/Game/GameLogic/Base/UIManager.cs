using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>
/// Opens one screen at a time from its template under the UI root, remembers the open screens by value
/// and closes them. Only the merge screen is ever opened.
/// </summary>
public sealed class UIManager
{
    private static UIManager? _instance;
    public static UIManager Instance => _instance ??= new UIManager();

    /// <summary>The screens' templates; a value that is missing here has none.</summary>
    public static readonly IReadOnlyDictionary<e_UI, string> Templates = new Dictionary<e_UI, string>
    {
        [e_UI.login] = "UI/Login",
        [e_UI.main] = "UI/MainLayer",
        [e_UI.fight] = "UI/MoveTo",
        [e_UI.army] = "UI/MoveToArmy",
        [e_UI.UpArmy] = "UI/UpArmy",
        [e_UI.Select] = "UI/Select",
        [e_UI.Tower] = "UI/TowerDefence",
        [e_UI.First] = "UI/First/FirstLayer",
        [e_UI.Number] = "UI/SplitNumber/Number",
        [e_UI.NumberFirst] = "UI/SplitNumber/NumberFirst",
        [e_UI.scene] = "UI/Mine",
        [e_UI.card] = "UI/Up",
        [e_UI.card_LevelUp] = "UI/ArmyTest",
        [e_UI.Chapter] = "UI/Chapter/Chapter",
        [e_UI.Merge] = "UI/Merge3/Merge3",
    };

    public readonly Dictionary<e_UI, UICommens> uis = [];
    private UICommens? _nowOpen;

    /// <summary>The screen opened last; one whose object is gone reads as none.</summary>
    public UICommens? nowOpen
    {
        get => _nowOpen is { IsAlive: true } ? _nowOpen : null;
        private set => _nowOpen = value;
    }

    /// <summary>Forgets every screen (tests).</summary>
    internal static void Reset() => _instance = null;

    public void Open(e_UI ui)
    {
        var now = nowOpen;
        if (now != null)
        {
            if (now.eUI == ui) return;
            now.UIClose();
        }
        if (!Templates.TryGetValue(ui, out var name)) return;
        var loader = MBundleManager.Instace;
        if (loader == null)
        {
            Logger.Error("Open UI no asset loader : {0}", name);
            return;
        }
        loader.LoadSync(name, obj =>
        {
            // A failed load has been logged by the registry; there is nothing to copy.
            if (obj is not Template template)
            {
                Logger.Error("Open UI load failed : {0}", name);
                return;
            }
            var root = global::Game.Instance?.UIroot;
            var go = template.Instantiate(root is { IsAlive: true } ? root : null);
            go.SetActive(true);
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            go.Transform.LocalScale = System.Numerics.Vector3.One;
            var screen = go.GetComponent<UICommens>();
            if (screen == null)
            {
                Logger.Error("Open UI not find UICommen : {0}", name);
                return;
            }
            uis[ui] = screen;
            nowOpen = screen;
        });
    }

    public void Close(e_UI ui)
    {
        var screen = GetUI(ui);
        if (screen == null) return;
        uis.Remove(ui);
        Logger.Info("Close : {0}", ui);
        if (!screen.IsAlive) return;
        screen.Object.SetActive(false);
        screen.Object.Destroy();
    }

    public void CloseNow()
    {
        nowOpen?.UIClose();
        nowOpen = null;
    }

    public UICommens? GetUI(e_UI ui)
    {
        if (uis.TryGetValue(ui, out var screen)) return screen;
        Logger.Error("GetUI not find ui : {0}", ui);
        return null;
    }
}

/// <summary>On the root of every screen template: which screen it is and its layer.</summary>
public sealed class UICommens : Component
{
    public e_UI eUI;
    public e_UIType mType;

    public void UIClose() => UIManager.Instance.Close(eUI);

    public void UIOpen() { }
}
