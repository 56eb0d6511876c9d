using BenchmarkDotNet.Attributes;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Bench;

/// <summary>A wave of enemies, each with an animator that walks, attacks on a trigger and raises its hit event, and a posed part.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private GameHost host = null!;
    private AnimationSystem animation = null!;
    private readonly List<Animator> animators = [];
    private int frame;

    [Params(500)]
    public int Animators { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HeadlessBackend(), new HostOptions { LogToConsole = false, RandomSeed = 3 });
        animation = host.GetSystem<AnimationSystem>()!;
        var controller = new AnimatorController("enemy").AddInt("state").AddTrigger("Attack").AddFloat("AttackAnimationSpeed", 1f);
        controller.AddState("Walk", 1f, loop: true).AddEvent(0.5f, "Step");
        controller.AddState("Attack", 0.8f, speedParameter: "AttackAnimationSpeed").AddEvent(0.6f, "MakeAttackAction");
        controller.AddTransition("Walk", "Attack").WhenTrigger("Attack");
        controller.AddTransition("Attack", "Walk").AfterExitTime();
        using (host.MakeCurrent())
        {
            for (var i = 0; i < Animators; i++)
            {
                var model = new GameObject(host, "model");
                var animator = model.AddComponent<Animator>();
                animator.Controller = controller;
                model.AddComponent<HitCounter>();
                var arm = new GameObject(host, "arm", model.Transform);
                arm.AddComponent<ProceduralPose>().On("Attack", (part, t, _) =>
                    part.Transform.LocalRotation = part.RestRotation * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, t * 2f));
                animators.Add(animator);
            }
        }
        // One real frame sets the frame time (1/60 s) that each benchmarked pass then runs by.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of every animator; a tenth of them start an attack each frame.</summary>
    [Benchmark]
    public void AdvanceAll()
    {
        frame++;
        for (var i = frame % 10; i < animators.Count; i += 10)
            animators[i].SetTrigger("Attack");
        using (host.MakeCurrent())
            animation.AfterUpdate();
    }

    private sealed class HitCounter : Component, IAnimationEventReceiver
    {
        public int Hits { get; private set; }

        public void OnAnimationEvent(string name)
        {
            if (name == "MakeAttackAction")
                Hits++;
        }
    }
}
