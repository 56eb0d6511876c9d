using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Popups;

/// <summary>The story levels' introduction of an enemy kind: its name, what it does and its picture at the current look.</summary>
public sealed class NewEnemyPopUp : GeneralPopUp
{
    public const string TitlePrefix = "NEW ENEMY!\n";

    /// <summary>Pictures this small are pixel art: drawn without smoothing they stay crisp when enlarged.</summary>
    private const int PixelArtLimit = 64;

    public GameUpgrader? gameUpgrader;

    public void ShowNewEnemy(int enemyType)
    {
        ShowPopUp(TitlePrefix + GetEnemyName(enemyType), GetEnemyDescription(enemyType));
        if (gameUpgrader?.GetEnemySprite(enemyType) is { } picture)
            ShowImage(UiSprite.Whole(picture, pixelated: picture.Width <= PixelArtLimit));
    }

    public string GetEnemyName(int enemyType) => EnemyTexts.GetName(enemyType);

    public string GetEnemyDescription(int enemyType) => EnemyTexts.GetDescription(enemyType);
}
