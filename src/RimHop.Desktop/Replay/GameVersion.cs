using System.Reflection;

namespace RimHop.Desktop.Replay;

/// <summary>The game's version as the build states it (without the source revision the build may add after a '+').</summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        string v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? v[..plus] : v;
    }
}
