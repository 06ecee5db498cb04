using System.Text;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// Comma-separated lines as spreadsheets read them. A cell that a spreadsheet would take for a formula (it begins
/// with =, +, -, @ or a tab) is written after an apostrophe, so a name a game sent is only ever text.
/// </summary>
public static class CsvText
{
    public static string Line(params string[] cells)
    {
        var line = new StringBuilder();
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0)
                line.Append(',');
            line.Append(Cell(cells[i]));
        }
        return line.Append("\r\n").ToString();
    }

    public static string Cell(string value)
    {
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r')
            value = "'" + value;
        return value.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + value.Replace("\"", "\"\"") + "\"" : value;
    }
}
