using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Progress;

/// <summary>
/// The plain preference keys of the game and their reads and writes with fixed defaults, plus two level
/// numbers other parts read. Every setter flushes the store: at the end of the frame it is called in (one write
/// for all the changes of a frame), or at once outside a frame.
/// </summary>
public static class Util
{
    public const string COUNTGAMEOVER = "COUNTGAMEOVER";
    public const string LAST_LEVEL_PLAYED = "LEVEL_PLAYED";
    public const string LEVEL_UNLOCKED = "LEVEL";
    public const string SOUND_ON = "SOUND_ON";
    public const string NUMOFLEVELPLAYED = "NUMOFLEVELPLAYED";

    // "LEVEL" as it stood the first time this class was used in this run of the app, then as the game raises it.
    private static readonly RunStatic<int> s_max = new(static () => AtLeast1(Store.GetInt(LEVEL_UNLOCKED, 1)));
    private static readonly RunStatic<int> s_currentLevel = new(0);

    /// <summary>The highest level reached, kept up to date as the game stores a new highest level.</summary>
    public static int max
    {
        get => s_max.Value;
        set => s_max.Value = value;
    }

    /// <summary>The level played, as last copied by <see cref="ActivateButtonLast"/>; 0 until then.</summary>
    public static int currentLevel
    {
        get { Touch(); return s_currentLevel.Value; }
        set { Touch(); s_currentLevel.Value = value; }
    }

    private static IPreferenceStore Store => Runtime.Current.Services.Preferences;

    public static void SetCountGameOver(int count) => SetAndFlush(COUNTGAMEOVER, count);
    public static int GetCountGameOver() => Get(COUNTGAMEOVER, 0);

    public static void SetMaxLevelUnlock(int num)
    {
        SetAndFlush(LEVEL_UNLOCKED, num);
        // Titles, the rating offer and the reports read the highest level as it is now, not as the run began.
        max = AtLeast1(num);
    }
    /// <summary>The highest level reached; a stored number below 1 reads as 1.</summary>
    public static int GetMaxLevelUnlock() => AtLeast1(Get(LEVEL_UNLOCKED, 1));

    public static void SetLastLevelPlayed(int num) => SetAndFlush(LAST_LEVEL_PLAYED, num);
    /// <summary>The level played; a stored number below 1 reads as 1.</summary>
    public static int GetLastLevelPlayed() => AtLeast1(Get(LAST_LEVEL_PLAYED, 1));

    public static void SetSound(bool ON)
    {
        if (ON) SetSoundOn();
        else SetSoundOff();
    }

    public static void SetSoundOn() => SetAndFlush(SOUND_ON, 1);
    public static void SetSoundOff() => SetAndFlush(SOUND_ON, 0);

    /// <summary>Only a stored 1 is on; an absent key counts as on. Read afresh on every call.</summary>
    public static bool SoundIsOn() => Get(SOUND_ON, 1) == 1;

    public static void SetNumberOfLevelPLayed(int num) => SetAndFlush(NUMOFLEVELPLAYED, num);
    public static int GetNumberOfLevelPLayed() => Get(NUMOFLEVELPLAYED, 0);

    /// <summary>The next-level button is usable while the level played is below the highest level reached.</summary>
    public static bool ActivateButtonNext() => GetLastLevelPlayed() < GetMaxLevelUnlock();

    /// <summary>Copies the level played into <see cref="currentLevel"/>; the previous-level button is usable above level 1.</summary>
    public static bool ActivateButtonLast()
    {
        currentLevel = GetLastLevelPlayed();
        return currentLevel > 1;
    }

    /// <summary>Loads the current scene again, at the end of this frame.</summary>
    public static void ReloadCurrentLevel()
    {
        Touch();
        var scenes = Runtime.Current.Scenes;
        if (scenes.Active is { } active) scenes.Load(active.BuildIndex);
    }

    public static string GetCurrentLevelName()
    {
        Touch();
        return Runtime.Current.Scenes.Active?.Name ?? "";
    }

    // Level numbers start at 1; a lower stored number (a damaged store) would build a level that does not exist.
    private static int AtLeast1(int level) => Math.Max(level, 1);

    private static int Get(string key, int defaultValue)
    {
        Touch();
        return Store.GetInt(key, defaultValue);
    }

    private static void SetAndFlush(string key, int value)
    {
        Touch();
        Store.SetInt(key, value);
        Runtime.Current.FlushPreferencesSoon();
    }

    // The first use of the class in a run reads "max", before any write of that use can change "LEVEL".
    private static void Touch() => _ = s_max.Value;
}
