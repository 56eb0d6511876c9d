using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.DevScenes.Popups;

/// <summary>A scene that shows the pop-up, the new-enemy pop-up, the toast, the narrator and the ultimate hint in turn.</summary>
/// <remarks>Each panel has <see cref="PopupsDirector.FramesPerPanel"/> frames; the panels stay live, so their buttons can be tried.</remarks>
public sealed class PopupsSceneBuilder : ISceneBuilder
{
    public const string SceneName = "popups";

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        BuildBackdrop(host);
        var director = new GameObject(host, "PopupsDirector").AddComponent<PopupsDirector>();
        director.popUp = PopUpPanels.BuildGeneralPopUp(host);
        director.newEnemyPopUp = PopUpPanels.BuildNewEnemyPopUp(host);
        director.newEnemyPopUp.gameUpgrader = BuildEnemyPictures(host);
        director.toast = PopUpPanels.BuildToast(host);
        director.narrator = PopUpPanels.BuildNarrator(host, NarratorPortraits.Plain);
        director.tapHint = PopUpPanels.BuildTapToUltimateHint(host);
        director.caption = BuildCaption(host);
    }

    /// <summary>A stand-in battlefield, so the dim layer and the panels are seen over something.</summary>
    private static void BuildBackdrop(GameHost host)
    {
        var root = UiFactory.Canvas(host, "Backdrop");
        UiFactory.Rect(root.Transform, "Sky", new Color(0.40f, 0.58f, 0.78f)).RectTransform.Stretch();
        UiFactory.Rect(root.Transform, "Field", new Color(0.33f, 0.55f, 0.30f)).RectTransform.Stretch(0, 560, 0, 0);
        UiFactory.Rect(root.Transform, "Path", new Color(0.55f, 0.47f, 0.33f)).RectTransform.Stretch(380, 560, 380, 0);
        var wall = UiFactory.Rect(root.Transform, "Fortress", new Color(0.50f, 0.50f, 0.54f));
        wall.RectTransform.Stretch(0, 1640, 0, 0);
        for (var i = 0; i < 9; i++)
        {
            var merlon = UiFactory.Rect(wall.Transform, $"Merlon{i}", new Color(0.50f, 0.50f, 0.54f));
            merlon.RectTransform.Place(20 + i * 120, -60, 70, 62);
        }
    }

    private static UiLabel BuildCaption(GameHost host)
    {
        var root = UiFactory.Canvas(host, "CaptionCanvas", PopUpPanels.ToastSortOrder + 1);
        var caption = PlainPopUpLook.Label(root.Transform, "Caption", "", 36);
        caption.RectTransform.TopRow(40, 60, 40, 40);
        return caption;
    }

    /// <summary>A battle presenter with a flat picture for every enemy kind, as the lowest enemy look has.</summary>
    private static GameUpgrader BuildEnemyPictures(GameHost host)
    {
        var upgrader = new GameObject(host, "GameUpgrader").AddComponent<GameUpgrader>();
        upgrader.Levels = new FixedUpgradeLevels(1);
        for (var kind = 0; kind < EnemyKinds.EnemyKindCount; kind++)
            upgrader.GetEnemyModelList(kind)!.Add(new ModelVariant(new Prefab($"enemy{kind}", _ => { }), PopupsSceneArt.EnemySilhouette(kind)));
        return upgrader;
    }
}
