/*
 * Checks the game-state digest, an array of longs with one slot for each named part: the slots
 * must follow the game, and taking the digest must not alter later play. Take fills an array from
 * a scripted session and Part picks a slot by name. A last test starts the program itself on a
 * file that is no session and expects a refusal.
 */
using RimHop.Content.Replay;
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Platform.Replay;

namespace RimHop.Desktop.Tests.Replay;

public sealed class GameStateDigestTests
{
    private static readonly GameStateDigest s_digest = new();

    private static long[] Take(ScriptedSession s)
    {
        var into = new long[s_digest.Parts.Count];
        s_digest.Take(s.Runtime, into);
        return into;
    }

    /// <summary>
    /// Looking the slot up by name keeps the tests free of the parts' order. An unknown name gives
    /// index -1, and the array access then throws.
    /// </summary>
    private static long Part(long[] digest, string name) => digest[s_digest.Parts.ToList().IndexOf(name)];

    [Fact]
    public void Each_part_follows_what_it_names_in_play()
    {
        var s = new ScriptedSession(scene: SceneCatalog.Play, level: 3, record: r => (r.gold, r.Crowns) = (120, 7));
        s.Step(30);
        var game = s.Runtime.FindFirst<GameManager>()!;
        var before = Take(s);
        Assert.Equal(SceneCatalog.Play, Part(before, "scene"));
        Assert.Equal(3, Part(before, "level"));
        Assert.Equal((120, 7), (Part(before, "gold"), Part(before, "crowns")));
        Assert.Equal(game.DotsInPlacementOrder.Count, Part(before, "dots left"));

        s.Host.Press(s.Host.ScreenCentre); // the hero jumps to the rim
        s.Step(40);
        var up = Take(s);
        Assert.NotEqual(Part(before, "hero y"), Part(up, "hero y"));

        s.Runtime.Services.Preferences.SetInt("a key of the test", 1);
        // No frame is stepped between the two digests, so the new key is the only change that can
        // move the store's part.
        Assert.NotEqual(Part(up, "store"), Part(Take(s), "store"));
        // Show takes the float as its raw bits, here 0x3F000000 for 0.5, and has to turn them back
        // into readable text.
        Assert.Equal("0.5", s_digest.Show(s_digest.Parts.ToList().IndexOf("hero x"), BitConverter.SingleToInt32Bits(0.5f)));
    }

    [Fact]
    public void Taking_it_changes_nothing_the_game_goes_on_to_do()
    {
        long[] Play(bool digestEveryFrame)
        {
            var s = new ScriptedSession(scene: SceneCatalog.Play, level: 5);
            for (int i = 0; i < 400; i++)
            {
                // Eight presses at steps 10, 60 and so on to 360, each let go twenty steps later,
                // so both runs get the same input.
                if (i % 50 == 10) s.Host.Press(s.Host.ScreenCentre);
                if (i % 50 == 30) s.Host.Release(s.Host.ScreenCentre);
                s.Step();
                if (digestEveryFrame) Take(s);
            }
            return Take(s);
        }

        Assert.Equal(Play(digestEveryFrame: false), Play(digestEveryFrame: true));
    }

    [Fact]
    public void A_replay_that_cannot_start_its_file_says_why_before_any_window_opens()
    {
        string file = Path.Combine(Path.GetTempPath(), $"rimhop-not-a-session-{Guid.NewGuid():N}{SessionFile.Extension}");
        // The name carries the right extension, so the refusal must come from the content.
        File.WriteAllText(file, "hello");
        try
        {
            var run = ProgramRun.Start($"--replay \"{file}\" --data-dir \"{Path.GetTempPath()}rimhop-replay-cli\"");
            Assert.Equal(2, run.Code);
            Assert.Contains("cannot be replayed: it is not a RimHop session file.", run.Stderr);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
