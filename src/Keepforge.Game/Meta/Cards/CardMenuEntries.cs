using System.Globalization;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Upgrades;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Cards;

/// <summary>The button that leads to the artifacts from the investments; the shop's carousel leads to the fortress skills and passive cards.</summary>
public static class CardMenuEntries
{
    public const string ArtifactsCaption = "ARTIFACTS";

    private static readonly Color EntryFill = new(0.3f, 0.42f, 0.56f);

    public static UiButton AddToInvestments(GameObject investView, UiStateGraph graph, CardScreenServices services)
    {
        var (button, _, _) = Look.Button(investView.Transform, "artifactsBtn", ArtifactsCaption, EntryFill, 52);
        button.GetComponent<RectTransform>()!.Place(240, 1240, 600, 120);
        button.OnClick += () =>
        {
            services.Audio.PlaySelectedClip();
            graph.SendEvent(MenuGraphTable.OpenArtifacts);
        };
        return button;
    }
}
