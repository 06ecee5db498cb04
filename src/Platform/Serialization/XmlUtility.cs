using System.Xml;
using System.Xml.Serialization;

namespace SnackStack.Platform.Serialization;

/// <summary>
/// Objects to and from XML documents through <see cref="XmlSerializer"/>. Documents may not carry a DTD.
/// </summary>
public static class XmlUtility
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static string ToXml<T>(T value)
    {
        using var writer = new StringWriter();
        Serializer<T>().Serialize(writer, value);
        return writer.ToString();
    }

    public static void Write<T>(Stream stream, T value) => Serializer<T>().Serialize(stream, value);

    /// <summary>
    /// The object read from the document; malformed text raises <see cref="InvalidOperationException"/>.
    /// </summary>
    public static T FromXml<T>(string xml)
    {
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, ReaderSettings);
        return (T)Serializer<T>().Deserialize(reader)!;
    }

    private static XmlSerializer Serializer<T>() => new(typeof(T));
}
