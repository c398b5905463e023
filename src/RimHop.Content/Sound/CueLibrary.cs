using static RimHop.Content.Sound.Synth;

namespace RimHop.Content.Sound;

/// <summary>The game's sound cues and music, synthesised at start-up as mono PCM.</summary>
public static class CueLibrary
{
    /// <summary>A dot is cleared: a bright, short blip.</summary>
    public static float[] Beep()
    {
        var b = Silence(0.12f);
        Note(b, 0, 0.12f, 1320, 1760, Wave.Square, 0.5f, decay: 28f);
        Note(b, 0, 0.12f, 2640, 3520, Wave.Sine, 0.2f, decay: 30f);
        return Normalize(b, 0.6f);
    }

    /// <summary>The player jumps: a quick upward sweep.</summary>
    public static float[] Jump()
    {
        var b = Silence(0.14f);
        Note(b, 0, 0.14f, 300, 760, Wave.Triangle, 0.6f, decay: 14f);
        return Normalize(b, 0.45f);
    }

    /// <summary>Game over: a falling buzz and a thud.</summary>
    public static float[] Fail()
    {
        var b = Silence(0.7f);
        Note(b, 0, 0.6f, 420, 90, Wave.Saw, 0.6f, decay: 4f);
        Note(b, 0, 0.25f, 120, 50, Wave.Sine, 0.8f, decay: 10f);
        Note(b, 0, 0.08f, 0, 0, Wave.Noise, 0.3f, decay: 40f, seed: 7);
        return Normalize(b, 0.75f);
    }

    /// <summary>Level won: a rising arpeggio.</summary>
    public static float[] Success()
    {
        var b = Silence(0.75f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Note(b, i * 0.09f, 0.4f, MidiToHz(notes[i]), MidiToHz(notes[i]), Wave.Square, 0.35f, decay: 7f);
        Note(b, 0.27f, 0.45f, MidiToHz(88), MidiToHz(88), Wave.Sine, 0.3f, decay: 5f);
        return Normalize(b, 0.7f);
    }

    /// <summary>A button: a soft click.</summary>
    public static float[] Click()
    {
        var b = Silence(0.05f);
        Note(b, 0, 0.05f, 900, 600, Wave.Sine, 0.7f, decay: 70f);
        Note(b, 0, 0.01f, 0, 0, Wave.Noise, 0.25f, decay: 200f, seed: 3);
        return Normalize(b, 0.5f);
    }

    public static float[] Select()
    {
        var b = Silence(0.16f);
        Note(b, 0, 0.08f, MidiToHz(79), MidiToHz(79), Wave.Triangle, 0.5f, decay: 18f);
        Note(b, 0.07f, 0.09f, MidiToHz(86), MidiToHz(86), Wave.Triangle, 0.5f, decay: 18f);
        return Normalize(b, 0.5f);
    }

    public static float[] Buy()
    {
        var b = Silence(0.35f);
        Note(b, 0, 0.12f, MidiToHz(84), MidiToHz(84), Wave.Square, 0.35f, decay: 14f);
        Note(b, 0.08f, 0.25f, MidiToHz(91), MidiToHz(91), Wave.Square, 0.35f, decay: 9f);
        return Normalize(b, 0.6f);
    }

    public static float[] NoMoney()
    {
        var b = Silence(0.3f);
        Note(b, 0, 0.12f, 220, 200, Wave.Square, 0.4f, decay: 8f);
        Note(b, 0.14f, 0.14f, 180, 160, Wave.Square, 0.4f, decay: 8f);
        return Normalize(b, 0.55f);
    }

    public static float[] Reward()
    {
        var b = Silence(0.6f);
        int[] notes = [76, 79, 83, 88, 91];
        for (int i = 0; i < notes.Length; i++)
            Note(b, i * 0.06f, 0.3f, MidiToHz(notes[i]), MidiToHz(notes[i]), Wave.Sine, 0.4f, decay: 8f);
        return Normalize(b, 0.65f);
    }

    /// <summary>The music loop: eight bars of a bouncy bass and a plucked melody at 120 beats a minute.</summary>
    public static float[] MusicLoop()
    {
        const float beat = 0.5f;
        var b = Silence(beat * 32);
        int[] bass = [45, 45, 52, 45, 41, 41, 48, 41, 43, 43, 50, 43, 40, 40, 47, 52];
        for (int i = 0; i < 32; i++)
            Note(b, i * beat, beat * 0.9f, MidiToHz(bass[i % 16] - 12 + 12), MidiToHz(bass[i % 16]), Wave.Triangle, 0.35f, decay: 5f);
        int[] melody = [69, 72, 76, 72, 74, 72, 69, 67, 65, 69, 72, 69, 67, 71, 74, 76];
        for (int i = 0; i < 64; i++)
        {
            if (i % 4 == 3) continue;
            int n = melody[(i / 2) % 16] + (i % 2 == 1 ? 12 : 0);
            Note(b, i * beat / 2, beat / 2, MidiToHz(n), MidiToHz(n), Wave.Square, 0.12f, decay: 9f);
        }
        for (int i = 0; i < 32; i++) Note(b, i * beat, 0.05f, 0, 0, Wave.Noise, i % 2 == 0 ? 0.12f : 0.06f, decay: 60f, seed: (uint)i + 11);
        return Normalize(b, 0.5f);
    }

    /// <summary>
    /// The pad under the menu and the fades, in stereo: two soft tones that swell and ease twice a loop and never
    /// fall silent, the right side a touch sharp so the pad is wide. Every partial fits whole cycles in the loop,
    /// so it wraps without a seam.
    /// </summary>
    public static float[] Ambience()
    {
        const float seconds = 8f;
        int frames = (int)(seconds * SampleRate);
        var b = new float[frames * 2];
        float[] notes = [MidiToHz(57), MidiToHz(64), MidiToHz(69)];
        float[] levels = [0.5f, 0.35f, 0.15f];
        for (int side = 0; side < 2; side++)
            for (int n = 0; n < notes.Length; n++)
            {
                // Rounded to whole cycles per loop; the right side one cycle (an eighth of a hertz) higher.
                double hz = Math.Round(notes[n] * seconds) / seconds + side / seconds;
                for (int i = 0; i < frames; i++)
                {
                    double t = i / (double)SampleRate;
                    double breath = 0.75 + 0.25 * Math.Sin(2 * Math.PI * t / (seconds / 2) + n);
                    b[i * 2 + side] += (float)(Math.Sin(2 * Math.PI * hz * t) * levels[n] * breath);
                }
            }
        return b;
    }
}
