using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>One variant list of one presenter: the upgrades that read it (its length is the highest of their maximum
/// levels, unless the list is indexed by a table of its own and has a fixed length), the ladder that fills it (null while
/// that art is still to be drawn) and how to reach it on the presenter. Floor materials have no ladder: their list is
/// bound through <see cref="Materials"/>.</summary>
public sealed record PresentationList(
    string Presenter,
    string Field,
    IReadOnlyList<int> UpgradeIds,
    Ladder? Ladder,
    Func<Component, List<ModelVariant>>? Models = null,
    Func<Component, List<Prefab>>? Prefabs = null,
    Func<Component, List<Material>>? Materials = null,
    int? FixedLength = null)
{
    public bool IsBound => Ladder is not null || Materials is not null;

    /// <summary>What the gallery and the logs call it: "GameUpgrader.enemyCrankModel".</summary>
    public string Title => $"{Presenter}.{Field}";

    /// <summary>How many entries the presenter holds now.</summary>
    public int CountOn(Component presenter) =>
        Models?.Invoke(presenter).Count ?? Prefabs?.Invoke(presenter).Count ?? Materials?.Invoke(presenter).Count ?? 0;
}
