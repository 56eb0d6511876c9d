/*
 * Plays the lesson's numbered steps: RunStep takes a step number and sets the text, panels, clock,
 * weapon and enemies for it. NextStep calls it after raising currentStep, and SetStep calls it for
 * a resumed or skipped-to step; both then store currentStep unless the lesson has ended. Speaking
 * steps leave the tap catcher up, while silent ones hide it and rely on a battle event or
 * AdvanceAutomatically to move on. Several steps undo what an earlier one froze or hid, so their
 * order matters.
 */
using System.Numerics;
using Keepforge.Art.Tutorial;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using static Keepforge.Game.Battle.Tutorial.TutorialTexts;

namespace Keepforge.Game.Battle.Tutorial;

public sealed partial class TutorialMode
{
    /// <summary>What each step does when it is reached.</summary>
    public void RunStep(int step)
    {
        // Recorded before the switch because a step may advance from inside its own case: step 13
        // can run 14 before returning, and the list must still read 13, 14.
        StepsRun.Add(step);
        switch (step)
        {
            case 0:
                ShowStory(picture: false);
                Story(Story0);
                break;
            case 1:
                ShowStory(picture: true);
                tutorialCanvas?.Mover.Move(TutorialCanvas.Story(1), new Vector2(-90, 0), new Vector2(300, 0), 1.3f, 1f);
                Story(Story1);
                break;
            // Steps 2 to 4 change only the picture and text; the panels were opened by step 1, or
            // by SetupStep on a resume.
            case 2:
                tutorialCanvas?.Mover.Move(TutorialCanvas.Story(2), new Vector2(-705, 295), new Vector2(420, 0), 1.3f, 1f);
                Story(Story2);
                break;
            case 3:
                tutorialCanvas?.Mover.Move(TutorialCanvas.Story(3));
                Story(Story3);
                break;
            case 4:
                tutorialCanvas?.Mover.Move(TutorialCanvas.Story(4), new Vector2(-705, 295), new Vector2(61, 0), 1.3f, 1f);
                Story(Story4);
                break;
            case 5:
                EndOfStory();
                break;
            case 6:
                Narrate(Line6, null);
                break;
            case 7:
                Narrate(Line7, TutorialPortrait.Lioner);
                break;
            case 8:
                Narrate(Line8, TutorialPortrait.Dogtar);
                break;
            case 9:
                // WeaponShot counts in every step, so shots fired earlier are dropped here and
                // three new ones are needed.
                weaponShotCount = 0;
                Silent();
                break;
            // NextStep stores currentStep after this case has changed it, so 11 is what gets
            // saved, and SafeStep resumes that at 12.
            case 10:
                Narrate(Line10, TutorialPortrait.Lioner);
                // The next tap brings the goblin: step 11 is skipped over.
                currentStep = 11;
                break;
            // Step 10 moves currentStep to 11 itself and a stored 11 resumes at 12, so the
            // lesson's own flow does not run this case.
            case 11:
                break;
            case 12:
                isCrankEnemyDead = false;
                crankEnemy = enemyController?.SpawnCrankEnemy();
                Narrate(Line12, TutorialPortrait.Lioner);
                break;
            case 13:
                Silent();
                // The goblin can die while step 12's line is still up, when EnemyDeath only sets
                // the flag. Without this check the step would wait for a death that has already
                // happened.
                if (isCrankEnemyDead)
                    ListenerAdvance();
                break;
            case 14:
                Narrate(Line14, TutorialPortrait.Dogtar);
                break;
            case 15:
                Narrate(Line15, TutorialPortrait.Lioner);
                break;
            case 16:
                Narrate(Line16, TutorialPortrait.Dogtar);
                ShowWeapon(false);
                break;
            // Ends in one of two ways: FortressHit moves on to 18, or, if RockDestroyed comes
            // first, it sets currentStep to 21 and advances, so 22 runs and the second-rock steps
            // are passed over.
            case 17:
                Silent();
                weaponPlayerController?.SetShouldWeaponReceiveInput(false);
                SpawnGolem();
                break;
            case 18:
                Narrate(Line18, TutorialPortrait.Dogtar);
                break;
            case 19:
                Narrate(Line19, TutorialPortrait.Lioner);
                inputController?.SetCanProjectilesBeDestroyed(true);
                // RockCreated left the golem idle after its first rock; this asks for the second,
                // the one StopSecondRock halts in the air.
                golemEnemy?.ForceState(Enemy.ATTACKING);
                // Taps still work while time is frozen, since NextStep measures its minimum wait
                // in real time.
                Time.TimeScale = 0f;
                break;
            case 20:
                Narrate(Line20, TutorialPortrait.Dogtar);
                break;
            // Time must run again for the second rock to fly; RockDestroyed then ends the step.
            case 21:
                Time.TimeScale = 1f;
                Silent();
                break;
            case 22:
                Time.TimeScale = 0f;
                Narrate(Line22, TutorialPortrait.Dogtar);
                tutorialCanvas?.TapToDestroy.SetActive(false);
                ShowWeapon(true);
                // Undoes steps 16 and 17, which hid the weapon and cut off its input.
                weaponPlayerController?.SetShouldWeaponReceiveInput(true);
                // The golem was spawned immune, and step 23 ends only through EnemyDeath, so it
                // has to become hurtable before then.
                if (golemEnemy is not null)
                    golemEnemy.isInmune = false;
                break;
            case 23:
                Time.TimeScale = 1f;
                Silent();
                ShowWeapon(true);
                break;
            case 24:
                Narrate(Line24, TutorialPortrait.Lioner);
                break;
            case 25:
                Narrate(Line25, TutorialPortrait.Dogtar);
                break;
            case 26:
                Narrate(Line26, TutorialPortrait.Magun);
                break;
            case 27:
                Narrate(Line27, TutorialPortrait.EnemyCommander);
                break;
            // BossDeath ends this step. A lesson left here resumes at 27, so the knight is spawned
            // afresh.
            case 28:
                Silent();
                SpawnTutorialBoss();
                break;
            case 29:
                Narrate(Line29, TutorialPortrait.Magun);
                tutorialCanvas?.SkipFight.GameObject.SetActive(false);
                break;
            case 30:
                Narrate(Line30, TutorialPortrait.EnemyCommander);
                break;
            case 31:
                Narrate(Line31, TutorialPortrait.Magun);
                break;
            case 32:
                Silent();
                // Blocks taps only: the timer goes through ListenerAdvance, which does not check
                // this flag. Step 33 must set it back, or no later tap would count.
                playerCanAdvanceTutorial = false;
                changeGraphicsFX?.Play();
                AdvanceAutomatically();
                break;
            case 33:
                playerCanAdvanceTutorial = true;
                ShowCatcher();
                // Turns isTutorialActive off, so the background, weapon and music reapplied in
                // steps 35, 36 and 40 come out at the player's own levels.
                StealUpgrades();
                break;
            case 34:
                Narrate(Line34, TutorialPortrait.Dogtar);
                break;
            // Steps 35 and 36 set no text or panels, so step 34's line and catcher stay up and
            // each tap changes one more part of the scene.
            case 35:
                ReapplyBackground();
                break;
            case 36:
                ReapplyWeapon();
                break;
            case 37:
                Narrate(Line37, TutorialPortrait.LowUpgradeMagun);
                break;
            case 38:
                Narrate(Line38, TutorialPortrait.LowUpgradeDogtar);
                break;
            case 39:
                Narrate(Line39, TutorialPortrait.LowUpgradeMagun);
                break;
            case 40:
                Silent();
                ReapplyMusic();
                AdvanceAutomatically();
                break;
            // The answer or MusicWatcher ends this step; with no pop-up to show, AskAboutMusic
            // advances at once, inside this call.
            case 41:
                Silent();
                AskAboutMusic();
                break;
            case 42:
                Narrate(Line42, TutorialPortrait.LowUpgradeMagun);
                break;
            case 43:
                Silent();
                crankEnemy = enemyController?.SpawnCrankEnemy();
                AdvanceAutomatically();
                break;
            case 44:
                // Time stays frozen through steps 45 and 46 until Finish restores it.
                Time.TimeScale = 0f;
                Narrate(Line44, TutorialPortrait.LowUpgradeMagun);
                // NextStep reads and clears this after the step has run, so the next tap waits 1.5
                // seconds by default instead of 200 / 1000 = 0.2.
                holdNextAdvance = sToLookAtPlainEnemy;
                break;
            case 45:
                Narrate(Line45, TutorialPortrait.LowUpgradeMagun);
                break;
            case 46:
                Narrate(Line46, TutorialPortrait.LowUpgradeMagun);
                break;
            case LastStep:
                Finish();
                break;
        }
    }

    private void Finish()
    {
        // Set first because NextStep and SetStep check it after RunStep returns and then skip
        // storing step 47; OnDestroy also reads it to tell a finished lesson from an abandoned
        // one.
        ended = true;
        Time.TimeScale = 1f;
        SEngine.Instance.isTutorialActive = false;
        SEngine.Instance.TutorialComplete();
        KolvetAnalytics.TutorialEnd(AnalyticsName);
        // The next battle the menu starts is the story's, and a battle opened straight from the command line too.
        Host.Preferences.SetInt(Controller.ModeController.GameModeKey, Controller.ModeController.STORY);
        Host.Preferences.Save();
        gameController?.GoMenu();
    }

    /// <summary>
    /// Sets the text alone; the story panels must already be open.
    /// </summary>
    private void Story(string text)
    {
        if (tutorialCanvas is not null)
            tutorialCanvas.StoryText.Text = text;
    }

    private void ShowStory(bool picture)
    {
        if (tutorialCanvas is not { } c)
            return;
        c.StoryTeller.SetActive(true);
        c.FirstStory.SetActive(true);
        c.ImgStory.SetActive(picture);
        c.HeroNarrator.SetActive(false);
        ShowCatcher();
    }

    /// <summary>
    /// Sets the same panels as SetupStep does for step 5, because a tap from step 4 arrives without
    /// going through SetupStep. Only this method brings up the catcher.
    /// </summary>
    private void EndOfStory()
    {
        if (tutorialCanvas is not { } c)
            return;
        c.SkipStory.GameObject.SetActive(false);
        c.LoadOnline.GameObject.SetActive(false);
        c.SkipFight.GameObject.SetActive(true);
        c.StoryTeller.SetActive(false);
        c.FirstStory.SetActive(false);
        c.ImgStory.SetActive(false);
        ShowCatcher();
    }

    /// <summary>The hero speaks: portrait, bubble and tap catcher shown; a null portrait keeps the one shown last.</summary>
    private void Narrate(string text, TutorialPortrait? who)
    {
        if (tutorialCanvas is not { } c)
            return;
        c.HeroNarrator.SetActive(true);
        c.HeroText.Text = text;
        if (who is { } portrait)
            c.HeroImage.Sprite = TutorialCanvas.Portrait(portrait);
        ShowCatcher();
    }

    /// <summary>The player must act: nothing covers the field.</summary>
    private void Silent()
    {
        if (tutorialCanvas is not { } c)
            return;
        // With the catcher hidden no tap can move the lesson on, so a step that calls this needs
        // an event handler, a timer or a later ShowCatcher.
        c.HeroNarrator.SetActive(false);
        c.NextStepListener.SetActive(false);
    }

    /// <summary>
    /// Call it after the panels are set, since the prompt depends on which are active at that
    /// moment. In step 33 the narrator and story are both hidden, so the prompt shows; after
    /// Narrate it does not.
    /// </summary>
    private void ShowCatcher()
    {
        if (tutorialCanvas is not { } c)
            return;
        c.NextStepListener.SetActive(true);
        // A catcher with nothing over it says what it waits for.
        var bare = !c.HeroNarrator.ActiveSelf && !c.StoryTeller.ActiveSelf;
        c.CatcherPrompt.SetActive(bare);
    }

    /// <summary>
    /// Switches only the holder's visibility; whether the weapon takes input is set separately.
    /// </summary>
    private void ShowWeapon(bool shown) => weaponHolderParent?.GameObject.SetActive(shown);
}
