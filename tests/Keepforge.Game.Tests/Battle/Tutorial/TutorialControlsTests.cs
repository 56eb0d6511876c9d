/*
 * Drives the tutorial lesson through its less ordinary controls: the skip buttons, the music
 * question, taps during the theft, a missed goblin, taps in quick succession and loading an online
 * save. TutorialScene starts a lesson, from a stored step where one is given, and its helpers tap,
 * let time pass or wait for a condition while the test reads Mode. Steps change through taps as
 * well as through events in the scene, so the tests often let time pass before they check the
 * current step.
 */
using System.Numerics;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Scenes;
using Keepforge.Game.Scenes.Initial;
using Keepforge.Game.Tests.Startup;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;

namespace Keepforge.Game.Tests.Battle.Tutorial;

public sealed class TutorialControlsTests
{
    /// <summary>
    /// Skipping from step 2 lands on step 5. The story's two buttons, skip and load, go away
    /// together, and the skip-fight button appears.
    /// </summary>
    [Fact]
    public void Skip_story_ends_the_pictures_and_hands_over_to_the_fight()
    {
        using var s = new TutorialScene().Start();
        var canvas = s.Mode.tutorialCanvas!;
        s.TapTo(2);
        Assert.True(canvas.ImgStory.ActiveSelf);
        s.Seconds(0.25f);
        s.Test.Tap(canvas.SkipStory);
        Assert.Equal(5, s.Step);
        Assert.False(canvas.StoryTeller.ActiveSelf);
        Assert.False(canvas.SkipStory.GameObject.ActiveSelf);
        Assert.False(canvas.LoadOnline.GameObject.ActiveSelf);
        Assert.True(canvas.SkipFight.GameObject.ActiveSelf);
        Assert.Equal(6, s.Tap());
        Assert.Equal(TutorialTexts.Line6, s.Mode.NarratorText);
    }

    [Fact]
    public void Skip_fight_clears_the_field_brings_back_what_the_fight_put_away_and_goes_on_after_the_boss()
    {
        using var s = new TutorialScene(storedStep: 15).Start();
        var canvas = s.Mode.tutorialCanvas!;
        // On to the golem, which comes when step 17 starts; the weapon has been put away.
        s.TapTo(17);
        Assert.NotNull(s.Mode.golemEnemy);
        Assert.False(s.Mode.weaponHolderParent!.GameObject.ActiveSelf);
        s.Seconds(0.25f);
        s.Test.Tap(canvas.SkipFight);
        Assert.Equal(29, s.Step);
        Assert.Equal(TutorialTexts.Line29, s.Mode.NarratorText);
        Assert.False(canvas.SkipFight.GameObject.ActiveSelf);
        // The field is not checked straight after the jump to step 29: the enemies get 2.5 s to
        // leave the list.
        s.Seconds(2.5f);
        Assert.Empty(s.Spawner.listaEnemigosActivos);
        Assert.True(s.Mode.weaponHolderParent.GameObject.ActiveSelf);
        Assert.Equal(1f, s.Host.Time.TimeScale);
        Assert.Equal(30, s.Tap());
        // The default of -1 is no step, so a key that was never written fails here.
        Assert.Equal(29 + 1, s.Host.Preferences.GetInt(TutorialMode.StepKey, -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_question_turns_the_music_off_on_no_and_leaves_it_on_yes(bool no)
    {
        using var s = new TutorialScene(storedStep: 41).Start();
        var popUp = s.Mode.generalPopUp!;
        Assert.True(popUp.IsShown);
        // The pop-up shows every title in capitals.
        Assert.Equal(TutorialTexts.MusicTitle.ToUpperInvariant(), popUp.title!.Text);
        Assert.Equal(TutorialTexts.MusicDescription, popUp.description!.Text);
        Assert.False(popUp.backBtn!.GameObject.ActiveSelf);
        Assert.False(s.Mode.IsCatcherShown);
        var mixer = s.Host.State<AudioMixer>();
        // Read before the answer, because yes must leave exactly this volume and write no
        // preference, whereas no mutes the mixer and stores MusicOffPreference under MusicKey.
        var before = mixer.GetFloat(AudioMixer.MusicVolume);

        s.Seconds(0.5f);
        s.Test.Tap(no ? popUp.noButton! : popUp.yesButton!);
        Assert.Equal(42, s.Step);
        Assert.Equal(no ? AudioVolumes.MutedDecibels : before, mixer.GetFloat(AudioMixer.MusicVolume));
        Assert.Equal(no, s.Host.Preferences.HasKey(AudioVolumes.MusicKey));
        if (no)
            Assert.Equal(TutorialMode.MusicOffPreference, s.Host.Preferences.GetFloat(AudioVolumes.MusicKey, 0f));
        // The watcher that moves on a second after the question closed does not move on a second time.
        s.Seconds(2f);
        Assert.Equal(42, s.Step);
    }

    [Fact]
    public void The_theft_takes_its_two_seconds_whatever_the_player_taps_and_sounds_its_sting_once()
    {
        using var s = new TutorialScene(storedStep: 30).Start();
        var theft = s.Mode.changeGraphicsFX!;
        var looks = s.Host.FindObjectOfType<Keepforge.Game.Upgrades.Interface.GameUIUpgrader>()!;
        var fortress = s.Mode.fortress!;
        // The lent model is held by reference, so the test can later see that it was destroyed and
        // not just replaced in currentModel.
        var lentFortress = fortress.currentModel!;
        var weaponModel = s.Mode.weaponPlayerController!.currentWeapon!.currentModel!;
        var music = s.Mode.gameAudio!.musicAS!.Clip;
        var pause = s.Levels(Keepforge.Game.Upgrades.Interface.GameUIUpgrader.Pause);
        // The two levels must differ, or the later change from Max to Own could not be seen.
        Assert.NotEqual(pause.Max, pause.Own);
        Assert.Equal(pause.Max, looks.pauseUpgradeLevel);
        s.TapTo(32);
        Assert.False(s.Mode.playerCanAdvanceTutorial);
        Assert.False(s.Mode.IsCatcherShown);
        Assert.True(theft.IsPlaying);
        var scales = new List<float>();
        // Eight rounds of 0.15 s are 1.2 s plus the frames the taps take, which stays inside the
        // two-second effect, so step 32 has to hold throughout.
        for (var i = 0; i < 8; i++)
        {
            // Taps on the field, and the catcher's own handler called as a tap would, change nothing until the effect ends.
            s.Test.Tap(new System.Numerics.Vector2(540, 900));
            s.Mode.ListenerNextStep();
            scales.Add(theft.VortexScale);
            Assert.Equal(32, s.Step);
            s.Seconds(0.15f);
        }
        // A list equal to its own sorted copy never decreases, so the swirl grows or stays level
        // between samples.
        Assert.Equal(scales.OrderBy(v => v), scales);
        Assert.True(scales[^1] > scales[0] * 4f, $"the swirl grew from {scales[0]} to {scales[^1]} only");
        s.Until(() => s.Step == 33, 1.5f, "the step after the theft");
        Assert.True(s.Mode.playerCanAdvanceTutorial);
        Assert.True(s.Mode.IsCatcherShown);
        Assert.Equal(1, theft.StingsPlayed);
        // In place, without a new scene: the fortress and the battle's interface at the player's own levels; the weapon and
        // the music wait for their own steps.
        Assert.True(lentFortress.IsDestroyed);
        Assert.False(fortress.currentModel!.IsDestroyed);
        Assert.Equal(pause.Own, looks.pauseUpgradeLevel);
        Assert.Same(weaponModel, s.Mode.weaponPlayerController.currentWeapon.currentModel);
        Assert.Same(music, s.Mode.gameAudio.musicAS.Clip);
        s.Seconds(1.5f);
        Assert.False(theft.IsPlaying);
        Assert.Equal(34, s.Tap());
    }

    [Fact]
    public void A_goblin_the_player_misses_walks_in_again_instead_of_striking_the_wall_out_of_sight_and_its_death_still_goes_on()
    {
        using var s = new TutorialScene().Start();
        s.TapTo(9);
        // At most three shots are fired, half a second apart, and the loop ends early if the step
        // moves on. The wait after it lets the lesson reach step 11 without a further tap.
        for (var shot = 0; shot < 3 && s.Step == 9; shot++)
        {
            s.TapWorld(new Vector3(0f, 0.2f, 40f));
            s.Seconds(0.5f);
        }
        s.Until(() => s.Step == 11, 5f, "the third shot");
        s.TapTo(13);
        var goblin = s.Mode.crankEnemy!;
        var fortress = s.Host.FindObjectOfType<Fortress>()!;
        var nearest = float.MaxValue;
        var comebacks = 0;
        var lastZ = goblin.Transform.Position.Z;
        // Long enough for two walks from the far end to the wall.
        for (var t = 0f; t < 40f; t += 0.1f)
        {
            s.Seconds(0.1f);
            var z = goblin.Transform.Position.Z;
            // The goblin walks towards lower z, so a rise of more than 10 units between samples
            // 0.1 s apart counts as a return to the far end. For example, 5 to 60 counts once, 5.4
            // to 5.2 not at all.
            if (z > lastZ + 10f)
                comebacks++;
            nearest = MathF.Min(nearest, z);
            lastZ = z;
        }
        Assert.True(comebacks >= 1, "the goblin never came back from the wall");
        Assert.True(nearest > TutorialMode.GoblinHiddenZ - 1f, $"the goblin reached z {nearest}, hidden behind the wall");
        // A missed goblin costs the wall no health, and the lesson stays at step 13 until the
        // goblin dies.
        Assert.Equal(fortress.startingHealth, fortress.health);
        Assert.Equal(13, s.Step);
        s.ShootDown(goblin);
        s.Until(() => s.Step == 14, 2f, "the goblin's death");
    }

    [Fact]
    public void Taps_closer_together_than_the_minimum_move_the_lesson_once_and_the_plain_goblin_holds_the_next_tap_longer()
    {
        using var s = new TutorialScene(storedStep: 6).Start();
        var catcher = TestHost.CentreOf(s.Mode.tutorialCanvas!.NextStepButton);
        s.Seconds(0.3f);
        // Two taps 0.1 s apart: the second is inside the 200 ms that follow a step.
        s.Test.Tap(catcher, framesAfter: 3);
        s.Test.Tap(catcher, framesAfter: 3);
        Assert.Equal(7, s.Step);
        // With this wait, more than 200 ms have passed since step 7 began, so the next tap counts.
        s.Seconds(0.2f);
        s.Test.Tap(catcher, framesAfter: 3);
        Assert.Equal(8, s.Step);

        // The stored step is changed before the load, because the lesson picks its starting step
        // from the preferences when the scene begins.
        s.Host.Preferences.SetInt(TutorialMode.StepKey, 42);
        s.Host.LoadScene(GameSceneBuilder.SceneName);
        // An entry in StepsRun shows that the lesson has run a step, not just that its object
        // exists.
        s.Until(() => s.Host.FindObjectOfType<TutorialMode>() is { StepsRun.Count: > 0 }, 5f, "the lesson again");
        Assert.Equal(43, s.Tap());
        s.Until(() => s.Step == 44, 3f, "the goblin's step");
        Assert.Equal(0f, s.Host.Time.TimeScale);
        s.Seconds(1f);
        // The clock is stopped, yet the hold still runs out. This tap, 1 s in, is refused and the
        // one 0.6 s later is accepted, so the hold ends between the two. The canvas is read from
        // Mode again because the load replaced the scene.
        s.Test.Tap(s.Mode.tutorialCanvas!.NextStepButton);
        Assert.Equal(44, s.Step);
        s.Seconds(0.6f);
        s.Test.Tap(s.Mode.tutorialCanvas!.NextStepButton);
        Assert.Equal(45, s.Step);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_load_save_button_takes_the_online_start_up_to_the_account_s_game_or_back_to_the_lesson(bool accountHasSave)
    {
        using var s = new TutorialScene().Start();
        var services = new ScriptedGameServices();
        KolvetGameServices.Instance.Provider = services;
        // The slot is written before the sign-in is answered, so it is there when the start-up
        // looks into the account. Without it, the same successful answer leads back to step 0 of
        // the lesson.
        if (accountHasSave)
            CloudSlot.Write(s.Host, tutorialState: 1, level: 7f);
        s.Seconds(0.25f);
        s.Test.Tap(s.Mode.tutorialCanvas!.LoadOnline);
        Assert.Equal(InitialSceneBuilder.SceneName, s.Scene);
        Assert.False(Keepforge.Game.State.SEngine.Instance.isTutorialActive);
        s.Seconds(0.2f);
        // The sign-in stays open until Answer is called, so the test decides when the start-up
        // goes on.
        Assert.Single(services.Attempts);
        services.Answer(Keepforge.Game.Persistence.Startup.SignInStatus.Success);
        if (accountHasSave)
        {
            s.Until(() => s.Scene == "Menu", 5f, "the menu");
            Assert.Equal(1, Keepforge.Game.State.SEngine.Instance.GetTutorialState());
            Assert.Equal(7f, Keepforge.Game.State.SEngine.Instance.gameData!.currentLevel);
        }
        else
        {
            s.Until(() => s.Host.FindObjectOfType<TutorialMode>() is { StepsRun.Count: > 0 }, 6f, "the lesson after the empty account");
            Assert.Equal(0, s.Mode.StepsRun[0]);
        }
    }
}
