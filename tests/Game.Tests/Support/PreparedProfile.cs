using Duskmerge.Game.Tests.Content;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Support;

/// <summary>
/// The profile of a player who has entered the first tutorial fight (player flag 4 set) and has no run save: the
/// lobby shows at start-up instead of sending the player into tutorial fight 5. It is made on the current wall
/// clock, so the game that loads it finds the same day (no day or week reset, the day's tasks kept).
/// </summary>
public static class PreparedProfile
{
    /// <summary>Writes the profile's preference file to this path, with the further player flags given set.</summary>
    public static void WriteTo(string prefsPath, params int[] flags)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(prefsPath)!);
        File.WriteAllText(prefsPath, Make(flags));
    }

    /// <summary>The preference file of the executable's data folder <paramref name="dataDir"/>.</summary>
    public static void WriteToDataDir(string dataDir, params int[] flags) =>
        WriteTo(Path.Combine(dataDir, "data", PreferenceStore.DefaultFileName), flags);

    /// <summary>As <see cref="WriteToDataDir(string, int[])"/>, with <paramref name="setup"/> run on the new profile before it is saved.</summary>
    public static void WriteToDataDir(string dataDir, Action setup)
    {
        var path = Path.Combine(dataDir, "data", PreferenceStore.DefaultFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Make([], setup));
    }

    /// <summary>Gives the card in formation slot 1 the pieces and the gold of its next level; its id.</summary>
    public static int CanLevelFirstCard()
    {
        var bag = Player.Instance.mBag.GetBag(Player.CardBag)!;
        foreach (var row in Table.Card.Values.OfType<CardRecord>())
        {
            var item = bag.GetItemId(row.Id);
            if (item == null || item.GetExdata((int)eExdataIndex.eFormation) != 1) continue;
            var card = new CardCell { ItemBase = item, CardRecord = row };
            card.SetPiece(card.GetPieceNeed());
            PlayerInterFace.SetRes((int)e_Res.Gold, card.GetLevelUpGold());
            return row.Id;
        }
        throw new InvalidOperationException("no card in formation slot 1");
    }

    /// <summary>Loads the profile stored in the data folder and reads from it; nothing is written back.</summary>
    public static T ReadFromDataDir<T>(string dataDir, Func<Player, T> read)
    {
        var dir = Directory.CreateTempSubdirectory("dm-profile-read").FullName;
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);
        File.Copy(Path.Combine(dataDir, "data", PreferenceStore.DefaultFileName), path);
        var old = PreferenceStore.Shared;
        try
        {
            PreferenceStore.Shared = new PreferenceStore(path);
            using (new ContentTables())
            {
                Player.Reset();
                MergeTask.Reset();
                Player.Instance.InitByDB();
                return read(Player.Instance);
            }
        }
        finally
        {
            Duskmerge.Game.Tests.Loader.LoaderFixture.ResetStatics();
            Player.Reset();
            MergeTask.Reset();
            PreferenceStore.Shared = old;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static string Make(int[] flags, Action? setup = null)
    {
        var dir = Directory.CreateTempSubdirectory("dm-profile").FullName;
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);
        var old = PreferenceStore.Shared;
        try
        {
            var store = new PreferenceStore(path);
            PreferenceStore.Shared = store;
            using (new ContentTables())
            {
                Player.Reset();
                MergeTask.Reset();
                Player.Instance.Init(false); // as the game enters: a new profile and its first day
                Player.Instance.mFlag.SetFlag(4);
                foreach (int flag in flags) Player.Instance.mFlag.SetFlag(flag);
                setup?.Invoke();
                MergeTask.Instance.SaveData();
                Player.Instance.Save();
            }
            return File.ReadAllText(path);
        }
        finally
        {
            // Nothing of the table load (loader, paths, registry) reaches the game that starts next.
            Duskmerge.Game.Tests.Loader.LoaderFixture.ResetStatics();
            Player.Reset();
            MergeTask.Reset();
            PreferenceStore.Shared = old;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
