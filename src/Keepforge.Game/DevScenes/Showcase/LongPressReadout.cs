/*
 * Mirrors one button's long press in a bar and a label. Start hooks the button's events, which
 * keep the fired flag and the running count, and Update redraws both widgets from them.
 */
using System.Globalization;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>Shows how far a long press has come, and says so once it fires.</summary>
public sealed class LongPressReadout : Component
{
    private bool fired;
    private int longPresses;

    public UiButton? Button { get; set; }

    public UiImage? Bar { get; set; }

    public UiLabel? Label { get; set; }

    protected override void Start()
    {
        // The handlers are hooked only here, so Button has to be set before Start runs.
        if (Button is null)
            return;
        Button.OnLongPress += () =>
        {
            fired = true;
            longPresses++;
        };
        Button.OnPress += () => fired = false;
    }

    protected override void Update()
    {
        if (Button is null || Label is null || Bar is null)
            return;
        var progress = Button.LongPressProgress;
        // After release the bar stays full if the press fired, until the next press clears the
        // flag.
        Bar.FillAmount = Button.IsPressed ? progress : fired ? 1 : 0;
        Label.Text = fired
            ? $"<color=#FFC93C>Long press!</color> ({longPresses})"
            : Button.IsPressed
                ? $"Holding… {(progress * 100).ToString("0", CultureInfo.InvariantCulture)} %"
                : $"Hold {Button.LongPressSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s for a long press";
    }
}
