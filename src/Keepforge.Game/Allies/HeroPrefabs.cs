using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The battle template of each hero: a touchable body tagged "Hero", the kind's behaviour with its projectiles,
/// the shot point and the ultimate's bar and effects. The look is added by the hero controller.</summary>
public static class HeroPrefabs
{
    public const int LIONER = 0;
    public const int MAGUN = 1;
    public const int DOGTAR = 2;
    public const int BOWDER = 3;
    public const int FIRELEM = 4;
    public const int OWLMON = 5;
    public const int RATIPATE = 6;

    public const int Count = 7;

    /// <summary>The heroes' own layer: the touch ray looks at it, and nothing on the field collides with it.</summary>
    public const int HeroLayer = 14;

    /// <summary>The behaviour of a hero id, with its projectile templates; none for an id the battle does not know.</summary>
    public static Hero? MakeKind(int heroId, HeroShots shots) => heroId switch
    {
        LIONER => new Lioner(),
        MAGUN => new MageHero { magueProjectile = shots.Bolt, mageMeteorProjectile = shots.Meteor },
        DOGTAR => new ShieldHero(),
        BOWDER => new Bowder { arrowProjectile = shots.Arrow },
        FIRELEM => new Firelem { fireWall = shots.FireWall },
        OWLMON => new Owlmon { waveAttackFX = shots.Wave },
        RATIPATE => new Ratipate { iceWall = shots.IceWall },
        _ => null,
    };

    public static Prefab? Battle(int heroId, HeroTemplates info, BattlePresentation presentation, HeroShots shots)
    {
        if (MakeKind(heroId, shots) is null)
            return null;
        return new Prefab($"Hero{heroId}", root =>
        {
            root.Tag = HeroTagged;
            root.Layer = HeroLayer;
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = root.AddComponent<BoxCollider>();
            box.Size = info.TouchBox;
            box.Center = new Vector3(0f, info.TouchBox.Y / 2f, 0f);
            var hero = MakeKind(heroId, shots)!;
            hero.heroId = heroId;
            hero.info = info;
            hero.presentation = presentation;
            var shot = new GameObject("ProjectileSpawnPoint", root.Transform);
            shot.Transform.LocalPosition = info.ShotPoint;
            hero.projectileSpawnPoint = shot.Transform;
            var ultimate = new GameObject("BaseHero", root.Transform);
            hero.baseHero = ultimate.AddComponent(new BaseHero { presentation = presentation, barHeight = info.barHeight });
            root.AddComponent(hero);
        });
    }

    /// <summary>Puts the look on a hero: the presenter's model, or a plain box in the hero's colour; either way with the
    /// hero animator and the relay of its hit frame.</summary>
    public static GameObject AttachModel(Hero hero, Prefab? model)
    {
        GameObject go;
        if (model is not null)
        {
            go = GameObject.Instantiate(model, hero.Transform);
            go.Transform.LocalScale *= hero.info.modelScale;
        }
        else
        {
            go = new GameObject("Model", hero.Transform);
            HeroLooks.PlainBody(hero.heroId).Build(go);
        }
        var animator = go.GetComponentInChildren<Animator>();
        if (animator is null)
        {
            animator = go.AddComponent<Animator>();
            animator.Controller = ModelAnimators.Hero;
        }
        if (animator.GameObject.GetComponent<HeroAnimMakeAttackAtion>() is null)
            animator.GameObject.AddComponent(new HeroAnimMakeAttackAtion { hero = hero });
        return go;
    }

    private const string HeroTagged = Keepforge.Game.Battle.Projectiles.HitTags.Hero;
}
