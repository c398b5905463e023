using System.Reflection;

namespace RimHop.Content.About;

/// <summary>The game's version, set once in the build properties and stamped on every assembly of the game.</summary>
public static class GameVersion
{
    /// <summary>The version as the build properties give it, "1.0.0" for example.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What the settings page shows.</summary>
    public static string Label => "VERSION " + Text;

    /// <summary>What <c>--version</c> prints and the log opens with.</summary>
    public static string Banner => "RimHop " + Text;
}
