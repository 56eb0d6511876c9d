using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Removes a one-shot effect once every particle system in it has stopped and its last particle has gone.</summary>
/// <remarks>Shown again after being hidden, it plays from the start, so a caller that keeps and re-shows an effect sees it again.</remarks>
public sealed class EffectLifetime : Component, IReusable
{
    private readonly List<ParticleSystem> systems = [];

    public bool Finished => systems.Count > 0 && systems.TrueForAll(s => !s.IsAlive);

    protected override void Awake() => systems.AddRange(GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));

    protected override void OnEnable()
    {
        foreach (var system in systems)
        {
            if (!system.IsPlaying)
                system.Play();
        }
    }

    /// <summary>Holds nothing but its systems, which stay the same when the effect is shown again.</summary>
    public void ResetForReuse()
    {
    }

    protected override void Update()
    {
        if (Finished)
            GameObject.Destroy(GameObject);
    }
}
