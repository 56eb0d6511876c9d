using System.Globalization;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Hud;

/// <summary>Keeps the battle's bars and counters up to date: the wall's health, the way to the boss (then the boss's health),
/// the ultimate's charge and the material earned so far. It reads the rules' state and changes none of it.</summary>
public sealed class BattleReadout : Component
{
    public const string WallCaption = "WALL";
    public const string BossComingCaption = "BOSS IN";
    public const string BossCaption = "BOSS";
    public const string LastWaveCaption = "LAST WAVE IN";
    public const string FinalWaveCaption = "CLEAR THE FIELD";
    public const string MaterialCaption = "MATERIAL";
    public const string UltimateCaption = "ULTIMATE [R]";
    public const string UltimateReadyCaption = "FIRE! [R]";
    public const string UltimateActiveCaption = "ULTIMATE!";
    public const string UltimateLockedCaption = "ULTIMATE";

    /// <summary>The locked ultimate's caption, in the words of every other lock.</summary>
    public static string UltimateLocked => UltimateLockedCaption + "\n" + Menu.MainMenu.MainMenuTexts.UnlocksAt(Upgrades.Unlocker.WeaponUltimateAfterLevel + 1);

    public GameController? gameController;
    public Fortress? fortress;
    public EnemyController? enemyController;
    public UltimateController? ultimateController;
    public ScoreController? scoreController;

    public UiImage? wallFill;
    public UiLabel? wallLabel;
    public UiImage? bossFill;
    public UiLabel? bossLabel;
    public UiLabel? materialLabel;
    public GameObject? ultimateButton;
    public UiImage? ultimateFill;
    public UiLabel? ultimateLabel;

    /// <summary>Texts as last written, so nothing is laid out again unless it changed.</summary>
    public string WallText => wallLabel?.Text ?? "";

    public string BossText => bossLabel?.Text ?? "";

    public string MaterialText => materialLabel?.Text ?? "";

    public string UltimateText => ultimateLabel?.Text ?? "";

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (fortress is not null && wallFill is not null && wallLabel is not null)
        {
            var max = MathF.Max(fortress.startingHealth, 1f);
            var health = Math.Clamp(fortress.health, 0f, max);
            wallFill.FillAmount = health / max;
            Write(wallLabel, $"{WallCaption} {Whole(health)}/{Whole(max)}");
        }
        if (enemyController is not null && bossFill is not null && bossLabel is not null)
            RefreshBoss(enemyController, bossFill, bossLabel);
        if (scoreController is not null && materialLabel is not null)
            Write(materialLabel, $"{MaterialCaption} +{Whole(scoreController.currentUM)}");
        if (ultimateController is not null && ultimateFill is not null && ultimateLabel is not null)
        {
            var u = ultimateController;
            ultimateFill.FillAmount = u.isActive ? u.ActiveFractionLeft : u.ChargeFraction;
            var text = !u.isUltimateAvailable ? UltimateLocked
                : u.isActive ? UltimateActiveCaption
                : u.isReady ? UltimateReadyCaption
                : $"{UltimateCaption} {Whole(u.ChargeFraction * 100f)}%";
            Write(ultimateLabel, text);
            if (ultimateButton?.GetComponent<UiButton>() is { } button)
                button.Interactable = u.isReady && u.canUltimate;
        }
    }

    private void RefreshBoss(EnemyController spawner, UiImage fill, UiLabel label)
    {
        if (spawner.CurrentBoss is { } boss && !boss.IsDestroyed)
        {
            var max = MathF.Max(boss.startingHealth, 1f);
            fill.FillAmount = Math.Clamp(boss.currentHp / max, 0f, 1f);
            Write(label, $"{BossCaption} {spawner.BossNameShown ?? ""}".TrimEnd());
            return;
        }
        var total = MathF.Max(spawner.currentSToBoss, 1f);
        var started = gameController is { IsStarted: true };
        var left = started ? MathF.Max(0f, spawner.nextTimeToSpawnBoss - Time.TimeSinceLevelLoad) : total;
        fill.FillAmount = 1f - Math.Clamp(left / total, 0f, 1f);
        var coming = spawner.isBossInThisLevel ? BossComingCaption : LastWaveCaption;
        Write(label, left > 0f ? $"{coming} {Whole(MathF.Ceiling(left))}s" : FinalWaveCaption);
    }

    private static void Write(UiLabel label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }

    private static string Whole(float value) => ((int)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
