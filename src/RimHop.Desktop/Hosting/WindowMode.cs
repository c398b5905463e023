using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Services;
using RimHop.Platform.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// The window's mode and place: it opens as the player left it (size, position if still on a display,
/// fullscreen), with the game's icon; F11 and Alt+Enter (and the settings page) switch to a borderless window
/// over the display it is on and back; losing the focus or minimising holds the game behind the paused screen;
/// and at the end it tells what to remember.
/// </summary>
internal sealed class WindowMode
{
    private readonly DesktopApplication _app;
    private readonly ILog _log;
    private bool _hadFocus;
    private bool _away;
    private WindowSettings _windowed = new();

    public WindowMode(DesktopApplication app, ILog log)
    {
        _app = app;
        _log = log;
    }

    /// <summary>The window's icon, painted; it needs no window, so it can be painted on any thread before it opens.</summary>
    public static Texture PaintIcon()
    {
        var icon = Content.Art.WindowIcon.Paint();
        icon.Prepare();
        return icon;
    }

    /// <summary>Right after the window opened: its icon, its size and place as remembered, and fullscreen if it was.</summary>
    /// <param name="icon">the icon from <see cref="PaintIcon"/></param>
    public void Restore(WindowSettings saved, ScreenInfo screen, Texture icon)
    {
        SetIcon(icon);
        int monitor = Raylib.GetCurrentMonitor();
        var first = DisplayScale.FirstWindow(screen.Width, screen.Height, Raylib.GetWindowScaleDPI().X,
                                             Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var fitted = WindowPlacement.Fit(saved, Displays(), _log);
        Raylib.SetWindowSize(fitted.Width ?? first.Width, fitted.Height ?? first.Height);
        if (fitted.X is int x && fitted.Y is int y) Raylib.SetWindowPosition(x, y);
        Remember();
        if (saved.Fullscreen) SetFullscreen(true);
    }

    /// <summary>Once a frame, before it is stepped; <paramref name="toggle"/>: F11 or Alt+Enter was pressed.</summary>
    public void Frame(GameHost host, bool toggle)
    {
        if (toggle) SetFullscreen(!IsFullscreen);
        if (_app.TakeFullscreenRequest() is bool wanted && wanted != IsFullscreen) SetFullscreen(wanted);
        if (!IsFullscreen) Remember();

        // Only a loss of focus the window had counts: a window that never had it (no window manager) plays on.
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        bool away = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (away && !_away)
        {
            _log.Info("The window lost the focus or was minimised: the game is paused.");
            host.FocusLost();
        }
        else if (!away && _away) host.FocusReturned();
        _away = away;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Told each time the player switches fullscreen on or off, with the window's state after it.</summary>
    public Action<WindowSettings>? Switched { get; set; }

    /// <summary>What settings.json keeps of the window: its size and place as a window, and whether it filled the screen.</summary>
    public WindowSettings Current => _windowed with { Fullscreen = IsFullscreen };

    private void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) Remember();
        Raylib.ToggleBorderlessWindowed();
        _app.IsFullscreen = IsFullscreen;
        _log.Info(IsFullscreen ? $"Fullscreen on display {Raylib.GetCurrentMonitor()}."
                               : "Windowed again.");
        Switched?.Invoke(Current);
    }

    private void Remember()
    {
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowSettings
        {
            Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)at.X, Y = (int)at.Y,
        };
    }

    private static List<DisplayArea> Displays()
    {
        var list = new List<DisplayArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            list.Add(new DisplayArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private static unsafe void SetIcon(Texture icon)
    {
        // An image of raylib's own (8-bit RGBA, as the icon's pixels are), filled in one copy.
        var image = Raylib.GenImageColor(icon.Width, icon.Height, Raylib_cs.Color.Blank);
        icon.Pixels.CopyTo(new Span<byte>(image.Data, icon.Width * icon.Height * 4));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
