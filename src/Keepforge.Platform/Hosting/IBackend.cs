using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Hosting;

/// <summary>What a host needs of the machine: a clock and input each frame, and somewhere to present what was drawn.</summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when the backend shows frames; render systems skip their work when nobody looks.</summary>
    bool Presents { get; }

    void Start(GameHost host);

    /// <summary>Reads the devices at the start of a frame, with the real time the last frame took.</summary>
    FrameInput PollInput();

    void Present(RenderFrame frame);

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Writes the last presented frame as PNG; false where the backend cannot.</summary>
    bool SaveScreenshot(string path);
}
