using RimHop.Platform.Audio;

namespace RimHop.Content.Sound;

/// <summary>
/// The game's audio clips. Each is made when it is first needed, and the music ahead of that on a worker started
/// with the program (<see cref="PrepareInBackground"/>), so no frame and no start-up step waits for a synthesis.
/// </summary>
public static class GameAudio
{
    private static readonly ClipRecipe[] s_cues =
    [
        Cue("beep", CueLibrary.Beep, Mix.CueLufs, -19.54),
        Cue("jump", CueLibrary.Jump, Mix.CueLufs, -22.65),
        Cue("fail", CueLibrary.Fail, Mix.CueLufs, -17.69),
        Cue("success", CueLibrary.Success, Mix.CueLufs, -13.94),
        Cue("click", CueLibrary.Click, Mix.InterfaceLufs, -26.67),
        Cue("select", CueLibrary.Select, Mix.InterfaceLufs, -20.67),
        Cue("buy", CueLibrary.Buy, Mix.CueLufs, -12.08),
        Cue("no-money", CueLibrary.NoMoney, Mix.CueLufs, -11.47),
        Cue("reward", CueLibrary.Reward, Mix.CueLufs, -14.19),
        Cue("roll-tick", RollCues.Tick, Mix.InterfaceLufs, -28.07),
        Cue("roll-prize", RollCues.Prize, Mix.CueLufs, -14.90),
    ];

    private static readonly ClipRecipe s_ambience = new("ambience", 2, CueLibrary.Ambience, LevelBy.Integrated, Mix.AmbienceLufs, -7.13);
    private static readonly ClipRecipe s_menuMusic = Music(MusicTracks.Menu, Mix.MenuMusicLufs, -20.96);
    private static readonly ClipRecipe[] s_playMusic =
    [
        Music(MusicTracks.Play[0], Mix.MusicLufs, -22.15),
        Music(MusicTracks.Play[1], Mix.MusicLufs, -21.89),
        Music(MusicTracks.Play[2], Mix.MusicLufs, -22.49),
    ];

    /// <summary>Every clip's recipe: the cues, the pad, the menu's piece and the play pieces.</summary>
    public static IReadOnlyList<ClipRecipe> Recipes { get; } = [.. s_cues, s_ambience, s_menuMusic, .. s_playMusic];

    private static readonly Dictionary<string, AudioClip> s_clips = Recipes.ToDictionary(r => r.Name, Make);

    public static AudioClip Beep => s_clips["beep"];
    public static AudioClip Jump => s_clips["jump"];
    public static AudioClip Fail => s_clips["fail"];
    public static AudioClip Success => s_clips["success"];
    public static AudioClip Click => s_clips["click"];
    public static AudioClip Select => s_clips["select"];
    public static AudioClip Buy => s_clips["buy"];
    public static AudioClip NoMoney => s_clips["no-money"];
    public static AudioClip Reward => s_clips["reward"];
    public static AudioClip RollTick => s_clips["roll-tick"];
    public static AudioClip RollPrize => s_clips["roll-prize"];
    public static AudioClip Ambience => s_clips["ambience"];
    public static AudioClip MenuMusic => s_clips[s_menuMusic.Name];

    /// <summary>The play pieces, in turn order.</summary>
    public static IReadOnlyList<AudioClip> PlayMusic { get; } = [.. s_playMusic.Select(r => s_clips[r.Name])];

    /// <summary>The play piece a level hears (see <see cref="MusicTracks.ForLevel"/>).</summary>
    public static AudioClip MusicForLevel(int level) => PlayMusic[MusicTracks.ForLevel(level)];

    /// <summary>The clip of a name, or null.</summary>
    public static AudioClip? Named(string name) => s_clips.GetValueOrDefault(name);

    /// <summary>
    /// Makes the clips on a worker, the pad first (it is quick), then the menu's piece, the cues and the play pieces;
    /// a clip asked for sooner is made by whoever asks (a bed waits silently and fades in when it is there).
    /// </summary>
    /// <param name="restAfter">the pad is made at once, the rest once this has completed (the program's first frame)</param>
    /// <param name="made">told each clip's name once it is made, on the worker</param>
    public static void PrepareInBackground(Task? restAfter = null, Action<string>? made = null)
    {
        var worker = new Thread(() =>
        {
            // The pad first, then the cues (short: a few milliseconds each, and the first click comes early), then
            // the menu's piece and the play pieces.
            foreach (var recipe in Recipes.OrderBy(r => r == s_ambience ? 0 : !r.IsBed ? 1 : r == s_menuMusic ? 2 : 3))
            {
                if (recipe != s_ambience) restAfter?.Wait();
                s_clips[recipe.Name].Prepare();
                made?.Invoke(recipe.Name);
            }
        })
        { IsBackground = true, Name = "Sound synthesis" };
        worker.Start();
    }

    private static AudioClip Make(ClipRecipe recipe) =>
        new(recipe.Name, recipe.Channels, Synth.SampleRate, () => ProbeTones.Enabled ? ProbeTones.For(recipe) : Mix.Level(recipe.Synthesise(), recipe));

    private static ClipRecipe Cue(string name, Func<float[]> synth, float lufs, double measured) =>
        new(name, 1, synth, LevelBy.LoudestMoment, lufs, measured);

    private static ClipRecipe Music(TrackStyle style, float lufs, double measured) =>
        new(style.Name, 1, () => Composer.Compose(style), LevelBy.Integrated, lufs, measured);
}
