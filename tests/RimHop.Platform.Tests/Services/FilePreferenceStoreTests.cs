/*
 * Checks a preference store that keeps integers and strings in memory and writes them to a JSON
 * file on Flush. Tests open a second store on the same path to see what a restart would read. They
 * plant files by hand to play the leftovers of a crash or damaged contents, and use FaultyFiles to
 * make one step of a flush fail. Throughout, a leftover temporary file is dropped quietly, an
 * unreadable file is moved aside with one logged error, and a failed flush keeps the values in
 * memory.
 */
using System.Text;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Month, day, minute and second have one digit each, so the backup names also show the
    /// padding: minute 7 appears as 07.
    /// </summary>
    private static readonly DateTime Moment = new(2024, 3, 5, 14, 7, 9);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder, log and clock are not
    /// shared between tests, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualClock _clock = new(Moment.Ticks);

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Reads the file afresh on each call, but the stores of one test share log and clock, so error
    /// counts run on across a reopening.
    /// </summary>
    private FilePreferenceStore Open(string? path = null) => new(path ?? PrefsPath, _log, _clock);

    /// <summary>
    /// The quotes and line breaks must be escaped in the JSON file and come back unchanged. The
    /// encoding it names is only text to the store.
    /// </summary>
    private const string SaveDocument =
        "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<saveState xmlns:xsd=\"x\">\n  <gold>-5</gold>\n</saveState>";

    [Fact]
    public void Flushed_values_come_back_in_a_new_store_with_their_types()
    {
        // Neither folder exists yet, so the flush has to create both.
        var nested = Path.Combine(_folder.Path, "not", "yet");
        var path = Path.Combine(nested, "prefs.json");
        var store = Open(path);
        store.SetInt("LEVEL", 12);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("save", SaveDocument);
        store.SetString("LastChestOpen", "18446744073709551615");
        store.SetString("empty", "");
        store.SetString("odd \"key\"\t\\ é ✓", "tab\there, line\r\nbreak, emoji 🎉, nul \0 end");
        store.SetInt("dropped", 1);
        store.DeleteKey("dropped");
        store.Flush();

        var again = Open(path);
        Assert.Equal(12, again.GetInt("LEVEL"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(SaveDocument, again.GetString("save"));
        Assert.Equal("18446744073709551615", again.GetString("LastChestOpen"));
        // The text under this key is not parsed as a number: asking for an integer gives the
        // default, here -1.
        Assert.Equal(-1, again.GetInt("LastChestOpen", -1));
        // An empty string is a stored value, so the key exists and the default is not used.
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("tab\there, line\r\nbreak, emoji 🎉, nul \0 end", again.GetString("odd \"key\"\t\\ é ✓"));
        Assert.False(again.HasKey("dropped"));
        // The temporary file is gone after the flush, as it was renamed to the real one.
        Assert.Equal(["prefs.json"], Directory.GetFiles(nested).Select(Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_stay_in_memory_until_a_flush()
    {
        var store = Open();
        store.SetInt("LEVEL", 3);
        store.Flush();
        store.SetInt("LEVEL", 4);
        store.SetString("save", "later");

        // Opened while the first store holds unflushed changes, this one sees only the file: LEVEL
        // is 3 and "save" does not exist.
        var meanwhile = Open();
        Assert.Equal(3, meanwhile.GetInt("LEVEL"));
        Assert.False(meanwhile.HasKey("save"));

        store.Flush();
        Assert.Equal(4, Open().GetInt("LEVEL"));
    }

    /// <summary>
    /// What a crash can leave in the temporary file. Even the complete one with LEVEL 99 must be
    /// ignored, because a flush only counts once the rename is done.
    /// </summary>
    public static TheoryData<string, byte[]> LeftoverTemps => new()
    {
        { "a whole newer file", Encoding.UTF8.GetBytes("{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEVEL\":99},\"strings\":{}}") },
        { "a torn write", Encoding.UTF8.GetBytes("{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEV") },
        { "nothing written yet", [] },
    };

    [Theory]
    [MemberData(nameof(LeftoverTemps))]
    public void A_crash_before_the_rename_leaves_the_old_contents(string _, byte[] temp)
    {
        var store = Open();
        store.SetInt("LEVEL", 7);
        store.Flush();
        // Planted after the flush, so the real file holds 7 while the leftover waits beside it.
        File.WriteAllBytes(store.TempPath, temp);

        var restarted = Open();

        Assert.Equal(7, restarted.GetInt("LEVEL"));
        // Opening the store removes the leftover. That is no damage to the real file, so there is
        // no error and no backup.
        Assert.False(File.Exists(restarted.TempPath));
        Assert.Empty(_log.Errors);
        Assert.Null(restarted.BackupPath);
        restarted.SetInt("LEVEL", 8);
        restarted.Flush();
        Assert.Equal(8, Open().GetInt("LEVEL"));
    }

    [Fact]
    public void A_crash_during_the_very_first_flush_starts_empty()
    {
        // The suffix is added to the full file name, giving prefs.json.tmp. There is no
        // prefs.json, and opening the store does not create one.
        File.WriteAllText(PrefsPath + ".tmp", "{\"format\":");
        var store = Open();
        Assert.False(store.HasKey("LEVEL"));
        Assert.Empty(_folder.Names());
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Each row breaks the file format in one way, and a single bad entry is enough to refuse the
    /// whole file. For instance, 2147483648 is one more than the largest int. The first string only
    /// labels the test case.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "truncated", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEVEL\":5},\"str" },
        { "empty", "" },
        { "not JSON", "LEVEL=5" },
        { "an array", "[1,2,3]" },
        { "another format", "{\"format\":\"something else\",\"version\":1,\"ints\":{},\"strings\":{}}" },
        { "a later version", "{\"format\":\"RimHop preferences\",\"version\":2,\"ints\":{},\"strings\":{}}" },
        { "a table missing", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{}}" },
        { "an unknown entry", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{},\"strings\":{},\"x\":0}" },
        { "a string among the integers", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEVEL\":\"5\"},\"strings\":{}}" },
        { "a fraction among the integers", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEVEL\":5.5},\"strings\":{}}" },
        { "an integer beyond 32 bits", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEVEL\":2147483648},\"strings\":{}}" },
        { "a number among the strings", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{},\"strings\":{\"save\":5}}" },
        { "a null among the strings", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{},\"strings\":{\"save\":null}}" },
        { "a key in both tables", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"k\":1},\"strings\":{\"k\":\"1\"}}" },
        { "a key twice", "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"k\":1,\"k\":2},\"strings\":{}}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string _, string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        var store = Open();

        Assert.False(store.HasKey("LEVEL"));
        Assert.False(store.HasKey("save"));
        var backup = _folder.File("prefs.corrupt-20240305-140709.json");
        Assert.Equal(backup, store.BackupPath);
        // The file was moved and not copied: prefs.json is gone until the next flush writes a new
        // one, which must leave the backup as it is.
        Assert.Equal(["prefs.corrupt-20240305-140709.json"], _folder.Names());
        Assert.Equal(contents, File.ReadAllText(backup));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(backup, error);

        store.SetInt("LEVEL", 2);
        store.Flush();
        Assert.Equal(2, Open().GetInt("LEVEL"));
        Assert.Single(_log.Errors);
        Assert.Equal(contents, File.ReadAllText(backup));
    }

    [Fact]
    public void A_second_unreadable_file_at_the_same_moment_gets_its_own_backup()
    {
        File.WriteAllText(PrefsPath, "first");
        // The clock stands still, so both backups would get the same name. The second one takes
        // the ending -2 and does not overwrite the first.
        Open();
        File.WriteAllText(PrefsPath, "second");
        var store = Open();

        Assert.Equal(_folder.File("prefs.corrupt-20240305-140709-2.json"), store.BackupPath);
        Assert.Equal("first", File.ReadAllText(_folder.File("prefs.corrupt-20240305-140709.json")));
        Assert.Equal("second", File.ReadAllText(store.BackupPath!));
    }

    [Fact]
    public void A_failed_flush_is_logged_and_keeps_the_values_for_the_next_one()
    {
        // A file where the folder should be makes every write fail.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var store = Open(Path.Combine(blocker, "prefs.json"));
        store.SetInt("LEVEL", 5);

        // Flush does not throw on failure. The error goes to the log and the value stays readable
        // in memory.
        store.Flush();

        Assert.Single(_log.Errors);
        Assert.Equal(5, store.GetInt("LEVEL"));
        Assert.Equal(["blocker"], _folder.Names());
    }

    [Fact]
    public void A_flush_writes_the_new_file_to_disk_then_renames_it_then_syncs_the_folder()
    {
        var files = new FaultyFiles();
        var store = new FilePreferenceStore(PrefsPath, _log, _clock, files);
        store.SetInt("LEVEL", 3);

        store.Flush();
        store.Flush(); // nothing changed: nothing written

        var folder = Path.GetFileName(_folder.Path);
        // The order is what survives a crash: the contents must be on disk before the rename puts
        // them in place, or prefs.json could end up torn, and the folder is synced last to make
        // the rename itself last.
        Assert.Equal(["write prefs.json.tmp", "rename prefs.json.tmp>prefs.json", $"sync {folder}"], files.Journal);
    }

    /// <summary>
    /// Covers both exception types and each step of a flush. In the last row the new file is
    /// already in place, yet the flush still counts as failed and must be repeated.
    /// </summary>
    public static TheoryData<string, string, Exception> FlushFaults => new()
    {
        { "disk full", "write", new IOException("No space left on device") },
        { "read-only folder", "write", new UnauthorizedAccessException("Read-only file system") },
        { "rename refused", "rename", new IOException("Input/output error") },
        { "folder sync failed", "sync", new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(FlushFaults))]
    public void Failing_flushes_are_logged_once_and_the_values_wait_for_a_flush_that_works(string _, string failOn, Exception fault)
    {
        var files = new FaultyFiles { FailOn = failOn, Fault = () => fault };
        var store = new FilePreferenceStore(PrefsPath, _log, _clock, files);

        // The value changes in each round, so each Flush tries again and fails again, but a game
        // flushing every frame must not fill the log.
        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("LEVEL", frame);
            store.Flush();
        }

        Assert.True(store.FlushFailing);
        var error = Assert.Single(_log.Errors);
        Assert.Contains(fault.Message, error);
        // Matters most for the refused rename, where the temporary file was already written and
        // has to be cleaned up.
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(99, store.GetInt("LEVEL"));

        files.FailOn = null;
        // Nothing is set before this call: the failed flushes left the changes pending, so it
        // writes the last value, 99, and logs the recovery.
        store.Flush();

        Assert.False(store.FlushFailing);
        Assert.Equal(99, Open().GetInt("LEVEL"));
        Assert.Contains("written to", _log.Lines[^1].Text);
    }

    [Fact]
    public void Each_kind_of_failure_is_logged_once()
    {
        var files = new FaultyFiles { FailOn = "write" };
        var store = new FilePreferenceStore(PrefsPath, _log, _clock, files);
        store.SetInt("LEVEL", 1);
        store.Flush();
        store.Flush();
        // A different failure while the first still lasts is news and is logged as well, so four
        // failing flushes give two errors.
        files.Fault = () => new UnauthorizedAccessException("Access denied");
        store.Flush();
        store.Flush();

        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void A_file_over_the_size_limit_is_moved_aside_unread()
    {
        // Setting the length gives a file one byte over the limit without writing any contents.
        using (var big = File.Create(PrefsPath))
            big.SetLength(FilePreferenceStore.MaxFileBytes + 1L);

        var store = Open();

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal(_folder.File("prefs.corrupt-20240305-140709.json"), store.BackupPath);
        // The unchanged length shows that the file was moved whole and not cut down.
        Assert.Equal(FilePreferenceStore.MaxFileBytes + 1L, new FileInfo(store.BackupPath!).Length);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("more than the 4 MiB", error);
    }

    [Fact]
    public void A_file_at_the_size_limit_is_still_read()
    {
        var store = Open();
        store.SetString("pad", "");
        store.Flush();
        // With an empty pad this is the size of everything around it. Each x then adds one byte,
        // so a pad of the limit less the overhead fills the file exactly.
        int overhead = File.ReadAllBytes(PrefsPath).Length;
        store.SetString("pad", new string('x', FilePreferenceStore.MaxFileBytes - overhead));
        store.Flush();
        Assert.Equal(FilePreferenceStore.MaxFileBytes, new FileInfo(PrefsPath).Length);

        // The limit itself is still allowed. Only the extra byte in the test above makes a file
        // too large.
        Assert.Equal(FilePreferenceStore.MaxFileBytes - overhead, Open().GetString("pad").Length);
        Assert.Empty(_log.Errors);
    }
}
