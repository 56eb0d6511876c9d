/*
 * Builds the whole options view in code, top to bottom, and hands back the view, its manager and
 * the back button. A running y position is passed by reference through the row helpers, each of
 * which places its row and moves y past it. The manager is created first so that controls can be
 * stored in it and wired to its methods, but it is attached to the view only at the end, once they
 * are in place. The display and save copies pages are built inside the same view and open over it
 * from the header buttons.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Options;

/// <summary>Builds the options screen in its first interface look and wires its controls to <see cref="OptionsManager"/>.</summary>
/// <remarks>Laid out for the 1080 x 1920 canvas in rows: sound, frame rate, difficulty, vibration, the account, the save,
/// the links. The screen starts hidden; the menu graph shows it.</remarks>
public static class OptionsScreen
{
    public const string Title = "OPTIONS";

    /// <summary>The slider's lowest value: at or below it the group is off (see <see cref="AudioVolumes.SilenceThreshold"/>).</summary>
    public const float VolumeMin = AudioVolumes.SilenceThreshold;

    /// <summary>
    /// Zero is full volume, and also what OptionsManager reads when no volume is stored, so a new
    /// player starts at the right end of the slider.
    /// </summary>
    public const float VolumeMax = 0f;
    public const int FrameRateMin = 15;
    /// <summary>
    /// Equal to the rate OptionsManager falls back on when none is stored; a lower maximum would
    /// leave that default outside the slider.
    /// </summary>
    public const int FrameRateMax = 30;

    public const string VibrationCaption = "VIBRATION";
    public const string VibrationNote = "Kept with your settings: this computer cannot vibrate.";
    public const string DeleteCaption = "DELETE GAME DATA";

    /// <summary>
    /// The position is the difficulty level, 0 to 3. Build pairs the toggles with the manager's
    /// fields and handlers by the same position, so reordering the captions would store the wrong
    /// level.
    /// </summary>
    public static readonly string[] DifficultyCaptions = ["EASY", "NORMAL", "HARD", "VERY HARD"];

    private static readonly Color RowFill = new(0.15f, 0.16f, 0.19f);
    private static readonly Color LinkFill = new(0.30f, 0.36f, 0.50f);
    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);

    /// <summary>
    /// Created once and shared by the sliders and toggles of this screen.
    /// </summary>
    private static UiStyle Style { get; } = new()
    {
        Font = Look.Font,
        FontSize = 40f,
        WellColor = Look.WellFill,
        ButtonColor = Look.PanelRim,
        AccentColor = new Color(0.98f, 0.76f, 0.25f),
    };

    /// <summary>The screen's object (the options view) and its manager.</summary>
    public static (GameObject View, OptionsManager Manager, UiButton Back) Build(GameObject canvas, ToastManager toast, GeneralPopUp popUp, MenuAudio audio)
    {
        var view = UiFactory.Node("OptionsView", canvas.Transform);
        view.GetComponent<RectTransform>()!.Stretch();
        // Covers the canvas and takes the clicks, so those that miss a control don't reach what
        // lies behind the screen.
        UiFactory.Rect(view.Transform, "optionsBg", new Color(0.10f, 0.11f, 0.13f, 0.96f), raycastTarget: true).RectTransform.Stretch();
        var manager = new OptionsManager
        {
            toastManager = toast,
            generalPopUp = popUp,
            menuAudio = audio,
            androidManager = new AndroidManager(toast),
        };

        var header = UiFactory.Node("optionsHeader", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 170);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        Look.Label(header.Transform, "optionsTitle", Title, 72, vertical: VerticalAlignment.Middle).RectTransform.Stretch();
        // In the header's left corner, where it stays on screen at the largest interface scale.
        var (display, _, _) = Look.Button(view.Transform, "displayBtn", DisplayScreen.OpenCaption, LinkFill, 40);
        // Spans 30 to 280 across, while the copies button spans 770 to 1050, which leaves the
        // middle of the header to the title.
        display.GetComponent<RectTransform>()!.Place(30, 35, 250, 100);
        var (copies, _, _) = Look.Button(view.Transform, "saveCopiesBtn", SaveCopiesScreen.OpenCaption, LinkFill, 36);
        copies.GetComponent<RectTransform>()!.Place(770, 35, 280, 100);

        // Starts 30 below the 170 high header. The rows then fall at 200 for music, 336 for sound,
        // 472 for frame rate, 608 for difficulty and 854 for vibration.
        float y = 200;
        manager.musicSlider = VolumeRow(view.Transform, "music", "MUSIC", ref y);
        manager.musicSlider.OnValueChanged += manager.MusicVolume;
        manager.soundSlider = VolumeRow(view.Transform, "sound", "SOUND", ref y);
        manager.soundSlider.OnValueChanged += manager.SoundVolume;

        var fpsRow = Row(view.Transform, "qualityRow", ref y, 120);
        Caption(fpsRow, "FRAME RATE");
        manager.qualityTxt = Look.Label(fpsRow.Transform, "qualityTxt", "", 40, HorizontalAlignment.Right, VerticalAlignment.Middle);
        manager.qualityTxt.RectTransform.Place(780, 0, 220, 120);
        // Moves in whole frames. Its starting value is replaced by the stored rate when the
        // manager wakes.
        manager.qualitySlider = UiFactory.Slider(fpsRow.Transform, Style, FrameRateMin, FrameRateMax, FrameRateMax, wholeNumbers: true);
        manager.qualitySlider.GetComponent<RectTransform>()!.Place(330, 25, 440, 70);
        SliderBackground(manager.qualitySlider);
        manager.qualitySlider.OnValueChanged += manager.QualitySetting;

        var difficultyRow = Row(view.Transform, "difficultyRow", ref y, 230);
        Look.Label(difficultyRow.Transform, "difficultyTxt", "DIFFICULTY", 44, HorizontalAlignment.Left, VerticalAlignment.Middle)
            .RectTransform.Place(40, 10, 600, 70);
        var group = difficultyRow.AddComponent<UiToggleGroup>();
        // Lets the group have no toggle on, which ShowDifficulty needs when there is no game data
        // to read a level from.
        group.AllowSwitchOff = true;
        var toggles = new UiToggle[DifficultyCaptions.Length];
        for (var i = 0; i < toggles.Length; i++)
        {
            var toggle = UiFactory.Toggle(difficultyRow.Transform, Style, DifficultyCaptions[i], false, 80);
            toggle.GameObject.Name = DifficultyCaptions[i].Replace(' ', '_') + "Toggle";
            // Fills two columns, left to right and then down. Toggle 3 lands at 40 + 480 = 520
            // across and 80 + 70 = 150 down, and ends at 214, inside the 230 high row.
            toggle.GetComponent<RectTransform>()!.Place(40 + i % 2 * 480, 80 + i / 2 * 70, 440, 64);
            toggle.Group = group;
            group.Add(toggle);
            toggles[i] = toggle;
        }
        (manager.easyToggle, manager.normalToggle, manager.hardToggle, manager.veryHardToggle) = (toggles[0], toggles[1], toggles[2], toggles[3]);
        toggles[0].OnValueChanged += manager.EasyToggleChanged;
        toggles[1].OnValueChanged += manager.NormalToggleChanged;
        toggles[2].OnValueChanged += manager.HardToggleChanged;
        toggles[3].OnValueChanged += manager.VeryHardToggleChanged;

        var vibrationRow = Row(view.Transform, "vibrationRow", ref y, 120);
        manager.vibrationToggle = UiFactory.Toggle(vibrationRow.Transform, Style, VibrationCaption, true, 70);
        manager.vibrationToggle.GameObject.Name = "vibrationToggle";
        manager.vibrationToggle.GetComponent<RectTransform>()!.Place(40, 8, 420, 70);
        manager.vibrationToggle.OnValueChanged += manager.Vibration;
        var note = Look.Label(vibrationRow.Transform, "vibrationNote", VibrationNote, 30, HorizontalAlignment.Left, VerticalAlignment.Middle);
        note.RectTransform.Place(40, 76, 960, 40);
        note.Color = Look.SoftText;

        // After the vibration row y is 990, so this puts the account buttons at 1000.
        y += 10;
        var (signIn, _, signInTxt) = Look.Button(view.Transform, "gameServicesSignInBtn", OptionsManager.SignInCaption, Look.YesFill, 48);
        // The two account buttons share the line: this one covers 40 to 530 and the delete button
        // 550 to 1040.
        signIn.GetComponent<RectTransform>()!.Place(40, y, 490, 120);
        signIn.OnClick += () => { audio.PlayMenuClick1(); manager.GameServicesSignInOut(); };
        manager.gameServicesSignInTxt = signInTxt;
        manager.accountTxt = Look.Label(view.Transform, "accountTxt", "", 30, HorizontalAlignment.Left, VerticalAlignment.Middle);
        manager.accountTxt.RectTransform.Place(40, y + 124, 1000, 40);
        manager.accountTxt.Color = Look.SoftText;
        var (delete, _, _) = Look.Button(view.Transform, "deleteDataBtn", DeleteCaption, Look.NoFill, 44);
        delete.GetComponent<RectTransform>()!.Place(550, y, 490, 120);
        // Only opens the first question; nothing is deleted until the player has said yes twice.
        delete.OnClick += () => { audio.PlayMenuClick1(); manager.TryToDeleteTheGameData(); };
        // Clears the 120 high buttons and the account line, which ends 164 below y, and leaves a
        // gap of 26. The links start at 1190.
        y += 190;

        LinkRow(view.Transform, ref y, audio,
            ("shareBtn", "SHARE", manager.ShareApp), ("rateBtn", "RATE", manager.RateApp), ("moreGamesBtn", "MORE GAMES", manager.MoreGames));
        LinkRow(view.Transform, ref y, audio,
            ("facebookBtn", "FACEBOOK", manager.OpenFaceebokURL), ("instagramBtn", "INSTAGRAM", manager.OpenInstagramURL),
            ("twitterBtn", "TWITTER", manager.OpenTwitterURL));
        LinkRow(view.Transform, ref y, audio,
            ("youtubeBtn", "YOUTUBE", manager.OpenYoutubeURL), ("discordBtn", "DISCORD", manager.OpenDiscord),
            ("privacyPolicyBtn", "PRIVACY POLICY", manager.OpenPrivacyPolicy));

        // Placed at a fixed height instead of y. The three link rows end at 1560, so there is free
        // space above it. Only the sound is wired here; the button is returned so that the caller
        // can add the navigation.
        var (back, _, _) = Look.Button(view.Transform, "optionsBackBtn", "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += audio.PlayMenuClickBack;

        var (page, _, close) = DisplayScreen.Build(view.Transform, audio);
        display.OnClick += () => { audio.PlayMenuClick1(); page.SetActive(true); };
        // Registered before the screen's own back, so the back key closes the page first.
        view.Host.State<UiButtonRegistry>().Register("General", "Back", close);
        var (copiesPage, _, copiesClose) = SaveCopiesScreen.Build(view.Transform, audio, popUp, toast);
        copies.OnClick += () => { audio.PlayMenuClick1(); copiesPage.SetActive(true); };
        // Also registered ahead of the screen's own back button, for the same reason as the
        // display page.
        view.Host.State<UiButtonRegistry>().Register("General", "Back", copiesClose);
        // Attached last because the manager's Awake and OnEnable fill the controls and skip those
        // that are null. Attached earlier, it could miss controls and leave them at their building
        // values.
        view.AddComponent(manager);
        view.SetActive(false);
        return (view, manager, back);
    }

    /// <summary>Tags a slider's track as the screen's slider background, so the looks give it their groove.</summary>
    private static void SliderBackground(UiSlider slider)
    {
        // A slider without a track, or whose track has no image, keeps its look.
        if (slider.TrackRect?.GetComponent<UiImage>() is not { } track)
            return;
        track.GameObject.Name = "slidersBgImg";
        Look.Styled(track, Art.Interface.StyleFamily.SliderBackground);
    }

    /// <summary>
    /// Adds a framed row at y and moves y on by the height plus a gap of 16, so a 120 high row at
    /// 200 puts the next at 336. Its width of 1040 from 20 leaves equal margins on the 1080 canvas.
    /// </summary>
    private static GameObject Row(Transform parent, string name, ref float y, float height)
    {
        var row = UiFactory.Node(name, parent);
        row.GetComponent<RectTransform>()!.Place(20, y, 1040, height);
        Look.RimmedPanel(row, RowFill, Look.PanelFill, raycastTarget: false);
        y += height + 16;
        return row;
    }

    /// <summary>The row's caption, kept clear of what follows it: a label grown by the interface scale fills its own box.</summary>
    private static void Caption(GameObject row, string text, float width = 280) =>
        Look.Label(row.Transform, row.Name + "Txt", text, 44, HorizontalAlignment.Left, VerticalAlignment.Middle).RectTransform.Place(40, 0, width, 120);

    /// <summary>
    /// Lays out one volume line: caption 40 to 225, OFF 230 to 320, slider 330 to 890 and FULL 905
    /// to 1025. The caption is narrower than the default 280 to make room for OFF. The caller wires
    /// the change event.
    /// </summary>
    private static UiSlider VolumeRow(Transform parent, string name, string caption, ref float y)
    {
        var row = Row(parent, name + "Row", ref y, 120);
        Caption(row, caption, 185);
        var off = Look.Label(row.Transform, name + "OffTxt", "OFF", 30, HorizontalAlignment.Right, VerticalAlignment.Middle);
        off.RectTransform.Place(230, 0, 90, 120);
        off.Color = Look.SoftText;
        var slider = UiFactory.Slider(row.Transform, Style, VolumeMin, VolumeMax, VolumeMax, wholeNumbers: false);
        slider.GameObject.Name = name + "Slider";
        slider.GetComponent<RectTransform>()!.Place(330, 25, 560, 70);
        SliderBackground(slider);
        var full = Look.Label(row.Transform, name + "FullTxt", "FULL", 30, HorizontalAlignment.Left, VerticalAlignment.Middle);
        full.RectTransform.Place(905, 0, 120, 120);
        full.Color = Look.SoftText;
        return slider;
    }

    /// <summary>
    /// Places the links side by side at 40, 380 and 720, the last ending at 1040. Three fill the
    /// line; a fourth would start at 1060 and run off the canvas.
    /// </summary>
    private static void LinkRow(Transform parent, ref float y, MenuAudio audio, params (string Name, string Caption, Action Action)[] links)
    {
        const float width = 320, gap = 20;
        for (var i = 0; i < links.Length; i++)
        {
            // Unpacked into locals of this pass, so each click handler keeps its own action. A
            // handler reading links[i] instead would see i after the loop has ended.
            var (name, caption, action) = links[i];
            var (button, _, _) = Look.Button(parent, name, caption, LinkFill, 38);
            button.GetComponent<RectTransform>()!.Place(40 + i * (width + gap), y, width, 110);
            button.OnClick += () => { audio.PlayMenuClick1(); action(); };
        }
        // The button height of 110 plus a gap of 20.
        y += 130;
    }
}
