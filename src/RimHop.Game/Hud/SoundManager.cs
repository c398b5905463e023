using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Audio;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Hud;

/// <summary>The game's short sound cues, each played once on the effect player while the sound switch is on.</summary>
public sealed class SoundManager : ServiceHelper
{
    public AudioSource a = null!;
    public AudioClip? soundBeep;
    public AudioClip? soundFail;
    public AudioClip? soundSuccess;
    public AudioClip? buttonsAudio;
    public AudioClip? jumpSound;
    public AudioClip? SelectSound;
    public AudioClip? BuySound;
    public AudioClip? NoMoney;
    public AudioClip? rewardSound;
    [OptionalReference] public SceneObject? TopJumped;

    /// <summary>How far the jump and the dot's beep wander in pitch, either way, so repeats do not sound stamped.</summary>
    public const float PitchSpread = 0.03f;

    /// <summary>The quietest a varied cue plays, against its full level (about −1.5 dB).</summary>
    public const float QuietestLevel = 0.84f;

    /// <summary>Dots cleared within this many seconds of the last one climb a step of the scale.</summary>
    public const float RunWindow = 0.6f;

    /// <summary>The beep's steps above its own note for a quick run of dots, in semitones: a major scale up an octave.</summary>
    public static readonly int[] RunSteps = [0, 2, 4, 5, 7, 9, 11, 12];

    private double _lastBeep = double.NegativeInfinity;
    private int _run;

    /// <summary>Read afresh for every cue.</summary>
    private bool canPlay => Util.SoundIsOn();

    /// <summary>The dot's beep: a step higher for each dot of a quick run, and a little varied.</summary>
    public void PlaySoundBeep()
    {
        if (!canPlay || soundBeep is null) return;
        double now = Time.TimeSinceStart;
        _run = now - _lastBeep <= RunWindow ? Math.Min(_run + 1, RunSteps.Length - 1) : 0;
        _lastBeep = now;
        PlayVaried(soundBeep, MathF.Pow(2f, RunSteps[_run] / 12f));
    }

    public void PlaySoundFail() => Play(soundFail);
    public void PlaySoundSuccess() => Play(soundSuccess);
    public void PlayButtonsSound() => Play(buttonsAudio);
    public void PlayJumpSound()
    {
        if (canPlay && jumpSound is not null) PlayVaried(jumpSound, 1f);
    }
    public void OnPLaySelectSound() => Play(SelectSound);
    public void OnBuySound() => Play(BuySound);
    public void OnNoMoneySound() => Play(NoMoney);
    public void OnRewardSound() => Play(rewardSound);

    public void OnTopJumpedSound() => TopJumped?.SetActive(canPlay);

    public void MuteAllMusic() { }
    public void UnmuteAllMusic() { }

    /// <summary>The current step of the beep's run: 0 for a dot on its own.</summary>
    public int BeepRun => _run;

    private void PlayVaried(AudioClip clip, float pitch)
    {
        float spread = Runtime.CueRng.Range(-PitchSpread, PitchSpread);
        a.PlayOneShot(clip, Runtime.CueRng.Range(QuietestLevel, 1f), pitch * (1f + spread));
    }

    private void Play(AudioClip? clip)
    {
        if (!canPlay || clip is null) return;
        a.PlayOneShot(clip, 1f);
    }
}
