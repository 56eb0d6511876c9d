/*
 * Plays a whole touch through real frames: a world point is projected to the canvas, pressed by a
 * scripted backend, cast back into the scene as a ray and turned into an animation change.
 * Field.Build assembles the camera, floor, walking enemy and dispatcher in one PhysicsScene, and
 * the test then steps the host. On a pressed frame the dispatcher notes what the ray hit in
 * Touches and sets the enemy's trigger. The test reads that list and the animator's state, so both
 * depend on frames having been stepped after the presses.
 */
using System.Numerics;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Collision;

/// <summary>Real frames of a small battlefield: a walking enemy, a floor, a camera and a touch dispatcher, touched by script.</summary>
public sealed class TouchOnFieldTests
{
    [Fact]
    public void A_touch_on_a_walking_enemy_hits_it_and_a_touch_beside_it_reaches_the_floor()
    {
        using var scene = new PhysicsScene();
        var field = Field.Build(scene);
        scene.Host.Step(30);
        // Aims one frame ahead: the walker covers -2 units a second, so a sixtieth of a second
        // moves it by -2/60 along Z before the touch is judged.
        var enemyOnCanvas = field.Camera.WorldToScreenPoint(field.Enemy.Transform.Position + new Vector3(0, 0, -2f / 60f));
        var touch = new Vector2(enemyOnCanvas.X, enemyOnCanvas.Y);
        var beside = touch + new Vector2(250, 0);

        // Both presses are queued before any frame runs. The dispatcher handles at most one press
        // per Update, which is why three more frames pass before the list is counted.
        scene.Backend.Press(touch).Release().Press(beside).Release();
        scene.Host.Step();
        Assert.True(field.EnemyAnimator.IsName("Hit"), field.EnemyAnimator.CurrentStateName);
        scene.Host.Step(3);

        // Exactly two entries also shows that the enemy's touch stopped there; had the walk gone
        // on, the floor behind the enemy could have added a third.
        Assert.Equal(2, field.Dispatcher.Touches.Count);
        Assert.Equal("Enemy", field.Dispatcher.Touches[0].Tag);
        var floorTouch = field.Dispatcher.Touches[1];
        Assert.Equal("Floor", floorTouch.Tag);
        Assert.Equal(0f, floorTouch.Point.Y, 3);
        var back = field.Camera.WorldToScreenPoint(floorTouch.Point);
        // Back onto the canvas within a tenth of a pixel: the ray and the projection agree.
        Assert.True(Vector2.Distance(beside, new Vector2(back.X, back.Y)) < 0.1f, $"{back}");
    }

    private sealed record Field(Camera Camera, GameObject Enemy, Animator EnemyAnimator, TouchDispatcher Dispatcher)
    {
        public static Field Build(PhysicsScene scene)
        {
            var host = scene.Host;
            var eye = new GameObject(host, "camera") { Tag = "MainCamera" };
            eye.Transform.Position = new Vector3(0, 20, -20);
            eye.Transform.LookAt(new Vector3(0, 0, 10));
            var camera = eye.AddComponent<Camera>();

            // One unit high and centred at -0.5, the floor has its top at height 0, which the test
            // expects of the touch point. It needs a body, because the dispatcher skips hits
            // without one.
            var floor = scene.Box("floor", new Vector3(0, -0.5f, 25), new Vector3(30, 1, 50), body: true, layer: 9);
            floor.Tag = "Floor";

            var enemy = new GameObject(host, "enemy") { Tag = "Enemy", Layer = 8 };
            enemy.Transform.Position = new Vector3(2, 0, 30);
            PhysicsScene.AddBody(enemy, kinematic: true);
            // The collider sits on an untagged child, while the body and the Enemy tag are on the
            // parent. The dispatcher therefore reads the tag from the hit's body.
            var hitbox = new GameObject(host, "hitbox", enemy.Transform) { Layer = 8 };
            // Raised by 1 with a height of 2, the capsule reaches from the enemy's own origin up
            // to 2 above it.
            hitbox.Transform.LocalPosition = new Vector3(0, 1, 0);
            hitbox.AddComponent<CapsuleCollider>().Height = 2;
            enemy.AddComponent<Walker>();

            var controller = new AnimatorController("enemy").AddTrigger("GetHit");
            controller.AddState("Walk", 1f, loop: true);
            controller.AddState("Hit", 0.5f);
            controller.AddAnyStateTransition("Hit").WhenTrigger("GetHit");
            controller.AddTransition("Hit", "Walk").AfterExitTime();
            var model = new GameObject(host, "model", enemy.Transform);
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;

            var dispatcher = new GameObject(host, "input").AddComponent<TouchDispatcher>();
            // These are the layers given above to the enemy with its hitbox (8) and to the floor
            // (9); a change there must be repeated here.
            dispatcher.Mask = LayerMask.FromLayers(8, 9);
            return new Field(camera, enemy, animator, dispatcher);
        }
    }

    private sealed class Walker : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0, 0, -2f * Time.DeltaTime);
    }

    /// <summary>Walks the hits nearest first: an enemy takes the touch, the floor takes it only when nothing nearer did.</summary>
    private sealed class TouchDispatcher : Component
    {
        public LayerMask Mask { get; set; }

        public List<(string Tag, Vector3 Point)> Touches { get; } = [];

        protected override void Update()
        {
            if (!Host.Input.PointerPressed)
                return;
            foreach (var hit in Platform.Collision.Physics.RaycastAll(Camera.Main!, Host.Input.PointerPosition, Mask))
            {
                if (hit.Rigidbody is not { } body)
                    continue;
                // Noted before the tag is examined, so a body with some other tag is listed too
                // and the walk goes on to the next hit.
                Touches.Add((body.Tag, hit.Point));
                if (body.CompareTag("Enemy"))
                {
                    // The animator lives on the model child, not on the body's own object, hence
                    // the search through the children.
                    body.GetComponentInChildren<Animator>()!.SetTrigger("GetHit");
                    return;
                }
                if (body.CompareTag("Floor"))
                    return;
            }
        }
    }
}
