using System.Diagnostics;
using System.Globalization;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// A timeline of the program's start, for finding what the first frame waits on: with the environment variable
/// <c>RIMHOP_STARTUP_TRACE</c> set, each step writes one line to standard error, the time since the process
/// started, the thread, the step, and the process's resident and managed memory. Without it a step costs one
/// test of a field.
/// </summary>
internal static class StartupTrace
{
    public const string Variable = "RIMHOP_STARTUP_TRACE";

    private static readonly bool s_on = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };
    private static readonly TextWriter? s_out = s_on ? Console.Error : null;
    private static readonly double s_startMs = s_on ? SinceProcessStart() : 0;
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();
    private static readonly Lock s_write = new();

    public static bool On => s_on;

    /// <summary>Writes the step's line when tracing is on.</summary>
    public static void Mark(string step)
    {
        if (!s_on) return;
        double ms = s_startMs + s_clock.Elapsed.TotalMilliseconds;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"start-up {ms,8:F1} ms  {Thread.CurrentThread.Name ?? $"#{Environment.CurrentManagedThreadId}",-16} {step}; resident {Resident("VmRSS:"):F1} MiB (peak {Resident("VmHWM:"):F1}), managed {GC.GetTotalMemory(false) / 1048576.0:F1} MiB ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} committed), {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled");
        lock (s_write) s_out!.WriteLine(line);
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    // The resident set now or at its peak, from the kernel's own count; 0 where there is none.
    private static double Resident(string field)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return 0;
    }
}
