using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Services;

/// <summary>The battle colours that carry meaning (whose health a bar shows, what a marker says, that a hit landed), in one
/// place so that the colour-blind-safe choice changes all of them together.</summary>
/// <remarks>The safe set keeps to hues that stay apart for the common kinds of colour blindness (blue against orange rather
/// than green against red) and differs in brightness too, so no meaning rests on hue alone. Every call site reads
/// <see cref="Current"/> when it builds its object; the setting is changed in the menu, before the next battle builds its bars.</remarks>
public sealed record Palette
{
    public static readonly Palette Standard = new()
    {
        EnemyHealth = new Color(0.35f, 0.9f, 0.35f),
        BossHealth = new Color(0.95f, 0.3f, 0.25f),
        FortressHealth = new Color(0.3f, 0.85f, 0.4f),
        HeroCharge = new Color(1f, 0.78f, 0.2f),
        HitFlash = new Color(1f, 0.45f, 0.45f),
        StunMarker = new Color(1f, 0.95f, 0.3f),
        RageMarker = new Color(1f, 0.2f, 0.15f),
    };

    public static readonly Palette ColourBlindSafe = new()
    {
        EnemyHealth = new Color(0.34f, 0.71f, 0.91f),
        BossHealth = new Color(0.9f, 0.62f, 0f),
        FortressHealth = new Color(0f, 0.45f, 0.7f),
        HeroCharge = new Color(0.94f, 0.89f, 0.26f),
        HitFlash = new Color(1f, 1f, 1f),
        StunMarker = new Color(0.94f, 0.89f, 0.26f),
        RageMarker = new Color(0.8f, 0.47f, 0.65f),
    };

    public required Color EnemyHealth { get; init; }

    public required Color BossHealth { get; init; }

    /// <summary>The fortress's own bar in the battle's interface.</summary>
    public required Color FortressHealth { get; init; }

    public required Color HeroCharge { get; init; }

    /// <summary>The tint a body takes for a moment when a hit lands.</summary>
    public required Color HitFlash { get; init; }

    public required Color StunMarker { get; init; }

    public required Color RageMarker { get; init; }

    /// <summary>The palette the running host's player chose; the standard one outside a host.</summary>
    public static Palette Current => GameHost.CurrentOrNull is { } host ? Of(host) : Standard;

    public static Palette Of(GameHost host) => host.State<Choice>().ColourBlindSafe ? ColourBlindSafe : Standard;

    public static void Use(GameHost host, bool colourBlindSafe) => host.State<Choice>().ColourBlindSafe = colourBlindSafe;

    private sealed class Choice
    {
        public bool ColourBlindSafe;
    }
}
