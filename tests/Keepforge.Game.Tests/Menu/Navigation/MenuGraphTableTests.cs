/*
 * Checks the menu's navigation table against the events the code can send, the views it names and
 * the graph the built scene runs. The first two tests read only the static table: one matches
 * events and view names, the other walks transitions and back targets. The last two build the menu
 * through MenuSceneHost and drive its graph by event, by tap and by back key. EventsTheCodeSends
 * feeds both the table check and the live check, and collects constants by reflection, so a new
 * public constant there is covered without editing a test.
 */
using System.Reflection;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu.Navigation;

public sealed class MenuGraphTableTests
{
    /// <summary>
    /// IsLiteral keeps const fields alone; a static readonly field would not be picked up.
    /// </summary>
    private static IEnumerable<FieldInfo> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral);

    /// <summary>Every event the code sends to the menu's graph: the screen codes' events, the named events and the upgrade pop-up's.</summary>
    private static List<string> EventsTheCodeSends()
    {
        // Screen codes are the int constants. A code without an event maps to null, which OfType
        // drops.
        var events = Constants(typeof(MenuGraphManager))
            .Where(f => f.FieldType == typeof(int))
            .Select(f => MenuGraphManager.EventFor((int)f.GetValue(null)!))
            .OfType<string>()
            .ToList();
        // View names share this class with events, so names found in the table's views are
        // removed. Back moves have their own list, BackTargets, and ShopOpenCategory is only a
        // prefix, completed on the next line.
        events.AddRange(Constants(typeof(MenuEvents))
            .Select(f => (string)f.GetValue(null)!)
            .Where(name => !MenuGraphTable.Views.Contains(name) && name is not MenuEvents.Back and not MenuEvents.ShopOpenCategory));
        // One event for each category, the prefix followed by 0 up to ShopCategories - 1.
        events.AddRange(Enumerable.Range(0, MenuGraphTable.ShopCategories).Select(c => MenuEvents.ShopOpenCategory + c));
        events.Add(UpgradePopUpManager.OpenEvent);
        return events;
    }

    [Fact]
    public void Every_event_the_code_sends_has_a_transition_and_every_end_of_the_table_is_a_view()
    {
        var handled = MenuGraphTable.Transitions.Select(t => t.Event).ToHashSet();
        var missing = EventsTheCodeSends().Where(e => !handled.Contains(e)).ToList();
        Assert.True(missing.Count == 0, "no transition for " + string.Join(", ", missing));

        var views = MenuGraphTable.Views.ToHashSet();
        // The set drops duplicates, so equal counts prove that no view is listed twice.
        Assert.Equal(views.Count, MenuGraphTable.Views.Count);
        Assert.Contains(MenuGraphTable.StartView, views);
        Assert.All(MenuGraphTable.Transitions, t =>
        {
            // AnyView is a wildcard that may stand only where a transition leaves; the end must be
            // a named view.
            Assert.True(t.From == UiStateGraph.AnyView || views.Contains(t.From), $"{t.Event} leaves from '{t.From}'");
            Assert.True(views.Contains(t.To), $"{t.Event} leads to '{t.To}'");
        });
        Assert.All(MenuGraphTable.BackTargets, b => Assert.True(views.Contains(b.View) && views.Contains(b.Target), $"back from '{b.View}' to '{b.Target}'"));
        Assert.All(MenuGraphTable.EnterHooks, h => Assert.Contains(h.View, views));
        Assert.Contains(MenuGraphTable.EnterHooks, h => h is { View: MenuEvents.MainView, Hook: MenuGraphTable.CheckDifficultyHook });
        // Two transitions for one event out of one view would leave one of them dead.
        Assert.Empty(MenuGraphTable.Transitions.GroupBy(t => (t.From, t.Event)).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_view_is_reached_from_the_main_view_and_leads_back_to_it()
    {
        var reached = new HashSet<string> { MenuGraphTable.StartView };
        // A breadth-first walk. Add returns false for a view already reached, so each view is
        // queued once and cycles in the table cannot keep the loop running.
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var view))
        {
            // Transitions from any view count as exits of the view in hand too.
            foreach (var t in MenuGraphTable.Transitions.Where(t => t.From == view || t.From == UiStateGraph.AnyView))
            {
                if (reached.Add(t.To))
                    queue.Enqueue(t.To);
            }
        }
        // Both sides are sorted because the comparison is by position; an unreachable view and an
        // undeclared one both fail here.
        Assert.Equal(MenuGraphTable.Views.Order(), reached.Order());

        // Following back targets from any view that has one ends on the main view, never in a loop.
        foreach (var start in MenuGraphTable.BackTargets.Select(b => b.View))
        {
            var at = start;
            var steps = 0;
            // The walk stops at a view without a back target. The step limit ends it when targets
            // form a loop, and the check below then reports where it stood.
            while (MenuGraphTable.BackTargets.FirstOrDefault(b => b.View == at) is { } back && steps++ < MenuGraphTable.Views.Count)
                at = back.Target;
            Assert.True(at == MenuGraphTable.StartView, $"back from '{start}' ends on '{at}'");
        }
    }

    [Fact]
    public void The_menu_scene_builds_its_graph_from_the_table_and_answers_every_event_the_code_sends()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 60, prestigeLevel: 2);
        Assert.Equal(MenuGraphTable.Views.Order(), menu.Graph.ViewNames.Order());

        // Sent from the view the transition leaves from (the main view for the ones from any view), each event moves the graph.
        foreach (var e in EventsTheCodeSends())
        {
            // An event that leaves from several views is tried from the first one listed only.
            var transition = MenuGraphTable.Transitions.First(t => t.Event == e);
            var from = transition.From == UiStateGraph.AnyView ? MenuEvents.MainView : transition.From;
            // Enter puts the graph on the starting view directly, so no event depends on where the
            // previous one ended.
            menu.Graph.Enter(from);
            Assert.True(menu.Graph.SendEvent(e), $"'{e}' from '{from}'");
            Assert.Equal(transition.To, menu.Graph.CurrentView);
        }
    }

    [Theory]
    // the main menu's button, the view it opens
    [InlineData("mainBtnImgPLAY", MenuEvents.PlayView)]
    [InlineData("mainBtnImgUPGRADES", MenuEvents.UpgradesView)]
    [InlineData("mainBtnImgSHOP", MenuEvents.ShopView)]
    [InlineData("mainBtnImgINVEST", MenuEvents.InvestView)]
    [InlineData("optionsImg", MenuEvents.OptionsView)]
    public void Each_unlocked_main_menu_button_opens_its_screen_and_back_returns_to_the_main_menu(string button, string view)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 60, prestigeLevel: 2);
        menu.Tap(button);
        Assert.Equal(view, menu.Graph.CurrentView);
        menu.PressBack();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
    }
}
