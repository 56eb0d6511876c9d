/*
 * Checks where an interrupted lesson picks up again. A stored step is mapped to a safe point from
 * which the scene can be set up anew, and the upgrade levels, weapon model and music must match
 * that point. The theory covers the mapping with one stored step per case; the other test closes
 * and reopens lessons on one data folder, so what carries over comes from disk.
 */
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;

namespace Keepforge.Game.Tests.Battle.Tutorial;

public sealed class TutorialResumeTests
{
    /// <summary>
    /// Look-ups, weapon model and music go from Lent to Own at different steps, which is why a case
    /// names one Look for each of the three.
    /// </summary>
    public enum Look
    {
        /// <summary>Every look-up answers the top level.</summary>
        Lent,

        /// <summary>Every look-up answers the player's own level.</summary>
        Own,
    }

    /// <summary>
    /// Stored and run step differ where a step builds on what happened before it: 20 goes back to
    /// 15, and 33 to 30, so the theft is played again. The look-ups are the player's own by 34, the
    /// weapon by 37 and the music by 41.
    /// </summary>
    public static TheoryData<int, int, Look, Look, Look> Points => new()
    {
        // stored step, step run, look-ups, weapon model, battle music
        { 0, 0, Look.Lent, Look.Lent, Look.Lent },
        { 3, 3, Look.Lent, Look.Lent, Look.Lent },
        { 5, 5, Look.Lent, Look.Lent, Look.Lent },
        { 9, 8, Look.Lent, Look.Lent, Look.Lent },
        { 11, 12, Look.Lent, Look.Lent, Look.Lent },
        { 13, 12, Look.Lent, Look.Lent, Look.Lent },
        { 20, 15, Look.Lent, Look.Lent, Look.Lent },
        { 23, 15, Look.Lent, Look.Lent, Look.Lent },
        { 28, 27, Look.Lent, Look.Lent, Look.Lent },
        { 32, 30, Look.Lent, Look.Lent, Look.Lent },
        { 33, 30, Look.Lent, Look.Lent, Look.Lent },
        { 34, 34, Look.Own, Look.Lent, Look.Lent },
        { 37, 37, Look.Own, Look.Own, Look.Lent },
        { 41, 41, Look.Own, Look.Own, Look.Own },
        { 45, 42, Look.Own, Look.Own, Look.Own },
        { 46, 42, Look.Own, Look.Own, Look.Own },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_lesson_closed_at_a_step_resumes_at_its_safe_point_with_the_look_of_that_point(int stored, int run, Look looks, Look weapon, Look music)
    {
        using var s = new TutorialScene(storedStep: stored).Start();
        var mode = s.Mode;

        Assert.Equal(run, mode.StepsRun[0]);
        // The stored step is moved to the safe point as well, so closing again at once resumes at
        // the same place.
        Assert.Equal(run, s.Host.Preferences.GetInt(TutorialMode.StepKey, -1));
        var (answer, max, own) = s.Levels(PresenterUpgradeIds.Background);
        // Different levels here and different model names below are preconditions: were they
        // equal, Lent and Own could not be told apart.
        Assert.NotEqual(max, own);
        Assert.Equal(looks == Look.Lent ? max : own, answer);
        Assert.Equal(looks == Look.Lent, SEngine.Instance.isTutorialActive);

        var weapons = s.Host.FindObjectOfType<WeaponPlayerController>()!;
        var model = weapons.currentWeapon!.currentModel!.Name;
        var upgrader = weapons.weaponUpgrader!;
        var lentModel = upgrader.GetWeaponModel(0, s.Levels(PresenterUpgradeIds.WeaponModelsInBattle).Max)!.Prefab.Name;
        var ownModel = upgrader.GetWeaponModel(0, s.Levels(PresenterUpgradeIds.WeaponModelsInBattle).Own)!.Prefab.Name;
        Assert.NotEqual(lentModel, ownModel);
        Assert.Equal(weapon == Look.Lent ? lentModel : ownModel, model);

        var audio = s.Host.FindObjectOfType<GameAudio>()!;
        var tunes = audio.gameAudioUpgrade!.musicClips;
        var clip = audio.musicAS!.Clip;
        // Levels count from 1 and the clips from 0, so level 3 plays tunes[2].
        Assert.Same(tunes[(music == Look.Lent ? s.Levels(AudioUpgradeId.BattleMusic).Max : s.Levels(AudioUpgradeId.BattleMusic).Own) - 1], clip);
        Assert.True(audio.musicAS.IsPlaying);

        // The story's own buttons belong to the story; the skip-fight button to the fight before the boss falls.
        Assert.Equal(run <= 4, mode.tutorialCanvas!.SkipStory.GameObject.ActiveSelf);
        Assert.Equal(run is >= 5 and <= 28, mode.tutorialCanvas.SkipFight.GameObject.ActiveSelf);
        // Step 12 is the one tested point that begins with an enemy on the field.
        Assert.Equal(run == 12 ? 1 : 0, s.Spawner.listaEnemigosActivos.Count);
    }

    [Fact]
    public void Closing_the_game_in_the_golem_fight_and_after_the_theft_loses_nothing_and_resumes_where_the_scene_can_be_rebuilt()
    {
        // The folder is disposed after the last scene, so the three lessons share the same stored
        // preferences.
        using var device = new TempFolder("keepforge-tutorial-");
        var folder = device.Path;
        int material;
        using (var first = new TutorialScene(folder, storedStep: 17).Start())
        {
            material = SEngine.Instance.GetUpgradeMaterial();
            first.TapTo(17);
            first.Until(() => first.Step == 18, 30f, "the golem's first rock");
            first.TapTo(20);
            Assert.Equal(20, first.Host.Preferences.GetInt(TutorialMode.StepKey, -1));
            // The window is closed with the clock stopped and a golem on the field.
            Assert.Equal(0f, first.Host.Time.TimeScale);
        }
        using (var again = new TutorialScene(dataDirectory: folder).Start())
        {
            // Step 20 was stored with the clock at 0 and a golem out; the reopened lesson starts
            // at 15 with time running, an empty field and the weapon back.
            Assert.Equal(15, again.Mode.StepsRun[0]);
            Assert.Equal(1f, again.Host.Time.TimeScale);
            Assert.Empty(again.Spawner.listaEnemigosActivos);
            Assert.True(again.Mode.weaponHolderParent!.GameObject.ActiveSelf);
            Assert.Equal(material, SEngine.Instance.GetUpgradeMaterial());
            again.Host.Preferences.SetInt(TutorialMode.StepKey, 45);
            // Save puts the changed step on disk before this scene is disposed, for the next
            // lesson to read.
            again.Host.Preferences.Save();
        }
        using var last = new TutorialScene(dataDirectory: folder).Start();
        Assert.Equal(42, last.Mode.StepsRun[0]);
        Assert.False(SEngine.Instance.isTutorialActive);
        // The two flags are separate: after the theft isTutorialActive is already false, while the
        // tutorial state stays 0 until the lesson is complete.
        Assert.Equal(0, SEngine.Instance.GetTutorialState());
        Assert.Equal(material, SEngine.Instance.GetUpgradeMaterial());
    }
}
