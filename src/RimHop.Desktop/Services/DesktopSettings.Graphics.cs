/*
 * Reads the graphics section into a small private record and hands back only the chosen mode. A
 * missing key or a JSON null leaves Auto, and an unusable value is reported as well.
 */
using System.Text.Json;
using RimHop.Desktop.Rendering;

namespace RimHop.Desktop.Services;

// The "graphics" section: how shapes' edges are smoothed.
public sealed partial record DesktopSettings
{
    public const string GraphicsSection = "graphics";

    /// <summary>Multisampling of the window, or smooth edges drawn into the shapes themselves; see <see cref="AntiAliasing"/>.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    /// <summary>
    /// Gives ReadSection a record to copy with "with", which the bare enum value could not offer
    /// for the null that marks an unknown key.
    /// </summary>
    private sealed record Graphics(AntiAliasing Chosen);

    private static AntiAliasing ReadGraphics(JsonElement section, Problems problems) =>
        ReadSection(section, GraphicsSection, new Graphics(AntiAliasing.Auto), problems, (g, key, v, name) => key switch
        {
            "antiAliasing" => g with { Chosen = ReadAntiAliasing(v, name, g.Chosen, problems) },
            _ => null,
        }).Chosen;

    private static AntiAliasing ReadAntiAliasing(JsonElement v, string name, AntiAliasing fallback, Problems problems)
    {
        if (v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind == JsonValueKind.String && AntiAliasingChoice.TryParse(v.GetString(), out var parsed)) return parsed;
        // The text names Auto, the value ReadGraphics starts from, so the two have to change
        // together.
        problems.Report(name, $"is {Shown(v)}, not one of {AntiAliasingChoice.Names}", "\"auto\"");
        return fallback;
    }
}
