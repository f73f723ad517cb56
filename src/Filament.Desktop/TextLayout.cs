namespace Filament.Desktop;

/// <summary>Breaks a text into lines: at its own line breaks, and between words where a line would be wider than the box.</summary>
public static class TextLayout
{
    /// <param name="measure">Width of a piece of text in the same units as <paramref name="maxWidth"/>.</param>
    /// <param name="maxWidth">Box width; zero or less never wraps.</param>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(tried) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = tried;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
