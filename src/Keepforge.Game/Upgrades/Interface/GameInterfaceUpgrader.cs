/*
 * Builds the boss name panel for the battle and writes the boss's name into it. Create reads the
 * selected level of upgrade 23, clamps it to the table of variants and runs the chosen entry,
 * which builds the panel through Variant and hands it back with its label. Both stay in fields, so
 * SetBossName can change the text later without rebuilding. The level is read only in Create, so a
 * level picked afterwards does not restyle a panel that already stands.
 */
using System.Numerics;
using Keepforge.Art.Interface;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>The boss name panel of the battle by the level of its upgrade (23): one panel variant per level.</summary>
public sealed class GameInterfaceUpgrader : Component
{
    public const int UpgradeId = 23;

    public GameObject? bossNameGO;
    public UiLabel? bossNameTxt;
    public GameObject? panel;

    /// <summary>The panel variants by level: a bare red line, then on a dark plate, then a banner, then a gold-framed banner.</summary>
    public static readonly IReadOnlyList<Func<Transform, (GameObject Panel, UiLabel Text)>> bossNameUpgrades =
    [
        parent => Variant(parent, null, 0, 0),
        parent => Variant(parent, StyleFamily.RectangleHeader, 1, 0),
        parent => Variant(parent, StyleFamily.Header, 1, 1),
        parent => Variant(parent, StyleFamily.Header, 2, 2),
    ];

    public static readonly Color BossRed = new(0.55f, 0.12f, 0.12f);
    public static readonly Color BossText = new(1f, 0.55f, 0.4f);

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    public int Level { get; private set; }

    /// <summary>Makes the panel of the current level under the holder and answers its label.</summary>
    public UiLabel Create(GameObject holder)
    {
        bossNameGO = holder;
        // The clamp keeps the table index in range: level 0 becomes 1 and takes entry 0, level 9
        // becomes 4 and takes entry 3.
        Level = Math.Clamp(Levels.GetSelectedLevel(UpgradeId), 1, bossNameUpgrades.Count);
        (panel, bossNameTxt) = bossNameUpgrades[Level - 1](holder.Transform);
        return bossNameTxt;
    }

    public void SetBossName(string text)
    {
        // Until Create has run there is no label, and the name is dropped rather than kept for
        // later.
        if (bossNameTxt is not null)
            bossNameTxt.Text = text;
    }

    private static (GameObject, UiLabel) Variant(Transform parent, StyleFamily? family, int step, int text)
    {
        var root = UiFactory.Node("bossNamePanel", parent);
        root.GetComponent<RectTransform>()!.Stretch();
        // A null family, as level 1 passes, skips the plate and leaves the root with the label
        // alone.
        if (family is { } f)
        {
            var plate = Look.RimmedPanel(root, step >= 1 ? BossRed : Look.PanelFill, Look.PanelRim, f, raycastTarget: false);
            root.GetComponent<UiLook>()!.Show(step);
            _ = plate;
        }
        var label = Look.Label(root.Transform, "bossNameTxt", "", 64, HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.RectTransform.Stretch(40, 6, 40, 6);
        label.Wrap = false;
        // With wrapping off, a long name stays on one line and shrinks from 64 towards 30 to fit.
        label.BestFit = true;
        label.BestFitMinSize = 30;
        label.Color = text == 0 ? BossText : Color.White;
        label.GetComponent<UiTextLook>()!.Show(text switch { 0 => TextStyle.Plain, 1 => TextStyle.Yellow, _ => TextStyle.Final });
        label.ShadowOffset = new Vector2(0, 4);
        return (root, label);
    }
}
