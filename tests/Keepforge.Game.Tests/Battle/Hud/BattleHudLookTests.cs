using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Game.Battle.Hud;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Battle.Hud;

/// <summary>The readout of a real battle scene takes the battle panels' looks: the pause panel's upgrade for its buttons, gauges
/// and frames, the level title's for its labels.</summary>
public sealed class BattleHudLookTests
{
    private static TestHost Battle(int pause, int title)
    {
        var test = new TestHost(0.02f, seed: 3, contentRoot: TestHost.ShippedContent, temporaryData: true);
        test.Host.Preferences.SetInt("StoryModeSelected", 12);
        GameScenes.RegisterAll(test.Host);
        test.LoadScene(GameSceneBuilder.SceneName);
        // The end panel is set apart from the pause panel, so a readout that followed it would show.
        foreach (var (id, level) in new[] { (77, pause), (78, 1), (80, title) })
            SEngine.Instance.GetUpgradelByID(id)!.SetData(new UpgradeGameData { id = id, currentLevel = level, selectedLevel = level });
        test.Host.Step(3);
        return test;
    }

    private static UiLook Piece(GameObject root, string name) =>
        root.GetComponentsInChildren<UiLook>(includeInactive: true).Single(l => l.GameObject.Name == name);

    [Theory]
    // pause (77), title (80) -> buttons, gauges (two steps), keys overlay frame, labels
    [InlineData(1, 1, 0, 0, 0, TextStyle.Plain)]
    [InlineData(2, 2, 0, 1, 1, TextStyle.Yellow)]
    [InlineData(3, 3, 1, 1, 1, TextStyle.Final)]
    [InlineData(4, 1, 1, 1, 2, TextStyle.Plain)]
    [InlineData(5, 1, 2, 1, 2, TextStyle.Plain)]
    [InlineData(6, 2, 2, 1, 2, TextStyle.Yellow)]
    [InlineData(1, 3, 0, 0, 0, TextStyle.Final)]
    public void The_readout_follows_the_pause_panel_for_its_pieces_and_the_level_title_for_its_labels(
        int pause, int title, int buttons, int gauges, int frame, TextStyle text)
    {
        using var test = Battle(pause, title);
        var readout = test.Host.FindObjectOfType<BattleReadout>()!;
        var root = readout.GameObject;

        foreach (var name in new[] { "PauseButton", "HelpButton", "SpeedButton", "UltimateButton", "CloseButton" })
            Assert.Equal((name, buttons), (name, Piece(root, name).Step));
        foreach (var name in new[] { "WallBar", "BossBar" })
            Assert.Equal((name, gauges), (name, Piece(root, name).Step));
        Assert.Equal(frame, Piece(root, "Frame").Step);

        var labels = root.GetComponentsInChildren<UiTextLook>(includeInactive: true);
        Assert.Contains(labels, l => l.Label == readout.materialLabel);
        Assert.All(labels, l => Assert.Equal(text, l.Style));
        var font = text == TextStyle.Final ? GameFonts.Normal : GameFonts.Pixel;
        Assert.Equal(font, readout.materialLabel!.Font);
        Assert.All(root.GetComponentInChildren<HitNumbers>(includeInactive: true)!.pool, l => Assert.Equal(font, l.Font));
        // The material earned is a plain white label, so it turns yellow with the others instead of staying grey.
        Assert.Equal(text == TextStyle.Yellow, readout.materialLabel.Color == InterfaceArt.YellowText);
    }

    [Fact]
    public void A_full_gauge_leaves_its_upgraded_groove_showing_round_the_fill()
    {
        using var test = Battle(pause: 6, title: 1);
        var readout = test.Host.FindObjectOfType<BattleReadout>()!;
        Assert.Equal(1f, readout.wallFill!.FillAmount);
        var groove = Piece(readout.GameObject, "WallBar").Image!.RectTransform.Rect;
        var fill = readout.wallFill.RectTransform.Rect;
        Assert.True(fill.X > groove.X + 10 && fill.Right < groove.Right - 10, $"fill {fill} against groove {groove}");
        Assert.True(fill.Y > groove.Y + 4 && fill.Bottom < groove.Bottom - 4, $"fill {fill} against groove {groove}");
    }

    /// <summary>While the ultimate charges its button cannot be pressed, but its caption (the key and the charge) is what
    /// the player reads: it is drawn over the charge bar and at full strength, at the plain look and the finished one.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_charging_ultimates_caption_is_drawn_over_its_charge_at_full_strength(int pause)
    {
        using var test = Battle(pause, title: 1);
        var readout = test.Host.FindObjectOfType<BattleReadout>()!;
        var ultimate = readout.ultimateController!;
        Assert.False(ultimate.isReady);
        Assert.False(readout.ultimateButton!.GetComponent<UiButton>()!.IsInteractable());
        test.Backend.Presents = true;
        test.Host.Step(2);

        var button = readout.ultimateButton.GetComponent<RectTransform>()!.Rect;
        var canvas = test.Backend.LastFrame!.Canvas;
        bool Inside(System.Numerics.Vector4 r) =>
            r.X >= button.X - 1 && r.Y >= button.Y - 1 && r.X + r.Z <= button.Right + 1 && r.Y + r.W <= button.Bottom + 1;
        var caption = canvas.FindLastIndex(c => c.Kind == CanvasCommandKind.Glyphs && c.GlyphCount > 0
            && Enumerable.Range(0, c.GlyphCount).All(g => Inside(c.Glyphs![g].Dest)));
        Assert.True(caption >= 0, "the ultimate's caption is not drawn");
        var fills = Enumerable.Range(0, canvas.Count)
            .Where(i => canvas[i].Kind is CanvasCommandKind.Rect or CanvasCommandKind.Image or CanvasCommandKind.NineSlice && Inside(canvas[i].Rect)).ToList();
        Assert.NotEmpty(fills);
        Assert.True(fills.Max() < caption, $"the caption (command {caption}) is drawn before a fill inside the button (command {fills.Max()})");
        // The letters themselves, not the dark shadow drawn under them for legibility.
        var letters = canvas[caption].Glyphs!.Take(canvas[caption].GlyphCount).Where(q => q.Color.R + q.Color.G + q.Color.B > 0.3f).ToList();
        Assert.NotEmpty(letters);
        Assert.All(letters, q => Assert.True(q.Color.A > 0.95f, $"the caption is drawn at alpha {q.Color.A:0.00}"));
    }
}
