using System.ComponentModel;
using System.Diagnostics;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Opens a web page with the system's own opener: xdg-open on Linux and the BSDs, open on macOS, and the
/// shell's association for web addresses (through explorer) on Windows. The address is the program's one
/// argument; no shell ever reads a command line, so nothing in an address can run as a command.
/// </summary>
public sealed class SystemUrlOpener(ILog log, Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start = start ?? StartProcess;

    public bool TryStart(Uri address)
    {
        // The caller checked it already; a second look costs nothing next to starting a program.
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress, out _)) return false;
        var info = StartInfo(checkedAddress, CurrentSystem());
        try
        {
            if (_start(info))
            {
                log.Info($"Opened {checkedAddress.AbsoluteUri} with {info.FileName}.");
                return true;
            }
            log.Error($"{info.FileName} did not start for {checkedAddress.AbsoluteUri}.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"{info.FileName} could not be started for {checkedAddress.AbsoluteUri} ({e.Message}).");
        }
        return false;
    }

    public enum OpenerSystem { Linux, MacOs, Windows }

    /// <summary>What would be started for an address: the opener program and the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(Uri address, OpenerSystem system)
    {
        var info = new ProcessStartInfo
        {
            FileName = system switch
            {
                OpenerSystem.MacOs => "open",
                OpenerSystem.Windows => "explorer.exe",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public static OpenerSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? OpenerSystem.Windows
        : OperatingSystem.IsMacOS() ? OpenerSystem.MacOs
        : OpenerSystem.Linux;

    /// <summary>Starts the program; a program that is not there throws, as Process.Start does.</summary>
    public static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
