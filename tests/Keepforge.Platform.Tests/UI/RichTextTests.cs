/*
 * Checks the markup parser by turning its runs into a short notation and comparing strings.
 * Describe writes one run and ColorText adds its colour, so a failure shows text, style and run
 * borders together.
 */
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as: text in brackets with [b] for bold and [#RRGGBB] for colour, S0 for sprite 0, / for a line break.</summary>
    [Theory]
    [InlineData("plain", "(plain)")]
    [InlineData("<sprite=0> 1234", "S0|( 1234)")]
    [InlineData("<sprite=0>56", "S0|(56)")]
    [InlineData("a<color=#FF0000>red<color=#00FF00>green</color>red</color>a", "(a)|(red#FF0000)|(green#00FF00)|(red#FF0000)|(a)")]
    [InlineData("<b>Legal text</b>\n\nThis", "(Legal text b)|/|/|(This)")]
    [InlineData("one<br>two", "(one)|/|(two)")]
    [InlineData("I <3 it", "(I <3 it)")]
    [InlineData("stray</color> and </b> tags", "(stray</color> and </b> tags)")]
    [InlineData("<color=#GG0000>x</color>", "(<color=#GG0000>x</color>)")]
    [InlineData("<color=teal>x", "(<color=teal>x)")]
    [InlineData("3/10\n <color=green>2</color>", "(3/10)|/|( )|(2#00FF00)")]
    [InlineData("<sprite=x> and <sprite=-1>", "(<sprite=x> and <sprite=-1>)")]
    [InlineData("<b>open to the end", "(open to the end b)")]
    [InlineData("<color=#FFC93C><sprite=2></color>", "S2#FFC93C")]
    [InlineData("unclosed < bracket", "(unclosed < bracket)")]
    [InlineData("<size=30>STAGE 1</size> done", "(STAGE 1 done)")]
    [InlineData("<size=big>x", "(<size=big>x)")]
    public void Parses_tags_and_keeps_what_is_not_a_tag(string markup, string expected)
    {
        // A closing colour tag returns to the enclosing colour, so "red" comes back after the
        // green part. Tags that cannot be read stay as text within their run, whereas a valid size
        // tag is dropped without splitting the text around it.
        var described = string.Join("|", RichText.Parse(markup).Select(Describe));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void Strip_tags_leaves_the_visible_text()
    {
        // A break becomes a newline, and a sprite leaves nothing behind.
        Assert.Equal("Gold: 12\nnext", RichText.StripTags("<b>Gold:</b> <color=#FFFFFF>12</color><sprite=0><br>next"));
    }

    private static string Describe(TextRun run) => run.Kind switch
    {
        TextRunKind.LineBreak => "/",
        TextRunKind.Sprite => $"S{run.SpriteIndex}{ColorText(run)}",
        _ => $"({run.Text}{ColorText(run)}{(run.Bold ? " b" : "")})",
    };

    /// <summary>
    /// A run outside any colour tag has a null colour and adds nothing, which keeps it distinct
    /// from one coloured explicitly.
    /// </summary>
    private static string ColorText(TextRun run) => run.Color is { } c ? c.ToHex() : "";
}
