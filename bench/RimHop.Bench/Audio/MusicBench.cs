using System.Diagnostics;
using RimHop.Content.Sound;
using RimHop.Platform.Audio;

namespace RimHop.Bench.Audio;

/// <summary>
/// What the sound costs: composing each piece (the worker's job, once per run of the game), and mixing and
/// limiting a second of output (the audio thread's, every second).
/// </summary>
public static class MusicBench
{
    public static void Run()
    {
        foreach (var style in MusicTracks.Play.Prepend(MusicTracks.Menu))
        {
            Composer.Compose(style); // warm-up
            var times = new List<(double Wall, double Cpu)>();
            for (int i = 0; i < 3; i++)
            {
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                var wall = Stopwatch.StartNew();
                Composer.Compose(style);
                times.Add((wall.Elapsed.TotalMilliseconds, (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds));
            }
            var median = times.OrderBy(t => t.Wall).ElementAt(1);
            Console.WriteLine($"compose {style.Name} ({Composer.Seconds(style):F0} s of music): median {median.Wall:F0} ms wall, {median.Cpu:F0} ms of processor time");
        }

        var mixer = new StreamMixer(44100);
        var settings = new VoiceSettings(1f, 1f, Loop: true, OneShot: false);
        mixer.Start(GameAudio.PlayMusic[0], settings);
        mixer.Start(GameAudio.Ambience, settings);
        var limiter = new TruePeakLimiter(44100, 0.861f);
        var block = new float[1024 * 2];
        for (int i = 0; i < 200; i++) mixer.Render(block); // warm-up
        var start = ThreadClock.Now();
        var clock = Stopwatch.StartNew();
        const int seconds = 20;
        for (int i = 0; i < seconds * 44100 / 1024; i++)
        {
            mixer.Render(block);
            limiter.Process(block);
        }
        double ms = (ThreadClock.Now() - start)?.TotalMilliseconds ?? clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"mix two beds and limit: {ms / seconds:F2} ms of thread time per second of sound ({ms / seconds / 10:F2} % of one core)");
    }
}
