/*
 * Draws stacked bars as an SVG string with an HTML legend. Callers add the series first and then
 * call Render, which sums both sides to find one common scale and stacks the series in the order
 * added. That order also picks the colours and the legend order. At least one bucket is needed
 * once a series exists, because the maximum of an empty array throws.
 */
using System.Globalization;
using System.Text;

namespace NightMarket.Backend.Console.Pages;

/// <summary>
/// An SVG chart of stacked bars per time bucket: the series of one side stack upward (minted), those of the other
/// downward (spent), each in its own colour, with a legend of the series.
/// </summary>
internal sealed class StackedBarChart(int buckets, Func<int, string> bucketLabel, Func<double, string> valueLabel)
{
    /// <summary>
    /// Units of the viewBox, not screen pixels: the plot is 1004 wide and 206 high inside the
    /// margins.
    /// </summary>
    private const int Width = 1080, Height = 240, Left = 64, Right = 12, Top = 10, Bottom = 24;

    /// <summary>
    /// Colours repeat after 15 series, so the sixteenth looks like the first.
    /// </summary>
    private static readonly string[] Palette =
    [
        "#e0572b", "#f2a541", "#5b8e7d", "#7d5ba6", "#3c91e6", "#d64f8a", "#8cb369", "#c9a227", "#4f6d7a", "#a44a3f",
        "#2a9d8f", "#e76f51", "#6d597a", "#b56576", "#355070",
    ];

    private readonly List<(string Name, bool Up, double[] Values)> _series = [];

    /// <summary>
    /// The array is kept, not copied, and needs a value for each bucket.
    /// </summary>
    public void Add(string name, bool up, double[] values) => _series.Add((name, up, values));

    public string Render()
    {
        if (_series.Count == 0) return "<p class=\"empty\">Nothing in this period.</p>";
        var up = Totals(true);
        var down = Totals(false);
        // The tiny minimum avoids a division by zero when nothing goes upward.
        var top = Math.Max(up.Max(), 1e-9);
        var bottom = down.Max();
        var plotHeight = Height - Top - Bottom;
        // Both sides share the scale. With top 300 and bottom 100 it is 206 / 400 = 0.515, which
        // puts the zero line at 10 + 154.5 = 164.5.
        var scale = plotHeight / (top + bottom);
        var zero = Top + top * scale;
        var slot = (Width - Left - Right) / (double)buckets;
        var bar = Math.Max(1, slot * 0.78);

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg viewBox=\"0 0 {Width} {Height}\" width=\"100%\" role=\"img\">");
        Line(svg, zero, "#cdb8a5");
        Label(svg, Top + 10, valueLabel(top));
        if (bottom > 0) Label(svg, Height - Bottom, "−" + valueLabel(bottom));
        Label(svg, zero + 4, "0");

        // Running heights per bucket, held in values and scaled only when drawn.
        var upBase = new double[buckets];
        var downBase = new double[buckets];
        for (var s = 0; s < _series.Count; s++)
        {
            var (name, isUp, values) = _series[s];
            var colour = Palette[s % Palette.Length];
            for (var b = 0; b < buckets; b++)
            {
                if (values[b] <= 0) continue;
                var h = values[b] * scale;
                // SVG's y grows downward and a rectangle starts at its top edge, so an upward bar
                // subtracts its own value too, while a downward bar starts where the last one
                // ended.
                var y = isUp ? zero - (upBase[b] + values[b]) * scale : zero + downBase[b] * scale;
                if (isUp) upBase[b] += values[b]; else downBase[b] += values[b];
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{Left + b * slot + (slot - bar) / 2:0.#}\" y=\"{y:0.#}\" width=\"{bar:0.#}\" height=\"{Math.Max(h, 0.5):0.#}\" fill=\"{colour}\"><title>{Html.Text(name)} · {Html.Text(bucketLabel(b))}: {Html.Text(valueLabel(values[b]))}</title></rect>");
            }
        }
        // Keeps the axis to eight labels at most: 24 buckets give a step of 3.
        var step = Math.Max(1, (int)Math.Ceiling(buckets / 8.0));
        for (var b = 0; b < buckets; b += step)
        {
            svg.Append(CultureInfo.InvariantCulture,
                $"<text x=\"{Left + b * slot:0.#}\" y=\"{Height - 6}\">{Html.Text(bucketLabel(b))}</text>");
        }
        svg.Append("</svg><div class=\"legend\">");
        for (var s = 0; s < _series.Count; s++)
        {
            svg.Append("<span><i style=\"background:").Append(Palette[s % Palette.Length]).Append("\"></i>")
                .Append(_series[s].Up ? "+ " : "− ").Append(Html.Text(_series[s].Name)).Append("</span>");
        }
        return svg.Append("</div>").ToString();
    }

    /// <summary>
    /// Negative values count as zero, matching the bars skipped in Render.
    /// </summary>
    private double[] Totals(bool up)
    {
        var totals = new double[buckets];
        foreach (var (_, isUp, values) in _series.Where(s => s.Up == up))
        {
            for (var b = 0; b < buckets; b++) totals[b] += Math.Max(0, values[b]);
        }
        return totals;
    }

    private static void Line(StringBuilder svg, double y, string colour) =>
        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"{colour}\"/>");

    private static void Label(StringBuilder svg, double y, string text) =>
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left - 6}\" y=\"{y:0.#}\" text-anchor=\"end\">{Html.Text(text)}</text>");
}
