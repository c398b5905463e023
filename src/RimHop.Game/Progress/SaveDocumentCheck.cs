using System.Globalization;
using System.Reflection;
using System.Xml;

namespace RimHop.Game.Progress;

/// <summary>
/// Looks over a stored save document before it is read back: one far larger than any the game writes, one
/// whose title flags outnumber the titles, or one that holds none of the record's elements is refused (and
/// then kept as a backup like an unreadable one); elements the record does not have are named for the log.
/// </summary>
public static class SaveDocumentCheck
{
    /// <summary>The longest document read; the game's own is about 1,500 characters.</summary>
    public const int MaxChars = 64 * 1024;

    /// <summary>How many title flags a record holds.</summary>
    public const int TitleFlags = 15;

    private const int MaxNamesListed = 8;

    private static readonly HashSet<string> s_fields = typeof(saveState)
        .GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Why the document must not be read, or null. <paramref name="unknown"/> receives the names of elements the
    /// record does not have (a few at most). A document that is not well-formed passes: reading it fails anyway.
    /// </summary>
    public static string? Refusal(string text, List<string> unknown)
    {
        if (text.Length > MaxChars)
            return Invariant($"the document is {text.Length} characters long, more than the {MaxChars} one may hold");
        int known = 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text),
                new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != nameof(saveState) || reader.NamespaceURI.Length != 0)
                return null;
            if (reader.IsEmptyElement) return "the document holds none of the record's elements";
            reader.Read();
            while (reader.MoveToContent() == XmlNodeType.Element)
            {
                string name = reader.LocalName;
                if (!s_fields.Contains(name) || reader.NamespaceURI.Length != 0)
                {
                    Note(unknown, name);
                    reader.Skip();
                    continue;
                }
                known++;
                if (name != nameof(saveState.TitleCelebrated))
                {
                    reader.Skip();
                    continue;
                }
                int flags = CountFlags(reader, unknown);
                if (flags > TitleFlags)
                    return Invariant($"{name} holds more than the {TitleFlags} entries there are titles for");
            }
        }
        catch (XmlException)
        {
            return null;
        }
        return known == 0 ? "the document holds none of the record's elements" : null;
    }

    // Counts the flag elements, stopping one past the limit; leaves the reader after the array's end tag.
    private static int CountFlags(XmlReader reader, List<string> unknown)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return 0;
        }
        int depth = reader.Depth, count = 0;
        reader.Read();
        while (reader.Depth > depth && count <= TitleFlags)
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                if (reader.LocalName == "boolean") count++;
                else Note(unknown, $"{nameof(saveState.TitleCelebrated)}/{reader.LocalName}");
                reader.Skip();
            }
            else reader.Read();
        }
        return count;
    }

    private static void Note(List<string> unknown, string name)
    {
        if (unknown.Count < MaxNamesListed && !unknown.Contains(name)) unknown.Add(name);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
