using RimHop.Platform.Audio;

namespace RimHop.Content.Sound;

/// <summary>The game's audio clips, synthesised once per run of the program.</summary>
public static class GameAudio
{
    private static readonly Lazy<AudioClip> s_beep = Clip("beep", CueLibrary.Beep);
    private static readonly Lazy<AudioClip> s_jump = Clip("jump", CueLibrary.Jump);
    private static readonly Lazy<AudioClip> s_fail = Clip("fail", CueLibrary.Fail);
    private static readonly Lazy<AudioClip> s_success = Clip("success", CueLibrary.Success);
    private static readonly Lazy<AudioClip> s_click = Clip("click", CueLibrary.Click);
    private static readonly Lazy<AudioClip> s_select = Clip("select", CueLibrary.Select);
    private static readonly Lazy<AudioClip> s_buy = Clip("buy", CueLibrary.Buy);
    private static readonly Lazy<AudioClip> s_noMoney = Clip("no-money", CueLibrary.NoMoney);
    private static readonly Lazy<AudioClip> s_reward = Clip("reward", CueLibrary.Reward);
    private static readonly Lazy<AudioClip> s_music = Clip("music", CueLibrary.MusicLoop);
    private static readonly Lazy<AudioClip> s_ambience = Clip("ambience", CueLibrary.Ambience);

    public static AudioClip Beep => s_beep.Value;
    public static AudioClip Jump => s_jump.Value;
    public static AudioClip Fail => s_fail.Value;
    public static AudioClip Success => s_success.Value;
    public static AudioClip Click => s_click.Value;
    public static AudioClip Select => s_select.Value;
    public static AudioClip Buy => s_buy.Value;
    public static AudioClip NoMoney => s_noMoney.Value;
    public static AudioClip Reward => s_reward.Value;
    public static AudioClip Music => s_music.Value;
    public static AudioClip Ambience => s_ambience.Value;

    private static Lazy<AudioClip> Clip(string name, Func<float[]> synth) =>
        new(() => new AudioClip(name, synth(), 1, Synth.SampleRate));
}
