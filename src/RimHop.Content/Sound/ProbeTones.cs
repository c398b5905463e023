namespace RimHop.Content.Sound;

/// <summary>
/// A diagnostic stand-in for the game's sound: every bed (music, pad) becomes one steady sine of its own and every
/// cue silence, so a recording of the output shows the mixer's gains, fades and any lost samples plainly. The
/// frequencies are whole multiples of the rate over 44 samples (about 1 ms), so 1 ms blocks of a recording
/// separate them exactly, and each clip holds whole cycles, so it loops without a seam.
/// </summary>
public static class ProbeTones
{
    /// <summary>The samples in one block of the probes' grid.</summary>
    public const int BlockFrames = 44;

    /// <summary>Each probe's amplitude: −20 dBFS, far from the limiter.</summary>
    public const float Amplitude = 0.1f;

    /// <summary>Set once at start-up, before any clip is made.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The probe frequency's multiple of the grid (rate / 44) for a bed: the menu's piece 1, play pieces 2, the pad 3.</summary>
    public static int Harmonic(string name) => name == MusicTracks.Menu.Name ? 1 : name.StartsWith("music", StringComparison.Ordinal) ? 2 : 3;

    public static float[] For(ClipRecipe recipe)
    {
        if (!recipe.IsBed) return new float[Synth.SampleRate / 10];
        int frames = BlockFrames * (4 * Synth.SampleRate / BlockFrames);
        int harmonic = Harmonic(recipe.Name);
        var b = new float[frames * recipe.Channels];
        for (int i = 0; i < frames; i++)
        {
            float s = Amplitude * MathF.Sin(MathF.Tau * harmonic * (i % BlockFrames) / BlockFrames);
            for (int c = 0; c < recipe.Channels; c++) b[i * recipe.Channels + c] = s;
        }
        return b;
    }
}
