namespace RimHop.Desktop.Services;

/// <summary>An error that nothing caught is written to the log, and the log closed, before the process ends.</summary>
public static class CrashLog
{
    /// <summary>Runs after the error line and before the log closes (the window writes the session so far).</summary>
    public static Action? BeforeExit { get; set; }

    public static void Install(FileLog log) =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Write(log, e.ExceptionObject);

    /// <summary>What the handler does, for one error.</summary>
    public static void Write(FileLog log, object error)
    {
        log.Error($"The game stopped on an error nothing caught: {error}");
        try
        {
            BeforeExit?.Invoke();
        }
        catch (Exception e)
        {
            log.Error($"Keeping the session at the error failed too: {e.Message}");
        }
        log.Dispose();
    }
}
