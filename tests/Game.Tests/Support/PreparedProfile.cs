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

    private static string Make(int[] flags)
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
