/// <summary>The player profile. Least form until the profile is built.</summary>
public sealed class Player
{
    private static Player? _instance;
    public static Player Instance => _instance ??= new Player();

    public bool mIsSave = true;

    public void Init(bool reset) { }

    /// <summary>Writes the changed parts of the profile to the preference store.</summary>
    public void Update() { }
}
