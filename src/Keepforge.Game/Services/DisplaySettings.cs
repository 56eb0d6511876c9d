using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Services;

/// <summary>The readability and window settings a desktop player expects, kept in the device's preferences beside the
/// volumes and applied to the host the moment they change and whenever a host starts.</summary>
/// <remarks>These are never part of the upgrade ladders: a player who needs larger text or safer colours gets them from the
/// first battle, whatever the interface upgrades have reached.</remarks>
public static class DisplaySettings
{
    public const string InterfaceScaleKey = "InterfaceScale";
    public const string TextSizeKey = "TextSize";
    public const string ColourBlindKey = "ColourBlindPalette";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    public const int MinScalePercent = 80;
    // Every screen is laid out for the whole canvas; above 100 % the interface fits each screen into the window, closing
    // its empty stretches so its widgets grow as far as it has room (UiSystem.FitsViews).
    public const int MaxScalePercent = 150;
    public const int ScaleStepPercent = 10;
    public const int DefaultScalePercent = 100;

    /// <summary>How much larger "large" text is than normal text.</summary>
    public const float LargeTextScale = 1.25f;

    public static int ScalePercent(Preferences prefs) =>
        ClampScale(prefs.GetInt(InterfaceScaleKey, DefaultScalePercent));

    public static bool LargeText(Preferences prefs) => prefs.GetInt(TextSizeKey, 0) == 1;

    public static bool ColourBlind(Preferences prefs) => prefs.GetInt(ColourBlindKey, 0) == 1;

    public static bool PauseOnFocusLoss(Preferences prefs) => prefs.GetInt(PauseOnFocusLossKey, 1) == 1;

    /// <summary>A stored value out of range (an edited file, an older build) snaps to the nearest step the slider offers.</summary>
    public static int ClampScale(int percent)
    {
        var clamped = Math.Clamp(percent, MinScalePercent, MaxScalePercent);
        return MinScalePercent + (int)Math.Round((clamped - MinScalePercent) / (double)ScaleStepPercent) * ScaleStepPercent;
    }

    public static void SetScalePercent(GameHost host, int percent) => Store(host, InterfaceScaleKey, ClampScale(percent));

    public static void SetLargeText(GameHost host, bool large) => Store(host, TextSizeKey, large ? 1 : 0);

    public static void SetColourBlind(GameHost host, bool on) => Store(host, ColourBlindKey, on ? 1 : 0);

    public static void SetPauseOnFocusLoss(GameHost host, bool on) => Store(host, PauseOnFocusLossKey, on ? 1 : 0);

    /// <summary>Puts the stored settings into the host: the interface's scale and text size, the battle palette and the watcher
    /// that quietens the music while the window is in the background.</summary>
    public static void Apply(GameHost host)
    {
        var prefs = host.Preferences;
        var ui = UiSystem.Of(host);
        ui.InterfaceScale = ScalePercent(prefs) / 100f;
        ui.TextScale = LargeText(prefs) ? LargeTextScale : 1f;
        Palette.Use(host, ColourBlind(prefs));
        if (host.GetSystem<FocusMusic>() is null)
            host.AddSystem(new FocusMusic());
        if (host.GetSystem<ScaleResetKey>() is null)
            host.AddSystem(new ScaleResetKey());
    }

    private static void Store(GameHost host, string key, int value)
    {
        host.Preferences.SetInt(key, value);
        host.Preferences.Save();
        Apply(host);
    }
}
