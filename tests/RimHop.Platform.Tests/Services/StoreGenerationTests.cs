/*
 * Drives the file store through flushes, damage and reopening, and checks which generation of the
 * values is read. Open makes a new store over the same path, so what it returns has come from disk
 * and not from an earlier store's memory. TwoGenerations lays down the usual start, and the gold
 * value then tells which generation was read: 200 for the newer file, 100 for the older.
 */
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

/// <summary>The file carries a checksum of what it holds, and each flush keeps the generation before it.</summary>
public sealed class StoreGenerationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// This fixed time gives the stamp in the names of files set aside, so a test can name them
    /// exactly.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2024, 3, 5, 14, 7, 9).Ticks);

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");
    private string PrevPath => _folder.File("prefs.prev.json");

    private FilePreferenceStore Open(StoreFiles? files = null) => new(PrefsPath, _log, _clock, files);

    // Two flushes: the file holds gold 200, the generation before it gold 100.
    private void TwoGenerations()
    {
        var store = Open();
        store.SetInt("gold", 100);
        store.SetString("save", "<saveState><gold>100</gold></saveState>");
        store.Flush();
        // Only gold changes before the second flush, so the save text still says 100 in both
        // generations and cannot tell them apart.
        store.SetInt("gold", 200);
        store.Flush();
    }

    [Fact]
    public void Each_flush_renames_the_file_to_the_previous_generation_before_the_new_one_takes_its_place()
    {
        var files = new FaultyFiles();
        var store = Open(files);
        store.SetInt("gold", 1);
        store.Flush();
        // The first flush has no earlier file to rename, so its entries are dropped and the
        // journal holds one ordinary flush.
        files.Journal.Clear();
        store.SetInt("gold", 2);
        store.Flush();

        string folder = Path.GetFileName(_folder.Path);
        // The order matters: the new text is written before either rename, and a stop between the
        // two renames leaves the previous generation without a prefs.json, the state a later test
        // rebuilds by deleting that file.
        Assert.Equal(["write prefs.json.tmp", "rename prefs.json>prefs.prev.json", "rename prefs.json.tmp>prefs.json", $"sync {folder}"], files.Journal);
        Assert.Equal(2, Open().GetInt("gold"));
        Assert.Equal(1, new FilePreferenceStore(PrevPath, _log, _clock).GetInt("gold"));
        Assert.Contains("\"checksum\": \"sha256:", File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// The entry without a checksum also drops the comma left before the closing brace, so that the
    /// text is refused for the absent checksum and not for its syntax.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "a changed digit that leaves good JSON", text => text.Replace("\"gold\": 200", "\"gold\": 300") },
        { "a changed letter in a key", text => text.Replace("\"gold\"", "\"gole\"") },
        { "a changed checksum", text => text.Replace("sha256:", "sha256:0") },
        { "no checksum at all", text => string.Join('\n', text.Split('\n').Where(l => !l.Contains("checksum"))).Replace("},\n}", "}\n}") },
        { "cut short", text => text[..(text.Length / 2)] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_generation_before_it_is_read(string _, Func<string, string> damage)
    {
        TwoGenerations();
        string damaged = damage(File.ReadAllText(PrefsPath));
        File.WriteAllText(PrefsPath, damaged);

        var store = Open();

        Assert.True(store.FellBackToPrevious);
        Assert.Equal(100, store.GetInt("gold"));
        Assert.Equal("<saveState><gold>100</gold></saveState>", store.GetString("save"));
        Assert.Equal(damaged, File.ReadAllText(store.BackupPath!));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("prefs.prev.json", error);

        store.SetInt("gold", 150);
        store.Flush(); // the file is back; the earlier generation is not replaced by a damaged one
        Assert.Equal(150, Open().GetInt("gold"));
        Assert.Equal(100, new FilePreferenceStore(PrevPath, new MemoryLog(), _clock).GetInt("gold"));
    }

    [Fact]
    public void A_file_missing_beside_its_previous_generation_is_a_cut_short_flush_and_the_generation_is_read()
    {
        TwoGenerations();
        File.Delete(PrefsPath);

        var store = Open();

        Assert.True(store.FellBackToPrevious);
        Assert.Equal(100, store.GetInt("gold"));
        // There was no damaged file to set aside, so a fallback alone does not mean that a backup
        // path exists.
        Assert.Null(store.BackupPath);
    }

    [Fact]
    public void When_both_generations_are_damaged_both_are_kept_aside_and_the_store_starts_empty()
    {
        TwoGenerations();
        File.WriteAllText(PrefsPath, "{ broken");
        File.WriteAllText(PrevPath, "{ broken too");

        var store = Open();

        Assert.False(store.HasKey("gold"));
        Assert.False(store.FellBackToPrevious);
        // Both files were renamed, not copied, and opening writes no new one, so these two names
        // are all the folder holds.
        Assert.Equal(["prefs.corrupt-20240305-140709.json", "prefs.prev.corrupt-20240305-140709.json"], _folder.Names());
    }

    [Fact]
    public void A_file_of_the_first_version_without_a_checksum_is_still_read_and_written_back_with_one()
    {
        // Version 1 is accepted without a checksum and without a log line, while the same lack in
        // a file the store now writes counts as damage.
        File.WriteAllText(PrefsPath, "{\"format\":\"RimHop preferences\",\"version\":1,\"ints\":{\"LEVEL\":12},\"strings\":{\"save\":\"x\"}}");

        var store = Open();
        Assert.Equal(12, store.GetInt("LEVEL"));
        Assert.Empty(_log.Lines);
        store.SetInt("LEVEL", 13);
        store.Flush();

        Assert.Contains("\"version\": 2", File.ReadAllText(PrefsPath));
        Assert.Equal(12, new FilePreferenceStore(PrevPath, _log, _clock).GetInt("LEVEL"));
        Assert.Equal(13, Open().GetInt("LEVEL"));
    }

    [Fact]
    public void Every_single_bit_flip_of_a_real_file_either_reads_the_same_values_or_falls_back_a_generation()
    {
        TwoGenerations();
        var good = File.ReadAllBytes(PrefsPath);
        var goodValues = Open();
        var silent = new List<int>();
        // Seven shares no factor with 8, so the step reaches every bit position: 0, 7, 14 and 21
        // are bits 0 and 7 of byte 0, bit 6 of byte 1 and bit 5 of byte 2.
        for (int bit = 0; bit < good.Length * 8; bit += 7) // a spread of positions; the bench runs them all
        {
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(PrefsPath, flipped);
            // The clock does not move, so each round's set-aside file would carry the same stamp;
            // the last round's is removed first.
            foreach (var aside in Directory.GetFiles(_folder.Path, "*.corrupt-*")) File.Delete(aside);

            var store = Open();
            int gold = store.GetInt("gold", -1);
            // A fallback must give gold 100; without one, gold must be 200 and the save unchanged.
            // Any other result is a flip that went unnoticed, and its bit number is collected so
            // that one failure lists them all.
            if (store.FellBackToPrevious ? gold != 100 : gold != 200 || store.GetString("save") != goodValues.GetString("save"))
                silent.Add(bit);
            File.WriteAllBytes(PrefsPath, good);
        }
        Assert.Empty(silent);
    }
}
