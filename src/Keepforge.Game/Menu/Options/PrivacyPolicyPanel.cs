/*
 * Builds the privacy panel on a canvas of its own and returns the PrivacyPolicy component that
 * runs it. The component sits on the canvas root, while the part that shows and hides is a child,
 * so hiding the panel leaves the component's own object active. Accept, decline and the link are
 * wired straight to its methods, and the caller opens the panel with Show.
 */
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Options;

/// <summary>Builds the privacy-policy panel in its first interface look, above the screens and below the toast; it starts hidden.</summary>
public static class PrivacyPolicyPanel
{
    public const int SortOrder = 70;
    public const string LinkCaption = "Privacy Policy";
    public const string AcceptCaption = "ACCEPT";
    public const string DeclineCaption = "DECLINE";

    public static readonly Color LinkColor = new(0.55f, 0.78f, 1f);

    public static PrivacyPolicy Build(GameHost host, ToastManager? toast)
    {
        // Held until the method returns, so attaching the component at the end falls inside it
        // too.
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "PrivacyPolicy", SortOrder);
        var policy = new PrivacyPolicy { toastManager = toast };

        var shown = UiFactory.Node("privacyPolicyGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        policy.panelGO = shown;
        // Stretched over the whole canvas to take clicks, so the screens below can't be used while
        // the panel is open.
        UiFactory.Rect(shown.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();

        var panel = UiFactory.Node("PolicyPanel", shown.Transform);
        panel.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(960, 1440));
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim).GameObject.Name = "backgroundImg";

        var well = UiFactory.Node("policyTxtBg", panel.Transform);
        well.GetComponent<RectTransform>()!.TopRow(44, 980, 44, 44);
        Look.RimmedPanel(well, Look.WellFill, Look.PanelRim, raycastTarget: false);
        policy.policyTxt = Look.Label(well.Transform, "policyTxt", PrivacyPolicy.LegalText, 40, HorizontalAlignment.Left);
        policy.policyTxt.RectTransform.Stretch(36, 36, 36, 36);
        // Lets the long text shrink from 40 to no less than 22 to fit the well.
        policy.policyTxt.BestFit = true;
        policy.policyTxt.BestFitMinSize = 22;
        policy.policyTxt.LineSpacing = 1.25f;

        // The words themselves are the link, as the decline toast tells the player.
        var link = UiFactory.Node("privacyLinkBtn", panel.Transform);
        link.GetComponent<RectTransform>()!.TopRow(1050, 100, 200, 200);
        // The image is invisible; it gives the button an area to click around the words.
        link.AddComponent<UiImage>().Color = Color.Clear;
        link.AddComponent<UiButton>().OnClick += policy.OpenPrivacyLink;
        var linkText = Look.Label(link.Transform, "privacyLinkTxt", LinkCaption, 52, vertical: VerticalAlignment.Middle);
        linkText.RectTransform.Stretch();
        linkText.Color = LinkColor;
        var underline = UiFactory.Rect(link.Transform, "underline", LinkColor);
        underline.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(400, 5));

        var (accept, _, _) = Look.Button(panel.Transform, "acceptBtn", AcceptCaption, Look.YesFill, 52);
        // Two buttons of 420 with margins of 44 leave a gap of 32 across the 960 wide panel.
        accept.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 1f), new Vector2(-44, -44), new Vector2(420, 130));
        accept.OnClick += policy.Accepted;
        var (decline, _, _) = Look.Button(panel.Transform, "declineBtn", DeclineCaption, Look.NoFill, 52);
        decline.GetComponent<RectTransform>()!.Pin(new Vector2(0f, 1f), new Vector2(44, -44), new Vector2(420, 130));
        decline.OnClick += policy.NoAccepted;

        // Hides the child, not the root, before the component is attached, so the panel stays
        // closed until Show is called.
        shown.SetActive(false);
        root.AddComponent(policy);
        return policy;
    }
}
