/// <summary>Opens and closes the screens. Least form until the screen manager is built.</summary>
public sealed class UIManager
{
    private static UIManager? _instance;
    public static UIManager Instance => _instance ??= new UIManager();

    public e_UI? nowOpen;

    public void Open(e_UI ui) => nowOpen = ui;
}
