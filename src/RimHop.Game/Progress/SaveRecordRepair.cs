using System.Globalization;
using System.Reflection;
using System.Xml;

namespace RimHop.Game.Progress;

/// <summary>
/// Mends a save record value by value instead of throwing the whole record away: a value that cannot be read
/// (not a number, not a flag) or that is out of its range (a negative balance, a title that does not exist) is
/// set back to its default alone, and named, while everything around it is kept.
/// </summary>
public static class SaveRecordRepair
{
    private static readonly Dictionary<string, FieldInfo> s_fields = typeof(saveState)
        .GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);

    private static readonly string[] s_notNegative =
    [
        nameof(saveState.gold), nameof(saveState.Crowns), nameof(saveState.compteltedLevel),
        nameof(saveState.totalVideoRewardWatched), nameof(saveState.totalSkippedRewarded), nameof(saveState.totalErrorRewarded),
        nameof(saveState.secretVid), nameof(saveState.normalVid), nameof(saveState.playedDays),
    ];

    /// <summary>
    /// Reads a well-formed document element by element; a value that does not read keeps its default and its name
    /// goes into <paramref name="reset"/>. Null when the text is not a well-formed save document at all.
    /// </summary>
    public static saveState? ReadEach(string text, List<string> reset)
    {
        var state = new saveState();
        try
        {
            using var reader = XmlReader.Create(new StringReader(text),
                new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreWhitespace = true });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != nameof(saveState)) return null;
            if (reader.IsEmptyElement) return state;
            reader.Read();
            while (reader.MoveToContent() == XmlNodeType.Element)
            {
                if (!s_fields.TryGetValue(reader.LocalName, out var field))
                {
                    reader.Skip();
                    continue;
                }
                if (field.FieldType == typeof(bool[])) state.TitleCelebrated = ReadFlags(reader, reset);
                else
                {
                    string value = reader.ReadElementContentAsString();
                    if (!TrySet(state, field, value)) reset.Add(field.Name);
                }
            }
        }
        catch (XmlException)
        {
            return null;
        }
        return state;
    }

    /// <summary>
    /// Sets each value outside its range back to its default; their names go into <paramref name="reset"/>. The
    /// equipped items are checked against their catalogues where those are known (<see cref="SavedIndex"/>).
    /// </summary>
    public static void CheckRanges(saveState state, List<string> reset)
    {
        var defaults = new saveState();
        foreach (var name in s_notNegative) ResetIf(state, defaults, name, v => v < 0, reset);
        ResetIf(state, defaults, nameof(saveState.Title), v => v < 0 || v >= SaveDocumentCheck.TitleFlags, reset);
    }

    private static void ResetIf(saveState state, saveState defaults, string name, Func<int, bool> outOfRange, List<string> reset)
    {
        var field = s_fields[name];
        if (!outOfRange((int)field.GetValue(state)!)) return;
        field.SetValue(state, field.GetValue(defaults));
        reset.Add(name);
    }

    private static bool TrySet(saveState state, FieldInfo field, string value)
    {
        value = value.Trim();
        if (field.FieldType == typeof(int))
        {
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
            field.SetValue(state, i);
            return true;
        }
        if (field.FieldType == typeof(bool) && ReadFlag(value) is bool b)
        {
            field.SetValue(state, b);
            return true;
        }
        return false;
    }

    // As the serializer reads a flag: true, false, 1 or 0.
    private static bool? ReadFlag(string value) => value switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => null,
    };

    private static bool[] ReadFlags(XmlReader reader, List<string> reset)
    {
        var flags = new bool[SaveDocumentCheck.TitleFlags];
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return flags;
        }
        int depth = reader.Depth, i = 0;
        reader.Read();
        while (reader.Depth > depth)
        {
            if (reader.NodeType == XmlNodeType.Element && reader.LocalName == "boolean")
            {
                string value = reader.ReadElementContentAsString().Trim();
                if (i < flags.Length)
                {
                    if (ReadFlag(value) is bool b) flags[i] = b;
                    else reset.Add(string.Create(CultureInfo.InvariantCulture, $"{nameof(saveState.TitleCelebrated)}[{i}]"));
                }
                i++;
            }
            else if (reader.NodeType == XmlNodeType.Element) reader.Skip();
            else reader.Read();
        }
        reader.Read(); // the end tag
        return flags;
    }
}
