/*
 * Turns rich text into glyphs and icons placed at fixed positions, plus the size of the whole
 * block. The runs are first flattened into one list of items, one per character, icon or forced
 * break, each with its advance width. That list is then cut into index ranges, one per line, by
 * summing those widths. A last pass walks each range with a pen position and emits what can be
 * drawn. Ranges index the same item list throughout, so the list must not change once lines are
 * formed.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How to set a text: the font, its size (the line height in canvas pixels) and how lines are formed.</summary>
public readonly record struct TextSettings(
    Font Font,
    float Size,
    Color Color,
    HorizontalAlignment Alignment = HorizontalAlignment.Left,
    bool Wrap = true,
    float MaxWidth = float.PositiveInfinity,
    float LineSpacing = 1f,
    IReadOnlyList<UiSprite>? Sprites = null);

/// <summary>A glyph placed relative to the text block's top left.</summary>
public readonly record struct PlacedGlyph(Font Owner, Glyph Glyph, Vector4 Dest, Color Color, float FauxBold);

/// <summary>An inline icon placed relative to the text block's top left.</summary>
public readonly record struct PlacedSprite(int Index, Vector4 Dest, Color Color);

/// <summary>The result of setting a text: placed glyphs and icons, the lines formed and the block's size.</summary>
public sealed class TextBlock
{
    /// <summary>
    /// Blanks and empty pictures are left out, so the count can be lower than the number of
    /// characters in Lines.
    /// </summary>
    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<PlacedSprite> Sprites { get; } = [];

    /// <summary>The text of each line as formed (tags removed, the spaces a wrap consumed dropped).</summary>
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Width of the widest line without its trailing spaces, which can differ from the width the
    /// text was given.
    /// </summary>
    public float Width { get; internal set; }

    public float Height { get; internal set; }
}

/// <summary>Sets rich text into lines: greedy word wrap at spaces, long words broken between characters, forced breaks kept.</summary>
public static class TextLayout
{
    /// <summary>
    /// Icon height as a share of the text size: at size 20 an icon is 16.4 high and is centred in
    /// the line with 1.8 above and below.
    /// </summary>
    private const float IconHeightOfSize = 0.82f;

    public static TextBlock Layout(string? text, in TextSettings settings) => Layout(RichText.Parse(text), settings);

    public static TextBlock Layout(IReadOnlyList<TextRun> runs, in TextSettings s)
    {
        var items = BuildItems(runs, s);
        var block = new TextBlock();
        var lineHeight = s.Size * s.LineSpacing;
        // With wrapping off the limit becomes infinite, so only forced breaks end a line, yet a
        // finite MaxWidth still serves below as the width to align in. A line wider than that gets
        // a negative x when centred or set right.
        var lines = BreakLines(items, s.Wrap ? s.MaxWidth : float.PositiveInfinity);
        var alignWidth = float.IsFinite(s.MaxWidth) ? s.MaxWidth : 0f;
        var widest = 0f;
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            var width = LineWidth(items, start, end);
            widest = MathF.Max(widest, width);
        }
        // Without a finite width there is no box to align in, so shorter lines are aligned against
        // the widest one. This is why all lines are measured before any is placed.
        if (!float.IsFinite(s.MaxWidth))
            alignWidth = widest;

        var baseScale = s.Size / s.Font.DesignSize;
        var baseline = s.Font.Ascent * baseScale;
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            var width = LineWidth(items, start, end);
            var x = s.Alignment switch
            {
                HorizontalAlignment.Center => (alignWidth - width) / 2f,
                HorizontalAlignment.Right => alignWidth - width,
                _ => 0f,
            };
            // Extra line spacing is split evenly above and below the text. At size 20 and spacing
            // 1.5 a line is 30 high, so the first starts at 5 and the second at 35.
            var top = li * lineHeight + (lineHeight - s.Size) / 2f;
            var lineText = new System.Text.StringBuilder();
            for (var i = start; i < end; i++)
            {
                var item = items[i];
                if (item.SpriteIndex >= 0)
                {
                    var h = s.Size * IconHeightOfSize;
                    // Takes back the margin that BuildItems added to the advance, leaving 5% of
                    // the size free on each side. The two factors of 0.1 and the 0.05 offset must
                    // change together.
                    var w = item.Width - s.Size * 0.1f;
                    block.Sprites.Add(new PlacedSprite(item.SpriteIndex, new Vector4(x + s.Size * 0.05f, top + (s.Size - h) / 2f, w, h), item.Color));
                }
                else if (item.Codepoint >= 0)
                {
                    lineText.Append(char.ConvertFromUtf32(item.Codepoint));
                    var g = item.Glyph;
                    // A blank still adds its character to the line text and moves the pen; it only
                    // yields nothing to draw.
                    if (g.Width > 0 && g.Height > 0)
                    {
                        var scale = s.Size / item.Owner!.DesignSize;
                        // A fallback font may sit differently on its line: align baselines, not tops.
                        var y = top + baseline - item.Owner.Ascent * scale + g.OffsetY * scale;
                        block.Glyphs.Add(new PlacedGlyph(item.Owner, g, new Vector4(x + g.OffsetX * scale, y, g.Width * scale, g.Height * scale), item.Color, item.FauxBold));
                    }
                }
                x += item.Width;
            }
            block.Lines.Add(lineText.ToString().TrimEnd(' '));
        }
        block.Width = widest;
        block.Height = lines.Count * lineHeight;
        return block;
    }

    private static float LineWidth(List<Item> items, int start, int end)
    {
        // Trailing spaces do not count: right and centred lines would look pushed aside.
        while (end > start && items[end - 1].IsSpace)
            end--;
        var w = 0f;
        for (var i = start; i < end; i++)
            w += items[i].Width;
        return w;
    }

    /// <summary>
    /// Returns half-open ranges into the items. Break items fall between ranges, and the last range
    /// is added even when empty, so an empty text gives one empty line and a block one line high.
    /// </summary>
    private static List<(int Start, int End)> BreakLines(List<Item> items, float maxWidth)
    {
        var lines = new List<(int, int)>();
        var start = 0;
        var width = 0f;
        // Index just after the latest space on the current line, or -1 when the line has none to
        // wrap at.
        var lastBreak = -1;
        var i = 0;
        while (i < items.Count)
        {
            var item = items[i];
            if (item.IsBreak)
            {
                lines.Add((start, i));
                start = i + 1;
                width = 0;
                lastBreak = -1;
                i++;
                continue;
            }
            // A space never starts a wrap; it hangs past the edge and is not measured. The 0.01
            // slack keeps rounding from wrapping text that exactly fits, and i > start gives each
            // line at least one item, without which an item wider than the limit would loop
            // forever.
            if (!item.IsSpace && width + item.Width > maxWidth + 0.01f && i > start)
            {
                if (lastBreak > start)
                {
                    // Wraps after the last space. With items 10 wide and a limit of 50, "aaa bbb"
                    // overflows at the second b, so the line takes items 0 to 3 and the next
                    // starts at the first b.
                    lines.Add((start, lastBreak));
                    start = lastBreak;
                }
                else
                {
                    lines.Add((start, i));
                    start = i;
                }
                while (start < items.Count && items[start].IsSpace)
                    start++;
                // The items already passed since the new start now belong to the new line, so
                // their widths are summed again. Item i is not counted yet; the loop tests it anew
                // against the new line.
                width = 0;
                for (var k = start; k < i; k++)
                    width += items[k].Width;
                lastBreak = -1;
                if (start > i)
                    i = start;
                continue;
            }
            width += item.Width;
            if (item.IsSpace)
                lastBreak = i + 1;
            i++;
        }
        lines.Add((start, items.Count));
        return lines;
    }

    private static List<Item> BuildItems(IReadOnlyList<TextRun> runs, in TextSettings s)
    {
        var items = new List<Item>();
        // Last character for kerning, or -1 after a break or icon so that no pair is formed across
        // them. It carries over from run to run, so a mere colour change keeps the kerning.
        var previous = -1;
        Font? previousFont = null;
        foreach (var run in runs)
        {
            var color = run.Color ?? s.Color;
            if (run.Kind == TextRunKind.LineBreak)
            {
                items.Add(new Item { Codepoint = -1, IsBreak = true });
                previous = -1;
                continue;
            }
            if (run.Kind == TextRunKind.Sprite)
            {
                var aspect = 1f;
                // An icon takes its sprite's proportions; with no list, an index past its end or a
                // source of no height, it is set as a square.
                if (s.Sprites is { } list && run.SpriteIndex < list.Count && list[run.SpriteIndex] is { } sp && sp.Source.W > 0)
                    aspect = sp.Source.Z / sp.Source.W;
                var w = s.Size * IconHeightOfSize * aspect + s.Size * 0.1f;
                // Without a colour tag an icon gets white, not the label's colour, so it is not
                // tinted by the text around it.
                items.Add(new Item { Codepoint = -1, SpriteIndex = run.SpriteIndex, Width = w, Color = run.Color ?? Color.White });
                previous = -1;
                continue;
            }
            var font = run.Bold && s.Font.Bold is not null ? s.Font.Bold : s.Font;
            // Used only when the font has no bold face: 5% of the size but at least 1, so 2 at
            // size 40 and 1 at size 10. The advance grows by the same amount to make room.
            var fauxBold = run.Bold && s.Font.Bold is null ? MathF.Max(1f, s.Size * 0.05f) : 0f;
            // Runes keep a surrogate pair together as one character and replace a lone surrogate,
            // so the later conversion back to a string cannot throw.
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\t')
                    cp = ' ';
                var (glyph, owner) = font.Resolve(cp);
                var scale = s.Size / owner.DesignSize;
                if (previous >= 0 && previousFont == font && items.Count > 0)
                {
                    // Kerning moves the next glyph by changing the advance of the one before. Item
                    // is a struct, so the changed copy has to be stored back.
                    var last = items[^1];
                    last.Width += font.GetKerning(previous, cp) * (s.Size / font.DesignSize);
                    items[^1] = last;
                }
                items.Add(new Item
                {
                    Codepoint = cp,
                    Glyph = glyph,
                    Owner = owner,
                    Width = glyph.Advance * scale + fauxBold,
                    Color = color,
                    FauxBold = fauxBold,
                    IsSpace = cp == ' ',
                });
                previous = cp;
                previousFont = font;
            }
        }
        return items;
    }

    private struct Item
    {
        /// <summary>
        /// -1 for icons and breaks; 0 and up is a character.
        /// </summary>
        public int Codepoint;
        public Glyph Glyph;
        public Font? Owner;
        public float Width;
        public Color Color;
        public float FauxBold;
        public bool IsSpace;
        public bool IsBreak;
        public int SpriteIndex;

        public Item()
        {
            // Zero is a valid icon index, so items must be made with new Item; a default value
            // would skip this and be taken for icon 0.
            SpriteIndex = -1;
        }
    }
}
