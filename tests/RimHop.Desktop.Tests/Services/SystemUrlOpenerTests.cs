/*
 * Checks how a web address is handed to the system's opener program. SystemUrlOpener.StartInfo
 * builds the process description for a given system, and TryStart passes it to a launcher
 * delegate, turning a failure to start into false and a logged error. The tests supply their own
 * delegates, so no browser opens.
 */
using System.Diagnostics;
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData(SystemUrlOpener.OpenerSystem.Linux, "xdg-open")]
    [InlineData(SystemUrlOpener.OpenerSystem.MacOs, "open")]
    [InlineData(SystemUrlOpener.OpenerSystem.Windows, "explorer.exe")]
    public void The_address_is_the_openers_one_argument_and_no_shell_reads_it(SystemUrlOpener.OpenerSystem system, string program)
    {
        // The & and ; would split or end a command in a shell, so they show that the address
        // arrives whole. The system is a parameter, which lets all three cases run on any machine.
        var address = new Uri("https://rimhop.example/store/RimHop?from=menu&x=1;y");
        var info = SystemUrlOpener.StartInfo(address, system);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://rimhop.example/store/RimHop?from=menu&x=1;y"], info.ArgumentList);
        Assert.Equal("", info.Arguments); // the list, never a command line
    }

    [Fact]
    public void It_reports_whether_the_opener_started()
    {
        var log = new MemoryLog();
        var started = new List<ProcessStartInfo>();
        var works = new SystemUrlOpener(log, info => { started.Add(info); return true; });
        Assert.True(works.TryStart(new Uri("https://rimhop.example/")));
        Assert.Single(started);

        // The launcher throws as Process.Start does when the program is not found; TryStart must
        // catch it and log the message.
        var missing = new SystemUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        Assert.False(missing.TryStart(new Uri("https://rimhop.example/")));
        Assert.Contains(log.Errors, l => l.Contains("could not be started") && l.Contains("No such file"));

        // An address that slipped past the check (a file: one) is not handed on at all.
        Assert.False(works.TryStart(new Uri("file:///etc/passwd")));
        // Still the one start from the https address: the launcher was not called for the file
        // address.
        Assert.Single(started);
    }

    [Fact]
    public void An_opener_that_is_not_installed_reports_not_started()
    {
        var log = new MemoryLog();
        var opener = new SystemUrlOpener(log, info =>
        {
            // Points the description at a path that does not exist, then goes through the real
            // StartProcess. The failure is thus a genuine one, even on a machine that has
            // xdg-open.
            info.FileName = Path.Combine(Path.GetTempPath(), "rimhop-no-such-opener", "xdg-open");
            return SystemUrlOpener.StartProcess(info);
        });
        Assert.False(opener.TryStart(new Uri("https://rimhop.example/")));
        Assert.Contains(log.Errors, l => l.Contains("could not be started"));
    }
}
