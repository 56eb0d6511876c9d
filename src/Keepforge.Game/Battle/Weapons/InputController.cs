using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Turns touches into a ray from the camera and offers it to what the ray meets, nearest first, ending on the floor.</summary>
public class InputController : Component
{
    /// <summary>Enemies whose feet are below this height walk the ground; a flyer is aimed at through the ground behind it.</summary>
    public const float WalkerHeight = 0.5f;

    public float msLatency = 200f;
    public WeaponPlayerController? weaponPlayerController;
    public IUltimateActivator? ultimateController;
    public LayerMask layersToLookRayCast = LayerMask.Everything;
    public bool receiveInput = true;
    public float nextTimeToReceiveInput;
    public ITouchReceiver? heroOnUltimate;
    public bool canProjectilesBeDestroyed = true;

    /// <summary>The battle's camera, handed in by the scene so a touch does not search the scene for it.</summary>
    public Camera? mainCamera;

    /// <summary>Every touch of the battlefield, in canvas pixels, whether or not it reached anything.</summary>
    public event Action<Vector2>? rawInputReceived;

    protected override void Update()
    {
        var input = Host.Input;
        if (Time.TimeSinceLevelLoad < nextTimeToReceiveInput || input.TouchCount == 0)
            return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!input.PointerOverInterface && receiveInput)
            {
                Dispatch(touch.Position);
                nextTimeToReceiveInput = Time.TimeSinceLevelLoad + msLatency / 1000f;
            }
            rawInputReceived?.Invoke(touch.Position);
        }
    }

    protected override void OnDestroy() => rawInputReceived = null;

    public void ReceiveFloorInput(ITouchReceiver hero) => heroOnUltimate = hero;

    public void StopReceivingFloorInput() => heroOnUltimate = null;

    public void SetReceiveNormalInput(bool value) => receiveInput = value;

    public void SetCanProjectilesBeDestroyed(bool value) => canProjectilesBeDestroyed = value;

    private readonly List<RaycastHit> hits = [];

    private void Dispatch(Vector2 canvasPoint)
    {
        if ((mainCamera ?? Camera.Main) is not { } camera)
            return;
        // What the player sees under the pointer is the enemy, not the ground behind it: a touch on a walker aims the
        // shot at where it stands, so a click on its body or feet, even one right at the wall, fires at it.
        Enemy? touched = null;
        // The touch is held down every frame while the player fires: the hits go into one kept list.
        Physics.RaycastAll(camera, canvasPoint, hits, layersToLookRayCast);
        foreach (var hit in hits)
        {
            if (hit.Rigidbody is not { } body)
                continue;
            switch (body.GameObject.Tag)
            {
                case HitTags.EnemyProjectile:
                    if (canProjectilesBeDestroyed)
                    {
                        body.GameObject.GetComponent<BaseProjectile>()?.Destroy();
                        return;
                    }
                    break;
                case HitTags.Enemy:
                    if (body.GameObject.GetComponent<Enemy>() is { } enemy)
                    {
                        if (enemy.InputReceived(hit.Point))
                            return;
                        touched ??= enemy.canBeTarget && !enemy.isDead && enemy.Transform.Position.Y < WalkerHeight ? enemy : null;
                    }
                    break;
                case HitTags.Hero:
                    if (body.GameObject.GetComponent<ITouchReceiver>() is { } hero && hero.InputReceived(hit.Point))
                        return;
                    break;
                case HitTags.Floor:
                    if (heroOnUltimate is null || !heroOnUltimate.InputReceived(hit.Point))
                    {
                        if (touched is not null)
                            weaponPlayerController?.InputReceivedOnEnemy(touched.Transform.Position with { Y = 0f });
                        else
                            weaponPlayerController?.InputReceived(hit.Point);
                    }
                    break;
                case HitTags.UltimateActivator:
                    (ultimateController ?? body.GameObject.GetComponent<IUltimateActivator>())?.InputReceived();
                    return;
            }
        }
    }
}
