using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Answers a hero's model by hero id: the battle follows one upgrade, the hero screen another.</summary>
public sealed class HeroUpgrader : Component
{
    public List<ModelVariant> lioner = [];
    public List<ModelVariant> magun = [];
    public List<ModelVariant> dogtar = [];
    public List<ModelVariant> bowder = [];
    public List<ModelVariant> firelem = [];
    public List<ModelVariant> owlmon = [];
    public List<ModelVariant> ratipate = [];

    private readonly VariantPicker picker = new();

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    public List<ModelVariant>? GetHeroModelList(int id) => id switch
    {
        0 => lioner,
        1 => magun,
        2 => dogtar,
        3 => bowder,
        4 => firelem,
        5 => owlmon,
        6 => ratipate,
        _ => null,
    };

    public ModelVariant? GetHeroModel(int id, int level) =>
        GetHeroModelList(id) is { } list ? picker.Pick(list, level, $"hero {id} model") : null;

    public ModelVariant? GetGameHeroModel(int id) => GetHeroModel(id, Levels.GetSelectedLevel(PresenterUpgradeIds.HeroModelsInBattle));

    public ModelVariant? GetMenuHeroModel(int id) => GetHeroModel(id, Levels.GetSelectedLevel(PresenterUpgradeIds.HeroModelsInMenu));

    public bool IsGameSprite() => Levels.GetSelectedLevel(PresenterUpgradeIds.HeroModelsInBattle) < 6;

    /// <summary>True selects the holder or spawn point made for sprites, false the one made for 3D models.</summary>
    public bool IsMenuSprite() => Levels.GetSelectedLevel(PresenterUpgradeIds.HeroModelsInMenu) < 6;
}
