namespace Keepforge.Game.Upgrades;

/// <summary>Material infused per frame in the three modes of the infuse pop-up, fixed from one level's requirement.</summary>
/// <remarks>The amounts are per frame, so a higher frame rate fills a level faster in real time.</remarks>
public readonly record struct InfusionRates(int normal, int quick, int fullLevel)
{
    public const int DefaultNormalInfuseSpeed = 5;
    public const int DefaultQuickInfuseSpeed = 25;

    /// <param name="requirement">Material the level needs.</param>
    /// <param name="normalInfuseSpeed">Frames in which one level fills in normal mode.</param>
    /// <param name="quickInfuseSpeed">Frames in which one level fills in quick mode.</param>
    public static InfusionRates For(int requirement, int normalInfuseSpeed = DefaultNormalInfuseSpeed, int quickInfuseSpeed = DefaultQuickInfuseSpeed)
    {
        // A step of nothing would leave the button held for ever without progress.
        var quick = PerFrame(requirement, quickInfuseSpeed);
        return new InfusionRates(PerFrame(requirement, normalInfuseSpeed), quick, Math.Max(1, (int)Math.Ceiling(quick * 1.25)));
    }

    /// <summary>The step of the mode in force: full level before quick before normal.</summary>
    public int StepFor(bool infuseToTheNextLevel, bool shouldInfuseQuickly) =>
        infuseToTheNextLevel ? fullLevel : shouldInfuseQuickly ? quick : normal;

    private static int PerFrame(int requirement, int frames) =>
        Math.Max(1, (int)Math.Ceiling(requirement / (double)Math.Max(1, frames)));
}
