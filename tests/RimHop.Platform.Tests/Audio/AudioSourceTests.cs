/*
 * Checks the audio source component against an in-memory backend that records events and exposes
 * its voices. Each test builds a fixture, drives the source through its public members and runs
 * frames of a tenth of a second. Clips have 100 frames a second, so one step at pitch 1 moves a
 * playhead by 10 frames. Results are read from the source's own state, the backend's voices and
 * its event list.
 */
using RimHop.Platform.Audio;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void One_shots_overlap_each_other_and_the_playing_clip()
    {
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Clip = AudioFixture.Ramp("music", 1000);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        var click = AudioFixture.Ramp("click", 20);

        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        audio.Run(1);

        var shots = audio.Backend.OneShots.ToList();
        // A one-shot's volume is the source's volume times its own scale: 0.8 × 1 and 0.8 × 0.5.
        Assert.Equal([("click", 0.8f), ("click", 0.4f)], shots.Select(e => (e.Clip.Name, e.Volume)));
        Assert.NotEqual(shots[0].Voice, shots[1].Voice);
        Assert.All(shots, e => Assert.True(audio.Backend.IsPlaying(e.Voice)));
        Assert.True(source.IsPlaying);
        // Starting a one-shot must not cut off the clip or an earlier one-shot, which would show
        // up as a stop event.
        Assert.DoesNotContain(audio.Backend.Events, e => e.Kind == AudioEventKind.Stop);

        audio.Run(2); // the 0.2 s clicks have ended, the music goes on
        Assert.All(shots, e => Assert.False(audio.Backend.IsPlaying(e.Voice)));
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 35)]
    [InlineData(0f, 10)]
    [InlineData(-1f, 60)] // backwards through the start, round to the end of the loop
    public void A_pitch_of_any_sign_reaches_the_sounding_voices_and_moves_the_clip_at_that_speed(float pitch, double position)
    {
        // Position after the pitch change is 10 + 50 × pitch: 35 at 0.5, 10 at 0, and -40 at -1,
        // which wraps in the 100-frame loop to 60.
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Clip = AudioFixture.Ramp("music", 100); // one second
        source.Loop = true;
        source.Play();
        // Ten seconds long, so this one-shot is still sounding when the pitch changes and must
        // receive it too.
        source.PlayOneShot(AudioFixture.Ramp("long", 1000));
        audio.Run(1); // at frame 10

        source.Pitch = pitch;
        audio.Run(5);
        var pitchEvents = audio.Backend.Events.Where(e => e.Kind == AudioEventKind.Pitch).ToList();
        // One event for the clip's voice and one for the one-shot's.
        Assert.Equal(2, pitchEvents.Count);
        Assert.All(pitchEvents, e => Assert.Equal(pitch, e.Pitch));
        Assert.Equal(position, audio.Backend.Voices.Single(v => !v.OneShot).Playhead.Position, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_music_bends_to_minus_one_and_back_playing_backwards_in_between()
    {
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Clip = AudioFixture.Ramp("music", 400); // four seconds
        source.Loop = true;
        source.Play();
        audio.Run(5);
        // The same playhead is kept for the whole test; its positions go on changing below only if
        // the voice is bent in place and not replaced by a new one.
        var head = audio.Backend.Voices.Single().Playhead;
        Assert.Equal(50, head.Position, 3);

        var positions = new List<double>();
        foreach (float p in new[] { 0.5f, 0f, -0.5f, -1f, -1f, -1f, -0.5f, 0f, 0.5f, 1f })
        {
            source.Pitch = p;
            audio.Run(1);
            positions.Add(head.Position);
        }
        // From 50, each step adds 10 × pitch: 55, 55, 50, then 40, 30, 20 at -1, and back up
        // through 15, 15, 20 to 30.
        Assert.Equal([55, 55, 50, 40, 30, 20, 15, 15, 20, 30], positions.Select(x => Math.Round(x, 3)));
        // Ten assignments give eight events: setting -1 again while it is already -1 sends nothing
        // to the backend.
        Assert.Equal([0.5f, 0f, -0.5f, -1f, -0.5f, 0f, 0.5f, 1f],
                     audio.Backend.Events.Where(e => e.Kind == AudioEventKind.Pitch).Select(e => e.Pitch));
    }

    [Fact]
    public void Play_restarts_the_clip_stop_ends_everything_and_a_clip_without_loop_ends_by_itself()
    {
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Clip = AudioFixture.Ramp("jingle", 50); // half a second
        source.Play();
        int first = audio.Backend.Voices.Single().Id;
        audio.Run(2);
        source.Play();
        // The second Play ends the first voice and puts a new one in its place, so one clip never
        // sounds twice from the same source.
        Assert.False(audio.Backend.IsPlaying(first));
        Assert.Single(audio.Backend.Voices);

        source.PlayOneShot(AudioFixture.Ramp("click", 500));
        // Stop also ends the one-shot, which had nearly five seconds left to play.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Backend.Voices);

        source.Play();
        // 0.4 seconds of a half-second clip, so it still plays; two more steps take it past the
        // end.
        audio.Run(4);
        Assert.True(source.IsPlaying);
        audio.Run(2);
        Assert.False(source.IsPlaying);
        // Running out is reported as End, which keeps it apart from a Stop that was asked for.
        Assert.Equal(AudioEventKind.End, audio.Backend.Events[^1].Kind);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_until_unpaused()
    {
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Clip = AudioFixture.Ramp("music", 1000);
        source.Play();
        audio.Run(2);
        source.Pause();
        audio.Run(3);
        // A paused source reports that it is not playing, yet its voice stays in the backend with
        // its position. The three paused steps add nothing to the 20 frames already played.
        Assert.False(source.IsPlaying);
        Assert.Equal(20, audio.Backend.Voices.Single().Playhead.Position, 3);
        source.UnPause();
        audio.Run(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(30, audio.Backend.Voices.Single().Playhead.Position, 3);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_deactivation_stops_it()
    {
        var clip = AudioFixture.Ramp("music", 1000);
        var audio = new AudioFixture(scene =>
        {
            // The scene is populated inside the builder, so the source is set up as part of the
            // scene and nothing here calls Play. The second source differs just in leaving
            // PlayOnAwake at its default.
            var a = scene.CreateObject("awake").AddComponent<AudioSource>();
            a.Clip = clip;
            a.PlayOnAwake = true;
            var q = scene.CreateObject("quiet").AddComponent<AudioSource>();
            q.Clip = clip;
        });
        var awake = audio.World.Runtime.FindObject("awake")!;
        Assert.True(awake.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(audio.World.Runtime.FindObject("quiet")!.GetComponent<AudioSource>()!.IsPlaying);

        awake.SetActive(false);
        Assert.Empty(audio.Backend.Voices);
        awake.SetActive(true);
        Assert.Single(audio.Backend.Voices);
        // Reactivating plays the clip anew with a second Play event; the quiet source adds none.
        Assert.Equal(2, audio.Backend.Events.Count(e => e.Kind == AudioEventKind.Play));
    }

    [Fact]
    public void Mute_and_volume_reach_the_voices_that_are_sounding()
    {
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Clip = AudioFixture.Ramp("music", 1000);
        source.Play();
        source.PlayOneShot(AudioFixture.Ramp("click", 1000), 0.5f);
        source.Mute = true;
        // No frame is run between the change and the check: mute and volume reach the voices at
        // once.
        Assert.All(audio.Backend.Voices, v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        source.Volume = 0.6f;
        // The one-shot keeps its own scale of 0.5 through the mute, so 0.6 gives 0.3. False sorts
        // before true, which puts the clip's voice first.
        Assert.Equal([0.6f, 0.3f], audio.Backend.Voices.OrderBy(v => v.OneShot).Select(v => v.Volume));
    }

    [Fact]
    public void An_inactive_source_plays_nothing_and_says_so()
    {
        var audio = new AudioFixture();
        var source = audio.Source();
        source.Enabled = false;
        source.PlayOneShot(AudioFixture.Ramp("click", 10));
        // A missing clip is a warning and not an exception, so the two calls leave two log lines
        // and no backend events.
        source.PlayOneShot(null);
        Assert.Empty(audio.Backend.Events);
        var log = (MemoryLog)audio.World.Runtime.Services.Log;
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
