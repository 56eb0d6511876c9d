namespace Keepforge.Game.Battle.Controller;

// The battle controller talks to the ultimate, the power-ups, the adaptive difficulty, the rewards, the revive pop-up
// and the fortress through these small faces, each held as a nullable reference, so a battle that lacks one of them
// (a test scene, the simulator) still starts, ends and saves.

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
