using System.Collections;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Tutorial;

public sealed partial class TutorialMode
{
    /// <summary>The options screen's lowest music setting, stored when the player says no to the music.</summary>
    public const float MusicOffPreference = -20f;

    /// <summary>The step a stored one resumes at: the last step whose scene can be rebuilt from nothing.</summary>
    public static int SafeStep(int step) => step switch
    {
        9 => 8,
        11 or 13 => 12,
        >= 15 and <= 23 => 15,
        28 => 27,
        32 or 33 => 30,
        >= 44 => 42,
        _ => step,
    };

    /// <summary>Makes the scene what it is at a step reached some other way than step by step (a resumed lesson, a skip
    /// button), and answers the step to run.</summary>
    public int SetupStep(int step)
    {
        if (tutorialCanvas is { } c)
        {
            if (step <= 4)
            {
                c.SkipStory.GameObject.SetActive(true);
                c.LoadOnline.GameObject.SetActive(true);
                c.SkipFight.GameObject.SetActive(false);
                c.HeroNarrator.SetActive(false);
                if (step >= 1)
                {
                    c.StoryTeller.SetActive(true);
                    c.FirstStory.SetActive(true);
                    c.ImgStory.SetActive(true);
                }
            }
            else
            {
                c.SkipStory.GameObject.SetActive(false);
                c.LoadOnline.GameObject.SetActive(false);
                c.SkipFight.GameObject.SetActive(true);
                c.StoryTeller.SetActive(false);
                c.FirstStory.SetActive(false);
                c.ImgStory.SetActive(false);
                if (step == 5)
                    return step;
                c.HeroNarrator.SetActive(true);
            }
        }
        if (step <= 5)
            return step;

        var run = SafeStep(step);
        if (step == 28)
            return run;
        if (run > 23)
            inputController?.SetCanProjectilesBeDestroyed(true);
        if (run > 28)
            tutorialCanvas?.SkipFight.GameObject.SetActive(false);
        if (run >= 34)
            StealUpgrades();
        if (run >= 36)
            ReapplyBackground();
        if (run >= 37)
            ReapplyWeapon();
        if (run > 40)
            ReapplyMusic();
        return run;
    }

    /// <summary>The skip-story button: straight to the end of the pictures.</summary>
    public void SkipStory()
    {
        currentStep = 5;
        SetStep(SetupStep(5));
    }

    /// <summary>The skip-fight button: the golem and the goblin (and the knight, if it has come) leave, and the lesson goes on
    /// after the boss.</summary>
    public void SkipTutorial()
    {
        StopListeningToGolem();
        StopCoroutine(automatic);
        isBossActive = false;
        projectileController?.DestroyAll();
        // Gone, not killed: a death would count for the steps that wait on one, and the spawner forgets them now.
        if (enemyController is not null)
        {
            foreach (var enemy in enemyController.listaEnemigosActivos.ToList())
            {
                enemyController.listaEnemigosActivos.Remove(enemy);
                if (!enemy.IsDestroyed)
                    Platform.Core.GameObject.Destroy(enemy.GameObject);
            }
        }
        golemEnemy = null;
        crankEnemy = null;
        // Whatever the fight had stopped or put away comes back as it is after the boss.
        Time.TimeScale = 1f;
        tutorialCanvas?.TapToDestroy.SetActive(false);
        ShowWeapon(true);
        weaponPlayerController?.SetShouldWeaponReceiveInput(true);
        currentStep = 29;
        SetStep(SetupStep(29));
        nextTimeToFornextStep = Now + msMinimumBetweenSteps / 1000f;
    }

    /// <summary>The load-save button: the start-up again, on its online path, to fetch the player's saved game.</summary>
    public void LoadOnlineData()
    {
        SEngine.Instance.isTutorialActive = false;
        InitialManager.LOAD_ONLINE_DATA = true;
        Time.TimeScale = 1f;
        Host.LoadScene(Scenes.Initial.InitialSceneBuilder.SceneName);
    }

    /// <summary>The music question's "NO": the music group silenced, the options' lowest setting stored, and on.</summary>
    public void QuitMusic()
    {
        var mixer = audioMixer ?? Host.State<AudioMixer>();
        mixer.SetFloat(AudioMixer.MusicVolume, AudioVolumes.MutedDecibels);
        Host.Preferences.SetFloat(AudioVolumes.MusicKey, MusicOffPreference);
        Host.Preferences.Save();
        ListenerAdvance();
    }

    private void MusicYes() => ListenerAdvance();

    private void AskAboutMusic()
    {
        if (generalPopUp is null)
        {
            ListenerAdvance();
            return;
        }
        generalPopUp.OnYesButton -= MusicYes;
        generalPopUp.OnNoButton -= QuitMusic;
        generalPopUp.OnYesButton += MusicYes;
        generalPopUp.OnNoButton += QuitMusic;
        generalPopUp.ShowYesOrNoPopUp(TutorialTexts.MusicTitle, TutorialTexts.MusicDescription, TutorialTexts.Yes, TutorialTexts.No, false);
        StopCoroutine(musicWatch);
        musicWatch = StartCoroutine(MusicWatcher());
    }

    /// <summary>Whatever closed the question, the lesson does not wait on it for more than a second.</summary>
    private IEnumerator MusicWatcher()
    {
        while (generalPopUp is { IsShown: true })
            yield return null;
        yield return new WaitForSecondsRealtime(sMusicWatcher);
        musicWatch = null;
        if (generalPopUp is not null)
        {
            generalPopUp.OnYesButton -= MusicYes;
            generalPopUp.OnNoButton -= QuitMusic;
        }
        if (currentStep == 41)
            ListenerAdvance();
    }
}
