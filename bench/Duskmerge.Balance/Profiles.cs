using System.Globalization;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Balance;

/// <summary>
/// The lobby profile every run starts from, made in a process of its own (it loads the tables and the profile
/// statics, which the game process must find fresh): a player past the first tutorial fight (flag 4) and the card
/// level-up walk-through (flag 8), with every chapter before the measured one cleared at its last ladder, so the
/// lobby selects the measured chapter and its fight button enters it.
/// </summary>
internal static class Profiles
{
    private const int FlagFirstFight = 4, FlagDoubleSpeed = 5, FlagLevelUpWalkThroughDone = 8;

    public static int Run(string[] args)
    {
        bool fastNights = args.Length == 4 && args[3] == "--fast-nights";
        if (args.Length is not (3 or 4) || args[1] != "--chapter" || (args.Length == 4 && !fastNights))
        {
            Console.Error.WriteLine("usage: Duskmerge.Balance --make-profile FILE --chapter N [--fast-nights]");
            return 2;
        }
        string path = Path.GetFullPath(args[0]);
        int chapter = int.Parse(args[2], CultureInfo.InvariantCulture);
        MBundleManager.Source = MBundleManager.ReadResourceFolder;
        new SceneObject("MBundleManager").AddComponent<MBundleManager>();
        Table.Init();
        if (Table.Getscene(chapter) is not { MaxLadder: > 0 })
        {
            Console.Error.WriteLine($"chapter {chapter} is not a playable chapter with a last ladder");
            return 1;
        }
        if (File.Exists(path)) File.Delete(path);
        PreferenceStore.Shared = new PreferenceStore(path);
        Player.Instance.Init(false);
        Player.Instance.mFlag.SetFlag(FlagFirstFight);
        Player.Instance.mFlag.SetFlag(FlagLevelUpWalkThroughDone);
        // The HUD's double-speed switch for the nights, as a player may leave it on.
        if (fastNights) Player.Instance.mFlag.SetFlag(FlagDoubleSpeed);
        for (int c = 1; c < chapter; c++)
            if (Table.Getscene(c) is { } row) Player.Instance.mExdata.SetExdata(row.Exdata, row.MaxLadder);
        MergeTask.Instance.SaveData();
        Player.Instance.Save();
        return File.Exists(path) ? 0 : 1;
    }
}
