/*
 * Builds the objects of the rating prompt and wires them to a VoteOurApp, which holds all the
 * behaviour. Under one canvas root lies a part that shows and hides, with a dimming blocker and a
 * panel; the panel holds the stars page and the feedback page, one visible at a time. Each button
 * calls a method of the VoteOurApp directly. Its window fields are filled at the end, before any
 * tap can read them.
 */
using System.Numerics;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Popups;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Options;

/// <summary>Builds the rating prompt over the battle's end panel: a stars page and a feedback page; it starts hidden.</summary>
public static class VoteOurAppPanel
{
    /// <summary>
    /// Two below the pop-ups' order, so a general pop-up opened at the same time lies over the
    /// prompt.
    /// </summary>
    public const int SortOrder = PopUpPanels.PopUpSortOrder - 2;
    public const string Question = "Do you enjoy the game?\nRate it!";
    public const string FeedbackText = "Sorry to hear that!\nTell me what to make better and I will work on it.";

    public static VoteOurApp Build(GameHost host, ToastManager? toast)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "VoteOurApp", SortOrder);
        var vote = new VoteOurApp
        {
            androidManager = new AndroidManager(toast),
            fullStartSp = MenuIcons.FullStar.Value,
            emptyStartSp = MenuIcons.EmptyStar.Value,
        };
        var shown = UiFactory.Node("mainVoteUpGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Rect(shown.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("votePanel", shown.Transform);
        panel.GetComponent<RectTransform>()!.Place(90, 560, 900, 760);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);

        var first = UiFactory.Node("firstWindowGO", panel.Transform);
        first.GetComponent<RectTransform>()!.Stretch();
        Look.Label(first.Transform, "voteTxt", Question, 52, vertical: VerticalAlignment.Middle).RectTransform.TopRow(40, 160, 40, 40);
        for (var i = 0; i < 5; i++)
        {
            var index = i;
            var star = UiFactory.Node("star" + i, first.Transform);
            // Five stars of 130 with gaps of 15 run from 95 to 805, which leaves 95 free on both
            // sides of the 900 wide panel.
            star.GetComponent<RectTransform>()!.Place(95 + i * 145, 240, 130, 130);
            var image = star.AddComponent<UiImage>();
            image.Sprite = vote.emptyStartSp;
            star.AddComponent<UiButton>().OnClick += () => vote.StarSelected(index);
            // The list order must match the index given to the handler, because StarSelected fills
            // the stars by their position in this list.
            vote.stars.Add(image);
        }
        // The three buttons fill the panel's width exactly: margins of 40, three times 260 and two
        // gaps of 20 make 900. A wider button or a fourth one would overlap.
        Button(first, "voteBtn", "VOTE", Look.YesFill, new Vector2(1f, 1f), new Vector2(-40, -40), vote.Vote);
        Button(first, "laterBtn", "LATER", Look.ButtonFill, new Vector2(0.5f, 1f), new Vector2(0, -40), vote.Later);
        Button(first, "dontVoteBtn", "NEVER", Look.NoFill, new Vector2(0f, 1f), new Vector2(40, -40), vote.DontVote);

        var feedback = UiFactory.Node("feedbackWindowGO", panel.Transform);
        feedback.GetComponent<RectTransform>()!.Stretch();
        Look.Label(feedback.Transform, "feedbackTxt", FeedbackText, 46, vertical: VerticalAlignment.Middle).RectTransform.TopRow(60, 300, 50, 50);
        Button(feedback, "sendFeedbackBtn", "WRITE TO ME", Look.YesFill, new Vector2(1f, 1f), new Vector2(-40, -40), vote.SendFeedback);
        // Declining feedback uses the same handler as NEVER, so it also stores that the prompt has
        // been answered.
        Button(feedback, "noFeedbackBtn", "NO, THANKS", Look.NoFill, new Vector2(0f, 1f), new Vector2(40, -40), vote.DontVote);
        feedback.SetActive(false);

        vote.mainVoteUpGO = shown;
        vote.firstWindowGO = first;
        vote.feedbackWindowGO = feedback;
        shown.SetActive(false);
        // The component sits on the root, not on the part that hides: ShowLater has to run its
        // coroutine while the prompt is still invisible.
        root.AddComponent(vote);
        return vote;
    }

    private static void Button(GameObject parent, string name, string caption, Platform.Rendering.Color fill, Vector2 anchor, Vector2 offset, Action action)
    {
        var (button, _, _) = Look.Button(parent.Transform, name, caption, fill, 44);
        button.GetComponent<RectTransform>()!.Pin(anchor, offset, new Vector2(260, 120));
        button.OnClick += action;
    }
}
