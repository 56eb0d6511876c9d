using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>A mark on a particle effect that ends by its own timing; it does nothing by itself.</summary>
public sealed class PEDestoryTimed : Component;
