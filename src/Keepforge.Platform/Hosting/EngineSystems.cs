/*
 * Gives a new host its standard systems, called from the GameHost constructor after its services
 * exist and before the backend starts.
 */
using Keepforge.Platform.Animation;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Platform.Hosting;

/// <summary>The engine services every host runs; the host adds them when it is made.</summary>
internal static class EngineSystems
{
    public static void AddStandard(GameHost host)
    {
        // AddSystem re-sorts by Order after each add, so Order, not the sequence here, decides who
        // runs first; the sort is unstable, so ties have no guaranteed order.
        host.AddSystem(new DirectCanvasSystem());
        host.AddSystem(new AudioSystem());
        host.AddSystem(new ParticleSimulationSystem());
        host.AddSystem(new RenderSystem());
        host.AddSystem(new UI.UiSystem());
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new AnimationSystem());
        host.AddSystem(new ScreenSleep());
    }
}
