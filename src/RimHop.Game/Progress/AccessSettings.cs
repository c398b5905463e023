using RimHop.Platform.Input;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Progress;

/// <summary>
/// The player's choices of how to play, kept beside the volumes in the preference store (and kept by a reset of
/// progress): the keys added to the jump, one-switch play and its scanning step, and less motion. With none of
/// them stored the game plays as it always has.
/// </summary>
public static class AccessSettings
{
    public const string JUMP_KEYS = "JUMP_KEYS";
    public const string ONE_SWITCH = "ONE_SWITCH";
    public const string SCAN_STEP_MS = "SCAN_STEP_MS";
    public const string REDUCED_MOTION = "REDUCED_MOTION";
    public const string TEXT_SCALE = "TEXT_SCALE";

    /// <summary>The interface text's sizes, in per cent; a stored value that is none of them reads as the nearest below.</summary>
    public static readonly int[] TextScales = [100, 125, 150];

    public const int DefaultScanStepMs = 1500, ScanStepMsStep = 250;

    public static readonly IReadOnlyCollection<string> Keys = [JUMP_KEYS, ONE_SWITCH, SCAN_STEP_MS, REDUCED_MOTION, TEXT_SCALE];

    public static int TextScale(IPreferenceStore store)
    {
        int stored = store.GetInt(TEXT_SCALE, 100), chosen = TextScales[0];
        foreach (int s in TextScales)
            if (stored >= s) chosen = s;
        return chosen;
    }

    /// <summary>The next text size, round from the largest to the smallest.</summary>
    public static void NextTextScale(Runtime runtime)
    {
        int at = Array.IndexOf(TextScales, TextScale(runtime.Services.Preferences));
        SetInt(runtime, TEXT_SCALE, TextScales[(at + 1) % TextScales.Length]);
    }

    public static bool ReducedMotion(IPreferenceStore store) => store.GetInt(REDUCED_MOTION, 0) != 0;

    public static bool OneSwitch(IPreferenceStore store) => store.GetInt(ONE_SWITCH, 0) != 0;

    public static int ScanStepMs(IPreferenceStore store) =>
        Math.Clamp(store.GetInt(SCAN_STEP_MS, DefaultScanStepMs), (int)(UiScanSystem.LeastStep * 1000), (int)(UiScanSystem.MostStep * 1000));

    /// <summary>The keys the player added, as stored ("J,Control"); names the game does not know are left out.</summary>
    public static List<Key> AddedJumpKeys(IPreferenceStore store)
    {
        var keys = new List<Key>();
        foreach (var name in store.GetString(JUMP_KEYS).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Enum.TryParse(name, ignoreCase: false, out Key k) && Enum.IsDefined(k)) keys.Add(k);
        return keys;
    }

    /// <summary>Hands the stored choices to input, scanning and the effects; each scene does at its start.</summary>
    public static void Apply(Runtime runtime)
    {
        var store = runtime.Services.Preferences;
        var jump = runtime.Input.Jump;
        jump.SetAdded(AddedJumpKeys(store));
        jump.OneSwitch = OneSwitch(store);
        runtime.GetSystem<UiScanSystem>().StepSeconds = ScanStepMs(store) / 1000f;
        runtime.ReducedMotion = ReducedMotion(store);
        runtime.TextScale = TextScale(store) / 100f;
    }

    /// <summary>Takes a key for the jump, or gives back one of the player's own; stores and flushes. False: the key cannot be taken.</summary>
    public static bool ToggleJumpKey(Runtime runtime, Key key)
    {
        var jump = runtime.Input.Jump;
        if (!jump.Toggle(key)) return false;
        Store(runtime, JUMP_KEYS, string.Join(",", jump.Added));
        return true;
    }

    public static void SetOneSwitch(Runtime runtime, bool on) => SetInt(runtime, ONE_SWITCH, on ? 1 : 0);

    public static void StepScan(Runtime runtime, int delta) =>
        SetInt(runtime, SCAN_STEP_MS, ScanStepMs(runtime.Services.Preferences) + delta * ScanStepMsStep);

    public static void SetReducedMotion(Runtime runtime, bool on) => SetInt(runtime, REDUCED_MOTION, on ? 1 : 0);

    private static void SetInt(Runtime runtime, string key, int value)
    {
        var store = runtime.Services.Preferences;
        store.SetInt(key, value);
        store.Flush();
        Apply(runtime);
    }

    private static void Store(Runtime runtime, string key, string value)
    {
        var store = runtime.Services.Preferences;
        store.SetString(key, value);
        store.Flush();
        Apply(runtime);
    }
}
