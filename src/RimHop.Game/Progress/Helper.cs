using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Xml;
using System.Xml.Serialization;

namespace RimHop.Game.Progress;

/// <summary>Turns plain records into indented XML text and back.</summary>
public static class Helper
{
    private const string SchemaNamespace = "http://www.w3.org/2001/XMLSchema";
    private const string SchemaInstanceNamespace = "http://www.w3.org/2001/XMLSchema-instance";

    /// <summary>
    /// The record as an XML document: a "utf-16" declaration, the root carrying the xsd then the xsi
    /// namespace, two spaces of indent per level, "\n" between lines and none after the last one.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The records are the game's own types, kept whole in the program's trimmed builds, and the serializer maps them by reflection in every build: no code is made at run time.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The records are the game's own types, kept whole in the program's trimmed builds, and the serializer maps them by reflection in every build: no code is made at run time.")]
    public static string Serialize<T>(T toSerialize)
    {
        var serializer = Serializers<T>.Instance;
        var namespaces = new XmlSerializerNamespaces();
        // The order they are added in is the order they are written in.
        namespaces.Add("xsd", SchemaNamespace);
        namespaces.Add("xsi", SchemaInstanceNamespace);
        var settings = new XmlWriterSettings
        {
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            NewLineHandling = NewLineHandling.Replace,
        };
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, settings))
            serializer.Serialize(writer, toSerialize, namespaces);
        return text.ToString();
    }

    /// <summary>
    /// Reads a record back. A reading error of any kind (not XML, another root element, a value out of
    /// range, a document cut short) is an <see cref="InvalidOperationException"/>.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The records are the game's own types, kept whole in the program's trimmed builds, and the serializer maps them by reflection in every build: no code is made at run time.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The records are the game's own types, kept whole in the program's trimmed builds, and the serializer maps them by reflection in every build: no code is made at run time.")]
    public static T Deserialize<T>(string toDeserialize)
    {
        var serializer = Serializers<T>.Instance;
        var settings = new XmlReaderSettings
        {
            // A save document has no use for a DTD; refusing it keeps entity tricks out.
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
        };
        using var text = new StringReader(toDeserialize);
        using var reader = XmlReader.Create(text, settings);
        // Reading by reflection, the serializer gives no record, rather than an error, for another root element.
        return (T)(serializer.Deserialize(reader) ?? throw new InvalidOperationException("The document holds no record of this kind."));
    }

    // One serializer per record type, made when the type is first written or read and kept: making one maps the
    // whole type, which costs far more than a document of it.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The records are the game's own types, kept whole in the program's trimmed builds, and the serializer maps them by reflection in every build: no code is made at run time.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The records are the game's own types, kept whole in the program's trimmed builds, and the serializer maps them by reflection in every build: no code is made at run time.")]
    private static class Serializers<T>
    {
        public static readonly XmlSerializer Instance = new(typeof(T));
    }
}
