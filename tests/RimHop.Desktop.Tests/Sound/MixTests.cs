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

    [Fact]
    public void The_music_and_the_pad_sit_at_their_levels()
    {
        Assert.Equal(Mix.MusicLufs, AtOutput(GameAudio.Music, cue: false), 1);
        Assert.Equal(Mix.AmbienceLufs, AtOutput(GameAudio.Ambience, cue: false), 1);
    }

    private static readonly string[] s_gameCues = ["beep", "jump", "fail", "success", "buy", "no-money", "reward", "roll-prize"];

    public static TheoryData<string> GameCues => new(s_gameCues);

    [Theory]
    [MemberData(nameof(GameCues))]
    public void Each_game_cue_stands_6_to_8_dB_over_the_music_or_as_near_as_its_peak_allows(string name)
    {
        var clip = EndToEnd.SoundRecording.ClipNamed(name)!;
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
        foreach (var name in s_gameCues.Concat(["click", "select", "roll-tick", "music", "ambience"]))
        {
            var clip = EndToEnd.SoundRecording.ClipNamed(name)!;
            Assert.True(clip.Samples.ToArray().Max(MathF.Abs) <= Mix.ClipPeak + 1e-4f, name);
        }
    }

    [Fact]
    public void The_pad_never_falls_silent_and_loops_without_a_seam()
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
        // Left and right differ: the pad is wide.
        Assert.True(Enumerable.Range(0, pad.Frames).Average(f => Math.Abs(s[2 * f] - s[2 * f + 1])) > 0.01);
    }
}
