using RimHop.Platform.Audio;

namespace RimHop.Content.Sound;

/// <summary>
/// The game's mix, every level in one place. Clips are levelled when they are made, by their loudness at the
/// output (a mono clip sounds in both sides; the figure each recipe records), so sources play them at volume 1
/// and a volume setting is a plain scale on top. The master bus keeps the sum under its true-peak ceiling.
/// </summary>
public static class Mix
{
    /// <summary>The music's integrated loudness, in LUFS.</summary>
    public const float MusicLufs = -18f;

    /// <summary>How far a game cue's loudest 400 ms stands over the music.</summary>
    public const float CueOverMusicDb = 7f;

    /// <summary>Buttons and the roll's ticks: present, but under the game's own cues.</summary>
    public const float InterfaceOverMusicDb = 3f;

    /// <summary>The pad under the menu and the fades: a bed well under the music.</summary>
    public const float AmbienceLufs = -30f;

    /// <summary>The menu's piece: with the pad under it the menu sits near −18 LUFS, as loud as play.</summary>
    public const float MenuMusicLufs = -18.3f;

    /// <summary>The highest sample a levelled clip may hold; a clip that would need more stays that much quieter.</summary>
    public const float ClipPeak = 0.95f;

    /// <summary>A mono clip sounds equally in both sides, 3 dB over what it measures alone.</summary>
    private const double MonoInBothSides = 3.01;

    public const float CueLufs = MusicLufs + CueOverMusicDb;
    public const float InterfaceLufs = MusicLufs + InterfaceOverMusicDb;

    /// <summary>
    /// Scales a clip's raw samples so it meets its recipe's level at the output, from the loudness the recipe
    /// records for them (measured once, not on every run).
    /// </summary>
    public static float[] Level(float[] samples, ClipRecipe recipe) =>
        Scale(samples, recipe.TargetLufs - Output(recipe.MeasuredLufs, recipe.Channels));

    /// <summary>What a recipe's raw samples measure, the way its level is set: for writing the figure into the recipe.</summary>
    public static double Measure(float[] samples, ClipRecipe recipe) => recipe.LevelBy == LevelBy.LoudestMoment
        ? Loudness.MaxMomentary(samples, recipe.Channels, Synth.SampleRate)
        : Loudness.Integrated(samples, recipe.Channels, Synth.SampleRate);

    public static float DbToGain(double db) => (float)Math.Pow(10, db / 20);

    private static double Output(double measured, int channels) => channels == 1 ? measured + MonoInBothSides : measured;

    private static float[] Scale(float[] samples, double db)
    {
        if (double.IsNaN(db) || double.IsInfinity(db)) return samples;
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = DbToGain(db);
        if (peak * gain > ClipPeak) gain = ClipPeak / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }
}
