using System.Text.Json;
using RimHop.Desktop.Rendering;

namespace RimHop.Desktop.Services;

// The "graphics" section: how shapes' edges are smoothed.
public sealed partial record DesktopSettings
{
    public const string GraphicsSection = "graphics";

    /// <summary>Multisampling of the window, or smooth edges drawn into the shapes themselves; see <see cref="AntiAliasing"/>.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    private static AntiAliasing ReadGraphics(JsonElement section, Problems problems)
    {
        var chosen = AntiAliasing.Auto;
        if (!IsSection(section, GraphicsSection, problems)) return chosen;
        foreach (var value in section.EnumerateObject())
        {
            string name = GraphicsSection + "." + value.Name;
            if (value.Name != "antiAliasing")
            {
                Ignored(chosen, name, problems);
                continue;
            }
            if (value.Value.ValueKind == JsonValueKind.Null) continue;
            if (value.Value.ValueKind == JsonValueKind.String && AntiAliasingChoice.TryParse(value.Value.GetString(), out var parsed)) chosen = parsed;
            else problems.Report(name, $"is {Shown(value.Value)}, not one of {AntiAliasingChoice.Names}", "\"auto\"");
        }
        return chosen;
    }
}
