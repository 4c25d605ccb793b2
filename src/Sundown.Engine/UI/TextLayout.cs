/*
 * Lay splits the string at '\n', has BreakParagraph cut each paragraph at spaces, then places the
 * collected lines in the box. Breaking leaves X and Y at zero, because the vertical position of
 * the block depends on the final line count.
 */
namespace Sundown.Engine.UI;

/// <summary>Breaks a string into lines and aligns them in a box.</summary>
public static class TextLayout
{
    public static void Lay(string text, Font font, float size, IFontMetrics metrics, float wrapWidth,
        float boxWidth, float boxHeight, TextAlignment alignment, List<TextLine> lines)
    {
        lines.Clear();
        float lineHeight = metrics.LineHeight(font, size);
        int start = 0;
        // The test includes the string's length so that an empty string or a trailing '\n' still
        // yields a line: "a\n" has length 2, and the pass with start 2 adds a line of length zero.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            BreakParagraph(text, start, end, font, size, metrics, wrapWidth, lines);
            start = end + 1;
        }

        // The alignment's number is read as row * 3 + column: 5 gives column 2, flush right, and
        // row 1, centred vertically.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float blockHeight = lines.Count * lineHeight;
        // A block taller than the box gets a negative top when centred or bottom-aligned: 60 in a
        // box of 40 starts at -10 or -20.
        float top = row switch { 0 => 0f, 1 => (boxHeight - blockHeight) / 2f, _ => boxHeight - blockHeight };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = column switch { 0 => 0f, 1 => (boxWidth - l.Width) / 2f, _ => boxWidth - l.Width };
            lines[i] = l with { X = x, Y = top + i * lineHeight };
        }
    }

    private static void BreakParagraph(string text, int start, int end, Font font, float size, IFontMetrics metrics,
        float wrapWidth, List<TextLine> lines)
    {
        int lineStart = start;
        while (true)
        {
            int lineEnd = end;
            float width = metrics.MeasureWidth(font, text.AsSpan(lineStart, lineEnd - lineStart), size);
            if (width > wrapWidth)
            {
                // Take words while they fit; a single word too long for the box stands on its own line.
                int fit = -1;
                for (int i = lineStart; i < end; i++)
                {
                    if (text[i] != ' ') continue;
                    if (metrics.MeasureWidth(font, text.AsSpan(lineStart, i - lineStart), size) > wrapWidth) break;
                    fit = i;
                }
                // Not even the first word fits, so the line runs to the first space anyway; with
                // no space the rest stays whole.
                if (fit < 0) fit = text.IndexOf(' ', lineStart, end - lineStart);
                if (fit > lineStart)
                {
                    lineEnd = fit;
                    width = metrics.MeasureWidth(font, text.AsSpan(lineStart, lineEnd - lineStart), size);
                }
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, 0f, 0f, width));
            if (lineEnd >= end) return;
            // Skips the space at the break, so it belongs to neither line.
            lineStart = lineEnd + 1;
        }
    }
}
