/*
 * Shows a static title screen: the builder creates one object carrying a TitleCard, and the card
 * paints everything itself through DrawCanvas, with no interface nodes.
 */
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Scenes;

/// <summary>The first screen until the start-up sequence exists: the game's name on a plain field.</summary>
public sealed class TitleSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Title";

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        var card = new GameObject(host, "TitleCard");
        card.AddComponent<TitleCard>();
    }
}

public sealed class TitleCard : DirectCanvasDrawer
{
    public const string Title = "KEEPFORGE";

    /// <summary>
    /// Later calls paint over earlier ones, so the panel comes first, then its two bars, then the
    /// text. The panel runs from 760 to 1160, and the lower bar at 1148 with height 12 ends flush
    /// with it.
    /// </summary>
    public override void DrawCanvas(RenderFrame frame)
    {
        frame.ClearColor = new Color(0.10f, 0.12f, 0.16f);
        frame.FillRect(90, 760, 900, 400, new Color(0.20f, 0.24f, 0.30f));
        frame.FillRect(90, 760, 900, 12, new Color(0.85f, 0.65f, 0.25f));
        frame.FillRect(90, 1148, 900, 12, new Color(0.85f, 0.65f, 0.25f));
        frame.TextCentered(Title, 90, 860, 900, 130, new Color(0.95f, 0.92f, 0.85f));
        frame.TextCentered("defend the keep", 90, 1050, 900, 48, new Color(0.75f, 0.78f, 0.82f));
    }
}
