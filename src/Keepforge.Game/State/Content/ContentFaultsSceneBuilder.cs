using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.State.Content;

/// <summary>What a player who opens the window sees when the content is broken: the faults, and that nothing was saved.</summary>
/// <remarks>It builds nothing of the game, so it can show on content that cannot be read at all.</remarks>
public sealed class ContentFaultsSceneBuilder(IReadOnlyList<ContentFault> faults) : ISceneBuilder
{
    public const string SceneName = "ContentFaults";
    public const string Title = "THE GAME CANNOT START";

    public string Name => SceneName;

    public void Build(GameHost host) => new GameObject(host, "ContentFaults").AddComponent(new ContentFaultList { faults = faults });
}

/// <summary>Draws the fault list on the canvas, each fault wrapped to the panel, as many as fit.</summary>
public sealed class ContentFaultList : DirectCanvasDrawer
{
    private const float Left = 60f;
    private const float Width = 960f;
    private const float LineSize = 30f;
    private const float LineHeight = 40f;
    private const float Bottom = 1860f;

    public IReadOnlyList<ContentFault> faults = [];

    public override void DrawCanvas(RenderFrame frame)
    {
        frame.ClearColor = new Color(0.10f, 0.11f, 0.14f);
        frame.FillRect(Left, 80, Width, 10, new Color(0.85f, 0.35f, 0.25f));
        frame.TextCentered(ContentFaultsSceneBuilder.Title, Left, 120, Width, 64, new Color(0.95f, 0.92f, 0.85f));
        var y = 220f;
        foreach (var line in Wrap($"The game's content has {faults.Count} fault(s). Nothing was loaded or saved: your progress is as you left it. Fix the files below and start again.", 36f))
        {
            frame.Text(line, Left, y, 36f, new Color(0.78f, 0.80f, 0.84f));
            y += 48f;
        }
        y += 30f;
        for (var i = 0; i < faults.Count; i++)
        {
            var lines = Wrap(faults[i].ToString(), LineSize);
            if (y + (lines.Count + 1) * LineHeight > Bottom)
            {
                frame.Text($"... and {faults.Count - i} more (all are in the log).", Left, y, LineSize, new Color(0.85f, 0.65f, 0.25f));
                break;
            }
            foreach (var line in lines)
            {
                frame.Text(line, Left, y, LineSize, new Color(0.95f, 0.80f, 0.55f));
                y += LineHeight;
            }
            y += 12f;
        }
    }

    /// <summary>Breaks at spaces (or mid-word for a long path) so that a line stays inside the panel.</summary>
    /// <remarks>The window's own font is narrower than 0.56 of its size per character, so this never runs past the edge.</remarks>
    private static List<string> Wrap(string text, float size)
    {
        var most = Math.Max(10, (int)(Width / (size * 0.56f)));
        var lines = new List<string>();
        var rest = text;
        while (rest.Length > most)
        {
            var cut = rest.LastIndexOf(' ', most);
            if (cut <= 0)
                cut = most;
            lines.Add(rest[..cut]);
            rest = rest[cut..].TrimStart();
        }
        lines.Add(rest);
        return lines;
    }
}
