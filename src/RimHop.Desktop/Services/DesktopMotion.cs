using System.ComponentModel;
using System.Diagnostics;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// On the first start (no choice stored yet) the game's less-motion setting follows the desktop's own, where one
/// can be read: GNOME's "enable-animations" through gsettings. A desktop without it, or an answer that is not
/// "true" or "false", leaves the setting off and unstored, so a later start asks again.
/// </summary>
public static class DesktopMotion
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(2);

    /// <summary>Stores the desktop's preference when the player has made no choice yet; returns what it stored, or null.</summary>
    public static bool? Follow(IPreferenceStore store, ILog log, Func<bool?>? readDesktop = null)
    {
        if (store.HasKey(AccessSettings.REDUCED_MOTION)) return null;
        bool? reduced = (readDesktop ?? ReadGnome)();
        if (reduced is not bool on) return null;
        store.SetInt(AccessSettings.REDUCED_MOTION, on ? 1 : 0);
        store.Flush();
        log.Info(on ? "The desktop asks for less motion: the game moves less (SETTINGS, LESS MOTION)." : "The desktop's animations are on: the game moves as usual.");
        return on;
    }

    /// <summary>Whether GNOME's animations are off (true: less motion), or null where that cannot be read.</summary>
    public static bool? ReadGnome()
    {
        try
        {
            var start = new ProcessStartInfo("gsettings")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in (string[])["get", "org.gnome.desktop.interface", "enable-animations"]) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(s_wait))
            {
                process.Kill();
                return null;
            }
            return Parse(output.Result);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no gsettings here
        }
    }

    /// <summary>gsettings' answer as less motion: "false" (no animations) is true; anything but a boolean is null.</summary>
    public static bool? Parse(string answer) => answer.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };
}
