/*
 * Builds a minimal menu under the name InitialManager.MenuScene: a backdrop, the title and a play
 * button that loads InitialManager.GameScene. The backdrop colour, title text and title colour
 * come from InitialSceneBuilder, which keeps the two screens alike.
 */
using Keepforge.Game.Persistence.Startup;
using Keepforge.Platform;
using Keepforge.Platform.UI;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Scenes.MenuPlaceholder;

/// <summary>A stand-in "Menu" until the menu shell is in: the game's name and a play button that opens the battle.</summary>
public sealed class MenuPlaceholderSceneBuilder : ISceneBuilder
{
    public const string PlayCaption = "PLAY";

    public const string SceneName = InitialManager.MenuScene;

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        var root = UiFactory.Canvas(host, "MenuPlaceholder");
        UiFactory.Rect(root.Transform, "Background", Initial.InitialSceneBuilder.Backdrop).RectTransform.Stretch();
        var title = Look.Label(root.Transform, "titleTxt", Initial.InitialSceneBuilder.Title, 150, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(300, 170, 40, 40);
        title.Color = Initial.InitialSceneBuilder.TitleColor;
        var (play, _, _) = Look.Button(root.Transform, "playBtn", PlayCaption, Look.YesFill, 64);
        play.GetComponent<RectTransform>()!.Pin(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, 1100), new System.Numerics.Vector2(480, 160));
        var scenes = host.Scenes;
        // Checked once, while the scene is built: the game scene has to be registered before this
        // point, since a later registration does not enable the button.
        play.Interactable = scenes.IsRegistered(InitialManager.GameScene);
        // The handler captures the scene registry and looks the scene up by name only when the
        // button is pressed.
        play.OnClick += () => scenes.LoadScene(InitialManager.GameScene);
    }
}
