using static RimHop.Content.Sound.Synth;

namespace RimHop.Content.Sound;

/// <summary>The game's sound cues (mono) and the pad (stereo), as raw PCM before they are levelled.</summary>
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

    /// <summary>
    /// The pad under the menu and the fades, in stereo: soft tones that swell and ease twice a loop and never fall
    /// silent. Both sides hold the same tones in the same phase, each breathing at its own moment and with a soft
    /// partial of its own, so the pad is wide and still sums to mono without cancelling. Every partial fits whole
    /// cycles in the loop, so it wraps without a seam.
    /// </summary>
    public static float[] Ambience()
    {
        const float seconds = 8f;
        int frames = (int)(seconds * SampleRate);
        var b = new float[frames * 2];
        float[] notes = [MidiToHz(57), MidiToHz(64), MidiToHz(69), MidiToHz(72), MidiToHz(76)];
        // Per side: the level of each partial (the top two only on one side each).
        float[][] levels = [[0.5f, 0.35f, 0.15f, 0.08f, 0f], [0.5f, 0.35f, 0.15f, 0f, 0.07f]];
        for (int side = 0; side < 2; side++)
            for (int n = 0; n < notes.Length; n++)
            {
                if (levels[side][n] == 0f) continue;
                double hz = Math.Round(notes[n] * seconds) / seconds;
                var tone = new Oscillator(hz, 0);
                var breath = new Oscillator(2 / seconds, n + side * 1.5);
                for (int i = 0; i < frames; i++)
                    b[i * 2 + side] += (float)(tone.Sin(i) * levels[side][n] * (0.75 + 0.25 * breath.Sin(i)));
            }
        return b;
    }

    /// <summary>
    /// sin(2π·hz·t + phase) sample by sample, turned on by one rotation a sample instead of a sine each (the pad
    /// is made as the game starts), and set exactly again every block so the rounding never adds up.
    /// </summary>
    private struct Oscillator(double hz, double phase)
    {
        private const int Block = 1024;
        private readonly double _stepCos = Math.Cos(2 * Math.PI * hz / SampleRate), _stepSin = Math.Sin(2 * Math.PI * hz / SampleRate);
        private double _cos, _sin;

        /// <summary>The value at sample <paramref name="i"/>; asked for every sample in turn from 0.</summary>
        public double Sin(int i)
        {
            if (i % Block == 0)
            {
                double angle = 2 * Math.PI * hz * (i / (double)SampleRate) + phase;
                (_sin, _cos) = Math.SinCos(angle);
            }
            else
            {
                (_cos, _sin) = (_cos * _stepCos - _sin * _stepSin, _sin * _stepCos + _cos * _stepSin);
            }
            return _sin;
        }
    }
}
