using RimHop.Platform.Audio;

namespace RimHop.Content.Sound;

/// <summary>The game's audio clips, synthesised once per run of the program.</summary>
public static class GameAudio
{
    private static readonly Lazy<AudioClip> s_beep = Cue("beep", CueLibrary.Beep, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_jump = Cue("jump", CueLibrary.Jump, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_fail = Cue("fail", CueLibrary.Fail, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_success = Cue("success", CueLibrary.Success, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_click = Cue("click", CueLibrary.Click, Mix.InterfaceLufs);
    private static readonly Lazy<AudioClip> s_select = Cue("select", CueLibrary.Select, Mix.InterfaceLufs);
    private static readonly Lazy<AudioClip> s_buy = Cue("buy", CueLibrary.Buy, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_noMoney = Cue("no-money", CueLibrary.NoMoney, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_reward = Cue("reward", CueLibrary.Reward, Mix.CueLufs);
    private static readonly Lazy<AudioClip> s_music = new(() => Levelled("music", CueLibrary.MusicLoop(), 1, Mix.MusicLufs));
    private static readonly Lazy<AudioClip> s_ambience = new(() => Levelled("ambience", CueLibrary.Ambience(), 2, Mix.AmbienceLufs));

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

    /// <summary>A mono cue, levelled by its loudest moment.</summary>
    public static Lazy<AudioClip> Cue(string name, Func<float[]> synth, float lufs) =>
        new(() => new AudioClip(name, Mix.Cue(synth(), lufs), 1, Synth.SampleRate));

    private static AudioClip Levelled(string name, float[] samples, int channels, float lufs) =>
        new(name, Mix.Integrated(samples, channels, lufs), channels, Synth.SampleRate);
}
