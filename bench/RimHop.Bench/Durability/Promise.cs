using System.Globalization;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// What the game has shown the player and so must find again after any crash: the whole saved record (items,
/// equipment, crowns, flags, counters, titles), the level keys, and the gold, of which only the gold picked up
/// in the level being played (five a dot, paid in full at the level's end) may be lost.
/// </summary>
public sealed record Promise(string Record, int Gold, int GoldAtRisk, int LevelPlayed, int LevelReached)
{
    private const int GoldPerDot = 5, MostDots = 44;

    public static Promise Of(Runtime runtime, bool inPlay)
    {
        var state = Copy(SaveManager.Instance.state);
        int gold = state.gold;
        state.gold = 0;
        int atRisk = inPlay && runtime.FindFirst<GameManager>() is not null ? GoldPerDot * MostDots : 0;
        var store = runtime.Services.Preferences;
        return new Promise(Helper.Serialize(state), gold, atRisk, store.GetInt(Util.LAST_LEVEL_PLAYED, 1), store.GetInt(Util.LEVEL_UNLOCKED, 1));
    }

    /// <summary>
    /// What a store read after the crash breaks of the promise; null when it keeps it. Exactly: the store holds
    /// what was shown, no more and no less (a cut between frames). Otherwise nothing earned may be missing (items,
    /// flags, titles, counters, the level reached), though the store may be a frame ahead of what was shown (a
    /// process killed after its flush, before it reported the frame).
    /// </summary>
    public string? BrokenBy(IPreferenceStore store, bool exactly = true)
    {
        if (!store.HasKey(SaveManager.SaveKey)) return "no saved record";
        saveState read;
        try
        {
            read = Helper.Deserialize<saveState>(store.GetString(SaveManager.SaveKey));
        }
        catch (InvalidOperationException e)
        {
            return "the saved record does not read: " + e.Message;
        }
        if (!exactly) return NothingLost(read, store.GetInt(Util.LEVEL_UNLOCKED, 1));
        int gold = read.gold;
        read.gold = 0;
        if (Helper.Serialize(read) != Record) return "the record differs from the one shown: " + FirstDifference(Helper.Serialize(read), Record);
        if (gold > Gold || gold < Gold - GoldAtRisk)
            return string.Create(CultureInfo.InvariantCulture, $"gold {gold} where {Gold} was shown ({GoldAtRisk} of it still at risk in play)");
        int played = store.GetInt(Util.LAST_LEVEL_PLAYED, 1), reached = store.GetInt(Util.LEVEL_UNLOCKED, 1);
        if (played != LevelPlayed || reached != LevelReached)
            return string.Create(CultureInfo.InvariantCulture, $"levels {played}/{reached} where {LevelPlayed}/{LevelReached} were shown");
        return null;
    }

    /// <summary>How every whole report line ends.</summary>
    public const string LineEnd = " end";

    /// <summary>One line of text, for a process that reports what it showed.</summary>
    public string ToLine() => string.Join(' ', Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Record)),
        Gold.ToString(CultureInfo.InvariantCulture), GoldAtRisk.ToString(CultureInfo.InvariantCulture),
        LevelPlayed.ToString(CultureInfo.InvariantCulture), LevelReached.ToString(CultureInfo.InvariantCulture)) + LineEnd;

    public static Promise FromLine(string line)
    {
        var parts = line.Split(' ');
        int At(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        return new Promise(System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(parts[0])), At(1), At(2), At(3), At(4));
    }

    private static readonly string[] s_counters =
    [
        nameof(saveState.totalVideoRewardWatched), nameof(saveState.totalSkippedRewarded), nameof(saveState.totalErrorRewarded),
        nameof(saveState.secretVid), nameof(saveState.normalVid), nameof(saveState.playedDays),
    ];

    private string? NothingLost(saveState read, int reached)
    {
        var shown = Helper.Deserialize<saveState>(Record);
        foreach (var field in typeof(saveState).GetFields())
        {
            object? was = field.GetValue(shown), now = field.GetValue(read);
            if (field.FieldType == typeof(bool) && (bool)was! && !(bool)now!) return $"{field.Name} was true and is lost";
            if (field.Name.EndsWith("Owned", StringComparison.Ordinal) && ((int)was! & ~(int)now!) != 0) return $"{field.Name} lost items";
            if (Array.IndexOf(s_counters, field.Name) >= 0 && (int)now! < (int)was!) return $"{field.Name} went back";
        }
        for (int i = 0; i < shown.TitleCelebrated.Length; i++)
            if (shown.TitleCelebrated[i] && !(i < read.TitleCelebrated.Length && read.TitleCelebrated[i])) return $"title {i} lost";
        return reached < LevelReached ? $"level reached {reached} where {LevelReached} was shown" : null;
    }

    private static saveState Copy(saveState state) => Helper.Deserialize<saveState>(Helper.Serialize(state));

    private static string FirstDifference(string read, string shown)
    {
        var a = read.Split('\n');
        var b = shown.Split('\n');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return $"'{a[i].Trim()}' on disk, '{b[i].Trim()}' shown";
        return "a different length";
    }
}
