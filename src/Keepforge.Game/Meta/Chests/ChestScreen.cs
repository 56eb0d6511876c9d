/*
 * Builds the interface of the chest list and the chest opening and wires both to one ChestManager.
 * Build makes the list view, then the opening view, then the 3D rig, and joins them last, because
 * the links need objects from more than one step. In the opening view, touches on the full-screen
 * area go to the manager's InputReceived, while four animators pose the flat ChestStage. The class
 * keeps no state of its own: what it makes lives on in the components and in the returned
 * ChestScreenViews. The flat stage, the reward texts and the 3D rig are all left inactive.
 */
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The chest list and the opening screen, with the manager that runs an opening.</summary>
public sealed record ChestScreenViews(GameObject List, GameObject Open, ChestLV Chests, ChestManager Manager, UiButton ListBack, UiButton OpenBack, UiButton TapCatcher, ChestRig Rig);

/// <summary>Builds the chest list and the chest-opening screen in their first interface look.</summary>
public static class ChestScreen
{
    /// <summary>
    /// Fixed wording, not worked out from the rule that awards chests, so the two have to be
    /// changed together.
    /// </summary>
    public const string NoChestText = "No chests yet.\nEvery fourth battle won gives one.";

    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color Gold = new(1f, 0.84f, 0.4f);

    /// <summary>
    /// Joins the two views after both exist, since the list and the manager each hold a reference
    /// to the other.
    /// </summary>
    public static ChestScreenViews Build(GameObject canvas, MenuAudio audio)
    {
        var (listView, chests, listBack) = BuildList(canvas, audio);
        var (openView, manager, openBack, tap) = BuildOpen(canvas, audio);
        chests.chestManager = manager;
        // BuildOpen has already put the upgrader on the manager, so this copy must come after it.
        // List and opening then share one ChestUpgrader instance.
        chests.chestUpgrader = manager.chestUpgrader;
        manager.chestLV = chests;
        // Despite the field's name, this is the opening screen's own back button.
        manager.shopBackBtnGO = openBack.GameObject;
        // The rig is a root object of its own on the canvas's host, not a child of the canvas, and
        // it stays inactive until its Show is called.
        var rig = ChestRig.Build(canvas.Host);
        manager.rig = rig;
        return new ChestScreenViews(listView, openView, chests, manager, listBack, openBack, tap, rig);
    }

    private static (GameObject View, ChestLV Chests, UiButton Back) BuildList(GameObject canvas, MenuAudio audio)
    {
        var view = Look.View(canvas, "ChestsView");
        var panel = UiFactory.Node("chestListPanel", view.Transform);
        // The panel ends at 90 + 1640 = 1730, which leaves 30 units above the back button at 1760.
        panel.GetComponent<RectTransform>()!.Place(40, 90, 1000, 1640);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        Look.Label(panel.Transform, "chestListTitle", "CHESTS", 64, vertical: VerticalAlignment.Middle).RectTransform.TopRow(24, 100, 20, 20);
        var content = UiFactory.Node("contentPanel", panel.Transform);
        content.GetComponent<RectTransform>()!.Stretch(30, 160, 30, 40);
        var none = Look.Label(panel.Transform, "noChestTxt", NoChestText, 48, vertical: VerticalAlignment.Middle);
        none.Color = Look.SoftText;
        none.RectTransform.Stretch(60, 400, 60, 600);

        var list = view.AddComponent<ChestLV>();
        list.contentPanel = content;
        list.noChestTxt = none;
        list.menuAudio = audio;
        // Must follow the content panel's side insets: 1000 - 30 - 30 = 940.
        list.panelWidth = 940f;
        // Handed over as a method, so the list view can make a tile for each index it needs.
        list.adapterTemplate = Tile;
        return (view, list, BackButton(view, audio, "chestListBackBtn"));
    }

    /// <summary>
    /// Makes an empty tile whose index goes only into the object's name; picture and name are
    /// reached through the adapter's fields. The picture (50 to 230) and the name (10 to 270) both
    /// centre on x = 140, so move them together.
    /// </summary>
    private static ChestAdapter Tile(Transform parent, int index)
    {
        var (button, _, _) = Look.Button(parent, "chestAdapter" + index, "", Look.WellFill, 40);
        var adapter = button.GameObject.AddComponent<ChestAdapter>();
        adapter.button = button;
        var picture = UiFactory.Rect(button.Transform, "chestImg", Color.White);
        // Square, as the presenter's chest pictures are.
        picture.RectTransform.Place(50, 22, 180, 180);
        // A quarter-opaque black strip over the top 40 of the picture's 180 units. As a child of
        // the picture it moves with it.
        var lid = UiFactory.Rect(picture.Transform, "chestLidImg", new Color(0, 0, 0, 0.25f));
        lid.RectTransform.Place(0, 0, 180, 40);
        var name = Look.Label(button.Transform, "chestNameTxt", "", 36, vertical: VerticalAlignment.Middle);
        name.RectTransform.Place(10, 210, 260, 70);
        // With wrapping off, a long name stays on one line and is shrunk from 36 down to 20 at the
        // least to fit the 260 units.
        name.Wrap = false;
        name.BestFit = true;
        name.BestFitMinSize = 20;
        adapter.chestImg = picture;
        adapter.chestLidImg = lid;
        adapter.chestNameTxt = name;
        button.OnClick += adapter.Clicked;
        return adapter;
    }

    private static (GameObject View, ChestManager Manager, UiButton Back, UiButton Tap) BuildOpen(GameObject canvas, MenuAudio audio)
    {
        var view = Look.View(canvas, "OpenChestView");
        var backdrop = UiFactory.Rect(view.Transform, "chestBackdrop", new Color(0.07f, 0.06f, 0.09f), raycastTarget: false);
        backdrop.RectTransform.Stretch();
        Look.Styled(backdrop, Keepforge.Art.Interface.StyleFamily.Background);
        // A touch anywhere the screen's buttons do not cover moves the opening on.
        var tapArea = UiFactory.Rect(view.Transform, "chestTouchArea", new Color(0, 0, 0, 0), raycastTarget: true);
        tapArea.RectTransform.Stretch();
        // The area is fully transparent yet still a raycast target, while the backdrop is not, so
        // it is this button that catches the touches.
        var tap = tapArea.GameObject.AddComponent<UiButton>();
        var manager = view.AddComponent<ChestManager>();
        manager.menuAudio = audio;
        manager.backdrop = backdrop.GameObject;
        tap.OnClick += manager.InputReceived;

        var hint = Look.Label(view.Transform, "tapToOpenTxt", "TOUCH TO OPEN", 56, vertical: VerticalAlignment.Middle);
        hint.RectTransform.Place(90, 1420, 900, 100);
        manager.textToDissapearWhileOpeningChest.Add(hint);

        var stageGo = UiFactory.Node("chestHolderGO", view.Transform);
        stageGo.GetComponent<RectTransform>()!.Stretch();
        var stage = stageGo.AddComponent<ChestStage>();
        var glow = UiFactory.Rect(stageGo.Transform, "chestGlowOrbFX", Color.White);
        glow.Sprite = UiSprite.Whole(ChestArt.Glow);
        // Works out to a 720 square at (180, 660), centred on (540, 1020): the middle of the body
        // across, and 185 above its centre.
        glow.RectTransform.Place(ChestStage.Body.X - 160, ChestStage.Body.Y - 420, ChestStage.Body.W + 320, ChestStage.Body.W + 320);
        var burst = UiFactory.Rect(stageGo.Transform, "chestOpenFX", new Color(1f, 0.97f, 0.85f, 0.9f));
        burst.Sprite = UiSprite.Whole(ChestArt.Glow);
        // A 520 square at (280, 760), with the same centre as the glow, so the flash swells out of
        // the middle of the light.
        burst.RectTransform.Place(ChestStage.Body.X - 60, ChestStage.Body.Y - 320, ChestStage.Body.W + 120, ChestStage.Body.W + 120);
        // ChestBurst takes the image's alpha at its first update as full strength, so the 0.9 set
        // above is where the fade starts.
        burst.GameObject.AddComponent<ChestBurst>();
        // Body, lid and reward get no rectangle here, because ChestStage places them whenever it
        // is shown or posed. Later siblings lie over earlier ones, so the order is light, chest,
        // reward.
        var body = UiFactory.Rect(stageGo.Transform, "chestBody", Color.White);
        var lid = UiFactory.Rect(stageGo.Transform, "chestLid", Color.White);
        var item = UiFactory.Node("chestItem", stageGo.Transform);
        // Not a raycast target, so a touch on the reward's panel still reaches the touch area.
        var itemImg = Look.RimmedPanel(item, Look.WellFill, Gold, raycastTarget: false);
        var rewardImg = UiFactory.Rect(item.Transform, "rewardImg", Color.White);
        rewardImg.RectTransform.Stretch(50);
        stage.body = body.RectTransform;
        stage.lid = lid.RectTransform;
        stage.item = item.GetComponent<RectTransform>();
        stage.bodyImg = body;
        stage.lidImg = lid;
        _ = itemImg;
        // All four animators sit on the stage's own object, where ChestStage is the pose driver.
        // It reads each one through its own field, so a controller in the wrong field would move
        // the wrong part.
        stage.holderAnimator = Animated(stageGo, ChestAnimators.Holder);
        stage.lidAnimator = Animated(stageGo, ChestAnimators.Chest);
        stage.cameraAnimator = Animated(stageGo, ChestAnimators.Camera);
        stage.itemAnimator = Animated(stageGo, ChestAnimators.Item);
        stage.Hide();
        manager.stage = stage;
        manager.chestUpgrader = stageGo.AddComponent<ChestUpgrader>();
        manager.heroUpgrader = stageGo.AddComponent<HeroUpgrader>();
        manager.chestHolderGO = stageGo;
        manager.flatGlow = glow.GameObject;
        manager.flatBurst = burst.GameObject;
        manager.rewardImg = rewardImg;

        var info = UiFactory.Node("chestRewardInfoCanvas", view.Transform);
        // Covers 1370 to 1630, across the touch hint at 1420 to 1520, so the two should not show
        // at once; this one starts hidden. Its rows of 150 and 110 fill the 260 exactly.
        info.GetComponent<RectTransform>()!.Place(90, 1370, 900, 260);
        var title = Look.Label(info.Transform, "titleOpenTxt", "", 60, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(0, 150);
        var earned = Look.Label(info.Transform, "earnedTxt", "", 48, vertical: VerticalAlignment.Middle);
        earned.Color = Gold;
        earned.RectTransform.TopRow(150, 110);
        info.SetActive(false);
        manager.chestRewardInfoCanvas = info;
        manager.titleOpenTxt = title;
        manager.earnedTxt = earned;

        var fresh = UiFactory.Node("newItemGO", view.Transform);
        // Ends at 190 + 220 = 410, just above the reward's resting place, which starts at 440.
        fresh.GetComponent<RectTransform>()!.Place(90, 190, 900, 220);
        var newTitle = Look.Label(fresh.Transform, "newTitleTxt", "", 72, vertical: VerticalAlignment.Middle);
        newTitle.Color = Gold;
        newTitle.RectTransform.TopRow(0, 120);
        var newName = Look.Label(fresh.Transform, "newTxt", "", 52, vertical: VerticalAlignment.Middle);
        newName.RectTransform.TopRow(120, 100);
        fresh.SetActive(false);
        manager.newItemGO = fresh;
        manager.newTitleTxt = newTitle;
        manager.newTxt = newName;

        // Made last so that it lies over the full-screen touch area; otherwise a press on it would
        // count as a touch to move the opening on.
        var (back, _, _) = Look.Button(view.Transform, "chestOpenBackBtn", "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += manager.ExitFromChest;
        return (view, manager, back, tap);
    }

    /// <summary>
    /// Adds a new Animator on each call and never looks for an existing one, as the stage needs
    /// several on one object.
    /// </summary>
    private static Animator Animated(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Only the click sound is hooked up here. Leaving the list is up to the code that receives the
    /// button as ListBack, whereas the opening's button calls ExitFromChest directly.
    /// </summary>
    private static UiButton BackButton(GameObject view, MenuAudio audio, string name)
    {
        var (back, _, _) = Look.Button(view.Transform, name, "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += audio.PlayMenuClickBack;
        return back;
    }
}
