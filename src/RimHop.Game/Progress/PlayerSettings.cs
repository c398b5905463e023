using RimHop.Platform.Audio;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Progress;

/// <summary>
/// The player's choices kept beside the progress in the preference store: the music and effects volumes, in
/// steps from 0 (silent) to <see cref="VolumeSteps"/> (full). Each step down is <see cref="DecibelsPerStep"/>
/// quieter, so the steps sound even: 0, −3, −6 … −27 dB, then off. A stored value outside that range reads as
/// the nearest end.
/// </summary>
public static class PlayerSettings
{
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";
    public const string EFFECTS_VOLUME = "EFFECTS_VOLUME";
    public const int VolumeSteps = 10;
    public const float DecibelsPerStep = 3f;

    /// <summary>The keys a reset of progress keeps: these are settings, not progress.</summary>
    public static readonly IReadOnlyCollection<string> KeptByReset = [Util.SOUND_ON, MUSIC_VOLUME, EFFECTS_VOLUME, .. AccessSettings.Keys];

    public static int MusicVolume(IPreferenceStore store) => Volume(store, MUSIC_VOLUME);
    public static int EffectsVolume(IPreferenceStore store) => Volume(store, EFFECTS_VOLUME);

    /// <summary>Stores a volume step (clamped), flushes, and hands both volumes to the audio system.</summary>
    public static void SetVolume(Runtime runtime, string key, int step)
    {
        var store = runtime.Services.Preferences;
        store.SetInt(key, Math.Clamp(step, 0, VolumeSteps));
        runtime.FlushPreferencesSoon();
        Apply(runtime);
    }

    /// <summary>Hands the stored volumes to the audio system; each scene does at its start.</summary>
    public static void Apply(Runtime runtime)
    {
        var store = runtime.Services.Preferences;
        var mix = runtime.GetSystem<AudioSystem>();
        mix.MusicVolume = Gain(MusicVolume(store));
        mix.EffectsVolume = Gain(EffectsVolume(store));
    }

    /// <summary>The gain of a volume step: full at the top step, <see cref="DecibelsPerStep"/> less for each below, none at 0.</summary>
    public static float Gain(int step) =>
        step <= 0 ? 0f : MathF.Pow(10f, -DecibelsPerStep * (VolumeSteps - Math.Min(step, VolumeSteps)) / 20f);

    private static int Volume(IPreferenceStore store, string key) => Math.Clamp(store.GetInt(key, VolumeSteps), 0, VolumeSteps);
}
