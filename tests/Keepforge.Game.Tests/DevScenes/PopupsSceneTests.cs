/*
 * Checks that the popup panels and the narrator's bubble show text that fits. One test plays the
 * popups scene through, stepping one turn per panel and measuring each shown label against its own
 * rectangle and the canvas. The other builds the narrator alone and feeds it one line per case.
 * Both run on the PopUpTestHost created for the test case, which Dispose releases.
 */
using Keepforge.Game.DevScenes.Popups;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Scenes;
using Keepforge.Game.Tests.Menu;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.DevScenes;

public sealed class PopupsSceneTests : IDisposable
{
    private readonly PopUpTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Every_panel_of_the_scene_shows_in_its_turn_with_all_its_text_inside_it()
    {
        GameScenes.RegisterAll(test.Host);
        test.Host.LoadScene(PopupsSceneBuilder.SceneName);
        var director = test.Host.FindObjectOfType<PopupsDirector>(includeInactive: true)!;
        for (var panel = 0; panel < PopupsDirector.Panels.Length; panel++)
        {
            // Late in each turn, when even the toast has faded all the way in.
            test.Step(panel == 0 ? PopupsDirector.FramesPerPanel - 20 : PopupsDirector.FramesPerPanel);
            // The first step stops 20 frames short of a full turn and later ones last a whole
            // turn, so the check falls at the same point of each: panel 2 is seen after 3 *
            // FramesPerPanel - 20 frames.
            Assert.Equal(panel, director.CurrentPanel);
            var shown = new[]
            {
                director.popUp!.IsShown, director.newEnemyPopUp!.IsShown, director.toast!.IsShown, director.narrator!.IsShown,
                director.tapHint!.ActiveSelf,
            };
            // Exactly one may be up: a count of 2 means the previous panel stayed when its turn
            // ended, 0 that the new one never came.
            Assert.Equal(1, shown.Count(s => s));

            var labels = test.Host.FindObjectsOfType<UiLabel>().Where(l => l.Name != "Caption" && !string.IsNullOrEmpty(l.Text)).ToList();
            // Without this, a panel that shows no text would pass, since the loop below would have
            // nothing to check.
            Assert.NotEmpty(labels);
            foreach (var label in labels)
            {
                var block = label.Layout()!;
                var rect = label.RectTransform.Rect;
                Assert.True(PopUpTestHost.Inside(rect, UiRect.Canvas), $"panel {panel}: {label.Name} is off the canvas");
                // Half a unit of slack keeps rounding in the text layout from counting as
                // overflow.
                Assert.True(block.Width <= rect.Width + 0.5f && block.Height <= rect.Height + 0.5f, $"panel {panel}: {label.Name} overflows");
            }
            Assert.Contains(test.Backend.LastFrame!.Canvas, c => c.Kind == CanvasCommandKind.Glyphs && c.GlyphCount > 0);
        }
    }

    public static TheoryData<string> NarratorLines => new()
    {
        NarratedTexts.BribeLowLook, NarratedTexts.BribeNewLook, NarratedTexts.UltimateUnlocked, NarratedTexts.UltimateHowTo,
        NarratedTexts.UltimateTryAll, NarratedTexts.HeroesBack, NarratedTexts.HeroesAssign, NarratedTexts.HeroesUltimate,
    };

    [Theory]
    [MemberData(nameof(NarratorLines))]
    public void Every_narrated_line_fits_the_bubble_at_a_readable_size(string line)
    {
        var narrator = PopUpPanels.BuildNarrator(test.Host, NarratorPortraits.Plain);
        narrator.ShowText(line, HeroNarrator.CHARACTER.MAGUN);
        test.Step();

        var label = narrator.heroTxt!;
        var block = label.Layout()!;
        Assert.True(block.Height <= label.RectTransform.Rect.Height + 0.5f);
        // The label can shrink its text to fit, so the height check alone would accept a long line
        // set too small to read.
        Assert.True(label.ResolvedSize >= 36, $"shrunk to {label.ResolvedSize}");
        Assert.True(PopUpTestHost.Inside(narrator.narratorGO!.GetComponent<RectTransform>()!.Rect, UiRect.Canvas));
    }
}
