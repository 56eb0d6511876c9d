namespace Keepforge.Platform.Core;

/// <summary>A component that can be put back to the state its recipe built, so a finished instance can be shown again
/// instead of being built anew.</summary>
/// <remarks><see cref="PrefabPool"/> keeps an instance only when every component in its tree is reusable; any other
/// instance is destroyed as usual. The pool puts the transforms back itself.</remarks>
public interface IReusable
{
    /// <summary>Called while the object is inactive, before it is shown again: run-time state returns to what a fresh
    /// instance has right after it woke. Awake does not run again; OnEnable and Start do, as on a fresh instance.</summary>
    void ResetForReuse();

    /// <summary>False for a component whose instance cannot be put back (one that changed what it shares with others, say):
    /// its object is then destroyed as usual.</summary>
    bool CanBeReused => true;
}
