using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>Adds the weapon's ultimate to a battle scene being built: its controller, the button body around the weapon with
/// its ready marker and active effect, and the touch ray's reach to that body.</summary>
public static class UltimateSetup
{
    /// <summary>The layer of the button body: the touch ray looks at it, nothing on the field collides with it.</summary>
    public const int ButtonLayer = 13;

    /// <summary>The button's size round the weapon, roomy enough for a thumb on a phone-sized canvas.</summary>
    public static readonly Vector3 ButtonSize = new(3f, 2.6f, 3f);

    /// <summary>Builds the ultimate beside the fortress side; its marks come from the battle's looks (plain without them).</summary>
    public static UltimateController Build(GameHost host, FortressRig rig, BattlePresentation? presentation = null, GameController? game = null,
        GameAudio? audio = null, EnemyController? enemies = null) =>
        BuildWithButton(host, rig, presentation, game, audio, enemies).Controller;

    /// <summary>As <see cref="Build"/>, answering the button body as well, for what taps it from outside the battle (the bot).</summary>
    public static (UltimateController Controller, GameObject Button) BuildWithButton(GameHost host, FortressRig rig,
        BattlePresentation? presentation = null, GameController? game = null, GameAudio? audio = null, EnemyController? enemies = null)
    {
        using var construction = host.BeginConstruction();
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
            Physics.IgnoreLayerCollision(ButtonLayer, layer);

        var controllerObject = new GameObject(host, "UltimateController");
        var controller = controllerObject.AddComponent(new UltimateController
        {
            weaponPlayerController = rig.Weapon,
            enemyController = enemies,
            gameUpgrader = presentation?.Game,
            gameAudio = audio,
            gameController = game,
        });

        var button = new GameObject(host, "UltimateButton") { Tag = HitTags.UltimateActivator, Layer = ButtonLayer };
        button.Transform.Position = BattleField.WeaponPoint;
        var body = button.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = button.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ButtonSize;
        box.Center = new Vector3(0f, ButtonSize.Y / 2f - 0.5f, 0f);
        box.Enabled = false;
        button.AddComponent(new UltimateButton { ultimateController = controller });

        var ready = new GameObject(host, "UltimateReady", button.Transform);
        ready.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        ready.AddComponent<UltimateReadyMarker>();
        ready.SetActive(false);
        var active = new GameObject(host, "UltimateActive", button.Transform);
        active.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        active.AddComponent(new UltimateActiveEffect { ultimateController = controller });
        active.SetActive(false);
        controller.ultimateReadyParent = ready;
        controller.ultimateActiveParent = active;

        rig.Input.ultimateController = controller;
        rig.Input.layersToLookRayCast = new LayerMask(rig.Input.layersToLookRayCast.Value | (1 << ButtonLayer));
        return (controller, button);
    }
}
