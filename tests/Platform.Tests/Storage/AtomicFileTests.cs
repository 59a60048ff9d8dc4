using System.Globalization;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Platform.Tests.Storage;

/// <summary>Writes handed to the worker land whole and in order, and reads after them see what was written last.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-behind").FullName;
    private readonly MemoryLogTarget _log = new();

    public AtomicFileTests()
    {
        AtomicFile.WriteBehind = true;
        Log.AddTarget(_log);
    }

    public void Dispose()
    {
        AtomicFile.Flush();
        AtomicFile.WriteBehind = false;
        Log.RemoveTarget(_log);
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_newest_write_or_delete_of_a_path_is_what_lands_and_a_delete_after_a_write_leaves_no_file()
    {
        string a = Path.Combine(_dir, "a.txt"), b = Path.Combine(_dir, "b.txt");
        for (int i = 0; i < 200; i++) AtomicFile.WriteAllText(a, i.ToString(CultureInfo.InvariantCulture));
        AtomicFile.WriteAllText(b, "x");
        AtomicFile.Delete(b);
        AtomicFile.Settle(a);
        Assert.Equal("199", File.ReadAllText(a));
        AtomicFile.Settle(b);
        Assert.False(File.Exists(b));

        // A write after a delete brings the file back.
        AtomicFile.Delete(a);
        AtomicFile.WriteAllText(a, "back");
        AtomicFile.Flush();
        Assert.Equal("back", File.ReadAllText(a));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_store_saved_behind_reads_back_in_a_new_store_and_a_write_that_fails_behind_is_logged()
    {
        string path = Path.Combine(_dir, "prefs.json");
        var store = new PreferenceStore(path);
        for (int i = 0; i < 50; i++)
        {
            store.SetInt("Level", i);
            store.Save();
        }
        Assert.Equal(49, new PreferenceStore(path).GetInt("Level"));

        // A folder where the file should go: the rename fails on the worker, and the line says so.
        string blocked = Path.Combine(_dir, "blocked.json");
        Directory.CreateDirectory(blocked);
        var stuck = new PreferenceStore(blocked);
        stuck.SetInt("Level", 1);
        stuck.Save();
        AtomicFile.Flush();
        Assert.Contains(_log.TextsAt(LogLevel.Error), t => t.StartsWith($"Preference store could not be saved to {blocked}", StringComparison.Ordinal));
        Assert.True(stuck.IsDirty); // not on the disk: still to be saved
        Assert.Equal(49, new PreferenceStore(path).GetInt("Level"));
    }

    [Fact]
    public void Writes_of_several_files_reach_the_disk_in_the_order_given_and_only_a_write_last_in_line_is_replaced()
    {
        // Folders where the files should go make every write fail, so the failures tell the order they were done in.
        string Blocked(string name) => Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;
        string hold = Blocked("hold"), a = Blocked("a"), b = Blocked("b"), c = Blocked("c");
        var done = new List<string>();
        using var release = new ManualResetEventSlim();
        Action<Exception> Note(string what) => _ => { lock (done) done.Add(what); };

        // The worker is held in the first write's failure until everything else is waiting.
        AtomicFile.WriteAllText(hold, "x", _ => release.Wait());
        AtomicFile.WriteAllText(a, "1", Note("a1"));
        AtomicFile.WriteAllText(b, "1", Note("b1"));
        AtomicFile.WriteAllText(a, "2", Note("a2"));
        AtomicFile.WriteAllText(c, "1", Note("c1"));
        AtomicFile.WriteAllText(c, "2", Note("c2"));
        release.Set();
        AtomicFile.Flush();

        // a's second save does not jump ahead of b's; c's first, still last in line, is replaced by its second.
        Assert.Equal(["a1", "b1", "a2", "c2"], done);
    }
}
