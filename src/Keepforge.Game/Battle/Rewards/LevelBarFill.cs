using System.Collections;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>A bar of the end panel that counts experience towards the next level: the general level's and each hero's.</summary>
internal interface ILevelBar
{
    int Level { get; set; }

    float Experience { get; set; }

    float NeededFor(int level);

    void ShowBar(float needed, float value);

    /// <summary>The bar has just filled and rolled over into <see cref="Level"/>.</summary>
    void LevelledUp();
}

/// <summary>Pours an amount into a level bar over about 180 frames (a frame more per level crossed), rolling over into the
/// next level each time it fills.</summary>
internal static class LevelBarFill
{
    public const float Frames = 180f;

    public static IEnumerator Pour(ILevelBar bar, float amount)
    {
        var need = bar.NeededFor(bar.Level);
        var stack = amount;
        var step0 = stack / Frames;
        bar.ShowBar(need, bar.Experience);
        while (stack > 0f)
        {
            var step = MathF.Min(stack, step0);
            if (bar.Experience + step > need)
                step = need - bar.Experience;
            stack -= step;
            bar.Experience += step;
            bar.ShowBar(need, bar.Experience);
            if (bar.Experience >= need)
            {
                bar.Level++;
                bar.Experience = 0f;
                need = bar.NeededFor(bar.Level);
                bar.ShowBar(need, 0f);
                bar.LevelledUp();
            }
            // A level that needs nothing would never fill: the bar stops instead.
            if (need <= 0f)
                break;
            yield return null;
        }
    }
}
