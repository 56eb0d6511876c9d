/*
 * Shows the stock of one power-up type and lets the player toggle it for the next battle.
 * PowerUpManager calls SetContent when its screen is enabled and asks AddThisPowerUp when the
 * battle starts; a tap goes to Select.
 */
using System.Globalization;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>One power-up tile: its stock, an add sign when none is owned, and a frame while it is chosen.</summary>
public sealed class PowerUpAdapter : Component
{
    public int type;
    public GameObject? addGO;
    public GameObject? countGO;
    public PowerUpManager? powerUpManager;
    public UiLabel? countTxt;
    public GameObject? outline;
    public bool isSelected;
    public int quantity;
    public UiButton? button;

    protected override void Awake()
    {
        if (button is not null)
            button.OnClick += Select;
    }

    public void SetContent()
    {
        quantity = PowerUpManager.Stock(type);
        if (countTxt is not null)
            countTxt.Text = quantity.ToString(CultureInfo.InvariantCulture);
        addGO?.SetActive(quantity <= 0);
        countGO?.SetActive(quantity > 0);
        outline?.SetActive(isSelected);
    }

    public void Select()
    {
        // The stock is read again first, so the tap is judged by the current amount and not the
        // one last drawn.
        SetContent();
        if (quantity > 0)
        {
            isSelected = !isSelected;
            outline?.SetActive(isSelected);
        }
        else
            powerUpManager?.GoToShop();
    }

    /// <summary>
    /// Both tests count, because isSelected stays true when the stock falls to zero.
    /// </summary>
    public bool AddThisPowerUp() => isSelected && quantity > 0;
}
