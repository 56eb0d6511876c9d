/*
 * Builds the start-up scene in code and wires it to one InitialManager. Build creates the manager
 * first, because the offline buttons subscribe its methods, and then stores the loading screen,
 * the offline screen, the toast and the privacy panel in the manager's fields. The loading and
 * offline screens share a canvas and both start inactive, so the scene opens on the backdrop with
 * its title until one of them is switched on.
 */
using System.Numerics;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Scenes.Initial;

/// <summary>The start-up scene: the game's name over the loading and offline screens, the privacy panel and the toast.</summary>
/// <remarks>Every screen is in its first interface look: flat grey panels and the pixel font.</remarks>
public sealed class InitialSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Initial";
    /// <summary>
    /// The title and the colours below are also read by MenuPlaceholderSceneBuilder, so a change
    /// here shows on that screen too.
    /// </summary>
    public const string Title = "KEEPFORGE";
    public const string Subtitle = "DEFEND THE KEEP";
    public const string OfflineTitle = "PLAYING OFFLINE";
    public const string OfflineMessage =
        "The cloud cannot be reached.\n\nYou can play on this device; your progress is kept here. " +
        "Try again to load the game saved in your account.";
    public const string PlayOfflineCaption = "PLAY OFFLINE";
    public const string TryAgainCaption = "TRY AGAIN";

    public static readonly Color Backdrop = new(0.11f, 0.12f, 0.15f);
    public static readonly Color TitleColor = new(0.93f, 0.78f, 0.38f);
    public static readonly Color BlockDim = new(0.25f, 0.27f, 0.31f);

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        // The flag is set in the initializer, so it already has its value when AddComponent
        // attaches the manager to its object.
        var manager = new GameObject(host, "InitialManager").AddComponent(new InitialManager { tutorialBattleAvailable = true });
        BuildBackdrop(host);
        var screens = UiFactory.Canvas(host, "InitialScreens", 10);
        manager.loadGO = BuildLoading(screens.Transform, out manager.loadingTxt);
        manager.offlineGO = BuildOffline(screens.Transform, manager);
        manager.toastManager = PopUpPanels.BuildToast(host);
        // The privacy panel takes the toast as an argument, so the toast has to be built on the
        // line before.
        manager.privacyPolicy = PrivacyPolicyPanel.Build(host, manager.toastManager);
    }

    private static void BuildBackdrop(GameHost host)
    {
        var root = UiFactory.Canvas(host, "InitialBackground");
        UiFactory.Rect(root.Transform, "Background", Backdrop).RectTransform.Stretch();
        var title = Look.Label(root.Transform, "titleTxt", Title, 150, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(300, 170, 40, 40);
        title.Color = TitleColor;
        var rule = UiFactory.Rect(root.Transform, "titleRule", TitleColor);
        // Offsets count down from the top edge: the title row ends at 300 + 170 = 470, the rule
        // covers 490 to 498 and the subtitle starts at 530. Moving one of the three means moving
        // the others.
        rule.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0, 490), new Vector2(640, 8));
        var subtitle = Look.Label(root.Transform, "subtitleTxt", Subtitle, 48, vertical: VerticalAlignment.Middle);
        subtitle.RectTransform.TopRow(530, 70, 40, 40);
        subtitle.Color = Look.SoftText;
    }

    /// <summary>
    /// Returns the root that turns the whole screen on or off, and passes the status label out
    /// separately so that its text can be changed without searching the tree.
    /// </summary>
    private static GameObject BuildLoading(Transform parent, out UiLabel status)
    {
        var load = UiFactory.Node("loadGO", parent);
        load.GetComponent<RectTransform>()!.Stretch();
        status = Look.Label(load.Transform, "loadingTxt", InitialManager.LoadingText, 56, vertical: VerticalAlignment.Middle);
        status.RectTransform.TopRow(1000, 90, 40, 40);
        var row = UiFactory.Node("loadingBlocks", load.Transform);
        // The width is five blocks of 56 with four gaps of 28, which is 392. The loop below steps
        // by 84 (56 + 28), so the last block starts at 336 and ends exactly at 392; block count,
        // size and step must change together.
        row.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(0, 1130), new Vector2(5 * 56 + 4 * 28, 56));
        // The colours and the block list are plain fields, so filling them repaints nothing. The
        // lit block appears when the indicator next paints, on being enabled or on its next step.
        var indicator = row.AddComponent<LoadingIndicator>();
        indicator.litColor = TitleColor;
        indicator.dimColor = BlockDim;
        for (var i = 0; i < 5; i++)
        {
            var block = UiFactory.Rect(row.Transform, $"block{i}", BlockDim);
            block.RectTransform.Place(i * 84, 0, 56, 56);
            // The light travels in list order, so adding the blocks from left to right makes it
            // run from left to right.
            indicator.blocks.Add(block);
        }
        load.SetActive(false);
        return load;
    }

    /// <summary>
    /// Needs the finished manager, because both buttons subscribe its methods here. The root comes
    /// back inactive.
    /// </summary>
    private static GameObject BuildOffline(Transform parent, InitialManager manager)
    {
        var offline = UiFactory.Node("offlineGO", parent);
        offline.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(0, 640), new Vector2(940, 650));
        Look.RimmedPanel(offline, Look.PanelFill, Look.PanelRim).GameObject.Name = "offlineBgImg";
        var title = Look.Label(offline.Transform, "offlineTitleTxt", OfflineTitle, 64, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(50, 90, 40, 40);
        var message = Look.Label(offline.Transform, "offlineTxt", OfflineMessage, 42);
        message.RectTransform.TopRow(160, 290, 60, 60);
        message.LineSpacing = 1.3f;
        var (play, _, _) = Look.Button(offline.Transform, "playOfflineBtn", PlayOfflineCaption, Look.YesFill, 50);
        // Anchored to the panel's bottom left corner, 50 in and 40 up. In a panel 940 wide this
        // button spans 50 to 450 and its twin 490 to 890, a gap of 40. Both start 490 down, 40
        // below the end of the message at 450.
        play.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(50, -40), new Vector2(400, 120));
        play.OnClick += manager.LoadOfflineData;
        var (retry, _, _) = Look.Button(offline.Transform, "tryAgainBtn", TryAgainCaption, Look.ButtonFill, 50);
        retry.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 1f), new Vector2(-50, -40), new Vector2(400, 120));
        retry.OnClick += manager.ForceInit;
        offline.SetActive(false);
        return offline;
    }
}
