using Keepforge.Game.Meta.Investments;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Meta.Investments;

/// <summary>The currency chooser held down on the invest pop-up: its rhythm, its quick steps, and where it stops.</summary>
public sealed class InvestmentChooserTests
{
    /// <summary>Holds the button down for some frames, recording the chooser's amount after each frame.</summary>
    private static List<int> Hold(MenuSceneHost menu, string button, InvestmentAdapter chooser, int frames)
    {
        var at = menu.Named(button).GetComponent<RectTransform>()!.Rect.Center;
        menu.Backend.Press(at);
        var seen = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            menu.Step();
            seen.Add(chooser.GetCurrentValue());
        }
        menu.Backend.Release(at);
        menu.Step(3);
        return seen;
    }

    private static IEnumerable<int> Steps(List<int> seen) => seen.Zip(seen.Skip(1), (a, b) => b - a).Where(d => d != 0);

    [Fact]
    public void Held_plus_steps_once_every_seventh_frame_then_five_at_a_time_and_stops_at_the_adverts_mark_then_at_the_target()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 50, setUp: d => (d.gold, d.prestigeLevel) = (1000, 1));
        menu.Tap("mainBtnImgINVEST");
        menu.Tap("investmentBtn");
        var popUp = menu.Find<InvestmentPopUp>();
        var gold = popUp.goldAdapter!;

        // Before the long press (half a second) the steps are single and seven frames apart.
        var slow = Hold(menu, "goldAddBtn", gold, 27);
        Assert.All(Steps(slow), d => Assert.Equal(1, d));
        var changes = Enumerable.Range(1, slow.Count - 1).Where(i => slow[i] != slow[i - 1]).ToList();
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.Equal(7, gap));
        Assert.InRange(slow[^1], 3, 4);

        // Held on, the long press quickens it to five a step, until what is chosen plus the advert's half reaches the target.
        var quick = Hold(menu, "goldAddBtn", gold, 600);
        Assert.Contains(5, Steps(quick));
        Assert.True(popUp.IsAdThresholdPassed());
        var mark = gold.GetCurrentValue();
        Assert.InRange(mark, 195, 205);
        Assert.Equal(mark, quick[^1]);
        Assert.Equal(mark, popUp.GetCurrentExtraValue());

        // Pressed again past the mark it goes on to the target itself and no further, though the gold would pay for more.
        Hold(menu, "goldAddBtn", gold, 600);
        Assert.InRange(gold.GetCurrentValue(), 300, 304);
        Assert.False(gold.canAddCurrency);

        // Minus held brings it down to nothing and not below.
        var down = Hold(menu, "goldLessBtn", gold, 900);
        Assert.Equal(0, down[^1]);
        Assert.All(down, v => Assert.True(v >= 0));
        Assert.Equal(0, popUp.GetCurrentExtraValue());
    }
}
