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
    public SceneObject? TopJumped;

    /// <summary>Read afresh for every cue.</summary>
    private bool canPlay => Util.SoundIsOn();

    public void PlaySoundBeep() => Play(soundBeep);
    public void PlaySoundFail() => Play(soundFail);
    public void PlaySoundSuccess() => Play(soundSuccess);
    public void PlayButtonsSound() => Play(buttonsAudio);
    public void PlayJumpSound() => Play(jumpSound);
    public void OnPLaySelectSound() => Play(SelectSound);
    public void OnBuySound() => Play(BuySound);
    public void OnNoMoneySound() => Play(NoMoney);
    public void OnRewardSound() => Play(rewardSound);

    public void OnTopJumpedSound() => TopJumped?.SetActive(canPlay);

    public void MuteAllMusic() { }
    public void UnmuteAllMusic() { }

    private void Play(AudioClip? clip)
    {
        if (!canPlay || clip is null) return;
        a.PlayOneShot(clip, 1f);
    }
}
