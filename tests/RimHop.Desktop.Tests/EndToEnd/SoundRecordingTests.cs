using RimHop.Content.Sound;
using RimHop.Platform.Audio;
using Xunit.Abstractions;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// Records what the game sends to a virtual sound card over a scripted session (the menu, PLAY, two jumps, the
/// sound off and on again, a game over, RESTART, back to the menu) and checks it as a listener would hear it,
/// with meters of its own: loudness, true peak, cues on time; then the same session with every bed a steady
/// probe tone, where each gain and every lost sample shows plainly.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundRecordingTests(ITestOutputHelper output)
{
    private const int Rate = SoundMeters.Rate;

    /// <summary>The largest change of a bed's level from one millisecond to the next, as a share of its full level: a 1 dB step.</summary>
    private static readonly double s_oneDecibelStep = 1 - Math.Pow(10, -1 / 20.0);

    // Window pixels (three quarters of the 720x1280 screen): PLAY, RESTART, the gear and, unfolded under it, the cart.
    private const string Session = """
        click() { xdotool mousemove --window "$WID" $1 $2; sleep 0.1; xdotool mousedown 1; sleep 0.05; xdotool mouseup 1; }
        xdotool windowfocus --sync "$WID"
        sleep 5
        click 270 528
        sleep 3.5
        xdotool mousemove --window "$WID" 270 600
        for i in 1 2; do xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.6; done
        sleep 1
        xdotool keydown m; sleep 0.08; xdotool keyup m
        sleep 1.5
        xdotool keydown m; sleep 0.08; xdotool keyup m
        sleep 2
        xdotool mousedown 1; sleep 4; xdotool mouseup 1
        sleep 3
        click 270 832
        sleep 1.5
        click 501 47
        sleep 1.4
        click 500 203
        sleep 4
        kill -TERM $pid
        """;

    private SoundRecording RecordSession(string extraArgs)
    {
        var server = PulseAudioServer.Shared(out string? why) ?? throw new InvalidOperationException(why);
        string dir = Directory.CreateTempSubdirectory("rimhop-sound-").FullName;
        string raw = Path.Combine(dir, "out.raw"), trace = Path.Combine(dir, "trace.txt");
        using var recorder = server.Record(raw);
        Thread.Sleep(300);
        // Level 6 has red squares: holding the jump runs the hero into one.
        var (code, log) = VirtualDisplay.Run(
            $"--scene menu --frames 4000 --level 6 --seed 4 --data-dir \"{Path.Combine(dir, "data")}\" --audio-trace \"{trace}\" {extraArgs}",
            Session, TimeSpan.FromSeconds(90), server.Environment);
        Thread.Sleep(300);
        recorder.Kill();
        recorder.WaitForExit();
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        Assert.DoesNotContain("No audio output device", log);
        var rec = SoundRecording.Read(raw, trace);
        Assert.True(rec.Anchored, "the recording or the trace holds no sound");
        var kinds = rec.Trace.Where(t => t.Kind is "handover" or "stop").Select(t => t.Kind).Distinct().ToList();
        Assert.True(kinds.Count == 2 && rec.Trace.Any(t => t.Clip == "fail"), $"the session did not go as scripted:\n{log}");
        return rec;
    }

    [AudioFact]
    public void A_session_sounds_even_stays_under_minus_1_dBTP_and_plays_its_cues_on_time()
    {
        var rec = RecordSession("");
        var st = rec.Stereo;
        long At(TraceLine line) => rec.FrameOf(line);
        var requests = rec.Trace.Where(t => t.Kind is not ("clock" or "first-sound")).ToList();
        var handovers = requests.Where(t => t.Kind == "handover" && t.Clip.StartsWith("music", StringComparison.Ordinal)).ToList();

        // The pad is heard as soon as the menu asks for it; the menu's piece, made on a worker once the window is
        // open, within two seconds of the first start (it fades in over a quarter second once it is there).
        var menuStart = requests.First(t => t.Kind == "play" && t.Clip == MusicTracks.Menu.Name);
        double openingDb = rec.RmsDb(At(menuStart) + Rate / 20, Rate / 10);
        int pieceMs = Enumerable.Range(0, 40).Select(k => k * 50).FirstOrDefault(ms => rec.RmsDb(At(menuStart) + ms * Rate / 1000, Rate / 4) > -28, -1);
        output.WriteLine($"menu asked for its beds at {menuStart.Ms:F0} ms: 50-150 ms later the output stands at {openingDb:F1} dBFS; " +
                         $"the piece at its level within {pieceMs} ms");
        Assert.True(openingDb > -45, $"the pad was not heard at once ({openingDb:F1} dBFS)");
        Assert.True(pieceMs >= 0, "the menu's piece was not heard within two seconds");

        // The menu: from when its piece has faded in to the PLAY click; and the play piece alone, after the crossfade.
        long menuFrom = At(menuStart) + (pieceMs + 500) * Rate / 1000, menuTo = At(requests.First(t => t.Kind == "oneshot")) - Rate / 10;
        var menu = st.AsSpan((int)menuFrom * 2, (int)(menuTo - menuFrom) * 2);
        double menuLufs = SoundMeters.IntegratedLufs(menu), mono = SoundMeters.MonoMinusStereo(menu);
        long playFrom = At(handovers[0]) + (long)(StreamMixer.CrossfadeSeconds * Rate) + Rate / 10;
        long playTo = At(requests.First(t => t.Kind == "oneshot" && t.Ms > handovers[0].Ms));
        var play = st.AsSpan((int)playFrom * 2, (int)Math.Max(0, playTo - playFrom) * 2);
        double playLufs = SoundMeters.IntegratedLufs(play), session = SoundMeters.IntegratedLufs(st), truePeak = SoundMeters.TruePeakDb(st);
        output.WriteLine($"menu {menuLufs:F1} LUFS over {menu.Length / 2.0 / Rate:F1} s (mono sum {mono:+0.0;-0.0} LU); " +
                         $"play piece {playLufs:F1} LUFS over {play.Length / 2.0 / Rate:F1} s; session {session:F1} LUFS; true peak {truePeak:F2} dBTP");
        Assert.InRange(menuLufs, -21, -15);
        Assert.True(mono > -3, $"the menu loses {-mono:F1} LU summed to mono");
        Assert.InRange(playLufs, -21, -15);
        Assert.True(truePeak <= -1.0, $"true peak {truePeak:F2} dBTP");
        Assert.Equal(0, FlatTops(st));

        // Each scene change: through the first second after it, the short-term loudness (the last 3 s, which rides
        // over a bar's own swell and fall) stays within 3 LU of where it stood at the change.
        foreach (var change in handovers)
        {
            long h = At(change);
            var shortTerm = Enumerable.Range(0, 11).Select(k => ShortTerm(st, h + k * Rate / 10)).ToList();
            double jump = shortTerm.Skip(1).Max(m => Math.Abs(m - shortTerm[0]));
            output.WriteLine($"scene change at {h / (double)Rate:F2} s: short-term loudness every 100 ms {string.Join(" ", shortTerm.Select(m => m.ToString("F1")))}");
            Assert.True(jump <= 3, $"the loudness jumps {jump:F1} LU within a second of the scene change at {h / (double)Rate:F2} s");
        }

        // Cues: each one-shot that sounds alone (no other within 200 ms to blur its match) against its request.
        var offsets = new List<double>();
        var shots = requests.Where(t => t.Kind == "oneshot").ToList();
        foreach (var cue in shots.Where(c => shots.Count(o => Math.Abs(o.Ms - c.Ms) < 200) == 1))
        {
            var clip = SoundRecording.ClipNamed(cue.Clip);
            if (clip is null) continue;
            long at = At(cue);
            var (found, match) = rec.Find(clip, cue.Pitch, at - Rate / 10, at + Rate / 10, 0.05f);
            double ms = (found - at) * 1000.0 / Rate;
            output.WriteLine($"cue {cue.Clip} asked for at {cue.Ms:F0} ms: heard {ms:+0.0;-0.0} ms from then (match {match:F3})");
            if (match > 0.6) offsets.Add(ms);
        }
        Assert.NotEmpty(offsets);
        Assert.True(offsets.All(ms => ms is > -30 and < 30), $"cue offsets {string.Join(", ", offsets.Select(o => o.ToString("F1")))} ms");
    }

    [AudioFact]
    public void Through_a_mute_an_unmute_and_scene_changes_every_bed_moves_in_small_steps_and_no_sample_is_lost()
    {
        var rec = RecordSession("--audio-probe");
        var st = rec.Stereo;
        // The game-over bend moves the play piece's tone off its frequency on purpose: from the failure cue on for 2.5 s.
        var fail = rec.Trace.First(t => t.Clip == "fail");
        long bendFrom = rec.FrameOf(fail) - Rate / 20, bendTo = bendFrom + Rate * 5 / 2;
        // The session ends when the game is told to close, which cuts the sound: read up to 3 s after the last request.
        long end = rec.FrameOf(rec.Trace.Last(t => t.Kind == "play")) + 3 * Rate;
        int block = ProbeTones.BlockFrames;

        foreach (var (bed, harmonic) in new[] { ("menu piece", 1), ("play piece", 2), ("pad", 3) })
        {
            var amplitude = SoundMeters.ToneAmplitudes(st, harmonic, block);
            double full = amplitude.Max();
            var steps = Enumerable.Range(1, (int)(end / block) - 1)
                .Where(b => (long)(b + 1) * block < bendFrom || (long)(b - 1) * block > bendTo)
                .Select(b => (Block: b, Step: Math.Abs(amplitude[b] - amplitude[b - 1]) / full)).ToList();
            var worst = steps.MaxBy(s => s.Step);
            output.WriteLine($"{bed}: full level {20 * Math.Log10(full):F1} dBFS; largest 1 ms change {worst.Step * 100:F1} % of it, at {worst.Block * block / (double)Rate:F3} s");
            Assert.True(full > ProbeTones.Amplitude * 0.7, $"the {bed} was never heard at its level");
            Assert.True(worst.Step <= s_oneDecibelStep, $"the {bed} changed by {worst.Step * 100:F1} % of its level within 1 ms at {worst.Block * block / (double)Rate:F3} s");
        }

        // The crossfade's shape at the first scene change: the menu piece going, the play piece coming.
        var handover = rec.Trace.First(t => t.Kind == "handover");
        long h = rec.FrameOf(handover);
        var menuTone = SoundMeters.ToneAmplitudes(st, 1, block);
        var playTone = SoundMeters.ToneAmplitudes(st, 2, block);
        output.WriteLine("crossfade, every 100 ms from the hand-over (menu/play, % of full): " + string.Join(" ", Enumerable.Range(0, 12)
            .Select(k => (int)((h + k * Rate / 10) / block)).Select(b => $"{menuTone[b] / ProbeTones.Amplitude * 100:F0}/{playTone[b] / ProbeTones.Amplitude * 100:F0}")));

        var breaks = SoundMeters.Discontinuities(st, 0, bendFrom).Concat(SoundMeters.Discontinuities(st, bendTo, end)).ToList();
        output.WriteLine($"samples that jump unexplained: {breaks.Count} {string.Join(" ", breaks.Take(10).Select(b => (b / (double)Rate).ToString("F3")))}");
        Assert.Empty(breaks);
    }

    // Short-term loudness: the ungated loudness of the 3 s that end at a frame.
    private static double ShortTerm(float[] stereo, long end)
    {
        long from = Math.Max(0, end - Rate * 3);
        var blocks = SoundMeters.Momentary(stereo.AsSpan((int)from * 2, (int)(end - from) * 2));
        return 10 * Math.Log10(blocks.Average(l => Math.Pow(10, (l + 0.691) / 10))) - 0.691;
    }

    // Runs of three samples or more on one side, loud (over 0.5), that hold one value: the mark of a clipped crest.
    private static int FlatTops(float[] stereo)
    {
        int runs = 0;
        for (int c = 0; c < 2; c++)
            for (int n = 2; n < stereo.Length / 2; n++)
            {
                float a = stereo[2 * (n - 2) + c], b = stereo[2 * (n - 1) + c], x = stereo[2 * n + c];
                if (MathF.Abs(x) > 0.5f && MathF.Abs(x - b) <= 1e-5f * MathF.Abs(x) && MathF.Abs(b - a) <= 1e-5f * MathF.Abs(x)) runs++;
            }
        return runs;
    }
}
