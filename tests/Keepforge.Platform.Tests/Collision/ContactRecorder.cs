/*
 * Turns contact notices into lines of text that tests can compare whole. The world calls the four
 * handlers, each writes the frame and the other collider's name, and both enter handlers then pass
 * the collider on to an optional callback.
 */
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Tests.Collision;

/// <summary>Writes down every contact notice its object gets, with the frame it came in.</summary>
internal sealed class ContactRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public List<string> Log { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Log.Add($"{Time.FrameCount} trigger-enter {other.Name}");
        // Runs after the line is written, so a callback that switches its own object off still
        // leaves the hit in the log.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Log.Add($"{Time.FrameCount} trigger-exit {other.Name}");

    public void OnCollisionEnter(Collider other)
    {
        Log.Add($"{Time.FrameCount} collision-enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnCollisionExit(Collider other) => Log.Add($"{Time.FrameCount} collision-exit {other.Name}");
}
