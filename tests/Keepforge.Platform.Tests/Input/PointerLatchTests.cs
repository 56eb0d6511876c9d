using Keepforge.Platform.Input;

namespace Keepforge.Platform.Tests.Input;

public class PointerLatchTests
{
    /// <summary>Events between frames, written as a string per frame: d = press, u = release; each frame's flags as "p", "h",
    /// "r" joined (pressed, held, released), "-" for none.</summary>
    [Theory]
    [InlineData("d,,u,", "ph,h,r,-")]
    [InlineData("du,,", "ph,r,-")]
    [InlineData("du,du,,", "ph,r,ph,r")]
    [InlineData("d,u,d,u", "ph,r,ph,r")]
    [InlineData("dud,u,", "ph,r,-")]
    [InlineData(",u,,", "-,-,-,-")]
    [InlineData("dd,,uu", "ph,h,r")]
    public void Every_press_is_seen_even_when_it_is_released_before_the_next_frame(string events, string expected)
    {
        var latch = new PointerLatch();
        var frames = new List<string>();
        foreach (var frame in events.Split(','))
        {
            foreach (var e in frame)
            {
                if (e == 'd')
                    latch.Press();
                else
                    latch.Release();
            }
            var (pressed, held, released) = latch.Take();
            var flags = (pressed ? "p" : "") + (held ? "h" : "") + (released ? "r" : "");
            frames.Add(flags.Length == 0 ? "-" : flags);
        }
        Assert.Equal(expected, string.Join(",", frames));
    }
}
