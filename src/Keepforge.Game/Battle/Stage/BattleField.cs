using System.Numerics;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Where things stand on the battlefield, in one place so the enemies, the fortress, the weapon and the camera agree.</summary>
/// <remarks>World units, Y up. The fortress sits at the near end around z = 0 and faces +z; enemies come in from the spawn line
/// at the far end and walk towards lower z. The camera stands behind and above the fortress and looks down the field.</remarks>
public static class BattleField
{
    /// <summary>Depth of the spawn line.</summary>
    public const float SpawnZ = 50f;

    /// <summary>Spawn x runs from -4.0 to 4.9 in tenths (a random integer from -40 to 49, over 10).</summary>
    public const int SpawnXTenthsMin = -40;
    public const int SpawnXTenthsMaxExclusive = 50;

    /// <summary>Centre of the fortress body.</summary>
    public static readonly Vector3 FortressCenter = new(0f, 0f, 0f);

    /// <summary>Depth of the fortress wall that enemies strike; its body spans x from -6 to 6 and z from -4 to this.</summary>
    public const float FortressFrontZ = 4f;

    public const float FortressHalfWidth = 6f;

    public const float FortressHeight = 6f;

    /// <summary>Points on the fortress wall where close-combat enemies stand to strike.</summary>
    public static readonly Vector3[] AttackPoints =
    [
        new(-4f, 0f, 5.5f),
        new(-2f, 0f, 5.5f),
        new(0f, 0f, 5.5f),
        new(2f, 0f, 5.5f),
        new(4f, 0f, 5.5f),
    ];

    /// <summary>The floor the touch ray lands on: a thin box on the floor layer, top at y = 0.</summary>
    public static readonly Vector3 FloorCenter = new(0f, -0.5f, 25f);
    public static readonly Vector3 FloorSize = new(40f, 1f, 70f);

    /// <summary>Points on the battlements the weapon and the arrows are launched from.</summary>
    public static readonly Vector3 WeaponPoint = new(0f, 7f, 1f);

    public static readonly Vector3[] ArrowLaunchPoints =
    [
        new(-5f, 6.5f, 2f), new(5f, 6.5f, 2f), new(-3.5f, 6.5f, 2.5f), new(3.5f, 6.5f, 2.5f),
        new(-2f, 6.5f, 3f), new(2f, 6.5f, 3f), new(-5.5f, 6.5f, 0f), new(5.5f, 6.5f, 0f),
    ];

    /// <summary>Camera: behind and above the fortress, looking down the field towards the spawn line, portrait.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 21f, -9f);
    public static readonly Vector3 CameraLookAt = new(0f, 0f, 25f);
    public const float CameraFieldOfView = 62f;

    // Layers of the battle's bodies; the touch ray tests them in this order of meaning.
    public const int FloorLayer = 8;
    public const int EnemyLayer = 9;
    public const int EnemyProjectileLayer = 10;
    public const int PlayerLayer = 11;
    public const int AllyProjectileLayer = 12;

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string EnemyProjectileTag = "EnemyProjectile";
    public const string FloorTag = "Floor";
}
