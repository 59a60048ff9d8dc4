/// <summary>Developer hooks of the lobby root, reached through the debug panel or the inspector.</summary>
public sealed partial class MergeMenu
{
    /// <summary>Wipes the profile back to a new player's and stores it at once.</summary>
    public void TestResetData()
    {
        Player.Instance.Init(true);
        Player.Instance.Save();
    }
}
