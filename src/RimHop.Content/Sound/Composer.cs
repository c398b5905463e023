using System.Buffers;
using RimHop.Platform.Timing;
using static RimHop.Content.Sound.Synth;

namespace RimHop.Content.Sound;

/// <summary>What a piece of the game's music is made of: tempo, key, the chords of its two parts and the seed its tunes grow from.</summary>
public sealed record TrackStyle(string Name, int Bpm, int Root, bool Minor, int[] VerseChords, int[] ChorusChords, uint Seed, bool Calm = false);

/// <summary>
/// Writes a looping piece from a style: an intro (as full as the rest, so a crossfade into it does not dip), a
/// verse (A) and a chorus (B), both again with their tunes and drums varied, a break, and the chorus once more,
/// then round to the intro. Bass, lead, chords and drums are
/// made apart and each filtered on its own: a bass with the harmonics small speakers play, a lead and hats with
/// their top taken off. Mono PCM at <see cref="Synth.SampleRate"/>; the same style always gives the same samples.
/// </summary>
public static class Composer
{
    private enum Part { Intro, Verse, Chorus, Break }

    private readonly record struct Section(Part Part, int Bars, bool Varied);

    private static readonly Section[] s_form =
    [
        new(Part.Intro, 4, false), new(Part.Verse, 8, false), new(Part.Chorus, 8, false),
        new(Part.Verse, 8, true), new(Part.Break, 4, false), new(Part.Chorus, 8, true),
    ];

    private static readonly Section[] s_calmForm =
    [
        new(Part.Verse, 8, false), new(Part.Chorus, 8, false), new(Part.Verse, 8, true), new(Part.Chorus, 8, true),
    ];

    private static readonly int[] s_major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] s_minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>How many bars a style's piece runs before it loops.</summary>
    public static int Bars(TrackStyle style) => (style.Calm ? s_calmForm : s_form).Sum(s => s.Bars);

    /// <summary>The length of a style's piece in seconds (four beats a bar).</summary>
    public static float Seconds(TrackStyle style) => Bars(style) * 4 * 60f / style.Bpm;

    public static float[] Compose(TrackStyle style)
    {
        float beat = 60f / style.Bpm;
        float seconds = Seconds(style);
        var scale = style.Minor ? s_minor : s_major;
        var verseTune = Tune.Make(style.Seed, dense: false);
        var chorusTune = Tune.Make(style.Seed * 7919u + 13u, dense: true);

        // The plan bar by bar, then each layer written from it, filtered and added to the mix in turn.
        var plan = new List<(float T, int Degree, Section Section, int Bar, Tune Tune)>();
        int bar = 0;
        foreach (var section in style.Calm ? s_calmForm : s_form)
        {
            var progression = section.Part == Part.Chorus ? style.ChorusChords : style.VerseChords;
            var tune = section.Part == Part.Chorus ? chorusTune : verseTune;
            if (section.Varied) tune = tune.Varied(style.Seed + (uint)bar);
            for (int i = 0; i < section.Bars; i++, bar++) plan.Add((bar * 4 * beat, progression[i % progression.Length], section, i, tune));
        }

        // Each layer gets two seconds past the loop; what rings on is folded back onto the start. The two
        // working buffers are borrowed, so making four pieces one after the other reuses the same memory.
        int length = (int)((seconds + 2f) * SampleRate);
        float[] mixArray = ArrayPool<float>.Shared.Rent(length), layerArray = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var mix = mixArray.AsSpan(0, length);
            var layer = layerArray.AsSpan(0, length);
            mix.Clear();
            layer.Clear();
            foreach (var (t, degree, section, i, _) in plan) Bass(layer, t, beat, style, scale, degree, section, i);
            LowPass(layer, style.Calm ? 700f : 1200f);
            Add(mix, layer, 0.45f);
            foreach (var (t, degree, section, i, tune) in plan)
                if (section.Part != Part.Intro && !(section.Part == Part.Break && i < 2))
                    tune.Play(layer, t, beat, style, scale, degree, i, octaveUp: section.Varied && section.Part == Part.Verse && i >= 4);
            LowPass(layer, style.Calm ? 1800f : 2600f);
            Add(mix, layer, style.Calm ? 0.7f : 0.65f);
            foreach (var (t, degree, section, i, _) in plan)
                if (style.Calm && section.Varied) Broken(layer, t, beat, style, scale, degree, i);
                else if (section.Part is Part.Intro or Part.Chorus or Part.Break || style.Calm)
                    Chord(layer, t, beat, style, scale, degree, style.Calm || section.Part is Part.Intro or Part.Break);
            LowPass(layer, 1600f);
            Add(mix, layer, 0.8f);
            foreach (var (t, _, section, i, _) in plan) Drums(layer, t, beat, style, section, i, i == section.Bars - 1);
            LowPass(layer, 4500f);
            Add(mix, layer, 0.75f);
            var rng = new Rng(style.Seed);
            foreach (var (t, _, section, _, _) in plan) Hats(layer, t, beat, style, rng);
            HighPass(layer, 5000f);
            LowPass(layer, 9000f);
            Add(mix, layer, 1f);
            LowPass(mix, 7000f);
            return Fold(mix, (int)(seconds * SampleRate));
        }
        finally
        {
            ArrayPool<float>.Shared.Return(mixArray);
            ArrayPool<float>.Shared.Return(layerArray);
        }
    }

    // Adds a finished layer into the mix and clears it for the next.
    private static void Add(Span<float> mix, Span<float> layer, float gain)
    {
        MixInto(mix, layer, gain);
        layer.Clear();
    }

    // Bass: a saw for the harmonics a small speaker can play, over a sine an octave down for the weight.
    private static void Bass(Span<float> b, float t, float beat, TrackStyle style, int[] scale, int degree, Section section, int barInSection)
    {
        int root = style.Root + Step(scale, degree);
        bool driving = section.Part == Part.Chorus;
        int eighths = style.Calm ? (section.Varied ? 4 : 2) : 8;
        for (int e = 0; e < eighths; e++)
        {
            float at = t + e * (4f * beat / eighths);
            int note = root;
            if (style.Calm && eighths == 4 && e == 2) note += 7;
            if (!style.Calm)
            {
                if (driving) note += e % 4 == 2 ? 12 : e % 4 == 3 ? 7 : 0;
                else if (e % 2 == 1) continue;
                else if (e == 4) note += 7;
                // The last bar of four walks up to the next.
                if (barInSection % 4 == 3 && e >= 6) note += Step(scale, degree + e - 5) - Step(scale, degree);
            }
            float length = style.Calm ? 4f * beat / eighths : driving ? beat * 0.45f : beat * 0.9f;
            float hz = MidiToHz(note);
            Note(b, at, length, hz, hz, Wave.Saw, 0.32f, attack: 0.006f, decay: style.Calm ? 1.2f : 4f);
            Note(b, at, length, hz / 2, hz / 2, Wave.Sine, 0.14f, attack: 0.008f, decay: style.Calm ? 1.2f : 4f);
        }
    }

    // Soft triangle chords: held through the bar when calm, else two stabs off the beat.
    private static void Chord(Span<float> b, float t, float beat, TrackStyle style, int[] scale, int degree, bool held)
    {
        for (int k = 0; k < 3; k++)
        {
            float hz = MidiToHz(style.Root + 12 + Step(scale, degree + 2 * k));
            if (held) Note(b, t, 4 * beat, hz, hz, Wave.Triangle, 0.16f, attack: 0.08f, decay: 0.6f);
            else
                for (int s = 0; s < 2; s++)
                    Note(b, t + (2 * s + 1) * beat + beat / 2, beat * 0.4f, hz, hz, Wave.Triangle, 0.16f, attack: 0.01f, decay: 6f);
        }
    }

    // The chord broken into eighths, up and back down, an octave higher: the calm piece's second time round.
    private static void Broken(Span<float> b, float t, float beat, TrackStyle style, int[] scale, int degree, int bar)
    {
        int[] order = bar % 2 == 0 ? [0, 1, 2, 3, 2, 1, 0, 1] : [0, 2, 1, 3, 1, 2, 0, 2];
        for (int e = 0; e < 8; e++)
        {
            float hz = MidiToHz(style.Root + 24 + Step(scale, degree + 2 * order[e]));
            Note(b, t + e * beat / 2, beat * 0.9f, hz, hz, Wave.Triangle, 0.14f, attack: 0.01f, decay: 3f);
        }
    }

    private static void Drums(Span<float> drums, float t, float beat, TrackStyle style, Section section, int bar, bool last)
    {
        bool full = section.Part is Part.Verse or Part.Chorus && !style.Calm;
        for (int q = 0; q < 4; q++)
        {
            float at = t + q * beat;
            bool kick = style.Calm ? q == 0 : section.Part == Part.Chorus || q % 2 == 0 || (section.Varied && q == 3 && bar % 2 == 1);
            if (kick && !(section.Part == Part.Break && bar < 2)) Note(drums, at, 0.22f, 150, 45, Wave.Sine, 0.6f, attack: 0.002f, decay: 16f);
            if (full && q % 2 == 1 && !(last && q == 3))
            {
                Note(drums, at, 0.16f, 0, 0, Wave.Noise, 0.22f, attack: 0.002f, decay: 24f, seed: (uint)(bar * 4 + q + 101));
                Note(drums, at, 0.1f, 200, 170, Wave.Triangle, 0.25f, attack: 0.002f, decay: 28f);
            }
        }
        // A fill at the end of each section: four snares rising in level.
        if (last && full)
            for (int s = 0; s < 4; s++)
                Note(drums, t + 3 * beat + s * beat / 4, 0.1f, 0, 0, Wave.Noise, 0.1f + 0.04f * s, attack: 0.002f, decay: 30f, seed: (uint)(bar + s + 500));
    }

    private static void Hats(Span<float> hats, float t, float beat, TrackStyle style, Rng rng)
    {
        int hatsPerBar = style.Calm ? 4 : 8;
        for (int h = 0; h < hatsPerBar; h++)
        {
            // Off-beats a touch louder, every hit a little different: soft, short, and never the same twice in a row.
            float level = (h % 2 == 1 ? 0.09f : 0.05f) * (0.8f + 0.4f * (float)rng.NextDouble());
            if (style.Calm) level *= 0.7f;
            Note(hats, t + h * (4 * beat / hatsPerBar), 0.04f, 0, 0, Wave.Noise, level, attack: 0.001f, decay: 80f, seed: rng.NextUInt());
        }
    }

    // The semitones of a scale degree above the key (degrees past the scale climb octaves).
    private static int Step(int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return scale[degree - octave * 7] + 12 * octave;
    }

    // Adds what rings past the loop's end onto its start, so the loop joins without a cut.
    private static float[] Fold(ReadOnlySpan<float> b, int length)
    {
        var loop = new float[length];
        b[..length].CopyTo(loop);
        for (int i = length; i < b.Length; i++) loop[i - length] += b[i];
        return loop;
    }

    /// <summary>
    /// A two-bar tune in eighths: on each slot a rest, a chord tone (on the strong slots) or a step from the last
    /// note; played over whatever chord the bar has, so it follows the harmony.
    /// </summary>
    private sealed class Tune
    {
        private readonly int[] _moves; // per slot: int.MinValue a rest; on a strong slot a chord tone 0..2, else a step
        private readonly bool _dense;

        private Tune(int[] moves, bool dense) => (_moves, _dense) = (moves, dense);

        public static Tune Make(uint seed, bool dense) => new(Roll(new Rng(seed), dense, new int[16], 0), dense);

        /// <summary>The same tune with the second half of each phrase written anew.</summary>
        public Tune Varied(uint seed) => new(Roll(new Rng(seed), _dense, (int[])_moves.Clone(), 8), _dense);

        private static int[] Roll(Rng rng, bool dense, int[] moves, int from)
        {
            for (int s = from; s < 16; s++)
            {
                bool strong = s % 2 == 0;
                double chance = strong ? (dense ? 0.9 : 0.75) : (dense ? 0.55 : 0.3);
                moves[s] = rng.NextDouble() >= chance ? int.MinValue : strong ? rng.Range(0, 3) : rng.Range(-2, 3);
            }
            moves[0] = 0;
            return moves;
        }

        public void Play(Span<float> b, float t, float beat, TrackStyle style, int[] scale, int degree, int bar, bool octaveUp)
        {
            int half = bar % 2 * 8;
            int last = degree;
            float slot = beat / 2;
            for (int s = 0; s < 8; s++)
            {
                int move = _moves[half + s];
                if (move == int.MinValue) continue;
                int d = s % 2 == 0 ? degree + 2 * move : last + move;
                // A phrase of eight bars comes home on its key note.
                if (bar % 8 == 7 && s >= 4) d = s == 4 ? 7 : int.MinValue;
                if (d == int.MinValue) continue;
                last = d;
                int rest = 1;
                while (s + rest < 8 && _moves[half + s + rest] == int.MinValue && rest < 3) rest++;
                float hz = MidiToHz(style.Root + 24 + (octaveUp ? 12 : 0) + Step(scale, d));
                var wave = style.Calm ? Wave.Triangle : Wave.Square;
                Note(b, t + s * slot, rest * slot * 0.9f, hz, hz, wave, style.Calm ? 0.35f : 0.22f, attack: 0.005f, decay: style.Calm ? 3f : 5f);
            }
        }
    }
}
