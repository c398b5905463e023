/*
 * Checks how SoundManager varies its cues, by reading the pitch and volume of the one-shots that
 * the audio backend logged. Each test builds a level, clears the log so that earlier sounds do not
 * count, and plays cues with frames stepped between them. The spacing matters for the beeps, whose
 * pitch depends on how soon each follows the last. Random spread is tested with ranges, and
 * repeatability with a fixed seed.
 */
using RimHop.Game.Hud;
using RimHop.Platform.Audio;

namespace RimHop.Game.Tests.Hud;

public sealed class CueVariationTests
{
    [Fact]
    public void Jumps_wander_a_little_in_pitch_and_level_but_never_far()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        play.Audio.ClearEvents();
        for (int i = 0; i < 60; i++)
        {
            play.Sound.PlayJumpSound();
            play.Step(20);
        }

        var jumps = play.OneShots(play.Sound.jumpSound).ToList();
        Assert.Equal(60, jumps.Count);
        Assert.All(jumps, j => Assert.InRange(j.Pitch, 1f - SoundManager.PitchSpread, 1f + SoundManager.PitchSpread));
        // Level varies downwards from full volume, while pitch may go either way from 1.
        Assert.All(jumps, j => Assert.InRange(j.Volume, SoundManager.QuietestLevel, 1f));
        // Not stamped: the pitches spread over most of the range, and hardly any two repeat.
        Assert.True(jumps.Max(j => j.Pitch) - jumps.Min(j => j.Pitch) > SoundManager.PitchSpread);
        Assert.True(jumps.Select(j => j.Pitch).Distinct().Count() > 50);
        Assert.True(jumps.Max(j => j.Volume) - jumps.Min(j => j.Volume) > 0.05f);
    }

    [Fact]
    public void A_quick_run_of_dots_climbs_the_scale_and_a_pause_starts_it_again()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        play.Audio.ClearEvents();
        // Ten beeps run past the eight steps checked one by one, so the last of them shows the
        // pitch staying at the top.
        for (int i = 0; i < 10; i++)
        {
            play.Sound.PlaySoundBeep();
            play.Step(12); // 0.2 s apart
        }
        play.Step(60); // a second's rest
        play.Sound.PlaySoundBeep();

        var beeps = play.OneShots(play.Sound.soundBeep).Select(b => b.Pitch).ToList();
        Assert.Equal(11, beeps.Count);
        for (int i = 0; i < 8; i++)
        {
            // RunSteps holds semitones, and twelve of them double the pitch: a step of 0 gives 1,
            // and 12 gives 2.
            float step = MathF.Pow(2f, SoundManager.RunSteps[i] / 12f);
            Assert.InRange(beeps[i], step * (1f - SoundManager.PitchSpread), step * (1f + SoundManager.PitchSpread));
        }
        // The top of the scale holds; after the rest the run starts over at the beep's own note.
        Assert.InRange(beeps[9], 2f * (1f - SoundManager.PitchSpread), 2f * (1f + SoundManager.PitchSpread));
        // This beep comes 72 frames after the one before, 1.2 s against 0.2 s within the run.
        Assert.InRange(beeps[10], 1f - SoundManager.PitchSpread, 1f + SoundManager.PitchSpread);
        Assert.Equal(0, play.Sound.BeepRun);
    }

    [Fact]
    public void The_same_seed_plays_the_same_variations()
    {
        // Each call builds its own fixture from the same seed, so the comparison is between two
        // separate runs.
        float[] Pitches()
        {
            var play = new PlayFixture(seed: 11);
            play.UntilLevelBuilt();
            play.Audio.ClearEvents();
            for (int i = 0; i < 5; i++) { play.Sound.PlayJumpSound(); play.Step(30); }
            return play.OneShots(play.Sound.jumpSound).Select(e => e.Pitch).ToArray();
        }

        Assert.Equal(Pitches(), Pitches());
    }

    [Fact]
    public void A_one_shot_s_pitch_scale_multiplies_the_source_s_pitch_so_the_game_over_bend_still_carries_it()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        play.Audio.ClearEvents();
        play.Sound.a.Pitch = -0.5f;
        play.Sound.a.PlayOneShot(play.Sound.jumpSound, 1f, 1.02f);
        play.Step();
        // Changed once the shot has been sent, so the log must hold it as a pitch event of its
        // own.
        play.Sound.a.Pitch = 0.25f;

        var shot = play.Audio.Events.First(e => e.Kind == AudioEventKind.OneShot);
        // The source's -0.5 times the shot's 1.02 gives -0.51, so the sign that plays it backwards
        // survives the variation.
        Assert.Equal(-0.51f, shot.Pitch, 4);
        Assert.Contains(play.Audio.Events, e => e.Kind == AudioEventKind.Pitch && e.Pitch == 0.25f);
    }
}
