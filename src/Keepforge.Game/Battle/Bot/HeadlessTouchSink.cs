using System.Numerics;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Touches through the headless backend's script, exactly as a scripted test presses.</summary>
public sealed class HeadlessTouchSink(HeadlessBackend backend) : ITouchSink
{
    public void Press(Vector2 canvasPoint) => backend.Press(canvasPoint);

    public void Release() => backend.Release();
}
