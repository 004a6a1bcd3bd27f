using System.Xml;
using System.Xml.Schema;

namespace Skyhaul.Game.State;

/// <summary>
/// Reads the stored XML text of a record. It starts from a fresh record, so a field without an element keeps its
/// fresh value; elements may come in any order, and elements that name no field are skipped, so a text written by an
/// older or newer game still loads. Document type declarations are refused: the text comes from a file a user can
/// edit, and entity expansion is a way to make a reader run out of memory.
/// </summary>
internal static class RecordReader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        // Whitespace between elements is skipped by hand: ignoring it here would also turn a string of spaces into "".
        IgnoreWhitespace = false,
    };

    /// <summary>The record in <paramref name="text"/>, or null when the root is marked nil.</summary>
    /// <exception cref="InvalidDataException">The text is not a stored record of <typeparamref name="T"/>.</exception>
    public static T? Read<T>(string text)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            T? record = ReadRoot<T>(reader);
            // The rest must still be well formed: a record followed by garbage is a damaged text.
            while (reader.Read())
            {
            }
            return record;
        }
        catch (Exception ex) when (ex is XmlException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"The text is not a readable {typeof(T).Name}: {ex.Message}", ex);
        }
    }

    private static T? ReadRoot<T>(XmlReader reader)
        where T : class, new()
    {
        if (reader.MoveToContent() != XmlNodeType.Element)
        {
            throw new XmlException("The text has no root element.");
        }
        string expected = typeof(T).Name;
        if (reader.LocalName != expected || reader.NamespaceURI.Length != 0)
        {
            throw new XmlException($"The root element is {{{reader.NamespaceURI}}}{reader.LocalName}, not {expected}.");
        }
        if (reader.GetAttribute("nil", XmlSchema.InstanceNamespace) is string nil && XmlConvert.ToBoolean(nil))
        {
            reader.Skip();
            return null;
        }
        var record = new T();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return record;
        }
        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            RecordField? field = reader.NodeType == XmlNodeType.Element && reader.NamespaceURI.Length == 0
                ? RecordFields<T>.Find(reader.LocalName)
                : null;
            if (field == null)
            {
                reader.Skip();
                continue;
            }
            string value = reader.ReadElementContentAsString();
            field.Info.SetValue(record, Parse(field, value));
        }
        reader.ReadEndElement();
        return record;
    }

    private static object Parse(RecordField field, string text)
    {
        try
        {
            return field.Kind switch
            {
                // XmlConvert follows the XML Schema forms: "1"/"0" for booleans, "INF"/"-INF"/"NaN" for floats.
                RecordFieldKind.Int => XmlConvert.ToInt32(text),
                RecordFieldKind.Bool => XmlConvert.ToBoolean(text),
                RecordFieldKind.Float => XmlConvert.ToSingle(text),
                _ => text,
            };
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw new FormatException($"{field.Name} holds \"{text}\", which is not a {field.Kind.ToString().ToLowerInvariant()}.", ex);
        }
    }
}
