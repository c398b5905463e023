/*
 * Checks the mixer that renders voices into interleaved stereo: fades, crossfades, pauses, late
 * clips, rate conversion and the end of a clip. Clips hold a constant level or a slow ramp, so the
 * output directly shows a voice's gain or its playhead position. Time passes only as frames are
 * rendered, so a test starts or changes a voice, renders a stretch and inspects the samples. Two
 * tests hold back a clip's samples with an event to control when they become available.
 */
using RimHop.Platform.Audio;

namespace RimHop.Platform.Tests.Audio;

public sealed class StreamMixerTests
{
    /// <summary>
    /// At 1000 frames a second one frame is one millisecond, and seconds × Rate gives frame counts
    /// directly.
    /// </summary>
    private const int Rate = 1000;

    // A looping stereo clip that holds one level on each side: what comes out is the gain.
    private static AudioClip Level(float left, float right, int frames = 500) =>
        new("level", Enumerable.Range(0, frames * 2).Select(i => i % 2 == 0 ? left : right).ToArray(), 2, Rate);

    /// <summary>
    /// Renders in blocks as a device would, the last one shorter if need be, so that fades must
    /// carry on correctly across calls.
    /// </summary>
    private static float[] Render(StreamMixer mixer, int frames, int block = 64)
    {
        var all = new float[frames * 2];
        for (int at = 0; at < frames; at += block)
            mixer.Render(all.AsSpan(at * 2, Math.Min(block, frames - at) * 2));
        return all;
    }

    /// <summary>
    /// Picks one channel out of interleaved stereo: 0 is left, 1 is right.
    /// </summary>
    private static float[] Side(float[] stereo, int side) => Enumerable.Range(0, stereo.Length / 2).Select(f => stereo[2 * f + side]).ToArray();

    /// <summary>
    /// The largest jump between neighbouring samples, which is what would be heard as a click.
    /// Needs at least two samples, since Max throws on an empty sequence.
    /// </summary>
    private static float LargestStep(float[] s) => Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));

    [Fact]
    public void A_start_rises_sample_by_sample_and_a_stop_falls_to_nothing_before_the_voice_goes()
    {
        var mixer = new StreamMixer(Rate);
        var voice = mixer.Start(Level(0.5f, 0.5f), new VoiceSettings(1f, 1f, Loop: true, OneShot: false));
        var rise = Side(Render(mixer, (int)(StreamMixer.StartFadeSeconds * Rate) + 10), 0);
        Assert.Equal(0.5f, rise[^1], 4);
        // A quarter sine over the start's fade: no step bigger than its steepest slope.
        Assert.True(LargestStep(rise) <= 0.5f * MathF.PI / 2 / (StreamMixer.StartFadeSeconds * Rate) * 1.01f);

        voice.Stop();
        // Stop only begins the fade; the voice counts as finished once rendering has carried it
        // down to silence.
        Assert.False(voice.Finished);
        // The 70 extra frames exceed one block of 64, so at least one render call begins after the
        // fade has ended.
        var fall = Side(Render(mixer, (int)(StreamMixer.QuickFadeSeconds * Rate) + 70), 0);
        Assert.True(voice.Finished);
        Assert.Equal(0f, fall[^1]);
        Assert.True(LargestStep(fall) <= 0.5f * MathF.PI / 2 / (StreamMixer.QuickFadeSeconds * Rate) * 1.01f);
        Assert.All(Enumerable.Range(1, fall.Length - 1), i => Assert.True(fall[i] <= fall[i - 1] + 1e-6f));
    }

    [Fact]
    public void A_hand_over_and_the_next_voice_cross_at_constant_power()
    {
        var mixer = new StreamMixer(Rate);
        // The outgoing voice sounds only on the left and the incoming one only on the right, so
        // each channel carries one voice's gain. Constant power then means left² + right² = 1 in
        // each frame.
        var outgoing = mixer.Start(Level(1f, 0f), new VoiceSettings(1f, 1f, Loop: true, OneShot: false));
        // A full second gets the start fade out of the way, so the crossfade begins from full
        // level.
        Render(mixer, Rate);
        outgoing.HandOver();
        mixer.Start(Level(0f, 1f), new VoiceSettings(1f, 1f, Loop: true, OneShot: false), crossfade: true);
        var cross = Render(mixer, (int)(StreamMixer.CrossfadeSeconds * Rate) + 100);
        for (int f = 0; f < cross.Length / 2; f++)
            Assert.Equal(1f, cross[2 * f] * cross[2 * f] + cross[2 * f + 1] * cross[2 * f + 1], 2);
        Assert.True(outgoing.Finished);
        // Index 1000 is the left sample of frame 500. Equal power at the midpoint means 0.5 each,
        // so a gain of √0.5 ≈ 0.707, where a linear fade would give 0.5.
        Assert.Equal(MathF.Sqrt(0.5f), cross[Rate / 2 * 2], 2); // halfway, each side at −3 dB
    }

    [Fact]
    public async Task A_voice_handing_over_waits_at_its_level_for_a_piece_that_is_still_being_made()
    {
        using var made = new ManualResetEventSlim();
        // The function that makes the samples blocks on the event, so the clip stays unready until
        // the test sets it.
        var late = new AudioClip("late", 2, Rate, () =>
        {
            made.Wait();
            return Enumerable.Range(0, 1000).Select(i => i % 2 == 0 ? 0f : 1f).ToArray();
        });
        var mixer = new StreamMixer(Rate);
        var outgoing = mixer.Start(Level(1f, 0f), new VoiceSettings(1f, 1f, Loop: true, OneShot: false));
        Render(mixer, Rate);
        outgoing.HandOver();
        mixer.Start(late, new VoiceSettings(1f, 1f, Loop: true, OneShot: false), crossfade: true);
        var waiting = Render(mixer, 500);
        Assert.Equal(1f, waiting[^2], 4); // no gap while the next piece is made
        // The event must be set before awaiting Prepare, which could not complete otherwise.
        // Awaiting it ensures the samples exist before the next render, so the crossfade falls
        // wholly within the stretch checked below.
        made.Set();
        await Task.Run(late.Prepare);
        var cross = Render(mixer, (int)(StreamMixer.CrossfadeSeconds * Rate) + 100);
        for (int f = 0; f < cross.Length / 2; f++)
            Assert.Equal(1f, cross[2 * f] * cross[2 * f] + cross[2 * f + 1] * cross[2 * f + 1], 2);
        Assert.True(outgoing.Finished);
    }

    [Fact]
    public void A_voice_taken_back_while_it_hands_over_goes_on_where_it_is()
    {
        var mixer = new StreamMixer(Rate);
        // A slow rising ramp: its value tells where the playhead is.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 4000).Select(i => i / 4000f).ToArray(), 1, Rate);
        // The 2700 frames rendered in all stay within the ramp's 4000, so the loop never wraps and
        // a value maps to a single position.
        var voice = mixer.Start(ramp, new VoiceSettings(1f, 1f, Loop: true, OneShot: false));
        Render(mixer, 1000);
        voice.HandOver();
        Render(mixer, 200);
        Assert.True(voice.TryTakeBack(1f));
        var after = Side(Render(mixer, 1500), 0);
        Assert.False(voice.Finished);
        // Back at full level, still on its way up the ramp from about 1.2 s in: it did not start again.
        Assert.Equal((1000 + 200 + 1499) / 4000f, after[^1], 2);
        // The ramp itself rises by 0.00025 a frame; the bound leaves room for the gain to move but
        // not for a jump.
        Assert.True(LargestStep(after) < 0.01f);
    }

    [Fact]
    public void Volume_changes_ramp_and_a_pause_holds_the_place_in_silence()
    {
        var mixer = new StreamMixer(Rate);
        var voice = mixer.Start(Level(1f, 1f), new VoiceSettings(1f, 1f, Loop: true, OneShot: false));
        Render(mixer, Rate);
        voice.Volume = 0.25f;
        var glide = Side(Render(mixer, 100), 0);
        Assert.Equal(0.25f, glide[^1], 4);
        // A volume change is a straight line: 0.75 spread evenly over the quick fade. The pause
        // below falls along a quarter sine, whose steepest slope is π/2 times as great.
        Assert.True(LargestStep(glide) <= 0.75f / (StreamMixer.QuickFadeSeconds * Rate) * 1.01f);

        voice.Paused = true;
        var paused = Side(Render(mixer, 200), 0);
        Assert.Equal(0f, paused[^1]);
        Assert.True(LargestStep(paused) <= 0.25f * MathF.PI / 2 / (StreamMixer.QuickFadeSeconds * Rate) * 1.01f);
        // Pausing fades to silence just as a stop does, but the voice must survive it to be
        // resumed.
        Assert.False(voice.Finished);
        voice.Paused = false;
        Assert.Equal(0.25f, Side(Render(mixer, 100), 0)[^1], 4);
    }

    [Fact]
    public async Task A_voice_whose_clip_is_still_being_made_waits_silently_and_fades_in_once_it_is_there()
    {
        using var made = new ManualResetEventSlim();
        var later = new AudioClip("later", 2, Rate, () =>
        {
            made.Wait();
            return Enumerable.Repeat(0.5f, 1000).ToArray();
        });
        // Making the clip starts on another thread and blocks there, while this thread goes on to
        // render.
        var making = Task.Run(later.Prepare);
        var mixer = new StreamMixer(Rate);
        var voice = mixer.Start(later, new VoiceSettings(1f, 1f, Loop: true, OneShot: false));
        Assert.All(Render(mixer, 200), s => Assert.Equal(0f, s)); // the mixer did not wait for it
        made.Set();
        await making;
        var heard = Side(Render(mixer, 400), 0);
        // The fade in must start when the samples arrive. Had it run during the 200 silent frames,
        // the clip would come in at once at 0.5.
        Assert.Equal(0f, heard[0], 2);
        Assert.Equal(0.5f, heard[^1], 4);
        Assert.False(voice.Finished);
    }

    [Fact]
    public void A_clip_made_at_another_rate_than_the_mix_plays_at_its_own_speed()
    {
        var mixer = new StreamMixer(2 * Rate); // a device at twice the clip's rate
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 4000).Select(i => i / 4000f).ToArray(), 1, Rate);
        mixer.Start(ramp, new VoiceSettings(1f, 1f, Loop: false, OneShot: false));
        // 2000 mix frames are one second, so the ramp ends near 0.25; stepping one clip frame per
        // mix frame would end near 0.5.
        var out2 = Side(Render(mixer, 2 * Rate), 0);
        // One second of the mix reads one second of the clip: a thousand of its frames.
        Assert.Equal(1000 / 4000f, out2[^1], 2);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_the_voice_when_it_runs_out()
    {
        var mixer = new StreamMixer(Rate);
        var voice = mixer.Start(Level(0.2f, 0.2f, frames: 300), new VoiceSettings(1f, 1f, Loop: false, OneShot: false));
        // One frame short of the clip's 300, so the voice must still be alive; the next ten frames
        // carry it over the end.
        Render(mixer, 299);
        Assert.False(voice.Finished);
        Render(mixer, 10);
        Assert.True(voice.Finished);
    }
}
