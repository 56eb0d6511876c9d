using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Clips the object's children to its rectangle, both what is drawn and where the pointer can reach them.</summary>
public sealed class UiMask : Component
{
}
