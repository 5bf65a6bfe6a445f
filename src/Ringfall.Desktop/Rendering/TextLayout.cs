using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Breaks styled text into lines that fit a box and places every glyph. Lines break at spaces and
/// between CJK characters (never before closing punctuation); a word wider than the box breaks
/// where it must. Keep one per caller: it reuses its line list.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>How far the baseline sits below a line's middle, as a share of the font size (centres capitals and ideographs).</summary>
    public const float BaselineBelowMiddle = 0.36f;

    readonly List<Line> lines = new(8);

    /// <summary>Width in pixels of the widest line of the last layout.</summary>
    public float Width { get; private set; }

    /// <summary>Height in pixels of the lines of the last layout.</summary>
    public float Height { get; private set; }

    public void Layout(List<StyledChar> chars, in TextBox box, IGlyphMetrics metrics, List<PlacedGlyph> output)
    {
        output.Clear();
        lines.Clear();
        BreakLines(chars, box, metrics);

        float total = 0f, widest = 0f;
        int shown = 0;
        for (; shown < lines.Count; shown++)
        {
            float h = lines[shown].Height(box);
            // A truncated text shows whole lines only, but always its first.
            if (box.Truncate && shown > 0 && total + h > box.Height + 0.5f) break;
            total += h;
            widest = MathF.Max(widest, lines[shown].Width);
        }
        Width = widest;
        Height = total;

        float y = Vertical(box.Alignment) switch
        {
            0 => 0f,
            1 => (box.Height - total) * 0.5f,
            _ => box.Height - total,
        };
        int h3 = Horizontal(box.Alignment);
        for (int l = 0; l < shown; l++)
        {
            var line = lines[l];
            float lineHeight = line.Height(box);
            float baseline = y + lineHeight * 0.5f + line.MaxSize * BaselineBelowMiddle;
            float x = h3 switch
            {
                0 => 0f,
                1 => (box.Width - line.Width) * 0.5f,
                _ => box.Width - line.Width,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                float size = SizeOf(c, box);
                bool bold = c.Bold || box.Bold;
                if (c.Codepoint != ' ' && c.Codepoint != '\n' && c.Codepoint != '\t')
                {
                    output.Add(new PlacedGlyph
                    {
                        Codepoint = c.Codepoint,
                        X = x,
                        Baseline = baseline,
                        Size = size,
                        Bold = bold,
                        HasColor = c.Color.HasValue,
                        Color = c.Color.GetValueOrDefault(),
                    });
                }
                x += metrics.Advance(c.Codepoint, bold, size);
            }
            y += lineHeight;
        }
    }

    void BreakLines(List<StyledChar> chars, in TextBox box, IGlyphMetrics metrics)
    {
        int n = chars.Count;
        int start = 0;
        while (true)
        {
            float width = 0f;
            int lastBreak = -1;
            int i = start;
            bool newline = false;
            for (; i < n; i++)
            {
                var c = chars[i];
                if (c.Codepoint == '\n') { newline = true; break; }
                float advance = metrics.Advance(c.Codepoint, c.Bold || box.Bold, SizeOf(c, box));
                // Spaces never push a line over: they hang at its end and take no room.
                if (box.Wrap && i > start && c.Codepoint != ' ' && width + advance > box.Width + 0.01f) break;
                width += advance;
                if (CanBreakAfter(chars, i)) lastBreak = i;
            }
            if (newline)
            {
                AddLine(chars, start, i, box, metrics);
                start = i + 1;
                if (start >= n) { AddLine(chars, n, n, box, metrics); return; }
                continue;
            }
            if (i >= n)
            {
                AddLine(chars, start, n, box, metrics);
                return;
            }
            int end = lastBreak >= start ? lastBreak + 1 : i;
            AddLine(chars, start, end, box, metrics);
            start = end;
            while (start < n && chars[start].Codepoint == ' ') start++;
            if (start >= n) return;
        }
    }

    void AddLine(List<StyledChar> chars, int start, int end, in TextBox box, IGlyphMetrics metrics)
    {
        // Trailing spaces take no room when aligning.
        int visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        float width = 0f, maxSize = 0f;
        for (int i = start; i < end; i++)
        {
            var c = chars[i];
            float size = SizeOf(c, box);
            maxSize = MathF.Max(maxSize, size);
            if (i < visibleEnd) width += metrics.Advance(c.Codepoint, c.Bold || box.Bold, size);
        }
        if (maxSize == 0f) maxSize = box.SizePx;
        lines.Add(new Line(start, end, width, maxSize));
    }

    static float SizeOf(in StyledChar c, in TextBox box) => c.Size > 0f ? c.Size * box.UnitScale : box.SizePx;

    static bool CanBreakAfter(List<StyledChar> chars, int i)
    {
        int c = chars[i].Codepoint;
        if (c == ' ' || c == '-' || c == '/') return true;
        if (i + 1 >= chars.Count) return true;
        int n = chars[i + 1].Codepoint;
        if (IsClosing(n) || IsOpening(c)) return false;
        return IsWide(c) || IsWide(n);
    }

    static bool IsWide(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    static bool IsClosing(int c) => c is '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or 'ー' or '…'
        or '!' or '?' or ',' or '.' or ':' or ';' or ')' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    static bool IsOpening(int c) => c is '（' or '「' or '『' or '【' or '《' or '(';

    static int Vertical(Alignment a) => (int)a / 3;

    static int Horizontal(Alignment a) => (int)a % 3;

    readonly record struct Line(int Start, int End, float Width, float MaxSize)
    {
        public float Height(in TextBox box) => MaxSize * LineHeight * (box.LineSpacing > 0f ? box.LineSpacing : 1f);
    }
}
