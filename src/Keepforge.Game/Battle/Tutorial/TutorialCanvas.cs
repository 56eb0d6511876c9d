using System.Numerics;
using Keepforge.Art.Interface;
using Keepforge.Art.Tutorial;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Battle.Tutorial;

/// <summary>What the first battle shows over the field: the picture story, the speaking hero, the tap catcher, the skip and
/// load buttons and the hint on a stopped rock.</summary>
public sealed record TutorialCanvasParts(
    GameObject Canvas,
    GameObject StoryTeller,
    GameObject ImgStory,
    GameObject FirstStory,
    UiImage StoryImage,
    ImageMover Mover,
    UiLabel StoryText,
    GameObject HeroNarrator,
    UiImage HeroImage,
    UiLabel HeroText,
    GameObject NextStepListener,
    UiButton NextStepButton,
    GameObject CatcherPrompt,
    UiButton SkipStory,
    UiButton SkipFight,
    UiButton LoadOnline,
    GameObject TapToDestroy,
    TheftEffect Theft);

/// <summary>Builds the tutorial's canvas with the shared widgets, so the battle's interface upgrades dress it like the
/// pause panel: at their top while the upgrades are lent, plain once they are stolen.</summary>
/// <remarks>Layout in canvas units (1080 x 1920). The story picture sits in a window whose size lets every pan of the
/// story stay covered: the picture is 1860 x 1329 at scale 1, the window 1000 x 1000, the widest pan 420 off centre.</remarks>
public static class TutorialCanvas
{
    public const int SortOrder = 50;
    public const float WindowSize = 1000f;
    public static readonly Vector2 PictureSize = new(1860f, 1329f);

    public static readonly Color Night = new(0.04f, 0.05f, 0.09f);
    public static readonly Color HintColor = new(1f, 0.86f, 0.35f);

    private static readonly Lazy<UiSprite[]> StorySprites = new(() =>
        [.. Enumerable.Range(1, TutorialArt.StoryCount).Select(i => UiSprite.Whole(TutorialArt.StoryPicture(i)))]);

    private static readonly Dictionary<TutorialPortrait, UiSprite> PortraitSprites = [];

    private static readonly Lazy<UiSprite> Stars = new(() => UiSprite.Whole(StarField(270, 480, 260)));

    /// <summary>Story picture 1 to 4.</summary>
    public static UiSprite Story(int index) => StorySprites.Value[Math.Clamp(index, 1, TutorialArt.StoryCount) - 1];

    public static UiSprite Portrait(TutorialPortrait who)
    {
        lock (PortraitSprites)
        {
            if (!PortraitSprites.TryGetValue(who, out var sprite))
                PortraitSprites[who] = sprite = UiSprite.Whole(TutorialArt.Portrait(who));
            return sprite;
        }
    }

    public static TutorialCanvasParts Build(GameHost host, Camera? camera)
    {
        using var scope = host.BeginConstruction();
        var canvas = UiFactory.Canvas(host, "TutorialCanvas", SortOrder);
        var root = canvas.Transform;

        var storyTeller = UiFactory.Node("storyTellerGO", root);
        storyTeller.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Rect(storyTeller.Transform, "storyBackdrop", Night).RectTransform.Stretch();
        // "In a galaxy far away": the first words are told over the stars, before any picture.
        var stars = UiFactory.Rect(storyTeller.Transform, "storyStars", Color.White);
        stars.RectTransform.Stretch();
        stars.Sprite = Stars.Value;

        var imgStory = UiFactory.Node("imgStoryGO", storyTeller.Transform);
        imgStory.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(WindowSize, WindowSize));
        Look.RimmedPanel(imgStory, Look.WellFill, Look.PanelRim, StyleFamily.Adapter, raycastTarget: false);
        var window = UiFactory.Node("storyWindow", imgStory.Transform);
        window.GetComponent<RectTransform>()!.Stretch(Look.RimWidth * 2);
        window.AddComponent<UiMask>();
        var picture = UiFactory.Rect(window.Transform, "imageStory", Color.White);
        picture.RectTransform.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize);
        picture.Sprite = Story(1);
        var mover = imgStory.AddComponent(new ImageMover { image = picture, from = new Vector2(-150f, 0f), to = new Vector2(150f, 0f) });

        var firstStory = UiFactory.Node("firstStoryGO", storyTeller.Transform);
        firstStory.GetComponent<RectTransform>()!.Place(40, 1170, 1000, 470);
        Look.RimmedPanel(firstStory, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var storyText = Look.Label(firstStory.Transform, "storyTxt", "", 46, HorizontalAlignment.Left, VerticalAlignment.Middle);
        storyText.RectTransform.Stretch(44, 34, 44, 78);
        storyText.LineSpacing = 1.3f;
        storyText.BestFit = true;
        storyText.BestFitMinSize = 26;
        Prompt(firstStory.Transform);

        var narrator = UiFactory.Node("heroNarratorGO", root);
        narrator.GetComponent<RectTransform>()!.Place(24, 1330, 1032, 400);
        var frame = UiFactory.Node("heroImgFrame", narrator.Transform);
        frame.GetComponent<RectTransform>()!.Place(0, 40, 320, 320);
        Look.RimmedPanel(frame, Look.WellFill, Look.PanelRim, StyleFamily.Adapter, raycastTarget: false);
        var heroImage = UiFactory.Rect(frame.Transform, "heroImg", Color.White);
        heroImage.RectTransform.Stretch(16);
        heroImage.PreserveAspect = true;
        heroImage.Sprite = Portrait(TutorialPortrait.Dogtar);
        var bubble = UiFactory.Node("bubble", narrator.Transform);
        bubble.GetComponent<RectTransform>()!.Place(340, 0, 692, 400);
        Look.RimmedPanel(bubble, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        // The bubble's tail points at the speaker.
        for (var i = 0; i < 3; i++)
        {
            var tail = UiFactory.Rect(narrator.Transform, $"bubbleTail{i}", Look.PanelRim);
            tail.RectTransform.Place(340 - 14 - i * 12, 170 + i * 12, 14 + i * 12, 60 - i * 24);
        }
        var heroText = Look.Label(bubble.Transform, "heroTxt", "", 42, HorizontalAlignment.Left, VerticalAlignment.Middle);
        heroText.RectTransform.Stretch(36, 28, 36, 74);
        heroText.BestFit = true;
        heroText.BestFitMinSize = 24;
        heroText.LineSpacing = 1.25f;
        Prompt(bubble.Transform);
        narrator.SetActive(false);

        // Over the story and the narrator, under the buttons: a tap anywhere else moves the lesson on.
        var listener = UiFactory.Node("nextStepListenerGO", root);
        listener.GetComponent<RectTransform>()!.Stretch();
        var catcher = listener.AddComponent<UiImage>();
        catcher.Color = new Color(0f, 0f, 0f, 0f);
        catcher.RaycastTarget = true;
        var next = listener.AddComponent<UiButton>();
        next.PressedColor = Color.White;
        next.HighlightedColor = Color.White;
        var bare = UiFactory.Node("catcherPrompt", listener.Transform);
        bare.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(0, 1420), new Vector2(640, 110));
        Look.RimmedPanel(bare, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var bareText = Look.Label(bare.Transform, "catcherPromptTxt", TutorialTexts.TapToContinue, 44, vertical: VerticalAlignment.Middle);
        bareText.RectTransform.Stretch(16, 8, 16, 8);
        bareText.GameObject.AddComponent<Blink>();
        bare.SetActive(false);

        var skip = ButtonAt(root, "skipBtnGO", TutorialTexts.SkipStoryCaption, Look.ButtonFill, new Vector2(1f, 1f), new Vector2(-40, -150));
        var load = ButtonAt(root, "loadOnlineBtn", TutorialTexts.LoadSaveCaption, Look.YesFill, new Vector2(0f, 1f), new Vector2(40, -150));
        // Beside the ultimate's place at the foot of the field, clear of the narrator when it speaks.
        var skipFight = ButtonAt(root, "skipAfterBtnGO", TutorialTexts.SkipFightCaption, Look.NoFill, new Vector2(0f, 1f), new Vector2(24, -24));
        skipFight.GameObject.SetActive(false);

        var hint = BuildRockHint(root, camera);

        var theft = TheftEffect.Build(host, root, camera);
        return new TutorialCanvasParts(canvas, storyTeller, imgStory, firstStory, picture, mover, storyText, narrator, heroImage, heroText,
            listener, next, bare, skip, skipFight, load, hint, theft);
    }

    /// <summary>A night sky of small stars of a few brightnesses and tints on a transparent ground, the same every time.</summary>
    public static Image StarField(int width, int height, int count)
    {
        var image = new Image(width, height);
        var random = new Random(7402);
        for (var i = 0; i < count; i++)
        {
            var x = random.Next(width);
            var y = random.Next(height);
            var bright = 0.35f + 0.65f * (float)Math.Pow(random.NextDouble(), 2.2);
            var tint = random.Next(3) switch
            {
                0 => new Color(0.75f, 0.82f, 1f),
                1 => new Color(1f, 0.93f, 0.8f),
                _ => Color.White,
            };
            image.SetPixel(x, y, tint with { A = bright });
            // The brightest few get a small cross of light.
            if (bright > 0.9f && x > 0 && x < width - 1 && y > 0 && y < height - 1)
            {
                var glow = tint with { A = bright * 0.4f };
                image.SetPixel(x - 1, y, glow);
                image.SetPixel(x + 1, y, glow);
                image.SetPixel(x, y - 1, glow);
                image.SetPixel(x, y + 1, glow);
            }
        }
        return image;
    }

    private static void Prompt(Transform parent)
    {
        var prompt = Look.Label(parent, "tapToContinue", TutorialTexts.TapToContinue, 30, HorizontalAlignment.Right, VerticalAlignment.Bottom);
        // Inside the rim's corner studs of the upgraded panels.
        prompt.RectTransform.Stretch(36, 30, 70, 44);
        prompt.Color = Look.SoftText;
        prompt.GameObject.AddComponent<Blink>();
    }

    private static UiButton ButtonAt(Transform parent, string name, string caption, Color fill, Vector2 anchor, Vector2 offset)
    {
        var (button, _, _) = Look.Button(parent, name, caption, fill, 46);
        button.GetComponent<RectTransform>()!.Pin(anchor, offset, new Vector2(440, 120));
        return button;
    }

    /// <summary>A label under an arrow that points up at the stopped rock, kept there by <see cref="FollowWorldPoint"/>; below
    /// the rock, so the golem that threw it stays in sight above it.</summary>
    private static GameObject BuildRockHint(Transform parent, Camera? camera)
    {
        var hint = UiFactory.Node("tapToDestroyGO", parent);
        hint.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 0f), Vector2.Zero, new Vector2(440, 240));
        for (var row = 0; row < 5; row++)
        {
            var width = 16 + row * 26;
            var block = UiFactory.Rect(hint.Transform, $"arrow{row}", HintColor);
            block.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0, row * 20), new Vector2(width, 20));
        }
        var label = UiFactory.Node("tapToDestroyPanel", hint.Transform);
        label.GetComponent<RectTransform>()!.Place(0, 116, 440, 120);
        Look.RimmedPanel(label, Look.PanelFill, HintColor, StyleFamily.Button, raycastTarget: false);
        var text = Look.Label(label.Transform, "tapToDestroyTxt", TutorialTexts.TapToDestroy, 44, vertical: VerticalAlignment.Middle);
        text.RectTransform.Stretch(16, 8, 16, 8);
        text.Color = HintColor;
        hint.AddComponent(new FollowWorldPoint { camera = camera, offset = new Vector2(0, 160) });
        hint.AddComponent<Pulse>();
        hint.SetActive(false);
        return hint;
    }
}

/// <summary>Keeps a widget over a point of the battlefield as the camera sees it.</summary>
public sealed class FollowWorldPoint : Component
{
    public Camera? camera;
    public Transform? target;

    /// <summary>Canvas units from the point to the widget's centre.</summary>
    public Vector2 offset;

    protected override void Update() => Place();

    public void Place()
    {
        if (target is null || target.GameObject.IsDestroyed || (camera ?? Camera.Main) is not { } cam)
            return;
        var p = cam.WorldToScreenPoint(target.Position);
        var scale = UiSystem.LayoutToCanvas(Host, Vector2.One).X;
        var at = new Vector2(p.X, p.Y) / MathF.Max(scale, 1e-3f);
        var rect = GetComponent<RectTransform>()!;
        rect.AnchoredPosition = at + offset + rect.SizeDelta * (rect.Pivot - new Vector2(0.5f, 0.5f));
    }
}

/// <summary>Fades a label in and out, so a prompt catches the eye without moving.</summary>
public sealed class Blink : Component
{
    public float period = 1.4f;

    private UiLabel? label;
    private Color baseColor;

    protected override void Start()
    {
        label = GetComponent<UiLabel>();
        baseColor = label?.Color ?? Color.White;
    }

    protected override void Update()
    {
        if (label is null)
            return;
        var a = 0.55f + 0.45f * MathF.Cos((float)Time.RealtimeSinceStartup * MathF.Tau / period);
        label.Color = label.Color with { A = baseColor.A * a };
    }
}

/// <summary>Swells a widget gently in unscaled time, so a hint beats even while the clock is stopped.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.06f;
    public float period = 0.8f;

    protected override void Update()
    {
        var s = 1f + amount * MathF.Sin((float)Time.RealtimeSinceStartup * MathF.Tau / period);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
