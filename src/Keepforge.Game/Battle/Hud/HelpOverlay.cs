using Keepforge.Game.Battle.Controller;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Hud;

/// <summary>The list of the battle's keys, opened by F1, "?" or its button; the battle waits while it is read.</summary>
public sealed class HelpOverlay : Component
{
    public GameController? gameController;
    public GameObject? panel;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (panel is null || gameController is null || gameController.IsPaused)
            return;
        panel.SetActive(true);
        gameController.Pause(false);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        panel!.SetActive(false);
        gameController?.UnPause();
    }

    protected override void Update()
    {
        if (BattleKeys.AnyDown(Host.Input, BattleKeys.Help))
            Toggle();
    }
}
