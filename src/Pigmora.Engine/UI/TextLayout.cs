namespace Pigmora.Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces where it can and inside words where it must.</summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="text"/> for a maximum width.</summary>
    public static IReadOnlyList<string> Break(string text, float maxWidth, float fontSize, bool bold, IFontMetrics metrics)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || maxWidth <= 0 || metrics.MeasureWidth(paragraph, fontSize, bold) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (metrics.MeasureWidth(candidate, fontSize, bold) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) lines.Add(current);
                current = word;
                // A word longer than the line is cut where it overflows.
                while (current.Length > 1 && metrics.MeasureWidth(current, fontSize, bold) > maxWidth)
                {
                    int fit = 1;
                    while (fit < current.Length && metrics.MeasureWidth(current[..(fit + 1)], fontSize, bold) <= maxWidth) fit++;
                    lines.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            lines.Add(current);
        }
        return lines;
    }
}
