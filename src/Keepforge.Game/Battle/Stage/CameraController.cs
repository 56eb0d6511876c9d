using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Cuts between a set of camera objects: each call shows the next one in turn and hides the rest.</summary>
public sealed class CameraController : Component
{
    public List<GameObject> cameras = [];
    public int index;

    public void ChangeCamera()
    {
        foreach (var camera in cameras)
            camera.SetActive(false);
        if (cameras.Count == 0)
            return;
        // An index set out of range from outside starts the round again rather than failing the cut.
        if (index < 0 || index >= cameras.Count)
            index = 0;
        cameras[index].SetActive(true);
        index = (index + 1) % cameras.Count;
    }
}
