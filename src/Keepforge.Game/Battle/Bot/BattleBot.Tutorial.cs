using System.Numerics;
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Bot;

public sealed partial class BattleBot
{
    /// <summary>Real seconds the bot spends on a line of the lesson before it taps on.</summary>
    private const float LineReadSeconds = 0.7f;

    /// <summary>Where the bot fires when the lesson asks for practice shots: down the middle of the field.</summary>
    private const float PracticeZ = 22f;

    private TutorialMode? lesson;
    private bool lessonLooked;
    private double lessonWaitFrom = -1;

    /// <summary>Taps that moved the first battle's lesson on (lines read, the music answered).</summary>
    public int LessonTaps { get; private set; }

    /// <summary>The first battle, played as a newcomer follows it: each line read and tapped away, the shots it asks for,
    /// the rock touched once it stops, and "YES" to the music. False outside the lesson.</summary>
    private bool PlayLesson()
    {
        if (!lessonLooked)
        {
            lessonLooked = true;
            lesson = Host.FindObjectOfType<TutorialMode>();
        }
        if (lesson is null || lesson.IsDestroyed || !lesson.IsActiveAndEnabled || lesson.tutorialCanvas is not { } canvas)
            return false;
        var real = Time.RealtimeSinceStartup;
        if (lesson.generalPopUp is { IsShown: true } question)
        {
            if (Shown(question.yesButton) is { } yes && Read(real))
                TapLesson(yes);
            return true;
        }
        if (lesson.IsCatcherShown)
        {
            if (lesson.playerCanAdvanceTutorial && Read(real))
                TapLesson(canvas.NextStepButton);
            return true;
        }
        lessonWaitFrom = -1;
        if (Time.TimeScale == 0f)
            return true;
        var now = Time.TimeSinceLevelLoad;
        Watch(now);
        var latency = (inputController?.msLatency ?? 200f) / 1000f;
        if (now - lastTouch < latency + 0.01f)
            return true;
        if (canvas.TapToDestroy.ActiveSelf && lesson.rockProjectile is { IsRemoved: false } rock)
        {
            if (TapWorld(rock.Transform.Position, now))
                ProjectileTaps++;
            return true;
        }
        // The lesson's rock is touched where it shows how: once it stops in the air.
        if (lesson.currentStep != 21 && TryProjectile(now))
            return true;
        if (lesson.currentStep == 9)
        {
            var weapon = weaponPlayerController?.currentWeapon;
            if (weapon is not null && now - lastShot >= weapon.currentMsAttackSpeed / 1000f
                && TapWorld(new Vector3(random.Range(-3f, 3f), 0f, PracticeZ), now))
            {
                lastShot = now;
                ShotsFired++;
            }
            return true;
        }
        TryShoot(now);
        return true;
    }

    /// <summary>True once the bot has looked at what is shown for long enough to have read it.</summary>
    private bool Read(double real)
    {
        if (lessonWaitFrom < 0)
            lessonWaitFrom = real;
        return real - lessonWaitFrom >= LineReadSeconds + skill.ReactionSeconds;
    }

    private void TapLesson(UiButton button)
    {
        if (button.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        Tap(rect.Rect.Center);
        LessonTaps++;
        lessonWaitFrom = -1;
    }
}
