/*
 * Checks that DateText.Format and DateText.TryParse undo each other to the second, and that text
 * holding no valid date gives false rather than an exception.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.State;

public class DateTextTests
{
    [Theory]
    [InlineData(2026, 12, 31, 23, 59, 58)]
    [InlineData(2027, 1, 2, 0, 0, 0)]
    public void A_date_written_as_text_reads_back_to_the_second(int y, int mo, int d, int h, int mi, int s)
    {
        // Whole seconds matter here, because DateTime equality also compares the fraction.
        var date = new DateTime(y, mo, d, h, mi, s);

        Assert.True(DateText.TryParse(DateText.Format(date), out var back));
        Assert.Equal(date, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("tomorrow")]
    [InlineData("31/31/2026 10:00:00")]
    public void Empty_or_unreadable_text_is_no_date(string? text) => Assert.False(DateText.TryParse(text, out _));
}
