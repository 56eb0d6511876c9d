/*
 * Writes levels and stars straight into the arrays of the given SEngine, finding each entry by id,
 * so the arrays must be filled first and an id that isn't there ends in a NullReferenceException.
 */
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.Battle.Defence;

/// <summary>Sets a fresh game's progression the way the menu's screens leave it.</summary>
public static class Progress
{
    public static void Skill(SEngine e, int id, int level) => Array.Find(e.fortressSkills!, s => s.id == id)!.level = level;

    public static void Card(SEngine e, int id, int stars)
    {
        var card = Array.Find(e.passiveCards!, c => c.id == id)!;
        card.stars = stars;
        // Zero stars also locks the card again, so the two fields agree.
        card.isUnlocked = stars > 0;
    }

    public static void Artifact(SEngine e, int id, int level)
    {
        var artifact = Array.Find(e.artifacts!, a => a.id == id)!;
        artifact.level = level;
        artifact.isUnlocked = level > 0;
    }

    public static void WeaponSkill(SEngine e, int id, int level) => Array.Find(e.weaponsGeneralSkills!, s => s.id == id)!.level = level;
}
