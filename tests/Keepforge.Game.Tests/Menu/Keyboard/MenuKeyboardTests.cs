/*
 * Checks keyboard control of the menu: arrows move a highlight between buttons, Enter clicks the
 * highlighted one, and an open pop-up keeps the highlight to itself. Press feeds a key through the
 * host's backend and runs two frames, after which the tests read MenuKeyboard.Focused. That is
 * null until the first arrow key.
 */
using Keepforge.Game.Menu.Keyboard;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.Input;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu.Keyboard;

public class MenuKeyboardTests
{
    private static void Press(MenuSceneHost menu, Key key)
    {
        menu.Backend.PressKey(key);
        menu.Step(2);
    }

    [Fact]
    public void Arrows_walk_the_buttons_on_screen_and_enter_presses_the_one_highlighted()
    {
        using var menu = new MenuSceneHost();
        var keys = menu.Find<MenuKeyboard>();
        Assert.Null(keys.Focused);

        Press(menu, Key.Down);
        var first = keys.Focused;
        Assert.NotNull(first);
        Assert.True(keys.frame!.ActiveSelf);
        // A set ignores buttons visited twice, so the count below is of different buttons, not of
        // moves.
        var visited = new HashSet<UiButton> { first! };
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Left, Key.Up })
        {
            var before = keys.Focused!.GetComponent<RectTransform>()!.Rect.Center;
            Press(menu, key);
            var after = keys.Focused!.GetComponent<RectTransform>()!.Rect.Center;
            // A move goes the way of the arrow, or stays where nothing lies further that way.
            var moved = after - before;
            // Y grows downward, so Down expects a change of zero or more; zero is the case of
            // staying put.
            var ok = key switch
            {
                Key.Down => moved.Y >= 0,
                Key.Up => moved.Y <= 0,
                Key.Right => moved.X >= 0,
                _ => moved.X <= 0,
            };
            Assert.True(ok, $"{key} moved the highlight by {moved}");
            visited.Add(keys.Focused!);
        }
        Assert.True(visited.Count >= 3, "the arrows reached only " + visited.Count + " buttons");

        var target = keys.Focused!;
        var clicks = 0;
        target.OnClick += () => clicks++;
        Press(menu, Key.Enter);
        // The key press spans two frames but must count as a single click.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pop_up_on_top_leaves_only_its_own_buttons_to_the_arrows()
    {
        using var menu = new MenuSceneHost();
        var keys = menu.Find<MenuKeyboard>();
        menu.PopUp.ShowYesorNoPopUp("Exit", "Sure?", "Yes", "No");
        menu.Step(2);
        // Six moves are more than the pop-up's few buttons need, so the highlight gets the chance
        // to run off its edge onto the menu.
        for (var i = 0; i < 6; i++)
        {
            Press(menu, i % 2 == 0 ? Key.Down : Key.Right);
            Assert.NotNull(keys.Focused);
            Assert.True(keys.Focused!.Transform.IsChildOf(menu.PopUp.Transform), keys.Focused.GameObject.Name + " is not on the pop-up");
        }
    }
}
