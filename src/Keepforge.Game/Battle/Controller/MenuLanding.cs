namespace Keepforge.Game.Battle.Controller;

/// <summary>The menu's landing code, process-wide per host: where the menu opens after a battle (-1 none, 0 chests, 3 heroes, ...).</summary>
public sealed class MenuLanding
{
    public int MENU_GO_TO = -1;
}
