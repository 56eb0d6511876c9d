using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Rendering.Particles;

/// <summary>Steps every enabled particle system once a frame, after the components have moved their emitters.</summary>
public sealed class ParticleSimulationSystem : HostSystem
{
    public override int Order => 100;

    public override void AfterUpdate()
    {
        var time = Host.Time;
        var systems = Host.State<ParticleSystemRegistry>().Items;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            system.Simulate(system.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }
}
