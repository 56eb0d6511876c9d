using Keepforge.Game.Battle.Controller;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Hud;

/// <summary>The battle's speed, 1x to 3x, run as that many fixed steps in each shown frame so a fast battle plays out as a
/// normal one would.</summary>
public sealed class BattleSpeed : Component
{
    public const int Fastest = 3;

    public GameController? gameController;

    public int Speed { get; private set; } = 1;

    public event Action<int>? OnSpeedChanged;

    public void Set(int speed)
    {
        Speed = Math.Clamp(speed, 1, Fastest);
        Host.StepsPerFrame = Speed;
        OnSpeedChanged?.Invoke(Speed);
    }

    /// <summary>The speed button: 1x, 2x, 3x, then back to 1x.</summary>
    public void Next() => Set(Speed % Fastest + 1);

    protected override void Start() => Set(1);

    protected override void Update()
    {
        if (gameController is { gameEnded: true } || Time.TimeScale == 0f)
            return;
        for (var i = 0; i < BattleKeys.Speeds.Length; i++)
        {
            if (Host.Input.GetKeyDown(BattleKeys.Speeds[i]))
                Set(i + 1);
        }
    }

    // The menu and the next battle start at the normal pace.
    protected override void OnDestroy()
    {
        Host.StepsPerFrame = 1;
        OnSpeedChanged = null;
    }
}
