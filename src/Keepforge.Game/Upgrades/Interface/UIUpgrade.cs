using Keepforge.Art.Interface;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Restyles the menu's screens by the levels of their interface upgrades (52 to 73).</summary>
/// <remarks>
/// It does not know the screens' code: every widget built through the shared builders carries a <see cref="UiLook"/> or a
/// <see cref="UiTextLook"/>, and each screen's root carries a <see cref="UiLookScreen"/> naming its upgrade. Applying a screen's
/// rule restyles every tagged widget under that root; widgets made later (list cells) ask for their look when they start.
/// </remarks>
public sealed class UIUpgrade : Component
{
    public const int FirstScreen = 52;
    public const int LastScreen = 73;

    /// <summary>The yellow of the middle text style.</summary>
    public Color yellowTextColor = InterfaceArt.YellowText;

    /// <summary>Objects shown only from a level of a screen's upgrade (the main menu's flags from 4).</summary>
    public readonly List<(int UpgradeId, int From, GameObject Target)> shownFrom = [];

    /// <summary>List views whose look fields a screen's rule sets before asking them to redraw, by screen upgrade.</summary>
    public readonly List<(int UpgradeId, Action<int> Apply)> listLooks = [];

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>The scene's looks, for widgets that start after the looks were applied; none outside the menu.</summary>
    public static UIUpgrade? For(GameHost host) => host.State<Holder>().Current is { IsDestroyed: false } alive ? alive : null;

    protected override void Awake() => Host.State<Holder>().Current = this;

    protected override void OnDestroy()
    {
        if (Host.State<Holder>().Current == this)
            Host.State<Holder>().Current = null;
    }

    public static bool IsScreenUpgrade(int id) => id is >= FirstScreen and <= LastScreen;

    /// <summary>Every screen rule in table order, main menu first and toast last.</summary>
    public void ApplyUpgrades()
    {
        foreach (var rule in ScreenRules.All)
            ApplyScreen(rule.UpgradeId);
    }

    /// <summary>One screen's rule: every tagged widget and text under the roots marked with that upgrade.</summary>
    public void ApplyScreen(int upgradeId)
    {
        var rule = ScreenRules.For(upgradeId);
        if (rule is null)
            return;
        var level = Levels.GetSelectedLevel(upgradeId);
        foreach (var root in Host.FindObjectsOfType<UiLookScreen>(includeInactive: true))
        {
            if (root.upgradeId != upgradeId)
                continue;
            foreach (var look in root.GameObject.GetComponentsInChildren<UiLook>(includeInactive: true))
            {
                if (Owner(look.GameObject) == root)
                    Show(look, rule, level);
            }
            foreach (var anchor in root.GameObject.GetComponentsInChildren<UiAnchorLook>(includeInactive: true))
            {
                if (Owner(anchor.GameObject) == root)
                    anchor.Show(rule.AtFinalAnchor(anchor.Element, level));
            }
            var style = rule.TextAt(level);
            if (style is { } s)
            {
                foreach (var text in root.GameObject.GetComponentsInChildren<UiTextLook>(includeInactive: true))
                {
                    if (Owner(text.GameObject) == root)
                        text.Show(s, yellowTextColor);
                }
            }
        }
        foreach (var (id, apply) in listLooks)
        {
            if (id == upgradeId)
                apply(level);
        }
        foreach (var (id, from, target) in shownFrom)
        {
            if (id == upgradeId && !target.IsDestroyed)
                target.SetActive(level >= from);
        }
    }

    /// <summary>Styles everything under a root that lies outside the menu's screens (an overlay that outlives the scene) by one
    /// rule, read at once: it is called as the overlay opens.</summary>
    public static void ApplyAlone(GameObject root, int upgradeId, IUpgradeLevelSource? levels = null)
    {
        if (ScreenRules.For(upgradeId) is not { } rule)
            return;
        var level = Math.Max(1, (levels ?? EngineUpgradeLevels.Shared).GetSelectedLevel(upgradeId));
        foreach (var look in root.GetComponentsInChildren<UiLook>(includeInactive: true))
            Show(look, rule, level);
        if (rule.TextAt(level) is { } style)
        {
            foreach (var text in root.GetComponentsInChildren<UiTextLook>(includeInactive: true))
                text.Show(style, InterfaceArt.YellowText);
        }
    }

    /// <summary>Styles one widget by the screen it sits in (a cell drawn after the looks were applied).</summary>
    public void Restyle(UiLook look)
    {
        if (Owner(look.GameObject) is { } root && ScreenRules.For(root.upgradeId) is { } rule)
            Show(look, rule, Levels.GetSelectedLevel(rule.UpgradeId));
    }

    public void Restyle(UiTextLook text)
    {
        if (Owner(text.GameObject) is { } root && ScreenRules.For(root.upgradeId) is { } rule && rule.TextAt(Levels.GetSelectedLevel(rule.UpgradeId)) is { } style)
            text.Show(style, yellowTextColor);
    }

    /// <summary>The step a widget takes on a screen at a level.</summary>
    public static int StepFor(UiLook look, ScreenRule rule, int level, out StyleFamily family)
    {
        var element = rule.ElementFor(look.Element, look.Family);
        family = element.Family;
        return element.StepAt(level);
    }

    private static void Show(UiLook look, ScreenRule rule, int level)
    {
        var step = StepFor(look, rule, level, out var family);
        look.Family = family;
        look.Show(step);
    }

    private static UiLookScreen? Owner(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiLookScreen>() is { } mark)
                return mark;
        }
        return null;
    }

    private sealed class Holder
    {
        public UIUpgrade? Current;
    }
}
