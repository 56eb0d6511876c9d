using Keepforge.Game.State;

namespace Keepforge.Game.Battle.PowerUps;

/// <summary>One kind of battle power-up: where its stock is kept and what it does to the battle when applied.</summary>
public abstract class BattlePowerUp
{
    public abstract int Kind { get; }

    public abstract int Held(SEngine engine);

    /// <summary>Changes the stock by a signed amount.</summary>
    public abstract void ChangeStock(SEngine engine, int amount);

    /// <summary>Applies the kind to the battle; answers whether it took one from the stock at once.</summary>
    public abstract bool Apply(PowerUpController controller);
}
