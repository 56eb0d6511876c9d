using System.Globalization;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Upgrades;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Cards;

/// <summary>The buttons that lead to the fortress skills and passive cards (from the shop) and to the artifacts (from the investments).</summary>
public static class CardMenuEntries
{
    public const string FortressCaption = "FORTRESS";
    public const string PassivesCaption = "PASSIVE CARDS";
    public const string ArtifactsCaption = "ARTIFACTS";

    private static readonly Color EntryFill = new(0.3f, 0.42f, 0.56f);

    /// <summary>Puts the fortress and passives category buttons on the shop's screen; each answers its lock with a toast.</summary>
    public static (UiButton Fortress, UiButton Passives) AddToShop(GameObject shopView, UiStateGraph graph, CardScreenServices services) =>
        (Category(shopView, graph, services, MenuLandingCode.CategoryFortress, FortressCaption, 1240),
            Category(shopView, graph, services, MenuLandingCode.CategoryPassives, PassivesCaption, 1390));

    /// <summary>Puts the owned-artifacts button on the investment panel's content, under its new-artifact button.</summary>
    public static UiButton AddToInvestments(GameObject investContent, UiStateGraph graph, CardScreenServices services)
    {
        var (button, _, _) = Look.Button(investContent.Transform, "artifactsBtn", ArtifactsCaption, EntryFill, 52);
        button.GetComponent<RectTransform>()!.Place(140, 1170, 800, 140);
        button.OnClick += () =>
        {
            services.Audio.PlaySelectedClip();
            graph.SendEvent(MenuGraphTable.OpenArtifacts);
        };
        return button;
    }

    /// <summary>Whether story progress (or prestige) has opened the shop category.</summary>
    public static bool IsCategoryOpen(int category) =>
        Unlocker.IsUnlockedByPrestige() || Unlocker.GetUnlockedLevel() >= Unlocker.GetLevelUnlockForCategory(category);

    private static UiButton Category(GameObject view, UiStateGraph graph, CardScreenServices services, int category, string caption, float y)
    {
        var (button, _, _) = Look.Button(view.Transform, "shopCategory" + category + "Btn", caption, EntryFill, 52);
        button.GetComponent<RectTransform>()!.Place(240, y, 600, 120);
        button.OnClick += () =>
        {
            if (!IsCategoryOpen(category))
            {
                services.Toast.ShowText(CardTexts.UnlocksAt(Unlocker.GetLevelUnlockForCategory(category)));
                services.Audio.PlayLockedClip();
                return;
            }
            services.Audio.PlaySelectedClip();
            graph.SendEvent(MenuEvents.ShopOpenCategory + category.ToString(CultureInfo.InvariantCulture));
        };
        return button;
    }
}
