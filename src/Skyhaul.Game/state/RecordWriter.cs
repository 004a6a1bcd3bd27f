using System.Text;
using System.Xml;
using System.Xml.Schema;

namespace Skyhaul.Game.State;

/// <summary>
/// Writes a record as the stored XML text: a utf-16 declaration, the root named after the type with the xsd and xsi
/// namespace declarations in that order, one indented line per field in declaration order, LF line breaks and no
/// break after the last line. Absent strings are left out; empty ones are written in the short form.
/// </summary>
/// <remarks>
/// The text matches what the standard object serialiser writes through an indenting writer, except that the
/// namespace declarations are written in a fixed order instead of the order the serialiser happens to pick.
/// </remarks>
internal static class RecordWriter
{
    private static readonly XmlWriterSettings Settings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        // A carriage return inside a value survives as an entity; a raw one would read back as a line feed.
        NewLineHandling = NewLineHandling.Entitize,
        OmitXmlDeclaration = false,
    };

    public static string Write<T>(T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        // StringWriter reports UTF-16, which is what the declaration names.
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var xml = XmlWriter.Create(text, Settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement(typeof(T).Name);
            xml.WriteAttributeString("xmlns", "xsd", null, XmlSchema.Namespace);
            xml.WriteAttributeString("xmlns", "xsi", null, XmlSchema.InstanceNamespace);
            foreach (RecordField f in RecordFields<T>.All)
            {
                object? value = f.Info.GetValue(record);
                switch (f.Kind)
                {
                    case RecordFieldKind.Int:
                        xml.WriteElementString(f.Name, XmlConvert.ToString((int)value!));
                        break;
                    case RecordFieldKind.Bool:
                        xml.WriteElementString(f.Name, XmlConvert.ToString((bool)value!));
                        break;
                    case RecordFieldKind.Float:
                        xml.WriteElementString(f.Name, XmlConvert.ToString((float)value!));
                        break;
                    case RecordFieldKind.String when value is string s:
                        xml.WriteElementString(f.Name, Storable(s));
                        break;
                    default:
                        // An absent string has no element at all.
                        break;
                }
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        return text.ToString();
    }

    /// <summary>
    /// XML cannot carry control characters or unpaired surrogates, not even as references. A string holding one (a
    /// garbled network reply, say) is stored with U+FFFD in its place, so that saving never fails and the text stays
    /// readable.
    /// </summary>
    private static string Storable(string s)
    {
        int bad = IndexOfUnstorable(s, 0);
        if (bad < 0)
        {
            return s;
        }
        var sb = new StringBuilder(s.Length);
        int from = 0;
        while (bad >= 0)
        {
            sb.Append(s, from, bad - from).Append('\uFFFD');
            from = bad + 1;
            bad = IndexOfUnstorable(s, from);
        }
        return sb.Append(s, from, s.Length - from).ToString();
    }

    private static int IndexOfUnstorable(string s, int from)
    {
        for (int i = from; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
                continue;
            }
            if (!XmlConvert.IsXmlChar(c))
            {
                return i;
            }
        }
        return -1;
    }
}
