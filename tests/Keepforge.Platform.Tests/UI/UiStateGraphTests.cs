/*
 * Checks a graph of named views, where events follow transitions, Back returns along a history,
 * and entering a view decides which screen objects are active. The constructor builds the same
 * small graph for each test and enters Main, so tests start with Main shown and no way back. Most
 * tests send events and read the result without stepping the host, because the graph changes view
 * within the call. Only the back key and object destruction are followed by a frame.
 */
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.UI;

namespace Keepforge.Platform.Tests.UI;

public sealed class UiStateGraphTests : IDisposable
{
    private readonly UiTestHost t = new();
    private readonly UiStateGraph graph;
    private readonly Dictionary<string, GameObject> screens = [];

    public UiStateGraphTests()
    {
        graph = t.Root.AddComponent<UiStateGraph>();
        foreach (var name in new[] { "Main", "Shop", "Heroes", "PopUp" })
        {
            // Screens are added before the transitions, since a transition to an unknown view
            // throws.
            screens[name] = UiFactory.Node(name, t.Root.Transform);
            graph.AddView(name, screens[name]);
        }
        // The pop-up shows over the shop: its view lists both.
        graph.AddToView("PopUp", screens["Shop"]);
        graph.AddTransition("Main", "PremiumShop", "Shop")
            .AddTransition("Shop", "HeroesSelection", "Heroes")
            .AddTransition("Heroes", "OpenShopHeroCardPopUp", "PopUp")
            .AddTransition(UiStateGraph.AnyView, "GoHome", "Main")
            .AddTransition("Heroes", "ShopOpenCategory0", "Shop");
        graph.Enter("Main");
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Names come in the dictionary's order, which follows insertion here as nothing is removed;
    /// that is why the pop-up case expects "Shop,PopUp".
    /// </summary>
    private string Shown => string.Join(",", screens.Where(s => s.Value.ActiveSelf).Select(s => s.Key));

    /// <summary>
    /// An event with no transition from the current view, such as HeroesSelection sent in Main,
    /// leaves both the view and the shown objects as they were.
    /// </summary>
    [Theory]
    [InlineData(new[] { "PremiumShop" }, "Shop", "Shop")]
    [InlineData(new[] { "PremiumShop", "HeroesSelection", "OpenShopHeroCardPopUp" }, "PopUp", "Shop,PopUp")]
    [InlineData(new[] { "HeroesSelection" }, "Main", "Main")]
    [InlineData(new[] { "PremiumShop", "NoSuchEvent" }, "Shop", "Shop")]
    [InlineData(new[] { "PremiumShop", "HeroesSelection", "GoHome" }, "Main", "Main")]
    public void Events_move_the_graph_only_along_its_transitions_and_show_exactly_the_views_objects(string[] events, string view, string shown)
    {
        foreach (var e in events)
            graph.SendEvent(e);
        Assert.Equal(view, graph.CurrentView);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void Back_retraces_the_way_taken_forgets_loops_and_stops_at_the_start()
    {
        graph.SendEvent("PremiumShop");
        graph.SendEvent("HeroesSelection");
        graph.SendEvent("ShopOpenCategory0");
        // Going Main, Shop, Heroes and then Shop again cuts the history back to what preceded the
        // first Shop, so a single Back leads to Main and not to Heroes.
        Assert.Equal(["Main"], graph.History);
        Assert.True(graph.Back());
        Assert.Equal("Main", graph.CurrentView);
        Assert.False(graph.Back());
        Assert.Equal("Main", Shown);
    }

    [Fact]
    public void A_view_with_a_back_target_goes_there_and_notices_come_in_exit_then_enter_order()
    {
        // The back target overrides the history, which would otherwise lead from the pop-up to
        // Heroes.
        graph.SetBackTarget("PopUp", "Main");
        var notices = new List<string>();
        graph.ViewExited += v => notices.Add("exit " + v);
        graph.ViewEntered += v => notices.Add("enter " + v);
        graph.SendEvent("PremiumShop");
        graph.SendEvent("HeroesSelection");
        graph.SendEvent("OpenShopHeroCardPopUp");
        // Drops the notices of the three events above so that only those of Back are compared.
        notices.Clear();
        graph.Back();
        Assert.Equal(["exit PopUp", "enter Main"], notices);
        // Main was the oldest entry in the history, so landing on it leaves nothing to go back to.
        Assert.Empty(graph.History);
        Assert.Equal("Main", Shown);
    }

    [Fact]
    public void The_back_key_clicks_the_shown_back_button_registered_as_general_back()
    {
        var hiddenBack = t.Button(0, 0, 10, 10, screens["Heroes"].Transform);
        var shopBack = t.Button(0, 0, 10, 10, screens["Shop"].Transform);
        var registry = t.Host.State<UiButtonRegistry>();
        var hiddenClicks = 0;
        hiddenBack.OnClick += () => hiddenClicks++;
        // Both buttons share one key, with the hidden one registered first. GetButton returns that
        // first one whether or not it is shown, while the back key must pick a button that is
        // active.
        registry.Register("General", "Back", hiddenBack);
        graph.BindBack(shopBack);
        Assert.Same(hiddenBack, graph.GetButton("General", "Back"));

        graph.SendEvent("PremiumShop");
        t.Backend.PressKey(Key.Back);
        t.Host.Step();
        Assert.Equal("Main", graph.CurrentView);
        Assert.Equal(0, hiddenClicks);

        // With no back button shown, nothing is clicked and the key still goes back along the history.
        graph.SendEvent("PremiumShop");
        graph.SendEvent("HeroesSelection");
        shopBack.GameObject.SetActive(false);
        // Heroes is the current view, so this button would be found and clicked if it were not
        // switched off itself.
        hiddenBack.GameObject.SetActive(false);
        Assert.Null(registry.FindActive("General", "Back"));
        t.Backend.PressKey(Key.Back);
        t.Host.Step();
        Assert.Equal("Shop", graph.CurrentView);

        GameObject.Destroy(hiddenBack.GameObject);
        t.Host.Step();
        // Once the first button is destroyed the look-up moves on to the next one registered, even
        // though that one is inactive.
        Assert.Same(shopBack, registry.GetButton("General", "Back"));
    }

    [Fact]
    public void Views_and_transitions_must_name_known_views()
    {
        Assert.Throws<ArgumentException>(() => graph.AddView("Main"));
        // The starting view exists, so the exception comes from the unknown target.
        Assert.Throws<ArgumentException>(() => graph.AddTransition("Main", "X", "Nowhere"));
        Assert.Throws<ArgumentException>(() => graph.Enter("Nowhere"));
    }
}
