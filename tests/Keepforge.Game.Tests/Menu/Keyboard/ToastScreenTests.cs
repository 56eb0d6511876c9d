/*
 * Raises a toast by tapping a locked button, then opens another screen and checks that the toast
 * goes away with the old one.
 */
using Keepforge.Game.Tests.Menu.Navigation;

namespace Keepforge.Game.Tests.Menu.Keyboard;

public class ToastScreenTests
{
    [Fact]
    public void A_toast_raised_on_a_screen_leaves_with_it()
    {
        using var menu = new MenuSceneHost();
        menu.Tap(menu.Named("rebirthLockedGO"));
        Assert.True(menu.Toast.IsShown);
        var screen = menu.Graph.CurrentView;

        menu.Tap("mainBtnImgPLAY");

        Assert.NotEqual(screen, menu.Graph.CurrentView);
        Assert.False(menu.Toast.IsShown);
    }
}
