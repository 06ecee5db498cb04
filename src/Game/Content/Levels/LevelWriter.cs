using System.Text;
using System.Text.Json;

namespace SnackStack.Game;

/// <summary>
/// Writes a level in the format the loader reads, one entry a line as a designer would, leaving out the fields
/// that hold their defaults; what it writes loads back as the same level.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelFile level, string? schema = null)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        if (schema != null)
            text.Append("  \"").Append(LevelLoader.SchemaKey).Append("\": ").Append(Quote(schema)).Append(",\n");
        text.Append("  \"name\": ").Append(Quote(level.Name)).Append(",\n");
        text.Append("  \"length\": ").Append(Number(level.Length));
        List("items", level.Items, row =>
        {
            var entry = $"\"kind\": {Quote(row.Kind)}, \"x\": {Number(row.X)}, \"z\": {Number(row.Z)}";
            if (row.Count != 1)
                entry += $", \"count\": {row.Count}";
            if (row.Dx != 0)
                entry += $", \"dx\": {Number(row.Dx)}";
            if (row.Dz != 2)
                entry += $", \"dz\": {Number(row.Dz)}";
            return entry;
        });
        List("barriers", level.Barriers, b => $"\"z\": {Number(b.Z)}, {Span(b.XMin, b.XMax)}");
        List("falls", level.Falls,
            f => $"\"z\": {Number(f.Z)}, \"length\": {Number(f.Length)}, {Span(f.XMin, f.XMax)}");
        List("gates", level.Gates, g => $"\"type\": {Quote(g.Type)}, \"z\": {Number(g.Z)}");
        text.Append("\n}\n");
        return text.ToString();

        void List<T>(string key, List<T> entries, Func<T, string> entry)
        {
            if (entries.Count == 0)
                return;
            text.Append(",\n  \"").Append(key).Append("\": [\n");
            for (int i = 0; i < entries.Count; i++)
                text.Append("    { ").Append(entry(entries[i])).Append(i + 1 < entries.Count ? " },\n" : " }\n");
            text.Append("  ]");
        }
    }

    private static string Span(float xMin, float xMax) => $"\"xMin\": {Number(xMin)}, \"xMax\": {Number(xMax)}";

    private static string Quote(string value) => "\"" + JsonEncodedText.Encode(value) + "\"";

    /// <summary>The shortest text that reads back as the same single-precision number.</summary>
    private static string Number(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
