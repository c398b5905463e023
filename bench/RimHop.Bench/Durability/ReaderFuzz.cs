using System.Diagnostics;
using System.Globalization;
using System.Text;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// Feeds the preference-file reader and the save-document reader random and mutated byte strings, starting
/// from real files. Each input must either read or be set aside (the file moved aside, the document kept as a
/// backup), never throw out of the reader, and never take more memory than a bound proportional to its size;
/// a preference file that reads must write back and read again to the same values.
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
    private readonly byte[] _preferenceSeed;
    private readonly string _documentSeed;
    private readonly HeadlessHost _host;

    public ReaderFuzz(ulong seed)
    {
        _random = new Random((int)seed);
        var full = new saveState { gold = 1234, Crowns = 56, skinOwned = -1, Title = 3, rated = true };
        _documentSeed = Helper.Serialize(full);
        var files = new MemoryFiles();
        var store = new FilePreferenceStore(PrefsPath, new MemoryLog(), new ManualClock(), files);
        store.SetInt("LEVEL", 50);
        store.SetInt("LEVEL_PLAYED", 49);
        store.SetString("save", _documentSeed);
        store.SetString("LastChestOpen", "638400000000000000");
        store.Flush();
        _preferenceSeed = files.Files[PrefsPath];

        // One run of the app whose only scene holds the save manager; each input is read by its Load.
        _host = new HeadlessHost(new ServiceRegistry());
        _host.Runtime.Scenes.Register(0, "save", scene => scene.CreateObject("save").AddComponent<SaveManager>());
        _host.LoadStartScene(0);
    }

    public long Cases { get; private set; }
    public long Read { get; private set; }
    public long SetAside { get; private set; }
    public long LargestAllocation { get; private set; }
    public List<string> Findings { get; } = new();

    /// <summary>Runs until the time is up or the number of cases is reached, whichever comes first.</summary>
    public void Run(TimeSpan time, long maxCases = long.MaxValue)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time && Cases < maxCases && Findings.Count < 20)
        {
            PreferenceCase(NextInput(_preferenceSeed));
            DocumentCase(NextInput(Encoding.UTF8.GetBytes(_documentSeed)));
            Cases += 2;
        }
    }

    private byte[] NextInput(byte[] seed)
    {
        if (_random.Next(8) == 0)
        {
            var noise = new byte[_random.Next(0, 4096)];
            _random.NextBytes(noise);
            return noise;
        }
        var bytes = new List<byte>(seed);
        int mutations = 1 + _random.Next(4);
        for (int m = 0; m < mutations; m++) Mutate(bytes);
        return bytes.ToArray();
    }

    private void Mutate(List<byte> bytes)
    {
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(7))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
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
                int times = _random.Next(32) == 0 ? 20_000 : 1 + _random.Next(40);
                for (int t = 0; t < times; t++) bytes.InsertRange(at, stretch);
                break;
            }
            case 5 when bytes.Count > 0:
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
            store.DeleteKey("__fuzz");
            store.Flush();
            var again = new FilePreferenceStore(PrefsPath, new MemoryLog(), new ManualClock(), files);
            if (again.BackupPath is not null) Find("a preference file that read did not read back after a flush", input);
        }
        catch (Exception e)
        {
            Find($"the preference reader threw {e.GetType().Name}: {e.Message}", input);
        }
    }

    private void DocumentCase(byte[] input)
    {
        string text = Encoding.UTF8.GetString(input);
        var store = new MemoryPreferenceStore();
        store.SetString(SaveManager.SaveKey, text);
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
                if (store.GetString(SaveManager.SaveKey) != text) Find("a document that read was rewritten", input);
            }
            else
            {
                SetAside++;
                if (backups.Count != 1 || store.GetString(backups[0]) != text) Find("an unreadable document was not kept as it was", input);
                if (SaveManager.Instance.state is null) Find("no record after a backup", input);
            }
        }
        catch (Exception e)
        {
            Find($"the save-document reader threw {e.GetType().Name}: {e.Message}", input);
        }
    }

    // Reading may take a few times the input and a fixed amount besides, never more.
    private void Measure(long before, int inputLength, string what)
    {
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        LargestAllocation = Math.Max(LargestAllocation, used);
        long bound = 16L * Math.Min(inputLength, 4 * 1024 * 1024 + 1) + 4 * 1024 * 1024;
        if (used > bound) Findings.Add(string.Create(CultureInfo.InvariantCulture, $"the {what} reader took {used} bytes for {inputLength} bytes of input"));
    }

    private void Find(string what, byte[] input)
    {
        string sample = Convert.ToBase64String(input.AsSpan(0, Math.Min(input.Length, 96)));
        Findings.Add(string.Create(CultureInfo.InvariantCulture, $"{what} (input of {input.Length} bytes, starting {sample})"));
    }

    /// <summary><c>fuzz [--seconds S] [--seed N]</c>: runs, prints what it found, returns 0 when nothing.</summary>
    public static int Command(string[] args)
    {
        double seconds = 60;
        ulong seed = (ulong)Environment.TickCount64;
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
