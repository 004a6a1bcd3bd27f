namespace Skyhaul.Game.State;

/// <summary>Turns a record into its stored XML text and back. Stateless.</summary>
public static partial class Helper
{
    /// <summary>The stored XML text of <paramref name="toSerialize"/>.</summary>
    public static string Serialize<T>(T toSerialize)
        where T : class => RecordWriter.Write(toSerialize);

    /// <summary>The record in <paramref name="toDeserialize"/>, or null when the text holds none (a nil root).</summary>
    /// <exception cref="InvalidDataException">The text is not well-formed XML, has another root element, holds a
    /// value that does not parse as its field's type, or declares a document type.</exception>
    public static T? Deserialize<T>(string toDeserialize)
        where T : class, new() => RecordReader.Read<T>(toDeserialize);
}
