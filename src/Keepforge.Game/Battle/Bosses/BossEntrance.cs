using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>When the boss comes, the camera flies out to look it in the face, holds there a moment, and flies back to the
/// battle view; the battle does not wait for it.</summary>
public sealed class BossEntrance : Component
{
    public const float FlyOutSeconds = 1f;
    public const float HoldSeconds = 1.5f;
    public const float FlyBackSeconds = 1f;

    /// <summary>Where the camera looks at the boss from, relative to it: in front (towards the fortress) and above.</summary>
    public static readonly Vector3 CloseUpOffset = new(0f, 5f, -11f);

    public EnemyController? enemyController;
    public FollowCamera? followCamera;
    public Vector3 battlePosition = BattleField.CameraPosition;
    public Vector3 battleLookAt = BattleField.CameraLookAt;

    /// <summary>The boss the camera is pointing at during the entrance; none otherwise.</summary>
    public Transform? PointingAt { get; private set; }

    private Coroutine? entrance;

    protected override void Start()
    {
        followCamera ??= GetComponent<FollowCamera>();
        if (enemyController is not null)
            enemyController.OnBossSpawn += Play;
    }

    protected override void OnDestroy()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn -= Play;
    }

    private void Play()
    {
        if (followCamera is null || enemyController?.CurrentBoss is not { } boss)
            return;
        StopCoroutine(entrance);
        entrance = StartCoroutine(Entrance(boss.Transform));
    }

    private IEnumerator Entrance(Transform boss)
    {
        PointingAt = boss;
        var camera = followCamera!;
        var closeUp = boss.Position + CloseUpOffset;
        var lookAt = boss.Position + new Vector3(0f, 2f, 0f);
        var middle = Vector3.Lerp(battlePosition, closeUp, 0.5f) + new Vector3(0f, 3f, 0f);
        camera.MoveAlongPath([battlePosition, middle, closeUp], FlyOutSeconds, lookAt: lookAt);
        yield return new WaitForSeconds(FlyOutSeconds + HoldSeconds);
        if (!boss.GameObject.IsDestroyed)
            closeUp = boss.Position + CloseUpOffset;
        camera.MoveAlongPath([closeUp, middle, battlePosition], FlyBackSeconds, lookAt: battleLookAt);
        yield return new WaitForSeconds(FlyBackSeconds);
        camera.Transform.Position = battlePosition;
        camera.Transform.LookAt(battleLookAt);
        PointingAt = null;
        entrance = null;
    }
}
