using System.Text;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI.Text;

public enum TextRunKind
{
    Text,
    Sprite,
    LineBreak,
}

/// <summary>A piece of parsed rich text: characters in one style, an inline icon, or a line break.</summary>
/// <param name="Color">The colour set by the innermost open colour tag; null means the label's own colour.</param>
public readonly record struct TextRun(TextRunKind Kind, string Text, Color? Color, bool Bold, int SpriteIndex = -1);

/// <summary>Reads the small markup the game's texts use.</summary>
/// <remarks>
/// Known tags: <c>&lt;sprite=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) with <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c> with
/// <c>&lt;/b&gt;</c>, <c>&lt;br&gt;</c>, and <c>&lt;size=N&gt;</c> with <c>&lt;/size&gt;</c> (read, but the label keeps its size); a newline character also breaks the line. Anything else in angle brackets, a closing
/// tag with nothing open, or a tag that does not parse is shown as written, so that "&lt;3" or a typo never eats text.
/// Tags left open run to the end.
/// </remarks>
public static class RichText
{
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
            return runs;
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var buffer = new StringBuilder();

        void Flush()
        {
            if (buffer.Length == 0)
                return;
            runs.Add(new TextRun(TextRunKind.Text, buffer.ToString(), colors.Count > 0 ? colors.Peek() : null, boldDepth > 0));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush();
                runs.Add(new TextRun(TextRunKind.LineBreak, "", null, false));
                i++;
                continue;
            }
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryApplyTag(tag, runs, colors, ref boldDepth, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            buffer.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed and line breaks as newlines (for logs, tests and measuring).</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text))
        {
            sb.Append(run.Kind switch
            {
                TextRunKind.Text => run.Text,
                TextRunKind.LineBreak => "\n",
                _ => "",
            });
        }
        return sb.ToString();
    }

    /// <summary>A hex colour, or one of the few names the game's texts use ("green" for a selected level).</summary>
    private static bool TryParseColour(string text, out Color color)
    {
        if (text.StartsWith('#'))
            return Color.TryParseHex(text, out color);
        var hex = text.ToLowerInvariant() switch
        {
            "green" => "#00FF00",
            "red" => "#FF0000",
            "yellow" => "#FFFF00",
            "white" => "#FFFFFF",
            "black" => "#000000",
            "blue" => "#0000FF",
            "orange" => "#FF8000",
            _ => null,
        };
        color = default;
        return hex is not null && Color.TryParseHex(hex, out color);
    }

    private static bool TryApplyTag(string tag, List<TextRun> runs, Stack<Color> colors, ref int boldDepth, Action flush)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            boldDepth++;
            return true;
        }
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0)
                return false;
            flush();
            boldDepth--;
            return true;
        }
        if (t.Equals("br", StringComparison.OrdinalIgnoreCase) || t.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            runs.Add(new TextRun(TextRunKind.LineBreak, "", null, false));
            return true;
        }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
                return false;
            flush();
            colors.Pop();
            return true;
        }
        if (TryValue(t, "color", out var colorText))
        {
            if (!TryParseColour(colorText, out var color))
                return false;
            flush();
            colors.Push(color);
            return true;
        }
        // Size tags are accepted so texts written with them read cleanly; the label keeps its own size for now.
        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase))
            return true;
        if (TryValue(t, "size", out var sizeText))
            return float.TryParse(sizeText.TrimEnd('%'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
        if (TryValue(t, "sprite", out var indexText))
        {
            if (!int.TryParse(indexText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
                return false;
            flush();
            runs.Add(new TextRun(TextRunKind.Sprite, "", colors.Count > 0 ? colors.Peek() : null, boldDepth > 0, index));
            return true;
        }
        return false;
    }

    private static bool TryValue(string tag, string name, out string value)
    {
        value = "";
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            return false;
        var rest = tag[name.Length..].TrimStart();
        if (!rest.StartsWith('='))
            return false;
        value = rest[1..].Trim().Trim('"');
        return value.Length > 0;
    }
}
