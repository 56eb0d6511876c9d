/*
 * Supplies the tiles with their stock and stores the chosen types for the battle.
 * PlayManager.StartGame calls CheckActivePowerUp before it loads the battle scene, so the choice
 * is in the preferences by then.
 */
using System.Globalization;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>The play screen's power-up tiles: which of the owned power-ups go into the next battle.</summary>
public sealed class PowerUpManager : Component
{
    public MainUIManager? mainUIManager;
    public List<PowerUpAdapter> adapters = [];

    /// <summary>
    /// The stock is read at each enabling, so amounts changed while the screen was off show up on
    /// return.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var adapter in adapters)
            adapter.SetContent();
    }

    public static int Stock(int type)
    {
        var engine = SEngine.Instance;
        // The cases must match the type numbers set on the tiles; an unknown type counts as zero
        // stock, so tapping it leads to the shop.
        return type switch
        {
            0 => engine.GetDoubleRewardPowerUpAmount(),
            1 => engine.GetWeaponAttackIncreasePowerUpAmount(),
            2 => engine.GetRevivePowerUpAmount(),
            3 => engine.GetShieldPowerUpAmount(),
            _ => 0,
        };
    }

    public void CheckActivePowerUp()
    {
        // Types are joined in tile order: with types 0 and 2 chosen the stored text is "0|2".
        var chosen = adapters.Where(a => a.AddThisPowerUp()).Select(a => a.type.ToString(CultureInfo.InvariantCulture));
        var prefs = Host.Preferences;
        prefs.SetString(WorldSelectionKeys.ActivePowerUps, string.Join("|", chosen));
        prefs.Save();
    }

    /// <summary>
    /// This clears only the stored choice; the tiles keep their isSelected.
    /// </summary>
    public void CleanPowerUps()
    {
        var prefs = Host.Preferences;
        prefs.SetString(WorldSelectionKeys.ActivePowerUps, "");
        prefs.Save();
    }

    /// <summary>A tile with nothing owned sends the player to the power-up offers.</summary>
    public void GoToShop() => mainUIManager?.GoToPowerUpShop();
}
