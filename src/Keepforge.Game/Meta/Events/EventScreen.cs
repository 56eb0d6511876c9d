/*
 * Assembles the event screen's object tree in code and wires its components together. Build makes
 * the view, the manager and the header, then the two pages, and last the tabs and the back button.
 * The manager and the pages hold references to each other: it switches between them, and they ask
 * it to refresh the counts after a payment. QuestTile, RewardTile and LineTile are not called here
 * but handed to the pages as templates, which run them at each rebuild. Labels that show live
 * values start empty and are filled by the manager or by the tiles' SetContent.
 */
using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Events;

/// <summary>The event screen's parts: the view, its manager and its two pages, and the back button the graph answers.</summary>
public sealed record EventScreenViews(GameObject View, EventManager Manager, EventQuestLV Quests, EventRewardLV Rewards, UiButton Back);

/// <summary>Builds the season's event screen in its first interface look.</summary>
public static class EventScreen
{
    /// <summary>
    /// Shared by the header and both pages. The reward path depends on it too: two tiles of 350
    /// leave (1000 - 700) / 3 = 100 for each gap, exactly the length of a line.
    /// </summary>
    public const float PanelWidth = 1000f;

    /// <summary>
    /// EventManager also uses these two colours when it switches tabs, so a change here applies
    /// both at the start and after each switch.
    /// </summary>
    public static readonly Color TabShown = new(0.56f, 0.40f, 0.16f);
    public static readonly Color TabIdle = new(0.26f, 0.27f, 0.31f);

    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color Gold = new(1f, 0.84f, 0.4f);
    private static readonly Color TileFill = new(0.11f, 0.12f, 0.14f);
    private static readonly Color DoneFill = new(0.22f, 0.40f, 0.24f);

    public static EventScreenViews Build(GameObject canvas, ToastManager toast, MenuAudio audio)
    {
        var view = UiFactory.Node("EventsView", canvas.Transform);
        view.GetComponent<RectTransform>()!.Stretch();
        // Created first, so that everything else is drawn over it. As a raycast target over the
        // whole view, it takes the taps that would otherwise reach what lies beneath.
        UiFactory.Rect(view.Transform, "eventBackdrop", new Color(0.06f, 0.05f, 0.09f, 0.9f), raycastTarget: true).RectTransform.Stretch();
        // The manager can be added before its labels and pages exist, because its methods test
        // each reference for null.
        var manager = view.AddComponent<EventManager>();
        Header(view, manager);

        var quests = BuildQuestPage(view, manager, toast, audio);
        var rewards = BuildRewardPage(view, manager, toast, audio);
        manager.eventQuestLV = quests;
        manager.eventRewardLV = rewards;

        // The tabs start in the colours that match the pages as built: quests shown, rewards
        // hidden.
        var (questTab, questImg, _) = Look.Button(view.Transform, "questTabBtn", EventTexts.QuestsTab, TabShown, 48);
        questTab.GetComponent<RectTransform>()!.Place(40, 330, 490, 110);
        questTab.OnClick += audio.PlayMenuClick1;
        questTab.OnClick += manager.ShowDailyQuest;
        var (rewardTab, rewardImg, _) = Look.Button(view.Transform, "rewardTabBtn", EventTexts.RewardsTab, TabIdle, 48);
        // The tabs share the panel's width: the first ends at 40 + 490 = 530, and the second runs
        // from 550 to 1040, the panel's right edge.
        rewardTab.GetComponent<RectTransform>()!.Place(550, 330, 490, 110);
        rewardTab.OnClick += audio.PlayMenuClick1;
        rewardTab.OnClick += manager.ShowEventRewards;
        manager.questTabImg = questImg;
        manager.rewardTabImg = rewardImg;

        var (back, _, _) = Look.Button(view.Transform, "eventBackBtn", "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        // Just the click sound is attached here. Leaving the screen is up to whoever receives the
        // button in the returned record.
        back.OnClick += audio.PlayMenuClickBack;
        return new EventScreenViews(view, manager, quests, rewards, back);
    }

    private static void Header(GameObject view, EventManager manager)
    {
        var header = UiFactory.Node("eventHeader", view.Transform);
        header.GetComponent<RectTransform>()!.Place(40, 50, PanelWidth, 250);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var title = Look.Label(header.Transform, "seasonTitleTxt", "", 80, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.Color = Gold;
        title.RectTransform.Place(40, 24, 600, 110);
        title.Wrap = false;
        // A long season name shrinks from 80 down to 40 instead of wrapping onto the caption
        // below.
        title.BestFit = true;
        title.BestFitMinSize = 40;
        var caption = Look.Label(header.Transform, "seasonCaptionTxt", "SEASON EVENT", 36, HorizontalAlignment.Left, VerticalAlignment.Middle);
        caption.Color = Look.SoftText;
        caption.RectTransform.Place(44, 140, 560, 70);

        var pointsChip = UiFactory.Node("pointsChip", header.Transform);
        pointsChip.GetComponent<RectTransform>()!.Place(630, 24, 340, 96);
        Look.RimmedPanel(pointsChip, Look.WellFill, Look.PanelRim, raycastTarget: false);
        var points = Look.Label(pointsChip.Transform, "pointsTxt", "", 42, vertical: VerticalAlignment.Middle);
        points.RectTransform.Stretch(16, 8, 16, 8);
        points.Wrap = false;
        points.BestFit = true;
        points.BestFitMinSize = 22;

        var currencyChip = UiFactory.Node("currencyChip", header.Transform);
        // The chips are stacked with a gap of 12: the points chip ends at 24 + 96 = 120 and this
        // one starts at 132.
        currencyChip.GetComponent<RectTransform>()!.Place(630, 132, 340, 96);
        Look.RimmedPanel(currencyChip, Look.WellFill, Look.PanelRim, raycastTarget: false);
        // White leaves the sprite's own colours unchanged; the manager sets the sprite when the
        // screen is enabled.
        var coin = UiFactory.Rect(currencyChip.Transform, "currencyImg", Color.White);
        coin.RectTransform.Place(18, 12, 72, 72);
        coin.PreserveAspect = true;
        var currency = Look.Label(currencyChip.Transform, "currencyTxt", "", 46, HorizontalAlignment.Left, VerticalAlignment.Middle);
        currency.RectTransform.Place(104, 8, 220, 80);
        currency.Wrap = false;
        currency.BestFit = true;
        currency.BestFitMinSize = 22;

        manager.seasonTitleTxt = title;
        manager.pointsTxt = points;
        manager.currencyTxt = currency;
        manager.currencyImg = coin;
    }

    private static EventQuestLV BuildQuestPage(GameObject view, EventManager manager, ToastManager toast, MenuAudio audio)
    {
        var page = UiFactory.Node("eventQuestLV", view.Transform);
        page.GetComponent<RectTransform>()!.Place(40, 470, PanelWidth, 1270);
        var content = UiFactory.Node("questContentPanel", page.Transform);
        // A full draw of six quests fits without scrolling: 6 * 190 + 5 * 12 = 1200 of the 1220
        // available. A larger draw or taller tiles would run past the panel.
        content.GetComponent<RectTransform>()!.Place(0, 0, PanelWidth, 1220);
        var none = Look.Label(page.Transform, "noAvailableQuestTxt", EventTexts.NoAvailableQuest, 48, vertical: VerticalAlignment.Middle);
        none.Color = Look.SoftText;
        none.RectTransform.Place(40, 300, PanelWidth - 80, 400);
        // Hidden until the list's RefreshDisplay has looked at the active quests, so the message
        // does not flash up before they are known.
        none.GameObject.SetActive(false);
        var hint = Look.Label(page.Transform, "questHintTxt", EventTexts.CollectHint, 30, vertical: VerticalAlignment.Middle);
        hint.Color = Look.SoftText;
        hint.RectTransform.Place(0, 1226, PanelWidth, 44);

        var list = page.AddComponent<EventQuestLV>();
        list.contentPanel = content;
        list.noAvailableQuestTxt = none;
        list.eventManager = manager;
        list.toastManager = toast;
        list.menuAudio = audio;
        // The list draws nothing while this is null, since RefreshDisplay returns early.
        list.adapterTemplate = QuestTile;
        return list;
    }

    /// <summary>
    /// Builds the look and the tap wiring of one tile. The index only makes the name distinct;
    /// EventQuestLV sets the place, the content and the click handler afterwards.
    /// </summary>
    private static EventQuestAdapter QuestTile(Transform parent, int index)
    {
        var go = UiFactory.Node("eventQuestAdapter" + index, parent);
        // The returned fill becomes bgImg below, which SetContent recolours to show whether the
        // quest is done.
        var fill = Look.RimmedPanel(go, TileFill, Look.PanelRim);
        var button = go.AddComponent<UiButton>();
        var adapter = go.AddComponent<EventQuestAdapter>();
        adapter.bgImg = fill;
        adapter.normalColor = TileFill;
        adapter.completeColor = DoneFill;

        var title = Look.Label(go.Transform, "titleTxt", "", 46, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.Color = Gold;
        title.RectTransform.Place(30, 16, 620, 64);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 24;
        var desc = Look.Label(go.Transform, "descTxt", "", 32, HorizontalAlignment.Left);
        desc.RectTransform.Place(30, 88, 620, 92);
        var done = Look.Label(go.Transform, "completeTxt", "", 52, HorizontalAlignment.Right, VerticalAlignment.Middle);
        done.RectTransform.Place(660, 16, 310, 70);
        done.Wrap = false;
        done.BestFit = true;
        done.BestFitMinSize = 24;
        var coin = UiFactory.Rect(go.Transform, "goldImg", Color.White);
        coin.Sprite = CurrencyIcons.Gold;
        coin.PreserveAspect = true;
        coin.RectTransform.Place(660, 112, 52, 52);
        var reward = Look.Label(go.Transform, "rewardTxt", "", 32, HorizontalAlignment.Right, VerticalAlignment.Middle);
        reward.RectTransform.Place(716, 108, 254, 60);
        reward.Wrap = false;
        reward.BestFit = true;
        reward.BestFitMinSize = 18;

        adapter.titleTxt = title;
        adapter.descTxt = desc;
        adapter.completeTxt = done;
        adapter.rewardTxt = reward;
        // A tap goes from the button to Clicked, and for a finished quest on to the list through
        // OnQuestClick.
        button.OnClick += adapter.Clicked;
        return adapter;
    }

    private static EventRewardLV BuildRewardPage(GameObject view, EventManager manager, ToastManager toast, MenuAudio audio)
    {
        var page = UiFactory.Node("eventRewardLV", view.Transform);
        page.GetComponent<RectTransform>()!.Place(40, 470, PanelWidth, 1270);
        var area = UiFactory.Node("rewardScrollArea", page.Transform);
        area.GetComponent<RectTransform>()!.Place(0, 0, PanelWidth, 1226);
        // RefreshDisplay gives this panel its height from the number of rewards, so it can grow
        // beyond the 1226 of the visible area.
        var parent = UiFactory.ScrollArea(area, "rewardParentPanel", 1226);
        // Lines first, so the tiles they join are drawn over their ends.
        var lines = UiFactory.Node("lineContentPanel", parent.Transform);
        // Both layers stretch over the scrolled panel, so line and tile positions share one origin
        // and follow its size.
        lines.GetComponent<RectTransform>()!.Stretch();
        var rewards = UiFactory.Node("rewardContentPanel", parent.Transform);
        rewards.GetComponent<RectTransform>()!.Stretch();
        var hint = Look.Label(page.Transform, "rewardHintTxt", EventTexts.RewardHint, 30, vertical: VerticalAlignment.Middle);
        hint.Color = Look.SoftText;
        hint.RectTransform.Place(0, 1226, PanelWidth, 44);

        var list = page.AddComponent<EventRewardLV>();
        list.parentPanel = parent;
        list.rewardPanel = rewards;
        list.linePanel = lines;
        list.eventManager = manager;
        list.toastManager = toast;
        list.menuAudio = audio;
        list.rewardTemplate = RewardTile;
        list.lineTemplate = LineTile;
        // Hidden last, once everything is wired, because the screen opens on the quests.
        // ShowEventRewards turns it on, and its OnEnable then loads the rewards.
        page.SetActive(false);
        return list;
    }

    /// <summary>
    /// Builds one reward tile without place or content, which EventRewardLV supplies. The inner
    /// offsets are fixed for its default tile width of 350, such as 95 + 160 + 95 for the coin, so
    /// changing that width means changing them as well.
    /// </summary>
    private static EventRewardAdapter RewardTile(Transform parent, int index)
    {
        var go = UiFactory.Node("eventRewardAdapter" + index, parent);
        // The outline is a wider gold frame behind the tile, shown while the reward waits to be claimed.
        var outline = UiFactory.Rect(go.Transform, "outline", Gold);
        // The negative margin pushes the frame 14 beyond each side, so a tile of 350 by 500 gets a
        // frame of 378 by 528.
        outline.RectTransform.Stretch(-14);
        // The panel is a separate child made after the outline, so it covers the frame's middle
        // and leaves just the rim visible.
        var tile = UiFactory.Node("tile", go.Transform);
        tile.GetComponent<RectTransform>()!.Stretch();
        var fill = Look.RimmedPanel(tile, TileFill, Look.PanelRim);
        var button = go.AddComponent<UiButton>();
        var adapter = go.AddComponent<EventRewardAdapter>();
        adapter.bgImg = fill;
        adapter.outline = outline.GameObject;
        adapter.normalColor = TileFill;
        adapter.completedColor = DoneFill;

        var required = Look.Label(go.Transform, "requiredTxt", "", 44, vertical: VerticalAlignment.Middle);
        required.RectTransform.Place(16, 30, 318, 80);
        required.Wrap = false;
        required.BestFit = true;
        required.BestFitMinSize = 22;
        var coin = UiFactory.Rect(go.Transform, "rewardCurrencyImg", Color.White);
        coin.Sprite = SeasonEngine.Instance.GetCurrencySprite();
        coin.PreserveAspect = true;
        coin.RectTransform.Place(95, 150, 160, 160);
        var reward = Look.Label(go.Transform, "rewardTxt", "", 72, vertical: VerticalAlignment.Middle);
        reward.Color = Gold;
        reward.RectTransform.Place(16, 340, 318, 110);
        reward.Wrap = false;
        reward.BestFit = true;
        reward.BestFitMinSize = 30;

        adapter.requiredTxt = required;
        adapter.rewardTxt = reward;
        button.OnClick += adapter.Clicked;
        return adapter;
    }

    /// <summary>
    /// Starts in the locked colour; EventRewardLV then places the line, across or down, and sets
    /// its state from the season's points.
    /// </summary>
    private static LineUpgradeAdapter LineTile(Transform parent, int index)
    {
        var image = UiFactory.Rect(parent, "lineAdapter" + index, UpgradeScreenLook.LineLocked);
        var line = image.GameObject.AddComponent<LineUpgradeAdapter>();
        line.lineaImagen = image;
        return line;
    }
}
