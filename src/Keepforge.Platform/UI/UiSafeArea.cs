using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Keeps its object inside the area of the screen the device leaves free (notches, rounded corners).</summary>
/// <remarks>The area comes from <see cref="UiSystem.SafeArea"/>; on the desktop it is the whole canvas.</remarks>
public sealed class UiSafeArea : Component
{
    internal void Apply(UiRect safe)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null)
            return;
        rt.Absolute = true;
        rt.Place(safe.X, safe.Y, safe.Width, safe.Height);
    }
}
