/*
 * Builds one valid input per format, then loops: Run draws a damaged copy for each of the three
 * readers in turn, and the case method checks what the reader did with it. Exceptions inside a
 * case become entries in Findings, so one bad input does not end the run. All inputs come from a
 * single random generator, so adding, removing or reordering a draw changes what a given seed
 * replays. The document cases share one hosted SaveManager and swap the services beneath it, while
 * the preference cases build a new store each time. Command is the entry point and turns the
 * findings into an exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// Feeds the preference-file reader, the save-document reader and the settings reader random and mutated byte
/// strings, starting from real files. Each input must either read or be set aside (the file moved aside, the
/// document kept as a backup, the settings file left as it is), never throw out of the reader, and never take
/// more memory than a bound proportional to its size; what reads must write back and read again to the same
/// values: the preference file's every key, the record's every field, the settings' every section.
/// </summary>
public sealed class ReaderFuzz
{
    private const string PrefsPath = "/fuzz/preferences.json";

    private static readonly string[] s_tokens =
    [
        "{", "}", "[", "]", "\"", "\\", ":", ",", "null", "true", "1e39", "-0", "2147483648", "\"ints\":", "\"strings\":",
        "\"format\":\"RimHop preferences\"", "\\u0000", "\\ud800", "<", ">", "</", "/>", "<boolean>true</boolean>",
        "<gold>", "</gold>", "<saveState>", "</saveState>", "<TitleCelebrated>", "<!DOCTYPE x [<!ENTITY e 'x'>]>",
        "&e;", "&#0;", "<![CDATA[", "]]>", "xmlns=\"urn:x\"", "<?xml version=\"1.0\"?>", "\uFEFF", "\u00e9", "\uD83C\uDF89",
    ];

    private readonly Random _random;
    private readonly byte[] _preferenceSeed, _uncheckedSeed, _settingsSeed;
    private readonly string _documentSeed;
    private readonly string _settingsDir = Directory.CreateTempSubdirectory("rimhop-fuzz-settings-").FullName;
    private readonly HeadlessHost _host;

    public ReaderFuzz(ulong seed)
    {
        _random = new Random((int)seed);
        // The fields get values other than their type's default, so a field lost on the way shows
        // up; -1 sets all 32 bits of skinOwned.
        var full = new saveState { gold = 1234, Crowns = 56, skinOwned = -1, Title = 3, rated = true };
        _documentSeed = Helper.Serialize(full);
        var files = new MemoryFiles();
        var store = new FilePreferenceStore(PrefsPath, new MemoryLog(), new ManualClock(), files);
        store.SetInt("LEVEL", 50);
        store.SetInt("LEVEL_PLAYED", 49);
        store.SetString("save", _documentSeed);
        store.SetString("LastChestOpen", "638400000000000000");
        store.Flush();
        // Taken after the flush, so the seed is the store's own output and follows its format when
        // that changes.
        _preferenceSeed = files.Files[PrefsPath];
        // The same file as the first version wrote it, without a checksum: mutations of it reach past the checksum.
        string text = Encoding.UTF8.GetString(_preferenceSeed);
        // Both replacements match the writer's exact spacing and key names; if its layout changes
        // they silently match nothing and this seed keeps its checksum. The pattern takes the
        // comma before the entry too, so the JSON stays well formed.
        _uncheckedSeed = Encoding.UTF8.GetBytes(System.Text.RegularExpressions.Regex.Replace(
            text.Replace("\"version\": 2", "\"version\": 1"), ",\\s*\"checksum\": \"[^\"]*\"", ""));
        _settingsSeed = Encoding.UTF8.GetBytes("""
            { "ads": { "offline": false, "loadSeconds": 1.5, "rewardedSeconds": 5, "interstitialSeconds": 3, "failureRate": 0 },
              "gifts": { "freeChestSeconds": 43200, "goldGift": 250 }, // comments are allowed
              "window": { "fullscreen": false, "width": 540, "height": 960, "x": 370, "y": 220 },
              "links": { "storePage": "https://rimhop.example/store/RimHop" },
              "web": { "openPages": true }, "social": { "offline": false, "failureRate": 0.5 } }
            """);

        // One run of the app whose only scene holds the save manager; each input is read by its Load.
        _host = new HeadlessHost(new ServiceRegistry());
        _host.Runtime.Scenes.Register(0, "save", scene => scene.CreateObject("save").AddComponent<SaveManager>());
        // Loading the scene creates the component that DocumentCase reaches through
        // SaveManager.Instance, so it has to happen before the first case.
        _host.LoadStartScene(0);
    }

    public long Cases { get; private set; }
    /// <summary>
    /// Read and SetAside need not add up to Cases: an input whose reader throws is counted in
    /// neither.
    /// </summary>
    public long Read { get; private set; }
    public long SetAside { get; private set; }
    /// <summary>
    /// Covers the preference and document readers; SettingsCase does not measure.
    /// </summary>
    public long LargestAllocation { get; private set; }
    public List<string> Findings { get; } = new();

    /// <summary>Runs until the time is up or the number of cases is reached, whichever comes first.</summary>
    public void Run(TimeSpan time, long maxCases = long.MaxValue)
    {
        var clock = Stopwatch.StartNew();
        // The limits are checked between rounds of three, so Cases can pass maxCases by up to two:
        // a limit of 10 stops at 12.
        while (clock.Elapsed < time && Cases < maxCases && Findings.Count < 20)
        {
            PreferenceCase(NextInput(_random.Next(2) == 0 ? _preferenceSeed : _uncheckedSeed));
            DocumentCase(NextInput(Encoding.UTF8.GetBytes(_documentSeed)));
            SettingsCase(NextInput(_settingsSeed));
            Cases += 3;
        }
    }

    private byte[] NextInput(byte[] seed)
    {
        // One input in eight is pure noise of 0 to 4095 bytes, which includes the empty file.
        if (_random.Next(8) == 0)
        {
            var noise = new byte[_random.Next(0, 4096)];
            _random.NextBytes(noise);
            return noise;
        }
        // Works on a copy, because the seed arrays are reused for the whole run.
        var bytes = new List<byte>(seed);
        int mutations = 1 + _random.Next(4);
        for (int m = 0; m < mutations; m++) Mutate(bytes);
        return bytes.ToArray();
    }

    private void Mutate(List<byte> bytes)
    {
        // An earlier mutation may have emptied the list. The guarded cases then fall through to
        // default, which inserts a byte at 0, so no case indexes into nothing.
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(7))
        {
            case 0 when bytes.Count > 0:
                // Flips one bit: '{' (0x7B) with bit 1 flipped becomes 'y' (0x79).
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                // The literal is exactly 20 bytes long; the argument of Next has to change with
                // it.
                bytes[at] = "{}[]\"\\<>/&;:,0-9e \n\0"u8[_random.Next(20)];
                break;
            case 2:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(s_tokens[_random.Next(s_tokens.Length)]));
                break;
            case 3 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(64)));
                break;
            case 4 when bytes.Count > 0:
            {
                // A stretch repeated many times: how a file grows past every limit.
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(48));
                var stretch = bytes.GetRange(at, length);
                // One time in 32 the stretch is copied 20,000 times, adding up to 48 × 20,000 =
                // 960,000 bytes; otherwise it is at most 40 copies.
                int times = _random.Next(32) == 0 ? 20_000 : 1 + _random.Next(40);
                for (int t = 0; t < times; t++) bytes.InsertRange(at, stretch);
                break;
            }
            case 5 when bytes.Count > 0:
                // Cuts the tail off, like a half-written file; at position 0 nothing is left.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                bytes.Insert(at, (byte)_random.Next(256));
                break;
        }
    }

    private void PreferenceCase(byte[] input)
    {
        var files = new MemoryFiles();
        files.Files[PrefsPath] = input;
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            var store = new FilePreferenceStore(PrefsPath, new MemoryLog(), new ManualClock(), files);
            // Measured straight after the constructor, which does the reading, so the flush and
            // second read below are not charged to it.
            Measure(before, input.Length, "preference file");
            if (store.BackupPath is not null)
            {
                SetAside++;
                if (!files.Files[store.BackupPath].AsSpan().SequenceEqual(input)) Find("preference file moved aside changed", input);
                if (files.Exists(PrefsPath)) Find("preference file was moved aside but is still there", input);
                return;
            }
            Read++;
            // What reads must write back and read again the same.
            store.SetInt("__fuzz", 1);
            // Setting and deleting a key gives the flush a change to write while leaving the key
            // out of both sides of the comparison.
            store.DeleteKey("__fuzz");
            store.Flush();
            var again = new FilePreferenceStore(PrefsPath, new MemoryLog(), new ManualClock(), files);
            if (again.BackupPath is not null) Find("a preference file that read did not read back after a flush", input);
            else if (!SameValues(store.Contents, again.Contents)) Find("a preference file read back with other values after a flush", input);
        }
        catch (Exception e)
        {
            // Also catches a BackupPath that names no file, since the lookup above then throws.
            Find($"the preference reader threw {e.GetType().Name}: {e.Message}", input);
        }
    }

    private void DocumentCase(byte[] input)
    {
        // Invalid UTF-8 becomes replacement characters here instead of throwing, so the checks
        // below compare with this text and not with the input bytes.
        string text = Encoding.UTF8.GetString(input);
        var store = new MemoryPreferenceStore();
        store.SetString(SaveManager.SaveKey, text);
        // A fresh store for each input keeps backups made for earlier ones out of the count below.
        _host.Runtime.Services.Preferences = store;
        _host.Runtime.Services.Log = new MemoryLog();
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            SaveManager.Instance.Load();
            Measure(before, input.Length, "save document");
            var backups = store.Values.Keys.Where(k => k.StartsWith(SaveManager.BackupKeyPrefix, StringComparison.Ordinal)).ToList();
            if (backups.Count == 0)
            {
                Read++;
                // Loading a readable document must leave the stored text untouched, even where
                // serializing it again would give different text.
                if (store.GetString(SaveManager.SaveKey) != text) Find("a document that read was rewritten", input);
            }
            else
            {
                SetAside++;
                if (backups.Count != 1 || store.GetString(backups[0]) != text) Find("an unreadable document was not kept as it was", input);
                if (SaveManager.Instance.state is null) Find("no record after a backup", input);
            }
            // Whatever was read, the record written from it reads back the same, field by field.
            string written = Helper.Serialize(SaveManager.Instance.state);
            // Comparing the serialized text covers whatever the serializer writes, with no list of
            // fields to maintain here. It runs after a backup too, on the record that replaced the
            // unreadable one.
            if (Helper.Serialize(Helper.Deserialize<saveState>(written)) != written) Find("a record read back with other values", input);
        }
        catch (Exception e)
        {
            Find($"the save-document reader threw {e.GetType().Name}: {e.Message}", input);
        }
    }

    private void SettingsCase(byte[] input)
    {
        string path = Path.Combine(_settingsDir, RimHop.Desktop.Services.DesktopSettings.FileName);
        // Overwrites what the previous case left, so each case starts from its own input.
        File.WriteAllBytes(path, input);
        try
        {
            var settings = RimHop.Desktop.Services.DesktopSettings.Load(_settingsDir, new MemoryLog());
            if (settings.LeaveFileAsItIs is not null)
            {
                SetAside++;
                var window = new RimHop.Desktop.Services.WindowSettings { Fullscreen = true };
                // Passes on the reason Load gave for leaving the file alone; Save must then not
                // change a byte, even with a new window to store.
                RimHop.Desktop.Services.WindowSettingsFile.Save(_settingsDir, window, new MemoryLog(), settings.LeaveFileAsItIs);
                if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(input)) Find("a settings file that could not be read was rewritten", input);
                return;
            }
            Read++;
            var saved = new RimHop.Desktop.Services.WindowSettings { Width = 600, Height = 900, X = 10, Y = 20, Fullscreen = true };
            if (!RimHop.Desktop.Services.WindowSettingsFile.Save(_settingsDir, saved, new MemoryLog())) return; // left as it is, with its line
            var again = RimHop.Desktop.Services.DesktopSettings.Load(_settingsDir, new MemoryLog());
            if (again.Window != saved) Find("the window written to a settings file did not read back", input);
            // Window and Source are put back from the first load, so any difference left means
            // that saving the window disturbed another section.
            if (again with { Window = settings.Window, Source = settings.Source } != settings) Find("a settings file read back with other values after the window was written", input);
        }
        catch (Exception e)
        {
            Find($"the settings reader threw {e.GetType().Name}: {e.Message}", input);
        }
    }

    private static bool SameValues(IEnumerable<KeyValuePair<string, object>> a, IEnumerable<KeyValuePair<string, object>> b)
    {
        var other = b.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        // Equal counts plus each key of one found in the other make the two sets equal. Equals on
        // boxed values also compares the type, so an int 1 that came back as a float 1 is a
        // difference.
        return a.Count() == other.Count && a.All(p => other.TryGetValue(p.Key, out var v) && v.Equals(p.Value));
    }

    // Reading may take a few times the input and a fixed amount besides, never more.
    private void Measure(long before, int inputLength, string what)
    {
        // Counts everything allocated on this thread since the baseline, including what has
        // already been collected, so it is a total and not a peak.
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        LargestAllocation = Math.Max(LargestAllocation, used);
        // Sixteen bytes per input byte plus 4 MiB: 1,000 bytes of input allow 4,210,304. Input
        // beyond 4 MiB + 1 earns nothing more, so the bound stops growing at 71,303,184 however
        // large the file.
        long bound = 16L * Math.Min(inputLength, 4 * 1024 * 1024 + 1) + 4 * 1024 * 1024;
        if (used > bound) Findings.Add(string.Create(CultureInfo.InvariantCulture, $"the {what} reader took {used} bytes for {inputLength} bytes of input"));
    }

    private void Find(string what, byte[] input)
    {
        // The first 96 bytes at most, which is 128 characters of Base64, keep a finding on one
        // readable line.
        string sample = Convert.ToBase64String(input.AsSpan(0, Math.Min(input.Length, 96)));
        Findings.Add(string.Create(CultureInfo.InvariantCulture, $"{what} (input of {input.Length} bytes, starting {sample})"));
    }

    /// <summary><c>fuzz [--seconds S] [--seed N]</c>: runs, prints what it found, returns 0 when nothing.</summary>
    public static int Command(string[] args)
    {
        double seconds = 60;
        // Without --seed each run differs; the seed is printed in the summary, and passing it back
        // replays the same sequence of inputs.
        ulong seed = (ulong)Environment.TickCount64;
        // Arguments are taken in pairs: an unknown name is skipped with its value, and a last name
        // without a value is ignored.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed") seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var fuzz = new ReaderFuzz(seed);
        var clock = Stopwatch.StartNew();
        fuzz.Run(TimeSpan.FromSeconds(seconds));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz (seed {seed}): {fuzz.Cases} inputs in {clock.Elapsed.TotalSeconds:F0} s: {fuzz.Read} read, {fuzz.SetAside} set aside, " +
            $"largest allocation {fuzz.LargestAllocation / 1024} KiB, {fuzz.Findings.Count} findings"));
        foreach (var finding in fuzz.Findings) Console.WriteLine("  " + finding);
        return fuzz.Findings.Count == 0 ? 0 : 1;
    }
}
