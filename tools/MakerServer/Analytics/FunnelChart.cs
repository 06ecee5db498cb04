using System.Globalization;
using System.Net;
using System.Text;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// The level funnel drawn on the server as SVG: a row per level (or range of levels), the starts as a pale bar, the
/// completions as a green bar over it and the fails as a thin red bar under it, all to one scale, with the
/// completion rate beside them (the page's table beneath gives the counts). A row with a link is one to follow.
/// </summary>
public static class FunnelChart
{
    private const int Width = 400;
    private const int LabelWidth = 80;
    private const int NumbersWidth = 56;
    private const int RowHeight = 34;
    private const int Top = 30;

    public static string Svg(IReadOnlyList<FunnelChartRow> rows, string description)
    {
        long most = Math.Max(1, rows.Select(r => Math.Max(r.Counts.Starts, Math.Max(r.Counts.Completions,
            r.Counts.Fails))).DefaultIfEmpty(0).Max());
        int barRoom = Width - LabelWidth - NumbersWidth - 16;
        int height = Top + rows.Count * RowHeight + 12;
        double Scale(long count) => Math.Round(barRoom * (double)count / most, 1);
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {Width} {height}\" "))
            .Append("role=\"img\" aria-label=\"").Append(WebUtility.HtmlEncode(description))
            .Append("\" class=\"funnel\">");
        Legend(svg);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var counts = row.Counts;
            svg.Append(Invariant($"<g class=\"level{(row.Current ? " current" : "")}\" "))
                .Append(Invariant($"transform=\"translate(0,{Top + i * RowHeight})\">"));
            if (row.Current)
                svg.Append(Invariant($"<rect x=\"0\" y=\"0\" width=\"{Width}\" height=\"{RowHeight - 2}\" rx=\"6\" "))
                    .Append("class=\"here\"/>");
            if (row.Link != null)
                svg.Append("<a href=\"").Append(WebUtility.HtmlEncode(row.Link)).Append("\">");
            svg.Append(Invariant($"<text x=\"{LabelWidth - 10}\" y=\"16\" text-anchor=\"end\" class=\"name\">"))
                .Append(WebUtility.HtmlEncode(row.Label)).Append("</text>");
            if (row.Link != null)
                svg.Append("</a>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"3\" width=\"{barRoom}\" height=\"18\" rx=\"4\" "))
                .Append("class=\"track\"/>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"3\" width=\"{Scale(counts.Starts)}\" height=\"18\" "))
                .Append("rx=\"4\" class=\"starts\"/>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"3\" width=\"{Scale(counts.Completions)}\" "))
                .Append("height=\"18\" rx=\"4\" class=\"completions\"/>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"24\" width=\"{Scale(counts.Fails)}\" height=\"5\" "))
                .Append("rx=\"2\" class=\"fails\"/>");
            svg.Append(Invariant($"<text x=\"{Width - 8}\" y=\"16\" text-anchor=\"end\" class=\"rate\">"))
                .Append(counts.RateText).Append("</text>");
            svg.Append("</g>");
        }
        return svg.Append("</svg>").ToString();
    }

    private static void Legend(StringBuilder svg)
    {
        (string Css, string Label)[] keys = [("starts", "started"), ("completions", "completed"), ("fails", "failed")];
        int x = LabelWidth;
        foreach (var (css, label) in keys)
        {
            svg.Append(Invariant($"<rect x=\"{x}\" y=\"6\" width=\"14\" height=\"12\" rx=\"3\" class=\"{css}\"/>"));
            svg.Append(Invariant($"<text x=\"{x + 20}\" y=\"16\" class=\"legend\">{label}</text>"));
            // Each key as wide as its label (about 8 units a letter at the chart's size), so the gaps between are even.
            x += 20 + label.Length * 8 + 24;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
