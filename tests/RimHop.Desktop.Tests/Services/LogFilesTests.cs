/*
 * Checks how log files are rotated, written and closed, working on real files in temporary
 * folders. LogFiles.Rotate runs before a FileLog opens the current file, and LogFiles.EndCleanly
 * marks the end of a good run. A log without that mark is set aside as a crash log at the next
 * Rotate, so the tests play whole sequences of starts and ends, then read the folder back. The
 * last two tests cover a log that ends through CrashLog.Write and one whose device takes no bytes.
 */
using RimHop.Desktop.Services;

namespace RimHop.Desktop.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another. The full-disk test swaps
/// Console.Error, which the whole process shares, so it must not overlap other members that use the
/// console.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class LogFilesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_start_keeps_the_earlier_logs_one_generation_back_and_drops_the_oldest(int existing)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-logs-").FullName;
        // Each file carries the clean-end text, since Rotate would otherwise set the newest one
        // aside as a crash instead of passing it down the generations.
        for (int n = 0; n < existing; n++) File.WriteAllText(LogFiles.Generation(dir, n), $"run -{n}\n... {LogFiles.CleanEnd}\n");

        LogFiles.Rotate(dir, DateTime.Now);

        Assert.False(File.Exists(LogFiles.Generation(dir, 0)));
        for (int n = 1; n <= LogFiles.Generations; n++)
        {
            string path = LogFiles.Generation(dir, n);
            // Generation n now holds what n - 1 held: with 3 earlier logs, generation 1 starts
            // with "run -0" and generation 3 with "run -2".
            if (n <= existing) Assert.StartsWith($"run -{n - 1}\n", File.ReadAllText(path));
            else Assert.False(File.Exists(path));
        }
        Assert.False(File.Exists(LogFiles.Generation(dir, LogFiles.Generations + 1)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tracing_lines_reach_the_file_only_when_the_log_is_verbose(bool verbose)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-logs-").FullName;
        // The using block closes the log before the file is read below.
        using (var log = new FileLog(Path.Combine(dir, LogFiles.Current), echoToStandardError: false) { Verbose = verbose })
        {
            log.Debug("0 title bool False");
            log.Info("playing");
        }

        string text = File.ReadAllText(Path.Combine(dir, LogFiles.Current));
        Assert.Contains("[info] playing", text);
        Assert.Equal(verbose, text.Contains("[debug] 0 title bool False", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_without_its_clean_end_is_kept_aside_through_any_number_of_starts_until_a_clean_end()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-logs-").FullName;
        var start = new DateTime(2026, 12, 25, 9, 0, 0);
        File.WriteAllText(LogFiles.Generation(dir, 0), "the run that crashed\n");

        // Five more starts, each ending cleanly but the last: the crash's log stays, under its own name.
        for (int run = 1; run <= 5; run++)
        {
            // The first pass rotates at 09:01:00 and finds the log without a clean end. That
            // moment, not the time of the crash, gives the crash log its name.
            LogFiles.Rotate(dir, start.AddMinutes(run));
            using var log = new FileLog(LogFiles.Generation(dir, 0), echoToStandardError: false);
            log.Info($"run {run}");
            // Called while the log is still open; the using declaration disposes it at the end of
            // the pass.
            if (run < 5) LogFiles.EndCleanly(dir, log);
        }
        var crash = Assert.Single(LogFiles.CrashLogs(dir));
        Assert.Equal("rimhop.crash-20261225-090100.log", Path.GetFileName(crash));
        Assert.Equal("the run that crashed\n", File.ReadAllText(crash));

        // The fifth run did not end cleanly either: the next start keeps its log too.
        LogFiles.Rotate(dir, start.AddMinutes(6));
        Assert.Equal(2, LogFiles.CrashLogs(dir).Length);
        // Crash logs come back oldest first, so index 1 is the one the 09:06 start set aside.
        Assert.Contains("run 5", File.ReadAllText(LogFiles.CrashLogs(dir)[1]));
    }

    [Fact]
    public void A_clean_end_keeps_only_the_newest_crash_logs()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-logs-").FullName;
        // Two more than are kept, each holding its own number. The digit also completes the date
        // in the name, so names sort by age only while i stays below 10.
        for (int i = 0; i < LogFiles.CrashLogsKept + 2; i++) File.WriteAllText(Path.Combine(dir, $"rimhop.crash-2026122{i}-000000.log"), $"{i}");
        using var log = new FileLog(LogFiles.Generation(dir, 0), echoToStandardError: false);

        LogFiles.EndCleanly(dir, log);

        // Files 0 and 1, the oldest, are gone; the rest are listed from 2 upwards.
        Assert.Equal(Enumerable.Range(2, LogFiles.CrashLogsKept).Select(i => $"{i}"), LogFiles.CrashLogs(dir).Select(File.ReadAllText));
    }

    [Fact]
    public void An_error_nothing_caught_is_written_to_the_log_before_the_end()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-logs-").FullName;
        var log = new FileLog(Path.Combine(dir, LogFiles.Current), echoToStandardError: false);
        log.Info("playing");

        // The test never disposes the log, so the error must already be in the file when Write
        // returns.
        CrashLog.Write(log, new InvalidOperationException("the frame broke"));
        log.Info("after the end"); // a thread still running: no longer written, never thrown

        string text = File.ReadAllText(Path.Combine(dir, LogFiles.Current));
        Assert.Contains("[error] The game stopped on an error nothing caught: System.InvalidOperationException: the frame broke", text);
        Assert.DoesNotContain("after the end", text);
    }

    [Fact]
    public void A_log_on_a_full_disk_never_throws_and_says_so_once()
    {
        // Without this device the test passes without checking anything.
        if (!File.Exists("/dev/full")) return; // Linux's always-full device
        var stderr = new StringWriter();
        var saved = Console.Error;
        Console.SetError(stderr);
        try
        {
            // With the echo off, the 100 errors do not reach standard error themselves, so the one
            // line found there is the log's own report.
            var log = new FileLog("/dev/full", echoToStandardError: false);
            for (int i = 0; i < 100; i++) log.Error("a line that finds no room");
            // Disposed while the writer is still swapped, so anything closing the log reports is
            // counted too.
            log.Dispose();
        }
        finally
        {
            Console.SetError(saved);
        }
        var line = Assert.Single(DataFolderLockTests.Lines(stderr.ToString()));
        Assert.Contains("cannot be written", line);
    }
}
