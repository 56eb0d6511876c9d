using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Developer option for checking the battle's panels from the command line: <c>--battle-panel pause</c> pauses the
/// battle and <c>--battle-panel end</c> ends it won, once the battle has run a second.</summary>
public sealed class BattlePanelPreview : Component
{
    private const int SettleFrames = 60;

    public GameController? game;
    private string? panel;
    private int frame;

    protected override void Awake() => panel = MenuDeveloperOptions.Option("battle-panel");

    protected override void Update()
    {
        if (panel is null || game is null || ++frame != SettleFrames)
            return;
        if (panel == "pause")
            game.Pause(true);
        else if (panel == "end")
            game.TestFinalGameScore();
    }
}
