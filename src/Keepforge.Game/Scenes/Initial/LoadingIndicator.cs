using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Scenes.Initial;

/// <summary>A row of blocks lit one after another, so a wait for the cloud never looks like a frozen screen.</summary>
public sealed class LoadingIndicator : Component
{
    public List<UiImage> blocks = [];
    public Color litColor = Color.White;
    public Color dimColor = Color.Black;
    public float secondsPerStep = 0.16f;

    private float elapsed;

    public int LitIndex { get; private set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        LitIndex = 0;
        Paint();
    }

    protected override void Update()
    {
        if (blocks.Count == 0 || secondsPerStep <= 0f)
            return;
        // Real time: the start-up may follow a battle that left the clock stopped.
        elapsed += Time.UnscaledDeltaTime;
        var steps = (int)(elapsed / secondsPerStep);
        if (steps == 0)
            return;
        elapsed -= steps * secondsPerStep;
        LitIndex = (LitIndex + steps) % blocks.Count;
        Paint();
    }

    private void Paint()
    {
        for (var i = 0; i < blocks.Count; i++)
            blocks[i].Color = i == LitIndex ? litColor : dimColor;
    }
}
