namespace Keepforge.Game.Battle.Modes;

/// <summary>The ultimate as the early levels shorten its charge.</summary>
public interface IUltimateCharge
{
    /// <summary>The charge time becomes the weapon's normal charge time minus <paramref name="ms"/>, down to a shortest charge.</summary>
    void QuitMsFromUltimate(int ms);
}
