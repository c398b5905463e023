/*
 * Checks that a reset of the file store first saves all it holds to a backup named after the
 * clock's time, then leaves just the kept keys, and that a failed write changes nothing. The
 * successful reset is read back through new stores opened on the backup and on the preference
 * file, so it is checked as it stands on disk.
 */
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

/// <summary>Starting the preference file again from nothing, with a backup of what it held.</summary>
public sealed class StoreResetTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualClock _clock = new(new DateTime(2024, 3, 5, 14, 7, 9).Ticks);

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void The_backup_holds_everything_even_what_was_not_flushed_and_the_kept_keys_stay()
    {
        var store = new FilePreferenceStore(PrefsPath, _log, _clock);
        store.SetInt("LEVEL", 40);
        store.SetInt("SOUND_ON", 0);
        store.Flush();
        store.SetString("save", "<saveState />"); // not flushed yet

        string? backup = store.ResetKeeping(["SOUND_ON"]);

        Assert.Equal(_folder.File("prefs.backup-20240305-140709.json"), backup);
        var old = new FilePreferenceStore(backup!, _log, _clock);
        Assert.Equal(40, old.GetInt("LEVEL"));
        Assert.Equal("<saveState />", old.GetString("save"));
        var now = new FilePreferenceStore(PrefsPath, _log, _clock);
        Assert.False(now.HasKey("LEVEL"));
        Assert.False(now.HasKey("save"));
        // The default 1 differs from the stored 0, so a lost key would show.
        Assert.Equal(0, now.GetInt("SOUND_ON", 1));

        // A second reset in the same second keeps the first backup.
        Assert.Equal(_folder.File("prefs.backup-20240305-140709-2.json"), store.ResetKeeping([]));
        // The clock stands still, so both backups want the same name and the later one takes the
        // suffix -2.
        Assert.Equal(40, new FilePreferenceStore(backup!, _log, _clock).GetInt("LEVEL"));
    }

    [Theory]
    [InlineData("rename")] // the store cannot be written: no backup of it can be trusted
    [InlineData("write")]
    public void A_store_that_cannot_be_written_resets_nothing(string failOn)
    {
        var files = new FaultyFiles();
        var store = new FilePreferenceStore(PrefsPath, _log, _clock, files);
        store.SetInt("LEVEL", 40);
        store.Flush();
        // Set only after a good flush, so LEVEL 40 is on disk and the failure falls within the
        // reset itself.
        files.FailOn = failOn;

        Assert.Null(store.ResetKeeping([]));

        Assert.Equal(40, store.GetInt("LEVEL"));
        Assert.Contains(_log.Errors, e => e.Contains("Progress was not reset", StringComparison.Ordinal));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("backup", StringComparison.Ordinal));
    }

    public void Dispose() => _folder.Dispose();
}
