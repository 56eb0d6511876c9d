/*
 * Follows the display settings from the page's controls to what they change: interface and text
 * scale, palette and pausing on focus loss. OpenDisplay taps its way to the page on the real menu,
 * and Applied reads the resulting state of the host, not of the page. The restart test runs two
 * hosts over one data folder to prove that settings are stored. The later tests go on into the
 * real battle scene or take window focus away, since palette and focus settings show their effect
 * there.
 */
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Services;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Menu.Options;

/// <summary>The display page, reached from the options' DISPLAY button on the real menu, and what its settings change.</summary>
public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Works from the main menu or from the options screen, the two places where the buttons it
    /// taps are shown.
    /// </summary>
    private static DisplayManager OpenDisplay(MenuSceneHost menu)
    {
        // Tapping the options button again would fail once its screen is open, as Tap finds active
        // buttons only.
        if (menu.Graph.CurrentView != MenuEvents.OptionsView)
            menu.Tap("optionsImg");
        Assert.Equal(MenuEvents.OptionsView, menu.Graph.CurrentView);
        menu.Tap("displayBtn");
        // Find also returns inactive objects, so finding the page does not prove that it opened;
        // the next line does.
        var page = menu.Find<DisplayManager>();
        Assert.True(page.GameObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>What each case shows: the host as the setting leaves it.</summary>
    private static object Applied(MenuSceneHost menu, string setting)
    {
        // The values come from the UI system, the palette and the preferences. A control that
        // changes its look without applying anything would therefore fail.
        var ui = UiSystem.Of(menu.Host);
        return setting switch
        {
            "scale" => ui.InterfaceScale,
            "text" => ui.TextScale,
            "palette" => Palette.Of(menu.Host),
            "focus" => DisplaySettings.PauseOnFocusLoss(menu.Prefs),
            _ => throw new ArgumentException(setting),
        };
    }

    /// <summary>
    /// Each row holds the setting, its value on a fresh save and its value after the change.
    /// </summary>
    public static TheoryData<string, object, object> Settings => new()
    {
        { "scale", 1f, 1.5f },
        { "text", 1f, DisplaySettings.LargeTextScale },
        { "palette", Palette.Standard, Palette.ColourBlindSafe },
        { "focus", true, false },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_applies_at_once_is_stored_and_is_applied_again_after_a_restart(string setting, object before, object after)
    {
        // Declared before both hosts and so disposed after them; the second host needs the files
        // the first one wrote.
        using var folder = new TempFolder("keepforge-display-");
        // The block disposes the first host before the second opens the same save.
        using (var menu = new MenuSceneHost(dataDirectory: folder.Path))
        {
            // Confirms the starting value, so the later check proves a change and not a value that
            // was there all along.
            Assert.Equal(before, Applied(menu, setting));
            var page = OpenDisplay(menu);
            switch (setting)
            {
                case "scale":
                    // Each press lands on the button where the last press's new scale drew it, the page fitted into the window.
                    for (var i = 0; i < 5; i++)
                        menu.Tap(page.largerBtn!);
                    Assert.Equal("150 %", page.scaleTxt!.Text);
                    // Five presses go from 100 % to 150 %, the upper end, where the button
                    // switches off.
                    Assert.False(page.largerBtn!.Interactable);
                    break;
                case "text":
                    menu.Tap(page.largeTextToggle!);
                    break;
                case "palette":
                    menu.Tap(page.colourBlindToggle!);
                    break;
                case "focus":
                    // The one toggle that starts on, so a tap turns it off while a tap on the
                    // others turns them on.
                    Assert.True(page.focusPauseToggle!.IsOn);
                    menu.Tap(page.focusPauseToggle);
                    break;
            }
            Assert.Equal(after, Applied(menu, setting));
        }

        using var again = new MenuSceneHost(dataDirectory: folder.Path);
        // Read before the page is opened: loading the menu has to apply the stored setting without
        // the page's help.
        Assert.Equal(after, Applied(again, setting));
        var shown = OpenDisplay(again);
        var controls = (shown.scaleTxt!.Text, shown.largeTextToggle!.IsOn, shown.colourBlindToggle!.IsOn, shown.focusPauseToggle!.IsOn);
        // The defaults are 100 %, off, off and on. Each arm differs from them in one place, so a
        // setting that altered another one would show up.
        var expected = setting switch
        {
            "scale" => ("150 %", false, false, true),
            "text" => ("100 %", true, false, true),
            "palette" => ("100 %", false, true, true),
            _ => ("100 %", false, false, false),
        };
        Assert.Equal(expected, controls);
    }

    [Fact]
    public void Large_text_and_a_smaller_interface_reach_labels_and_drawing_of_every_screen()
    {
        using var menu = new MenuSceneHost();
        var page = OpenDisplay(menu);
        // This label belongs to the options screen behind the page, not to the page itself.
        var title = menu.Named("displayBtn").GetComponentInChildren<UiLabel>()!;
        var normal = title.Layout()!.Height;
        menu.Tap(page.largeTextToggle!);
        // Two presses take the scale below 100 %, which gives F10 something to restore at the end.
        menu.Tap(page.smallerBtn!);
        menu.Tap(page.smallerBtn!);
        menu.Step(2);
        // The options screen's own label grew without the screen knowing about the setting.
        Assert.Equal(title.FontSize * DisplaySettings.LargeTextScale, title.ResolvedSize, 0.01f);
        // The larger size must reach the layout too, not only the size the label reports.
        Assert.True(title.Layout()!.Height > normal);
        // The scale is drawn: the full-canvas backdrop still covers the whole canvas.
        var frame = menu.Backend.LastFrame!;
        // Looks for a drawn item about 1080 by 1920, the size of the canvas, with one unit of
        // tolerance. A backdrop shrunk along with the interface would not match.
        Assert.Contains(frame.Canvas, c => c.Rect.Z is > 1079f and < 1081f && c.Rect.W is > 1919f and < 1921f);
        // F10 brings the scale back from any screen.
        menu.Backend.PressKey(Platform.Input.Key.F10);
        menu.Step(2);
        // Both the live scale and the stored percentage must return, or the next start would bring
        // the small scale back.
        Assert.Equal(1f, UiSystem.Of(menu.Host).InterfaceScale);
        Assert.Equal(DisplaySettings.DefaultScalePercent, DisplaySettings.ScalePercent(menu.Prefs));
    }

    [Fact]
    public void The_back_key_closes_the_display_page_before_it_leaves_the_options()
    {
        using var menu = new MenuSceneHost();
        var page = OpenDisplay(menu);
        menu.PressBack();
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.Equal(MenuEvents.OptionsView, menu.Graph.CurrentView);
        menu.PressBack();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_palette_chosen_on_the_page_colours_the_bars_of_the_next_real_battle(bool colourBlind)
    {
        using var menu = new MenuSceneHost(realBattle: true);
        var page = OpenDisplay(menu);
        if (colourBlind)
            menu.Tap(page.colourBlindToggle!);
        // The first press closes the page and the second leaves the options; the play button is on
        // the main menu.
        menu.PressBack();
        menu.PressBack();
        menu.Tap("mainBtnImgPLAY");
        menu.Tap("storyModeBtn");
        menu.Tap("islandSelectSelectBtnImg");
        menu.Tap("levelAdapter0");
        // Leaves time for the change from the level list to the battle scene.
        menu.Seconds(1.1f);
        Assert.Equal("Game", menu.Host.Scenes.ActiveName);
        var expected = colourBlind ? Palette.ColourBlindSafe : Palette.Standard;
        // The battle's own spawner makes the enemy, from the same recipe its waves use.
        var spawned = menu.Find<EnemyController>().SpawnEnemyByIndex(0)!;
        // One frame runs before the colours of the new enemy are read.
        menu.Step();
        var enemy = spawned.GetComponent<BaseEnemy>()!;
        Assert.Equal(expected.EnemyHealth, enemy.hpSlider!.fill!.Color);
        Assert.Equal(expected.StunMarker, enemy.stunFx!.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(expected.RageMarker, enemy.enrageFX!.GetComponent<MeshRenderer>()!.Material!.Color);
        // A hit tints every shown mesh of the enemy, its stun marker included.
        enemy.stunFx.SetActive(true);
        // The stun marker is switched on first because the tint goes to shown meshes. The flash is
        // read from the renderer's Tint, while the palette's own colour sits on the material.
        enemy.ShowDamage(1f, 10f);
        Assert.Equal(expected.HitFlash, enemy.stunFx.GetComponent<MeshRenderer>()!.Tint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_in_a_real_battle_pauses_it_and_lowers_the_music_only_when_the_setting_is_on(bool pauseInBackground)
    {
        using var menu = new MenuSceneHost(realBattle: true);
        // Set directly instead of through the page, whose toggle is covered by the restart test.
        DisplaySettings.SetPauseOnFocusLoss(menu.Host, pauseInBackground);
        // A volume of the player's own, so the last check shows that this value returns and not
        // merely some default.
        menu.Prefs.SetFloat(AudioVolumes.MusicKey, -6f);
        menu.Tap("mainBtnImgPLAY");
        menu.Tap("storyModeBtn");
        menu.Tap("islandSelectSelectBtnImg");
        menu.Tap("levelAdapter0");
        menu.Seconds(1.5f);
        var game = menu.Find<GameController>();
        var mixer = menu.Host.State<AudioMixer>();
        // The battle must be running first, or a pause found later would prove nothing.
        Assert.False(game.IsPaused);
        var musicBefore = mixer.GetFloat(AudioMixer.MusicVolume);

        menu.Backend.SetFocus(false);
        menu.Seconds(1f);
        Assert.Equal(pauseInBackground, game.IsPaused);
        // With the setting off the mixer must still hold the value read before focus was lost.
        Assert.Equal(pauseInBackground ? AudioVolumes.MutedDecibels : musicBefore, mixer.GetFloat(AudioMixer.MusicVolume), 0.01f);

        menu.Backend.SetFocus(true);
        menu.Seconds(1f);
        // The battle waits on its pause panel for the player; the music comes back to what the player set.
        Assert.Equal(pauseInBackground, game.IsPaused);
        Assert.Equal(AudioVolumes.Effective(-6f), mixer.GetFloat(AudioMixer.MusicVolume), 0.01f);
    }

    [Fact]
    public void Music_the_player_turned_off_stays_off_when_focus_returns()
    {
        using var menu = new MenuSceneHost();
        menu.Prefs.SetFloat(AudioVolumes.MusicKey, AudioVolumes.SilenceThreshold);
        // Writing the preference alone does not reach the mixer; Apply carries it over.
        AudioVolumes.Apply(menu.Prefs, menu.Host.State<AudioMixer>());
        menu.Backend.SetFocus(false);
        menu.Seconds(0.5f);
        // The flag is set even though the music was already silent, so the return of focus goes
        // through the same restoring step as with audible music.
        Assert.True(menu.Host.GetSystem<FocusMusic>()!.LoweredByFocus);
        menu.Backend.SetFocus(true);
        menu.Seconds(0.5f);
        Assert.False(menu.Host.GetSystem<FocusMusic>()!.LoweredByFocus);
        // Restoring means going back to the player's choice, which here is silence.
        Assert.Equal(AudioVolumes.MutedDecibels, menu.Host.State<AudioMixer>().GetFloat(AudioMixer.MusicVolume), 0.01f);
    }
}
