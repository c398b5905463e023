using System.Numerics;
using RimHop.Content.Sound;
using RimHop.Platform.Audio;
using Xunit.Abstractions;

namespace RimHop.Desktop.Tests.Sound;

public sealed class MusicTests(ITestOutputHelper output)
{
    public static TheoryData<string> Pieces => new(GameAudio.Recipes.Where(r => r.Name.StartsWith("music", StringComparison.Ordinal)).Select(r => r.Name));

    [Fact]
    public void Play_has_three_pieces_of_a_minute_or_more_that_take_turns_by_level_band()
    {
        Assert.True(GameAudio.PlayMusic.Count >= 3);
        foreach (var piece in GameAudio.PlayMusic) Assert.True(piece.Length >= 60f, $"{piece.Name} lasts {piece.Length:F1} s");
        Assert.True(GameAudio.MenuMusic.Length >= 60f);
        Assert.Equal(GameAudio.PlayMusic.Count, Enumerable.Range(1, MusicTracks.LevelsPerTrack * GameAudio.PlayMusic.Count)
            .Select(GameAudio.MusicForLevel).Distinct().Count());
        Assert.Same(GameAudio.MusicForLevel(1), GameAudio.MusicForLevel(MusicTracks.LevelsPerTrack));
        Assert.NotSame(GameAudio.MusicForLevel(1), GameAudio.MusicForLevel(MusicTracks.LevelsPerTrack + 1));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_varies_its_parts_joins_its_loop_and_keeps_its_top_and_bottom_in_hand(string name)
    {
        var style = name == MusicTracks.Menu.Name ? MusicTracks.Menu : MusicTracks.Play.Single(s => s.Name == name);
        var clip = GameAudio.Named(name)!;
        var s = clip.Samples.ToArray();
        int bar = (int)(clip.SampleRate * 4 * 60f / style.Bpm);

        // Every stretch of eight bars differs from every other: a second verse or chorus is not a copy of the first.
        int phrases = s.Length / (8 * bar);
        double closest = 0;
        for (int a = 0; a < phrases; a++)
            for (int b = a + 1; b < phrases; b++)
                closest = Math.Max(closest, Similarity(s.AsSpan(a * 8 * bar, 8 * bar), s.AsSpan(b * 8 * bar, 8 * bar)));
        output.WriteLine($"{name}: {clip.Length:F1} s; the most alike two phrases correlate {closest:F2}");
        Assert.True(closest < 0.9, $"two phrases of {name} correlate {closest:F2}");

        // A scene change crossfades into the piece's opening: its first four seconds are as loud as the whole, near enough.
        double opening = Loudness.Integrated(s.AsSpan(0, 4 * clip.SampleRate), 1, clip.SampleRate) - Loudness.Integrated(s, 1, clip.SampleRate);
        output.WriteLine($"{name}: the opening 4 s stand {opening:+0.0;-0.0} LU from the whole");
        Assert.InRange(opening, -2.5, 2.5);

        // The wrap from the last sample to the first is no bigger a step than the piece takes anywhere else.
        float largest = 0f;
        for (int i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest);

        // Octave bands: the top falls away well from 2 kHz to 8 kHz, and the bass does not tower over the middle.
        var bands = OctaveBandsDb(s, clip.SampleRate, [55, 110, 220, 440, 880, 2000, 8000]);
        output.WriteLine("octave bands: " + string.Join(", ", bands.Select(kv => $"{kv.Key} Hz {kv.Value:F1} dB")));
        Assert.True(bands[2000] - bands[8000] >= 10, $"{bands[2000] - bands[8000]:F1} dB from 2 to 8 kHz");
        double bass = Math.Max(bands[55], bands[110]);
        Assert.True(bass - bands[440] <= 8, $"bass {bass - bands[440]:F1} dB over the 440 Hz octave");
        // Its harmonics carry it on a small speaker: the octaves over the bass's own are not far under it.
        Assert.True(bands[220] >= bass - 10, $"the 220 Hz octave is {bass - bands[220]:F1} dB under the bass");
    }

    // Normalised correlation of two stretches of the same length.
    private static double Similarity(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb + 1e-30);
    }

    // The power in the octave from each given frequency up to twice it, from the averaged spectrum of 8192-sample windows.
    private static Dictionary<int, double> OctaveBandsDb(float[] s, int rate, int[] from)
    {
        const int n = 8192;
        var power = new double[n / 2];
        var window = new Complex[n];
        int windows = 0;
        for (int start = 0; start + n <= s.Length; start += n * 4, windows++)
        {
            for (int i = 0; i < n; i++) window[i] = s[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            Fft(window);
            for (int k = 0; k < n / 2; k++) power[k] += window[k].Magnitude * window[k].Magnitude;
        }
        return from.ToDictionary(f => f, f =>
        {
            double sum = 0;
            for (int k = (int)Math.Ceiling(f * (double)n / rate); k < Math.Min(n / 2, 2 * f * n / rate); k++) sum += power[k];
            return 10 * Math.Log10(sum / windows + 1e-30);
        });
    }

    // In-place radix-2 FFT.
    private static void Fft(Complex[] x)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var u = Complex.One;
                for (int k = 0; k < len / 2; k++, u *= w)
                {
                    var a = x[i + k];
                    var b = x[i + k + len / 2] * u;
                    x[i + k] = a + b;
                    x[i + k + len / 2] = a - b;
                }
            }
        }
    }
}
