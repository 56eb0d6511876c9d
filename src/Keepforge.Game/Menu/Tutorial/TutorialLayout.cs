using System.Numerics;
using Keepforge.Art.Interface;
using Keepforge.Art.Tutorial;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Tutorial;

/// <summary>Builds the tours' overlay in its first interface look: the dim, the highlight layer, the narrator and the hand.</summary>
/// <remarks>
/// The overlay is a canvas of its own above the menu and below the narrated battle texts, the difficulty chooser, the pop-up and
/// the toast, so anything that must be answered first still can be. It takes the main menu's interface look (its panels as the
/// main menu's header and chips, its texts as the main menu's), the screen every tour starts from.
/// </remarks>
public static class TutorialLayout
{
    public const int SortOrder = 50;

    /// <summary>The interface upgrade whose levels restyle the overlay: the main menu's.</summary>
    public const int LookUpgradeId = 52;

    public const float NarratorHeight = 400f;
    private const float Margin = 30f;

    private static readonly Color FrameColor = new(1f, 0.84f, 0.3f, 0.9f);

    private static readonly Lazy<UiSprite> Hand = new(() => UiSprite.Whole(TutorialArt.PointingHand()));
    private static readonly Lazy<UiSprite> MirroredHand = new(() => UiSprite.Whole(Mirror(TutorialArt.PointingHand())));
    private static readonly Lazy<UiSprite> Magun = new(() => UiSprite.Whole(TutorialArt.Portrait(TutorialPortrait.Magun)));
    private static readonly Lazy<UiSprite> MagunFinal = new(() => UiSprite.Whole(TutorialArt.Portrait(TutorialPortrait.MagunFinal)));

    /// <summary>Builds the overlay, hidden; the menu hands the manager its controls before the scene starts.</summary>
    /// <remarks>Call it just after the pop-up's back button is registered: the overlay's own back catcher comes next, so while
    /// a tour runs the back key answers a pop-up over it and otherwise does nothing (it would leave the screen a tour waits on).</remarks>
    public static TutorialManager Build(GameHost host)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "TutorialCanvas", SortOrder);
        UiLookScreen.Mark(root, LookUpgradeId);
        var manager = new TutorialManager
        {
            magunSprite = Magun.Value,
            magunFinalSprite = MagunFinal.Value,
        };

        var overlay = UiFactory.Node("tutorialGO", root.Transform);
        overlay.GetComponent<RectTransform>()!.Stretch();
        manager.tutorialGO = overlay;
        // The dim takes every touch that misses the lifted control.
        UiFactory.Rect(overlay.Transform, "tutorialDim", Look.Dim, raycastTarget: true).RectTransform.Stretch();

        var backCatcher = UiFactory.Node("tutorialBackCatcher", overlay.Transform);
        backCatcher.GetComponent<RectTransform>()!.Place(0, 0, 0, 0);
        host.State<UiButtonRegistry>().Register("General", "Back", backCatcher.AddComponent<UiButton>());

        var layer = UiFactory.Node("highLightTutorialGO", overlay.Transform);
        layer.GetComponent<RectTransform>()!.Stretch();
        var frame = UiFactory.Node("highlightFrame", layer.Transform);
        var frameRim = frame.AddComponent<UiImage>();
        frameRim.Color = FrameColor;
        frameRim.RaycastTarget = false;
        UiFactory.Rect(frame.Transform, "highlightFrameInside", Look.WellFill).RectTransform.Stretch(Look.RimWidth + 2);
        manager.highlightFrame = frame.GetComponent<RectTransform>();
        manager.highLightTutorialGO = layer;

        BuildNarrator(overlay, manager);

        var listener = UiFactory.Rect(overlay.Transform, "tutorialListenerGO", Color.Clear, raycastTarget: true);
        listener.RectTransform.Stretch();
        var catcher = listener.GameObject.AddComponent<UiButton>();
        catcher.PressedColor = Color.White;
        catcher.HighlightedColor = Color.White;
        catcher.OnClick += manager.NextStepInput;
        manager.tutorialListenerGO = listener.GameObject;

        var handGo = UiFactory.Node("handSelectImg", overlay.Transform);
        var handImage = handGo.AddComponent<UiImage>();
        handImage.Sprite = Hand.Value;
        handImage.RaycastTarget = false;
        handImage.PreserveAspect = true;
        var hand = handGo.AddComponent<TutorialHand>();
        hand.image = handImage;
        hand.pointingSprite = Hand.Value;
        hand.mirroredSprite = MirroredHand.Value;
        handGo.SetActive(false);
        manager.handSelectImg = hand;

        root.AddComponent(manager);
        return manager;
    }

    /// <summary>The narrator sits at the bottom of the screen, or at the top when the lifted control is in the lower half.</summary>
    public static void PlaceNarrator(TutorialManager manager)
    {
        if (manager.heroNarratorGO?.GetComponent<RectTransform>() is not { } rt)
            return;
        var canvas = UiSystem.LayoutCanvasOf(manager.Host);
        var lifted = manager.highlightedObject?.GetComponent<RectTransform>()?.Rect;
        var top = lifted is { } r && r.Center.Y > canvas.Height / 2f;
        var y = top ? Margin + 200f : canvas.Height - NarratorHeight - 140f;
        rt.Place(Margin, y, canvas.Width - 2 * Margin, NarratorHeight);
    }

    private static void BuildNarrator(GameObject overlay, TutorialManager manager)
    {
        var narrator = UiFactory.Node("heroNarratorGO", overlay.Transform);
        narrator.GetComponent<RectTransform>()!.Place(Margin, 1380, 1020, NarratorHeight);
        manager.heroNarratorGO = narrator;

        var well = UiFactory.Node("heroImgFrame", narrator.Transform);
        well.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        Look.RimmedPanel(well, Look.WellFill, Look.PanelRim, StyleFamily.SubHeader, raycastTarget: false);
        manager.heroImg = UiFactory.Rect(well.Transform, "heroImg", Color.White);
        manager.heroImg.RectTransform.Stretch(16);
        manager.heroImg.PreserveAspect = true;

        var bubble = UiFactory.Node("tutorialBubble", narrator.Transform);
        bubble.GetComponent<RectTransform>()!.Stretch(320, 0, 0, 0);
        Look.RimmedPanel(bubble, Look.PanelFill, Look.PanelRim, StyleFamily.Header, raycastTarget: false);
        manager.heroTxt = Look.Label(bubble.Transform, "heroTxt", "", 46, HorizontalAlignment.Left, VerticalAlignment.Middle);
        manager.heroTxt.RectTransform.Stretch(36, 26, 36, 70);
        manager.heroTxt.BestFit = true;
        manager.heroTxt.BestFitMinSize = 26;
        var prompt = Look.Label(bubble.Transform, "tapToContinue", NarratedTexts.TapToContinue, 30, HorizontalAlignment.Right, VerticalAlignment.Bottom);
        prompt.RectTransform.Stretch(36, 26, 48, 34);
        prompt.Color = Look.SoftText;
        narrator.SetActive(false);
    }

    private static Image Mirror(Image source)
    {
        var mirrored = new Image(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
                Array.Copy(source.Pixels, ((y * source.Width) + x) * 4, mirrored.Pixels, ((y * source.Width) + source.Width - 1 - x) * 4, 4);
        }
        return mirrored;
    }
}
