/*
 * Checks that recorded sessions replay to the same state, and that the replay command reports
 * matches, differences and unusable files properly. The sessions come from CorpusScripts, which
 * plays them headless and gives a file's bytes; SessionFile.Read turns these into a recording, and
 * ReplayWorld plays it in a new world. Tests of the command write the bytes to a uniquely named
 * temporary file and delete it in a finally block. The helpers at the end find the header's end
 * and make altered copies of a file.
 */
using RimHop.Desktop.Replay;
using RimHop.Desktop.Tools;
using RimHop.Game.Shop;
using RimHop.Platform.Hosting;
using RimHop.Platform.Replay;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Replay;

public sealed class ReplayTests
{
    [Fact]
    public void A_scripted_session_replays_to_the_same_checkpoints_and_closing_digest()
    {
        var session = CorpusScripts.MenuPurchaseSession(afterFrames: 700);
        // 5000 gold less the 3000 price, which proves that the scripted clicks did buy the skin
        // before the replay is judged.
        Assert.Equal(2000, session.State.gold);
        var recording = SessionFile.Read(session.Finish());

        Assert.True(recording.Closed);
        // The replay compares state at checkpoints, so a recording without one would test little
        // more than the ending.
        Assert.Contains(recording.Frames, f => f.Checkpoint is not null);
        var result = ReplayWorld.PlayHeadless(recording, new MemoryLog());
        Assert.True(result.Matches, result.ToString());
        Assert.Equal(recording.Frames.Count, result.Frames);
        Assert.Equal($"replay matches ({recording.Frames.Count} frames)", result.ToString());
    }

    [Fact]
    public void A_changed_price_is_reported_at_the_first_checkpoint_after_the_purchase_with_what_differs()
    {
        var recording = SessionFile.Read(CorpusScripts.MenuPurchase());
        var world = ReplayWorld.Build(recording, new MemoryLog());
        var host = new HeadlessHost(world.Runtime);
        var replayer = world.Attach(host);
        replayer.Start();
        // Set after Start and before the first step, in the replayed world only. The recorded
        // clicks then buy at 2000, leaving 3000 gold where the recording has 2000.
        world.Runtime.FindFirst<ShopScript1>()!.SkinCost[1] = 2000; // one rule changed

        while (replayer.Step()) { }

        var difference = replayer.Result.Difference;
        Assert.NotNull(difference);
        // The buying click comes after 30 + 61 + 21 = 112 frames and the session lasts 873, so the
        // checkpoint at 600 falls between the purchase and the end.
        Assert.Equal(600, difference.Frame);
        string text = replayer.Result.ToString();
        Assert.StartsWith("replay differs at frame 600: the checkpoint at frame 600 differs", text);
        Assert.Contains("gold 2000 recorded, 3000 now", text);
        Assert.Contains("store ", text);
        // Crowns are the same in both runs, and the report names only parts that differ.
        Assert.DoesNotContain("crowns", text);
        Assert.NotEqual(difference.RecordedDigest, difference.ReplayedDigest);
    }

    [Fact]
    public void The_replay_command_prints_the_match_and_exits_0()
    {
        string file = Path.Combine(Path.GetTempPath(), $"rimhop-replay-{Guid.NewGuid():N}.rimhop");
        File.WriteAllBytes(file, CorpusScripts.GiftWithClock());
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            // Compared by hand, not with Assert.Equal, so that a failure shows what the command
            // printed.
            Assert.True(0 == ReplayCommand.Run([file], output, errors), output + "\n" + errors);
            Assert.Matches(@"^replay matches \(\d+ frames\)\s*$", output.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_session_from_another_version_is_refused_unless_forced()
    {
        // Only the version in the header changes and the frames stay as recorded, so the same file
        // can be refused here and still match with --force.
        var bytes = WithHeader(CorpusScripts.GiftWithClock(), h => h with { GameVersion = "0.0.1-elsewhere" });
        string file = Path.Combine(Path.GetTempPath(), $"rimhop-replay-{Guid.NewGuid():N}.rimhop");
        File.WriteAllBytes(file, bytes);
        try
        {
            var errors = new StringWriter();
            Assert.Equal(ExitCodes.Usage, ReplayCommand.Run([file], TextWriter.Null, errors));
            Assert.Contains($"was recorded by version 0.0.1-elsewhere of the game, and this is version {Content.About.GameVersion.Text}", errors.ToString());
            Assert.Contains("--force", errors.ToString());

            var output = new StringWriter();
            Assert.Equal(0, ReplayCommand.Run([file, "--force"], output, TextWriter.Null));
            Assert.StartsWith("replay matches", output.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Each row pairs a kind of damage with a fragment of the expected message. The first string
    /// must equal an arm of the switch in the test below, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "it is not a RimHop session file" },
        { "not a session", "it is not a RimHop session file" },
        { "cut in the header", "header" },
        { "cut in a block", "it is cut short in block" },
        { "a block's byte changed", "is damaged: its checksum does not match" },
        { "a header that is not JSON", "its header is damaged" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_cut_file_gets_a_clear_message_and_no_crash(string damage, string expected)
    {
        byte[] good = CorpusScripts.GiftWithClock();
        int headerEnd = HeaderEnd(good);
        // The header cases count back from the header's end and so land inside its JSON. The block
        // cases count back from the end of the file, which leaves the header whole.
        byte[] bad = damage switch
        {
            "empty" => [],
            "not a session" => "{\"gameVersion\":\"1\"}"u8.ToArray(),
            "cut in the header" => good[..(headerEnd - 10)],
            "cut in a block" => good[..(good.Length - 7)],
            "a block's byte changed" => Flip(good, good.Length - 3),
            "a header that is not JSON" => Flip(good, headerEnd - 2, '#'),
            _ => throw new ArgumentException(damage),
        };
        var e = Assert.Throws<SessionFileException>(() => SessionFile.Read(bad));
        Assert.Contains(expected, e.Message);

        string file = Path.Combine(Path.GetTempPath(), $"rimhop-replay-{Guid.NewGuid():N}.rimhop");
        File.WriteAllBytes(file, bad);
        try
        {
            var errors = new StringWriter();
            Assert.Equal(ExitCodes.Usage, ReplayCommand.Run([file], TextWriter.Null, errors));
            // The command must pass on the reader's own message, with the file's path before it
            // and a full stop after it.
            Assert.Equal($"RimHop: {file} cannot be replayed: {e.Message}.", errors.ToString().Trim());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_session_copied_at_an_error_plays_up_to_the_frame_of_the_error()
    {
        var session = CorpusScripts.MenuPurchaseSession(afterFrames: 650);
        // Taken without Finish, so the host is not closed and the recording has no closing record.
        // The replay must still match over the frames it holds, and say that the ending is absent.
        var snapshot = session.Recorder.Snapshot(frameInProgress: false);
        var recording = SessionFile.Read(snapshot);

        Assert.False(recording.Closed);
        var result = ReplayWorld.PlayHeadless(recording, new MemoryLog());
        Assert.True(result.Matches, result.ToString());
        Assert.Equal(session.Recorder.Frames, result.Frames);
        Assert.Contains("without its closing record", result.ToString());
    }

    // Where the header's JSON ends: the magic line, the format byte and the length come before it.
    private static int HeaderEnd(byte[] file)
    {
        int at = "RIMHOP-SESSION\n".Length + 1;
        ulong length = 0;
        // The length is stored seven bits to a byte, lowest first, and a set top bit means another
        // byte follows. For example, 0xAC 0x02 gives 44 + (2 << 7) = 300.
        for (int shift = 0; ; shift += 7)
        {
            byte b = file[at++];
            length |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        // The loop leaves the position just past the length, at the first byte of the JSON.
        return at + (int)length;
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay whole. Without a given character the byte is
    /// XORed with a nonzero value, which is sure to change it.
    /// </summary>
    private static byte[] Flip(byte[] file, int at, char? to = null)
    {
        var copy = (byte[])file.Clone();
        copy[at] = to is char c ? (byte)c : (byte)(copy[at] ^ 0x5A);
        return copy;
    }

    private static byte[] WithHeader(byte[] file, Func<SessionHeader, SessionHeader> change)
    {
        var recording = SessionFile.Read(file);
        int end = HeaderEnd(file);
        using var output = new MemoryStream();
        SessionFile.WriteStart(output, change(recording.Header));
        // Everything after the old header is copied unchanged. WriteStart has written the new
        // start in full, so the changed header may differ in length.
        output.Write(file.AsSpan(end));
        return output.ToArray();
    }
}
