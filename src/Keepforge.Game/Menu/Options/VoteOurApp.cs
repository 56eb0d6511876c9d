/*
 * Decides when to ask for a rating and handles the answer. CheckShowPopUp counts finished battles
 * in the preferences; once the count is full, a won battle starts ShowLater, which resets the
 * stars and shows the prompt. Vote then either opens the rating page or switches to the feedback
 * page, from which SendFeedback opens a mail. Awake loads the stored count and the stored answer,
 * so both carry over between runs.
 */
using System.Collections;
using System.Globalization;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Options;

/// <summary>The rating prompt: after enough battles, a won one offers to rate the game; few stars ask for feedback instead.</summary>
public sealed class VoteOurApp : Component
{
    public const string TimesKey = "VoteAppTimes";
    public const string ShowedKey = "VoteAppShowed";
    public const string FeedbackSubject = "Feedback on your game";

    public List<UiImage> stars = [];
    public UiSprite? fullStartSp;
    public UiSprite? emptyStartSp;
    public GameObject? mainVoteUpGO;
    public GameObject? firstWindowGO;
    public GameObject? feedbackWindowGO;
    public AndroidManager? androidManager;
    public int timesBeforeOpenit = 15;

    /// <summary>The feedback text. The desktop has no text field in the game: the player's own mail program takes the words,
    /// so the text the game hands over is the stars given, which the player writes on from.</summary>
    public string feedbackIF = "";

    public bool feedbackSendend;
    public int starsSelected = -1;
    public int timesPlayed;
    public bool alreadyShowed;

    private Preferences Prefs => Host.Preferences;

    public bool IsShown => mainVoteUpGO?.ActiveSelf == true;

    protected override void Awake()
    {
        timesPlayed = Prefs.GetInt(TimesKey, 0);
        alreadyShowed = Prefs.GetInt(ShowedKey, 0) != 0;
    }

    public void LateGameEnded(bool isWined) => CheckShowPopUp(isWined);

    /// <summary>
    /// With the limit at 15, the first 15 calls only raise the count from 0 to 15, won or lost. The
    /// 16th is the first that can show the prompt, and if that battle is lost the count stays at
    /// 15, so the next win offers it.
    /// </summary>
    public void CheckShowPopUp(bool isWinned)
    {
        if (alreadyShowed)
            return;
        if (timesPlayed < timesBeforeOpenit)
        {
            timesPlayed++;
            Prefs.SetInt(TimesKey, timesPlayed);
            Prefs.Save();
        }
        else
            ShowVoteGamePopUp(isWinned);
    }

    public void ShowVoteGamePopUp(bool isWinned)
    {
        if (isWinned)
            StartCoroutine(ShowLater());
    }

    public void StarSelected(int index)
    {
        // The index counts from 0 and starsSelected from 1: index 2 stores 3 and fills stars 0 to
        // 2. An index of -1 empties the whole row.
        starsSelected = index + 1;
        for (var i = 0; i < stars.Count; i++)
            stars[i].Sprite = i <= index ? fullStartSp : emptyStartSp;
    }

    public void Vote()
    {
        // Four or five stars, or none chosen, go to the rating page; one to three go to feedback.
        // The feedback path stores no answer yet: SendFeedback or DontVote does that.
        if (starsSelected > 3 || starsSelected < 1)
        {
            androidManager?.RateApp();
            Hide();
            Prefs.SetInt(ShowedKey, 1);
            Prefs.Save();
        }
        else
        {
            firstWindowGO?.SetActive(false);
            feedbackWindowGO?.SetActive(true);
            feedbackIF = "Stars: " + starsSelected.ToString(CultureInfo.InvariantCulture) + "\n";
        }
        KolvetAnalytics.SendCustomEvent("VoteApp", new Dictionary<string, object> { ["Stars"] = starsSelected.ToString(CultureInfo.InvariantCulture) });
    }

    public void SendFeedback()
    {
        // The flag lets the mail open only once for this component, however often the button is
        // tapped.
        if (feedbackIF.Length == 0 || feedbackSendend)
            return;
        feedbackSendend = true;
        Prefs.SetInt(ShowedKey, 1);
        Prefs.Save();
        Hide();
        androidManager?.Open(FeedbackAddress(GameSettings.Current.feedbackMail, feedbackIF));
    }

    public void Later()
    {
        Hide();
        // A count of 15 is stored as 11, so after the next Awake four more battles are counted
        // before a win can show the prompt.
        Prefs.SetInt(TimesKey, timesPlayed - 4);
        Prefs.Save();
    }

    public void DontVote()
    {
        Prefs.SetInt(ShowedKey, 1);
        Prefs.Save();
        Hide();
    }

    /// <summary>
    /// Subject and text are escaped so that spaces, line breaks or an &amp; cannot break the query:
    /// "Stars: 2\n" becomes "Stars%3A%202%0A".
    /// </summary>
    public static string FeedbackAddress(string mail, string text) =>
        "mailto:" + mail + "?subject=" + Uri.EscapeDataString(FeedbackSubject) + "&body=" + Uri.EscapeDataString(text);

    private IEnumerator ShowLater()
    {
        // The wait counts real time, so it also ends while game time is paused.
        yield return new WaitForSecondsRealtime(1f);
        StarSelected(-1);
        starsSelected = -1;
        firstWindowGO?.SetActive(true);
        feedbackWindowGO?.SetActive(false);
        mainVoteUpGO?.SetActive(true);
    }

    private void Hide() => mainVoteUpGO?.SetActive(false);
}
