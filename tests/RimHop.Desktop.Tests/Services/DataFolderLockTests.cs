/*
 * Checks that one data folder serves one running game at a time. DataFolderLock.TryTake returns a
 * lock that is held until disposed, or null with the reason in its out parameter. The tests call
 * it directly and also start the program on a folder that is held or cannot be locked, expecting
 * one line on standard error, the AlreadyRunning exit code and an untouched folder.
 */
using RimHop.Desktop.Services;

namespace RimHop.Desktop.Tests.Services;

public class DataFolderLockTests
{
    [Fact]
    public void The_folder_is_held_until_the_lock_is_let_go()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-lock-").FullName;

        using (var first = DataFolderLock.TryTake(dir, out string? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(first.Warning);

            // The lock also holds against a second attempt from the same process.
            Assert.Null(DataFolderLock.TryTake(dir, out string? error));
            Assert.Equal($"the game is already running with the data folder {dir}.", error);
        }

        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_game_on_a_held_folder_says_so_in_one_line_and_writes_nothing()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-lock-").FullName;
        File.WriteAllText(Path.Combine(dir, LogFiles.Current), "the first game's log\n");
        File.WriteAllText(Path.Combine(dir, "preferences.json"), "{}");
        using var held = DataFolderLock.TryTake(dir, out _);
        // Taken after the lock, so that the lock file is in both snapshots and only changes by the
        // second game would show.
        var before = Snapshot(dir);

        var (code, stdout, stderr) = ProgramRun.Start($"--data-dir \"{dir}\" --frames 1");

        Assert.Equal(Desktop.ExitCodes.AlreadyRunning, code);
        Assert.Equal("", stdout);
        Assert.Equal([$"RimHop: the game is already running with the data folder {dir}."], Lines(stderr));
        Assert.Equal(before, Snapshot(dir));
    }

    public static TheoryData<string> NotAFile => new() { "folder", "link", "pipe" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void Anything_but_a_regular_file_at_the_lock_refuses_the_start_with_exit_3(string what)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-lock-").FullName;
        string path = Path.Combine(dir, DataFolderLock.FileName);
        NonRegularFiles.Make(what, path);

        Assert.Null(DataFolderLock.TryTake(dir, out string? error));
        Assert.StartsWith($"cannot lock the data folder {dir}: {path} is there and it is a", error);

        var (code, _, stderr) = ProgramRun.Start($"--data-dir \"{dir}\" --frames 1");
        Assert.Equal(Desktop.ExitCodes.AlreadyRunning, code);
        Assert.Equal([$"RimHop: {error}"], Lines(stderr));
        // No log file appears, so the refusal came before the log was opened.
        Assert.False(File.Exists(Path.Combine(dir, LogFiles.Current)));
    }

    /// <summary>
    /// Empty entries are dropped, so the newline at the end does not count as a line: "a\n" gives
    /// one entry.
    /// </summary>
    internal static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// One line per file with its name, write time, length and contents in hex, sorted because
    /// GetFiles promises no order. The lock file's contents are left out, as it is held at that
    /// moment and may refuse to be read.
    /// </summary>
    private static string Snapshot(string dir) => string.Join("\n", Directory.GetFiles(dir).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f).Ticks} {new FileInfo(f).Length} " +
                     (Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(f)))));
}
