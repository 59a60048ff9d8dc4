/*
 * Checks that PreferenceStore keeps typed values on disk and copes with files it cannot fully
 * read, and that AppFolders follows a chosen data directory. The store tests work on one
 * prefs.json in a temporary folder made for the test and deleted after it. A store reads its file
 * when constructed and writes only on Save, so the tests open a second store on the same path to
 * see what really reached the disk.
 */
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-prefs").FullName;
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Values_survive_a_save_and_reload()
    {
        var s = new PreferenceStore(FilePath);
        s.SetInt("Language", 3);
        s.SetString("Res", "1|0|0|0|60");
        s.SetString("Name", "Ünïcødé 名字 \"quoted\"");
        s.SetInt("gone", 1);
        s.DeleteKey("gone");
        Assert.False(File.Exists(FilePath)); // nothing written before Save
        Assert.True(s.Save());

        // A fresh store has only the file to go by, so these values cannot come from the memory of
        // the first one.
        var t = new PreferenceStore(FilePath);
        Assert.Equal(3, t.GetInt("Language"));
        Assert.Equal("1|0|0|0|60", t.GetString("Res"));
        Assert.Equal("Ünïcødé 名字 \"quoted\"", t.GetString("Name"));
        Assert.False(t.HasKey("gone"));
        Assert.Equal(7, t.GetInt("missing", 7));
        Assert.Equal("", t.GetString("Language")); // an int is not a string
        Assert.False(File.Exists(FilePath + ".tmp"));

        // Clearing also has to be saved: the third store below sees no keys only because Save
        // wrote the emptied set.
        t.DeleteAll();
        t.Save();
        Assert.Empty(new PreferenceStore(FilePath).Keys);
    }

    /// <summary>
    /// The rows are broken syntax, valid JSON whose root is not an object, and an object that
    /// repeats a key. Each one condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new MemoryLogTarget();
        // Added before the store is made, because the damage is found and logged in its
        // constructor.
        Log.AddTarget(log);
        try
        {
            var s = new PreferenceStore(FilePath);
            Assert.Empty(s.Keys);
            var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Single(log.TextsAt(LogLevel.Error));
            // The store stays usable after setting the file aside, and the next save puts a
            // readable file at the old path.
            s.SetInt("k", 1);
            Assert.True(s.Save());
            Assert.Equal(1, new PreferenceStore(FilePath).GetInt("k"));
        }
        finally { Log.RemoveTarget(log); }
    }

    /// <summary>
    /// Each row spoils only "a": an object, a fraction, a number above the int limit of 2147483647,
    /// and null. The good keys follow it, so reading must go on past the bad one.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"nested\": 1}, \"k\": 3, \"t\": \"x\"}", "a")]
    [InlineData("{\"a\": 1.5, \"k\": 3, \"t\": \"x\"}", "a")]
    [InlineData("{\"a\": 99999999999, \"k\": 3, \"t\": \"x\"}", "a")]
    [InlineData("{\"a\": null, \"k\": 3, \"t\": \"x\"}", "a")]
    public void A_value_of_the_wrong_kind_is_left_out_and_the_other_keys_are_kept(string content, string bad)
    {
        File.WriteAllText(FilePath, content);
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            var s = new PreferenceStore(FilePath);
            Assert.False(s.HasKey(bad));
            Assert.Equal(3, s.GetInt("k"));
            Assert.Equal("x", s.GetString("t"));
            Assert.Contains("'" + bad + "'", Assert.Single(log.TextsAt(LogLevel.Error)));
            // Nothing is lost: the file stays, and a copy of it is kept beside it.
            Assert.Equal(content, File.ReadAllText(FilePath));
            Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"))));
        }
        finally { Log.RemoveTarget(log); }
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_one_set_aside_before()
    {
        File.WriteAllText(FilePath, "{ first");
        _ = new PreferenceStore(FilePath);
        File.WriteAllText(FilePath, "{ second");
        _ = new PreferenceStore(FilePath);

        // The two copies need different names even when made in quick succession. Sorting their
        // contents makes the check independent of the order in which the folder is listed.
        var kept = Directory.GetFiles(_dir, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    [Fact]
    public void Data_directory_puts_both_folders_under_it()
    {
        AppFolders.UseDataDirectory(_dir);
        Assert.StartsWith(_dir, AppFolders.PersistentDataPath);
        Assert.StartsWith(_dir, AppFolders.TemporaryCachePath);
        Assert.NotEqual(AppFolders.PersistentDataPath, AppFolders.TemporaryCachePath);
        Assert.True(Directory.Exists(AppFolders.TemporaryCachePath));
    }
}
