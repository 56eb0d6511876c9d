/*
 * Assembles the fortress side of a battle scene in one call: the wall with its body and collider,
 * the battlements, the arrow launch points, the player weapon, the fortress logic and the input
 * dispatcher. Designer numbers come from two loaded templates, while positions come from
 * BattleField, so both must agree with the stage. The weapon controller is created before the
 * fortress and the input controller because both hold a reference to it. The caller gets those
 * three components back as a FortressRig.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Defence;

/// <summary>What <see cref="FortressSetup.Build"/> put into the battle scene.</summary>
public sealed record FortressRig(Fortress Fortress, WeaponPlayerController Weapon, InputController Input);

/// <summary>Adds the fortress, the player weapon and the touch dispatcher to a battle scene being built.</summary>
public static class FortressSetup
{
    /// <summary>Builds the fortress side of the battle with the battle's looks and sounds; without them it shows plain
    /// shapes and stays silent.</summary>
    /// <remarks>Call it while the scene is being built: the parts wake together after the builder returns, so the references set
    /// here are in place before the fortress reads its bonuses and the weapon its statistics.</remarks>
    public static FortressRig Build(GameHost host, BattlePresentation? presentation = null, IWeaponAudio? gameAudio = null,
        EnemyController? enemies = null, Camera? camera = null)
    {
        // The scope stays open until the method returns, so it covers each object and component
        // added below, including fields filled in later steps.
        using var construction = host.BeginConstruction();
        var looks = presentation ?? BattlePresentation.Plain;
        var fortressData = FortressTemplate.Load(host.Resources);
        var weaponData = WeaponTemplates.Load(host.Resources);

        var root = new GameObject(host, "Fortress") { Tag = HitTags.Player, Layer = BattleField.PlayerLayer };
        // Set before any child is placed: the battlements use positions local to this root, while
        // the launch points and the weapon spawn are given world positions.
        root.Transform.Position = BattleField.FortressCenter;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the simulation does not push the wall or let it fall.
        body.IsKinematic = true;
        body.UseGravity = false;
        var wall = root.AddComponent<BoxCollider>();
        // Twice the front distance makes the box symmetric: its centre z below works out as FrontZ
        // - FrontZ = 0, so it reaches from -FrontZ to +FrontZ around the root. Half the height as
        // centre y puts its foot at the root's own level.
        var depth = BattleField.FortressFrontZ * 2f;
        wall.Size = new Vector3(BattleField.FortressHalfWidth * 2f, BattleField.FortressHeight, depth);
        wall.Center = new Vector3(0, BattleField.FortressHeight / 2f, BattleField.FortressFrontZ - depth / 2f);

        // Left empty here and handed to the fortress as modelParentGO; the battlements hang under
        // their own holder beside it, not inside it.
        var modelParent = new GameObject(host, "Model", root.Transform);
        var holder = new GameObject(host, "Battlements", root.Transform);
        holder.AddComponent<BattlementsHolder>();
        var n = fortressData.battlementCount;
        for (var i = 0; i < n; i++)
        {
            var battlement = new GameObject(host, $"Battlement{i}", holder.Transform);
            // Left to right along the front edge of the wall top.
            var x = n == 1 ? 0f : -BattleField.FortressHalfWidth + 0.6f + i * (BattleField.FortressHalfWidth * 2f - 1.2f) / (n - 1);
            // The row is inset 0.6 from each side, so with n = 8 the first stands at -halfWidth +
            // 0.6, the last at halfWidth - 0.6, with seven equal gaps between. A single battlement
            // goes to the middle, since n - 1 would then divide zero by zero.
            battlement.Transform.LocalPosition = new Vector3(x, BattleField.FortressHeight + 0.6f, BattleField.FortressFrontZ - 0.6f);
            FortressLooks.Battlement(battlement);
        }

        var launchPoints = new Transform[BattleField.ArrowLaunchPoints.Length];
        for (var i = 0; i < launchPoints.Length; i++)
        {
            var point = new GameObject(host, $"ArrowLaunch{i}", root.Transform);
            var at = BattleField.ArrowLaunchPoints[i];
            // The position must be set before LookAt, which takes its direction from where the
            // point stands.
            point.Transform.Position = at;
            // Aimed down the field so the arrows come down among the enemies some 25 to 35 units out.
            var landing = new Vector3(at.X * 1.6f, 0f, 26f + 2.5f * (i % 4));
            // Multiplying x by 1.6 fans the arrows outward, and i % 4 staggers the aimed depth
            // through 26, 28.5, 31 and 33.5 before repeating.
            point.Transform.LookAt(landing);
            launchPoints[i] = point.Transform;
        }

        var weaponSpawn = new GameObject(host, "WeaponSpawn", root.Transform);
        weaponSpawn.Transform.Position = BattleField.WeaponPoint;
        var controllerObject = new GameObject(host, "WeaponPlayerController");
        // The template lookup is a delegate over the same weaponData, so a recipe is resolved by
        // id only when the controller asks for it.
        var weapon = controllerObject.AddComponent(new WeaponPlayerController
        {
            info = weaponData,
            weaponUpgrader = looks.Weapons,
            gameUpgrader = looks.Game,
            projectileUpgrader = looks.Projectiles,
            enemyController = enemies,
            weaponSpawnPoint = weaponSpawn.Transform,
            gameAudio = gameAudio,
            weaponTemplates = id => WeaponRecipes.For(id, weaponData),
        });

        // The three wards come back hidden, and the last argument sets how they end: 0 lasts until
        // something hides the aura, while 0.35 and 0.6 make flashes that hide themselves after
        // that many seconds. Their radii differ slightly (10, 9.7 and 9.85 across) so that the
        // domes do not coincide when shown together.
        var fortress = root.AddComponent(new Fortress
        {
            projectilStartPoints = launchPoints,
            gameUpgrader = looks.Game,
            projectileUpgrader = looks.Projectiles,
            weaponPlayerController = weapon,
            normalArrowTemplate = ProjectileTemplates.Arrow(fortressData.normalArrow, "FortressArrow"),
            freezeArrowTemplate = ProjectileTemplates.FreezeArrow(fortressData.freezeArrow),
            poisonArrowTemplate = ProjectileTemplates.PoisonArrow(fortressData.poisonArrow),
            invencibleGO = FortressWard.Build(host, root, "InvincibleAura", new Color(1f, 0.82f, 0.35f), new Vector3(10f, 9f, 8.6f), 0f),
            hitProtectedGO = FortressWard.Build(host, root, "BlockedHitFlash", new Color(0.45f, 0.75f, 1f), new Vector3(9.7f, 8.7f, 8.3f), 0.35f),
            reviveGO = FortressWard.Build(host, root, "ReviveGlow", new Color(0.45f, 1f, 0.55f), new Vector3(9.85f, 8.85f, 8.45f), 0.6f),
            modelParentGO = modelParent,
            gameAudio = gameAudio,
            startingHealth = fortressData.startingHealth,
            msToCheckSkills = fortressData.msToCheckSkills,
            invincibleMsDuration = fortressData.invincibleMsDuration,
            freezeMsDuration = fortressData.freezeMsDuration,
            poisonMsDuration = fortressData.poisonMsDuration,
            poisonDamageMultiplier = fortressData.poisonDamageMultiplier,
            numberOfTicks = fortressData.numberOfTicks,
        });

        // The ray mask lists only floor, enemies and enemy projectiles; the fortress wall sits on
        // PlayerLayer, which is left out so that it does not catch the player's touches.
        var input = new GameObject(host, "InputController").AddComponent(new InputController
        {
            msLatency = weaponData.msLatency,
            weaponPlayerController = weapon,
            mainCamera = camera,
            layersToLookRayCast = LayerMask.FromLayers(BattleField.FloorLayer, BattleField.EnemyLayer, BattleField.EnemyProjectileLayer),
        });
        return new FortressRig(fortress, weapon, input);
    }
}
