using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Defence;

/// <summary>Marks the object whose direct children are the fortress's battlements, in the order they stand.</summary>
public sealed class BattlementsHolder : Component;
