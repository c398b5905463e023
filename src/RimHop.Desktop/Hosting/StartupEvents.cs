using Raylib_cs;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>What the start-up needs of the window's event queue: raylib's in the game, a stand-in in tests.</summary>
internal interface IWindowEvents
{
    /// <summary>Handles the events that arrived since the last poll.</summary>
    void Poll();

    /// <summary>Whether the last poll saw a close request. Raylib forgets it at its next poll.</summary>
    bool CloseRequested { get; }
}

/// <summary>
/// The window's events between its opening and its first frame. The window is on the screen from the moment it
/// opens, while other threads still read the files and build the scene; the main thread waits for them here,
/// polling every few milliseconds, so the window answers meanwhile and a close request made then (the title
/// bar's button, a window manager's delete message) is kept for the host instead of waiting for the first frame,
/// or being forgotten at the next poll.
/// </summary>
internal sealed class StartupEvents
{
    public static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(5);

    private readonly IWindowEvents _window;
    private readonly ILog _log;

    public StartupEvents(ILog log) : this(new RaylibWindowEvents(), log)
    {
    }

    public StartupEvents(IWindowEvents window, ILog log)
    {
        _window = window;
        _log = log;
    }

    /// <summary>True once a close request came before the first frame; the host then closes without one.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Polls the window's events once and keeps a close request they held.</summary>
    public void Poll()
    {
        _window.Poll();
        if (CloseRequested || !_window.CloseRequested) return;
        CloseRequested = true;
        _log.Info(WindowHost.AskedToCloseMessage);
    }

    /// <summary>
    /// Waits until <paramref name="doneWithin"/> (which waits at most the time it is given) says the work is done,
    /// polling the window's events before each wait.
    /// </summary>
    public void WaitFor(Func<TimeSpan, bool> doneWithin)
    {
        do Poll();
        while (!doneWithin(PollEvery));
    }

    /// <summary>Waits for <paramref name="task"/>, polling the window's events meanwhile, and gives its result.</summary>
    public T WaitFor<T>(Task<T> task)
    {
        WaitFor(((IAsyncResult)task).AsyncWaitHandle.WaitOne);
        return task.GetAwaiter().GetResult();
    }

    private sealed class RaylibWindowEvents : IWindowEvents
    {
        public void Poll() => Raylib.PollInputEvents();

        public bool CloseRequested => Raylib.WindowShouldClose();
    }
}
