using RimHop.Desktop.Replay;
using RimHop.Platform.Replay;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Replay;

/// <summary>
/// Every recorded session in Corpus/ replays to its recorded checkpoints and closing digest. The sessions are
/// tied to the game's rules and to where its buttons are, not to its version number: they are replayed whatever
/// version recorded them. With RIMHOP_RECORD_CORPUS=1 the scripts make them again, into the source folder.
/// </summary>
public sealed class CorpusTests
{
    public static TheoryData<string> Sessions => new(CorpusScripts.All.Keys);

    [Theory]
    [MemberData(nameof(Sessions))]
    public void Corpus_session_replays_to_the_recorded_digests(string name)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Replay", "Corpus", name + SessionFile.Extension);
        if (Environment.GetEnvironmentVariable("RIMHOP_RECORD_CORPUS") == "1")
        {
            file = Path.Combine(SourceFolder(), name + SessionFile.Extension);
            File.WriteAllBytes(file, CorpusScripts.All[name]());
        }

        Assert.True(File.Exists(file), $"{file} is missing: record the corpus (RIMHOP_RECORD_CORPUS=1)");
        var recording = SessionFile.Read(file);
        var log = new MemoryLog();
        var result = ReplayWorld.PlayHeadless(recording, log);

        Assert.True(result.Matches, $"{result}\n{RecordAgain}");
        Assert.True(recording.Closed);
        Assert.Equal(recording.Frames.Count, result.Frames);
        Assert.Empty(log.Errors);
    }

    private const string RecordAgain =
        "A corpus session presses the buttons where the screens of its day put them. If no rule changed but a " +
        "button this session presses moved (or a screen it goes through changed), make the corpus again and " +
        "commit the files: RIMHOP_RECORD_CORPUS=1 dotnet test tests/RimHop.Desktop.Tests --filter Corpus";

    private static string SourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "RimHop.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the repository's folder was not found above the test's output");
        return Path.Combine(dir.FullName, "tests", "RimHop.Desktop.Tests", "Replay", "Corpus");
    }
}
