using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu.Options;

/// <summary>The largest interface scale on every menu screen: each widget the player can reach is drawn inside the window and
/// no two buttons are drawn over each other.</summary>
public class InterfaceScaleFitTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string> { "main" };
        foreach (var screen in MenuDeveloperOptions.Screens)
            data.Add(screen);
        return data;
    }

    private static MenuSceneHost Menu() => new(lastStoryLevelCompleted: 60, prestigeLevel: 2, setUp: data =>
    {
        data.gold = 20000;
        data.diamonds = 500;
        var engine = SEngine.Instance;
        foreach (var rarity in Enum.GetValues<Rarity>())
            engine.AddChest(rarity);
        foreach (var hero in engine.GetAllHeros())
            hero.Unlock();
    });

    /// <summary>The widget's drawn rectangle less what the scroll windows around it cut off.</summary>
    private static UiRect Shown(UiSystem ui, UiSelectable widget)
    {
        var rect = ui.ScreenRect(widget.GetComponent<RectTransform>()!);
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiMask>() is { Enabled: true } && t.GameObject.GetComponent<RectTransform>() is { } window)
                rect = rect.Intersect(ui.ScreenRect(window));
        }
        return rect;
    }

    /// <summary>Whether a touch at the widget's drawn centre reaches it (not a pop-up's blocker or another widget above it).</summary>
    private static bool Reachable(UiSystem ui, UiSelectable widget, UiRect shown)
    {
        if (!widget.IsInteractable() || shown.Width < 1 || shown.Height < 1)
            return false;
        var hit = ui.Raycast(shown.Center);
        return hit is not null && (hit.Transform == widget.Transform || hit.Transform.IsChildOf(widget.Transform));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_the_largest_scale_every_reachable_widget_lies_in_the_window_and_no_two_buttons_overlap(string screen)
    {
        using var s = Menu();
        DisplaySettings.SetScalePercent(s.Host, DisplaySettings.MaxScalePercent);
        if (screen != "main")
            s.Host.FindObjectOfType<MenuDeveloperOptions>()!.Open(screen);
        s.Step(90);
        var ui = UiSystem.Of(s.Host);
        Assert.Equal(1.5f, ui.InterfaceScale);
        Assert.True(ui.FitsViews);

        var window = UiRect.Canvas;
        var reachable = s.Host.FindObjectsOfType<UiSelectable>()
            .Select(w => (Widget: w, Shown: Shown(ui, w)))
            .Where(x => Reachable(ui, x.Widget, x.Shown))
            .ToList();
        Assert.NotEmpty(reachable);
        var scales = reachable.Select(x => ui.ContentScale(x.Widget.GetComponent<RectTransform>()!)).ToList();
        Assert.All(scales, k => Assert.InRange(k, 0.999f, 1.5001f));
        output.WriteLine($"{screen}: content drawn at {scales.Min() * 100:0} to {scales.Max() * 100:0} %");
        foreach (var (widget, shown) in reachable)
        {
            Assert.True(shown.X >= -0.5f && shown.Y >= -0.5f && shown.Right <= window.Right + 0.5f && shown.Bottom <= window.Bottom + 0.5f,
                $"{screen}: {widget.GameObject.Name} is drawn at {shown}, outside the window");
        }
        var buttons = reachable.Where(x => x.Widget is UiButton && x.Shown.Width * x.Shown.Height < 0.9f * window.Width * window.Height).ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                // A button on a bigger one (a cell's buy button) is part of it, and a screen-wide touch area is no button to see.
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
                    continue;
                var overlap = ra.Intersect(rb);
                Assert.True(overlap.Width < 1 || overlap.Height < 1,
                    $"{screen}: {a.GameObject.Name} at {ra} and {b.GameObject.Name} at {rb} are drawn over each other");
            }
        }
    }

    [Fact]
    public void A_tap_at_the_largest_scale_reaches_a_button_where_it_is_drawn()
    {
        using var s = Menu();
        DisplaySettings.SetScalePercent(s.Host, 150);
        s.Step(3);
        var ui = UiSystem.Of(s.Host);
        var options = s.Named("optionsImg").GetComponent<RectTransform>()!;
        Assert.Null(s.Host.FindObjectOfType<Keepforge.Game.Menu.Options.OptionsManager>());
        var drawn = ui.ScreenRect(options);
        // The main menu's options button: laid out 300 wide, drawn no smaller than at 100 % and inside the window.
        Assert.True(drawn.Width >= 300, $"drawn {drawn.Width} wide");
        Assert.True(drawn.Bottom <= UiRect.Canvas.Bottom);
        s.Tap(s.Named("optionsImg"));
        s.Step(30);
        Assert.NotNull(s.Host.FindObjectOfType<Keepforge.Game.Menu.Options.OptionsManager>());
    }
}
