using System.Globalization;
using System.Net;
using System.Text;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// The level funnel drawn on the server as SVG: a row per level, the starts as a pale bar, the completions as a
/// green bar over it and the fails as a thin red bar under it, all to one scale, with the completion rate beside
/// them (the page's table beneath gives the counts).
/// </summary>
public static class FunnelChart
{
    private const int Width = 480;
    private const int LabelWidth = 74;
    private const int NumbersWidth = 56;
    private const int RowHeight = 34;
    private const int Top = 30;

    public static string Svg(IReadOnlyList<FunnelStep> levels)
    {
        long most = Math.Max(1,
            levels.Select(l => Math.Max(l.Starts, Math.Max(l.Completions, l.Fails))).DefaultIfEmpty(0).Max());
        int barRoom = Width - LabelWidth - NumbersWidth - 16;
        int height = Top + levels.Count * RowHeight + 12;
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {Width} {height}\" "))
            .Append("role=\"img\" aria-label=\"Level funnel: starts, completions and fails per level\" ")
            .Append("class=\"funnel\">");
        Legend(svg);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            int y = Top + i * RowHeight;
            double Scale(long count) => Math.Round(barRoom * (double)count / most, 1);
            svg.Append(Invariant($"<g class=\"level\" transform=\"translate(0,{y})\">"));
            svg.Append(Invariant($"<text x=\"{LabelWidth - 10}\" y=\"16\" text-anchor=\"end\" class=\"name\">"))
                .Append(WebUtility.HtmlEncode(level.Name)).Append("</text>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"3\" width=\"{barRoom}\" height=\"18\" rx=\"4\" "))
                .Append("class=\"track\"/>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"3\" width=\"{Scale(level.Starts)}\" height=\"18\" "))
                .Append("rx=\"4\" class=\"starts\"/>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"3\" width=\"{Scale(level.Completions)}\" "))
                .Append("height=\"18\" rx=\"4\" class=\"completions\"/>");
            svg.Append(Invariant($"<rect x=\"{LabelWidth}\" y=\"24\" width=\"{Scale(level.Fails)}\" height=\"5\" "))
                .Append("rx=\"2\" class=\"fails\"/>");
            svg.Append(Invariant($"<text x=\"{Width - 8}\" y=\"16\" text-anchor=\"end\" class=\"rate\">"))
                .Append(level.RateText).Append("</text>");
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
            x += 112;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
