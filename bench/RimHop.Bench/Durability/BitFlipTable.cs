using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// Flips every bit of a real preference file, one at a time, and sorts what the next start makes of each: read
/// as it was, read from the generation before it, set aside for a fresh start, the saved record reset, one saved
/// value set back, or a value changed without a word. The file holds a player of level 57 with items, flags,
/// titles, gift times and settings; the generation before it is the same player one purchase earlier.
/// </summary>
public static class BitFlipTable
{
    private const string PrefsPath = "/flips/preferences.json";
    private const long ClockTicks = 638_000_000_000_000_000L;

    public static int Run(string[] args)
    {
        _ = args;
        var files = new MemoryFiles();
        var writer = new FilePreferenceStore(PrefsPath, new MemoryLog(), new ManualClock(ClockTicks), files);
        var before = Player(writer, goldSpent: 0);
        writer.Flush();
        var after = Player(writer, goldSpent: 3000);
        writer.Flush();
        byte[] file = files.Files[PrefsPath];
        var others = files.Files.Where(f => f.Key != PrefsPath).ToDictionary(f => f.Key, f => f.Value);

        var host = new HeadlessHost(new ServiceRegistry { Clock = new ManualClock(ClockTicks) });
        host.Runtime.Scenes.Register(0, "save", scene => scene.CreateObject("save").AddComponent<SaveManager>());
        host.LoadStartScene(0);

        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int bits = file.Length * 8;
        for (int bit = 0; bit < bits; bit++)
        {
            files.Files.Clear();
            foreach (var (name, bytes) in others) files.Files[name] = bytes;
            var flipped = (byte[])file.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            files.Files[PrefsPath] = flipped;
            string outcome = Outcome(host, files, after, before);
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bit flips of a {file.Length}-byte preference file: {bits} positions"));
        foreach (var (outcome, n) in counts.OrderByDescending(c => c.Value))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {outcome,-44} {n,6}  {100.0 * n / bits,5:F1} %"));
        return 0;
    }

    private static string Outcome(HeadlessHost host, MemoryFiles files, Dictionary<string, object> now, Dictionary<string, object> earlier)
    {
        var log = new MemoryLog();
        var store = new FilePreferenceStore(PrefsPath, log, new ManualClock(ClockTicks), files);
        bool freshStart = store.BackupPath is not null && !store.HasKey(SaveManager.SaveKey);
        bool keysAsNow = SameKeys(store, now), keysAsEarlier = SameKeys(store, earlier);
        host.Runtime.Services.Preferences = store;
        host.Runtime.Services.Log = log;
        SaveManager.Instance.Load();
        string record = Helper.Serialize(SaveManager.Instance.state);
        bool recordBackup = store.HasKey(SaveManager.BackupKeyPrefix + ClockTicks.ToString(CultureInfo.InvariantCulture));
        if (freshStart) return "whole file set aside, fresh start";
        if (!recordBackup && keysAsNow && record == Record(now)) return "read as it was";
        if (!recordBackup && keysAsEarlier && record == Record(earlier)) return "read from the generation before it";
        if (recordBackup && record == Helper.Serialize(new saveState())) return "saved record reset";
        if (recordBackup) return "one saved value set back, the rest kept";
        return "a value changed without a word";
    }

    private static string Record(Dictionary<string, object> values) => Helper.Serialize(Helper.Deserialize<saveState>((string)values[SaveManager.SaveKey]));

    // Every key but the record's document, which is compared as the record it reads as.
    private static bool SameKeys(IPreferenceStore store, Dictionary<string, object> values) =>
        values.Where(v => v.Key != SaveManager.SaveKey)
              .All(v => v.Value is int i ? store.HasKey(v.Key) && store.GetInt(v.Key, ~i) == i : store.GetString(v.Key, "\0") == (string)v.Value);

    // A player of level 57; the later generation has bought a skin for 3000 gold.
    private static Dictionary<string, object> Player(IPreferenceStore store, int goldSpent)
    {
        var state = new saveState
        {
            gold = 7310 - goldSpent, Crowns = 215, compteltedLevel = 56, skinOwned = goldSpent > 0 ? 0b1011 : 0b0011, tailOwned = 5, jumpPsOwned = 3,
            activeSkin = goldSpent > 0 ? 3 : 1, activeTail = 2, activeJumpPs = 1, YoutubeSubscribed = true, TwitterFollow = true,
            facebookLogInFirstTime = true, engagementGift = true, ReadyToRate = true, totalVideoRewardWatched = 12, totalSkippedRewarded = 2,
            secretVid = 3, normalVid = 9, playedDays = 6, Title = 5,
        };
        for (int t = 0; t <= 5; t++) state.TitleCelebrated[t] = true;
        var values = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [Util.LEVEL_UNLOCKED] = 57, [Util.LAST_LEVEL_PLAYED] = 57, [Util.SOUND_ON] = 1, [Util.COUNTGAMEOVER] = 2,
            [Util.NUMOFLEVELPLAYED] = 14, ["GAMEOVER_COUNT"] = 3, ["MUSIC_VOLUME"] = 8, ["EFFECTS_VOLUME"] = 10, ["i"] = 6,
            ["LastChestOpen"] = "638399956000000000", ["lastRandomChestOpen"] = "638399712000000000",
            ["LastEarnRandChestOpen"] = "638399980000000000", ["LastCrownChestOpen"] = "638399981000000000",
            ["LastGoldChestOpen"] = "638399982000000000", [SaveManager.SaveKey] = Helper.Serialize(state),
        };
        foreach (var (key, value) in values)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        return values;
    }
}
