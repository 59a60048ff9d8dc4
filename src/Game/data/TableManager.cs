using Duskmerge.Platform.Assets;

/// <summary>Loads one table's text through the asset loader and parses it; never lets a failure escape.</summary>
public static class TableManager
{
    public static void InitTable(string tableName, OrderedDictionary<int, IRecord> dictionary, TableType type)
    {
        try
        {
            string path = "Table/" + tableName + ".txt";
            MBundleManager.Instace!.LoadSync(path, asset =>
            {
                if (asset is not TextAsset text)
                    throw new InvalidDataException("no text asset " + path);
                TableInit.Table_Init(text.Text, dictionary, type);
                // The format ends a table silently at a short line; say so, or the lost rows go unnoticed.
                if (TableInit.CutAtLine > 0)
                    Logger.LogWarn("Table {0}: line {1} is blank or one character long, so the table ends there and the rows below it are not loaded",
                        tableName, TableInit.CutAtLine);
            });
        }
        catch (Exception ex)
        {
            Logger.Error(ex.Message + " : " + tableName);
        }
    }
}
