namespace Keepforge.Game.Battle;

// The battle controller talks to parts of the battle that later steps build (ultimate, power-ups, adaptive difficulty,
// rewards, the revive pop-up) and to the fortress through these small faces, each held as a nullable reference, so a
// battle without them still starts, ends and saves.

/// <summary>The fortress as the battle controller sees it: its death and its revival.</summary>
public interface IFortressLife
{
    event Action? OnDeath;

    void Revive();
}

public interface IUltimateSeam
{
    void UltimateReady();

    void ActiveUltimate();
}

public interface IAdaptativeSeam
{
    void ApplyStartDifficultyLevel(int level);
}

public interface IScoreSeam
{
    void SetRewardLevel(int level);
}

public interface IRevivePopUpSeam
{
    void StartAskRevive();
}

public interface IPowerUpSeam
{
    bool activateRevive { get; }

    void ConsumeRevivePowerUp();
}
