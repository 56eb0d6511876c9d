namespace Keepforge.Game.Menu.Navigation;

/// <summary>What the landing codes ask of the shop carousel once the graph has opened it.</summary>
public interface IMenuShop
{
    void MoveToCategory(int category);

    /// <summary>Turns to the diamond shop and opens it on one of its offer lists.</summary>
    void OpenPremiumShop(int premiumType);
}
