using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RimHop.Desktop.Tests.EndToEnd;

namespace RimHop.Desktop.Tests.Rendering;

/// <summary>
/// A raylib window of its own on a private virtual X server, for painting tests in this process. OpenGL answers
/// only the thread that made the window, so everything that touches it goes through <see cref="Run{T}"/>.
/// </summary>
public sealed partial class OffscreenWindow : IDisposable
{
    public const int Width = 240, Height = 320;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private readonly Process? _server;

    public OffscreenWindow()
    {
        if (VirtualDisplay.FindTool("Xvfb") is not { } xvfb) return;
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _server = Process.Start(psi)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        string? display = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(display)) return;
        // The window system reads the process's own environment, which the managed copy does not change.
        _ = SetEnv("DISPLAY", ":" + display.Trim(), 1);

        _thread = new Thread(Loop) { IsBackground = true, Name = "offscreen window" };
        _thread.Start();
        Ready = Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, "RimHop painting tests");
            return (bool)Raylib.IsWindowReady();
        });
    }

    /// <summary>True when the window opened.</summary>
    public bool Ready { get; }

    /// <summary>Runs <paramref name="work"/> on the window's thread and returns its result.</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Paints one frame with <paramref name="paint"/> and reads it back before it is presented; call it on the
    /// window's thread, inside <see cref="Run{T}"/>.
    /// </summary>
    public static Screenshot Capture(Action paint)
    {
        Raylib.BeginDrawing();
        paint();
        var image = Raylib.LoadImageFromScreen();
        var frame = new Screenshot(image);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return frame;
    }

    public void Dispose()
    {
        if (Ready) Run(() =>
        {
            Raylib.CloseWindow();
            return 0;
        });
        _work.CompleteAdding();
        if (_server is { HasExited: false }) _server.Kill();
        _server?.Dispose();
    }

    private void Loop()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
