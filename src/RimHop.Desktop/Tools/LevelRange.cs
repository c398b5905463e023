using System.Globalization;

namespace RimHop.Desktop.Tools;

/// <summary>A level number or a range of the game's levels, as the tools take them: "N" or "A-B".</summary>
public static class LevelRange
{
    public static string Rule(int highest) => $"a level N or a range A-B with 1 <= A <= B <= {highest}";

    /// <param name="highest">the highest level the tool takes</param>
    public static bool TryParse(string? text, int highest, out int first, out int last)
    {
        first = last = 0;
        var parts = text?.Split('-') ?? [];
        return parts.Length is 1 or 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first) &&
               int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out last) &&
               first >= 1 && first <= last && last <= highest;
    }
}
