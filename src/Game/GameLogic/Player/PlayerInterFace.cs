/// <summary>The access layer over the profile and the tables. Least form until the profile is built.</summary>
public static partial class PlayerInterFace
{
    /// <summary>The Dictionary row's text in the current language; the empty text when there is none.</summary>
    public static string GetDictionary(int id)
    {
        var row = Table.GetDictionary(id);
        if (row?.Desc == null || Game.Language < 0 || Game.Language >= row.Desc.Length) return "";
        return row.Desc[Game.Language] ?? "";
    }
}
