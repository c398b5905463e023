using RimHop.Content.Sound;
using RimHop.Platform.Audio;
using Xunit.Abstractions;

namespace RimHop.Desktop.Tests.Sound;

public sealed class MixTests(ITestOutputHelper output)
{
    private static double AtOutput(AudioClip clip, bool cue)
    {
        double measured = cue ? Loudness.MaxMomentary(clip.Samples, clip.Channels, clip.SampleRate)
                              : Loudness.Integrated(clip.Samples, clip.Channels, clip.SampleRate);
        return clip.Channels == 1 ? measured + 3.01 : measured; // a mono clip sounds in both sides
    }

    public static TheoryData<string> Recipes => new(GameAudio.Recipes.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_clip_still_measures_the_loudness_its_recipe_records(string name)
    {
        var recipe = GameAudio.Recipes.Single(r => r.Name == name);
        double measured = Mix.Measure(recipe.Synthesise(), recipe);
        output.WriteLine($"{name}: measures {measured:F2} LUFS, the recipe says {recipe.MeasuredLufs:F2}");
        Assert.Equal(recipe.MeasuredLufs, measured, 0.05);
    }

    [Fact]
    public void The_music_and_the_pad_sit_at_their_levels_and_the_menu_near_minus_18()
    {
        foreach (var music in GameAudio.PlayMusic) Assert.Equal(Mix.MusicLufs, AtOutput(music, cue: false), 0.3);
        Assert.Equal(Mix.AmbienceLufs, AtOutput(GameAudio.Ambience, cue: false), 0.3);
        double menu = 10 * Math.Log10(Math.Pow(10, AtOutput(GameAudio.MenuMusic, cue: false) / 10) + Math.Pow(10, Mix.AmbienceLufs / 10));
        output.WriteLine($"menu: piece and pad together {menu:F1} LUFS");
        Assert.Equal(-18, menu, 0.5);
    }

    private static readonly string[] s_gameCues = ["beep", "jump", "fail", "success", "buy", "no-money", "reward", "roll-prize"];

    public static TheoryData<string> GameCues => new(s_gameCues);

    [Theory]
    [MemberData(nameof(GameCues))]
    public void Each_game_cue_stands_6_to_8_dB_over_the_music_or_as_near_as_its_peak_allows(string name)
    {
        var clip = GameAudio.Named(name)!;
        double over = AtOutput(clip, cue: true) - Mix.MusicLufs;
        float peak = clip.Samples.ToArray().Max(MathF.Abs);
        output.WriteLine($"{name}: {over:+0.0} dB over the music, peak {peak:F2}");
        // A cue much shorter than the 400 ms a loudness block spans reaches the clip peak first: it plays as
        // loud as it can without clipping, and still well over the music.
        if (peak >= Mix.ClipPeak - 1e-3f) Assert.InRange(over, 4.5, 8);
        else Assert.InRange(over, 6, 8);
    }

    [Fact]
    public void No_clip_holds_a_sample_near_full_scale()
    {
        foreach (var recipe in GameAudio.Recipes)
            Assert.True(GameAudio.Named(recipe.Name)!.Samples.ToArray().Max(MathF.Abs) <= Mix.ClipPeak + 1e-4f, recipe.Name);
    }

    [Fact]
    public void The_pad_never_falls_silent_loops_without_a_seam_and_keeps_its_loudness_in_mono()
    {
        var pad = GameAudio.Ambience;
        Assert.Equal(2, pad.Channels);
        var s = pad.Samples.ToArray();
        // The quietest 100 ms of the pad is within 10 dB of its loudest: it breathes, it does not stop.
        int window = pad.SampleRate / 10;
        var levels = Enumerable.Range(0, pad.Frames / window)
            .Select(w => Math.Sqrt(Enumerable.Range(w * window * 2, window * 2).Average(i => (double)s[i] * s[i]))).ToList();
        Assert.True(20 * Math.Log10(levels.Max() / levels.Min()) < 10);
        // The wrap: last frame to first is no bigger a step than any other.
        float maxStep = 0f;
        for (int i = 2; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 2]));
        Assert.True(MathF.Abs(s[0] - s[^2]) <= maxStep * 1.01f && MathF.Abs(s[1] - s[^1]) <= maxStep * 1.01f);
        // Left and right differ: the pad is wide (its side signal no more than 20 dB under its middle).
        double side = Enumerable.Range(0, pad.Frames).Average(f => Math.Pow(s[2 * f] - s[2 * f + 1], 2));
        double middle = Enumerable.Range(0, pad.Frames).Average(f => Math.Pow(s[2 * f] + s[2 * f + 1], 2));
        output.WriteLine($"pad: side {10 * Math.Log10(side / middle):F1} dB against the middle");
        Assert.True(side / middle > 0.01);
        // Summed to mono, no 400 ms of it falls more than 3 dB under the same 400 ms in stereo.
        var mono = new float[s.Length];
        for (int f = 0; f < pad.Frames; f++) mono[2 * f] = mono[2 * f + 1] = 0.5f * (s[2 * f] + s[2 * f + 1]);
        var stereoBlocks = Loudness.BlockPowers(s, 2, pad.SampleRate);
        var monoBlocks = Loudness.BlockPowers(mono, 2, pad.SampleRate);
        double worst = stereoBlocks.Zip(monoBlocks, (st, mo) => 10 * Math.Log10(mo / st)).Min();
        output.WriteLine($"pad: the mono sum at worst {worst:F2} dB against stereo");
        Assert.True(worst > -3, $"the mono sum falls {worst:F1} dB under the stereo");
    }
}
