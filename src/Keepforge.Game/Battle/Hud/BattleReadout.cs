/*
 * Polls the battle's controllers every frame and copies their state into bars and labels. Fill
 * amounts are written on each pass, while a text is rebuilt only when the rounded numbers or state
 * behind it differ from the remembered ones. The wall, boss, material and ultimate parts are
 * independent, and each is skipped while a reference it needs is null. BattleHudBuilder sets the
 * references and calls Refresh once, so the labels are filled before the first Update.
 */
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

    // The numbers each label shows as last written: a text is only made again when one changes, not every frame.
    private (int Health, int Max) wallShown = (int.MinValue, 0);
    /// <summary>
    /// Starts at a value no real amount is expected to round to, so the first pass writes the label
    /// even when the amount is 0.
    /// </summary>
    private int materialShown = int.MinValue;
    private (int State, int Percent) ultimateShown = (int.MinValue, 0);
    /// <summary>
    /// Serves both the countdown and the living boss: a change of boss, name, level type or second
    /// makes the key differ and the label be written again.
    /// </summary>
    private (Enemies.Enemy? Boss, string? Name, bool Coming, int Seconds) bossShown = (null, null, false, int.MinValue);
    private string? ultimateLocked;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (fortress is not null && wallFill is not null && wallLabel is not null)
        {
            // At least 1, so the division below cannot be by zero. With 75.4 health of 150 the bar
            // fills to about 0.503 and the label reads "WALL 75/150".
            var max = MathF.Max(fortress.startingHealth, 1f);
            var health = Math.Clamp(fortress.health, 0f, max);
            wallFill.FillAmount = health / max;
            if (wallShown != (Round(health), Round(max)))
            {
                wallShown = (Round(health), Round(max));
                Write(wallLabel, $"{WallCaption} {Whole(health)}/{Whole(max)}");
            }
        }
        if (enemyController is not null && bossFill is not null && bossLabel is not null)
            RefreshBoss(enemyController, bossFill, bossLabel);
        if (scoreController is not null && materialLabel is not null && materialShown != Round(scoreController.currentUM))
        {
            materialShown = Round(scoreController.currentUM);
            Write(materialLabel, $"{MaterialCaption} +{Whole(scoreController.currentUM)}");
        }
        if (ultimateController is not null && ultimateFill is not null && ultimateLabel is not null)
        {
            var u = ultimateController;
            ultimateFill.FillAmount = u.isActive ? u.ActiveFractionLeft : u.ChargeFraction;
            // 0 is locked, 1 active, 2 ready, 3 charging. The order decides overlaps: locked wins
            // over the rest, and active wins over ready.
            var state = !u.isUltimateAvailable ? 0 : u.isActive ? 1 : u.isReady ? 2 : 3;
            // Kept at 0 outside charging, so a moving fraction does not force a rewrite of a
            // caption without a percentage. A charge of 0.424 gives 42.
            var percent = state == 3 ? Round(u.ChargeFraction * 100f) : 0;
            if (ultimateShown != (state, percent))
            {
                ultimateShown = (state, percent);
                var text = state switch
                {
                    0 => ultimateLocked ??= UltimateLocked,
                    1 => UltimateActiveCaption,
                    2 => UltimateReadyCaption,
                    _ => $"{UltimateCaption} {Whole(u.ChargeFraction * 100f)}%",
                };
                Write(ultimateLabel, text);
            }
            // Set on every pass, outside the text check, because canUltimate can change while
            // state and percent stay the same.
            if (ultimateButton?.GetComponent<UiButton>() is { } button)
                button.Interactable = u.isReady && u.canUltimate;
        }
    }

    private void RefreshBoss(EnemyController spawner, UiImage fill, UiLabel label)
    {
        // A living boss takes over the bar and returns early; once it is gone, the countdown
        // branch writes again because its key holds a null boss.
        if (spawner.CurrentBoss is { } boss && !boss.IsDestroyed)
        {
            var max = MathF.Max(boss.startingHealth, 1f);
            fill.FillAmount = Math.Clamp(boss.currentHp / max, 0f, 1f);
            if (bossShown != (boss, spawner.BossNameShown, false, 0))
            {
                bossShown = (boss, spawner.BossNameShown, false, 0);
                // TrimEnd drops the space left after the caption when there is no name.
                Write(label, $"{BossCaption} {spawner.BossNameShown ?? ""}".TrimEnd());
            }
            return;
        }
        var total = MathF.Max(spawner.currentSToBoss, 1f);
        var started = gameController is { IsStarted: true };
        // Before the battle starts the whole wait counts as left, so the bar is empty. Later, 45
        // of 60 seconds left fills it to 0.25.
        var left = started ? MathF.Max(0f, spawner.nextTimeToSpawnBoss - Time.TimeSinceLevelLoad) : total;
        fill.FillAmount = 1f - Math.Clamp(left / total, 0f, 1f);
        // Rounded up, so 44.2 shows as 45 and 0 is never shown. When time is out the marker is one
        // above the field's initial number, so the final caption is still written if it is the
        // first.
        var seconds = left > 0f ? Round(MathF.Ceiling(left)) : int.MinValue + 1;
        if (bossShown == (null, null, spawner.isBossInThisLevel, seconds))
            return;
        bossShown = (null, null, spawner.isBossInThisLevel, seconds);
        var coming = spawner.isBossInThisLevel ? BossComingCaption : LastWaveCaption;
        Write(label, left > 0f ? $"{coming} {Whole(MathF.Ceiling(left))}s" : FinalWaveCaption);
    }

    private static void Write(UiLabel label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }

    private static string Whole(float value) => Round(value).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Both the remembered keys and the printed numbers pass through here, so equal keys mean equal
    /// text; halves go to the even number, 2.5 to 2 and 3.5 to 4.
    /// </summary>
    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
