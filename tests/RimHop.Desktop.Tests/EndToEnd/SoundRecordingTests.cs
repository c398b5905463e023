using RimHop.Platform.Audio;
using Xunit.Abstractions;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// Records what the game sends to a virtual sound card while it plays the first level, and checks the mix as a
/// listener would hear it: music from the start, at its loudness, cues on time, nothing clipped.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundRecordingTests(ITestOutputHelper output)
{
    private const double TargetMusicLufs = -18.0;
    private const int Rate = 44100;

    /// <summary>The music at −18 LUFS sits near −20 dBFS RMS; the pad alone near −33.</summary>
    private const double MusicPresentDbfs = -28.0;

    [AudioFact]
    public void The_game_s_output_starts_its_music_at_once_at_the_mix_level_with_cues_on_time_and_no_clipping()
    {
        var server = PulseAudioServer.Shared(out string? why) ?? throw new InvalidOperationException(why);
        string dir = Directory.CreateTempSubdirectory("rimhop-sound-").FullName;
        string raw = Path.Combine(dir, "out.raw"), trace = Path.Combine(dir, "trace.txt");

        // Taps from the moment the level can be played, each held a moment: a jump cue each; then a hold that
        // walks the hero into level 1's dot (a beep and the win).
        string driver = """
            sleep 2.5
            xdotool mousemove --window "$WID" 270 600
            for i in 1 2 3; do xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.6; done
            xdotool mousedown 1
            sleep 3
            xdotool mouseup 1
            """;
        using var recorder = server.Record(raw);
        Thread.Sleep(300);
        var (code, log) = VirtualDisplay.Run(
            $"--scene play --frames 480 --data-dir \"{Path.Combine(dir, "data")}\" --seed 4 --audio-trace \"{trace}\"",
            driver, TimeSpan.FromSeconds(40), server.Environment);
        Thread.Sleep(300);
        recorder.Kill();
        recorder.WaitForExit();
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        Assert.DoesNotContain("No audio output device", log);

        var rec = SoundRecording.Read(raw, trace);
        Assert.True(rec.Anchored, "the recording or the trace holds no sound");

        // Music: heard within 100 ms of the scene asking for it, at music level (the pad alone is some 12 dB
        // quieter). Where its opening bars best match is written out too.
        var musicLine = rec.Trace.First(t => t.Kind == "play" && t.Clip == "music");
        long expected = rec.RecordingFrameAt(musicLine.Ms);
        double rmsDb = rec.RmsDb(expected + Rate / 20, Rate / 10);
        var (found, match) = rec.Find(SoundRecording.ClipNamed("music")!, 1f, expected - Rate / 10, expected + Rate, 0.25f);
        output.WriteLine($"music: asked for at {musicLine.Ms:F0} ms; 50-150 ms later the output stands at {rmsDb:F1} dBFS; " +
                         $"its opening matches best {(found - expected) * 1000.0 / Rate:F1} ms after (match {match:F3})");
        Assert.True(rmsDb > MusicPresentDbfs, $"50-150 ms after the scene asked for the music the output stood at {rmsDb:F1} dBFS\n{log}");

        // Cues: each one-shot that sounds alone (no other within 200 ms to blur its match) against its request.
        var offsets = new List<double>();
        var shots = rec.Trace.Where(t => t.Kind == "oneshot").ToList();
        foreach (var cue in shots.Where(c => shots.Count(o => Math.Abs(o.Ms - c.Ms) < 200) == 1))
        {
            var clip = SoundRecording.ClipNamed(cue.Clip);
            if (clip is null) continue;
            long at = rec.RecordingFrameAt(cue.Ms);
            var (cueFound, cueMatch) = rec.Find(clip, cue.Pitch, at - Rate / 10, at + Rate / 10, 0.05f);
            double ms = (cueFound - at) * 1000.0 / Rate;
            output.WriteLine($"cue {cue.Clip} asked for at {cue.Ms:F0} ms: heard {ms:+0.0;-0.0} ms from then (match {cueMatch:F3})");
            if (cueMatch > 0.6) offsets.Add(ms);
        }
        Assert.NotEmpty(offsets);
        Assert.True(offsets.All(ms => ms is > -30 and < 30), $"cue offsets {string.Join(", ", offsets.Select(o => o.ToString("F1")))} ms");

        // Loudness: the music alone (before the first tap) and the whole session; and the peaks.
        long musicStart = expected, firstCue = rec.Trace.Where(t => t.Kind == "oneshot").Select(t => rec.RecordingFrameAt(t.Ms)).DefaultIfEmpty(expected + 2 * Rate).Min();
        var musicOnly = rec.Stereo.AsSpan((int)musicStart * 2, (int)Math.Max(0, firstCue - musicStart) * 2);
        double music = Loudness.Integrated(musicOnly, 2, Rate);
        double session = Loudness.Integrated(rec.Stereo, 2, Rate);
        float peak = rec.Stereo.Max(MathF.Abs);
        output.WriteLine($"music {music:F1} LUFS over {musicOnly.Length / 2.0 / Rate:F1} s; session {session:F1} LUFS; peak {20 * Math.Log10(peak):F2} dBFS");
        Assert.InRange(music, TargetMusicLufs - 3, TargetMusicLufs + 3);
        Assert.True(peak < 1f, $"a sample reached full scale ({peak})");
    }
}
