/*
 * Builds a scene's SoundManager on a new object with its own audio source, and points it at the
 * clips GameAudio keeps in one static table, so every build shares them.
 */
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Platform.Audio;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Sound;

/// <summary>The scene's sound-cue player, with every cue of the game; the player's volumes apply from here on.</summary>
public static class SoundCues
{
    public static SoundManager Build(Scene scene)
    {
        PlayerSettings.Apply(scene.Runtime);
        var sounds = scene.CreateObject("SoundManager");
        var sound = sounds.AddComponent<SoundManager>();
        sound.a = sounds.AddComponent<AudioSource>();
        // These reads only look up clip objects; the samples are synthesised later, on first need
        // or by GameAudio's worker.
        sound.soundBeep = GameAudio.Beep;
        sound.soundFail = GameAudio.Fail;
        sound.soundSuccess = GameAudio.Success;
        // Click and Select aim for −15 LUFS (−18 + 3), the other cues here for −11 (−18 + 7).
        sound.buttonsAudio = GameAudio.Click;
        sound.jumpSound = GameAudio.Jump;
        sound.SelectSound = GameAudio.Select;
        sound.BuySound = GameAudio.Buy;
        sound.NoMoney = GameAudio.NoMoney;
        sound.rewardSound = GameAudio.Reward;
        return sound;
    }
}
