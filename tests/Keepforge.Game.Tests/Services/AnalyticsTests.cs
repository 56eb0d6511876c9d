/*
 * Checks what the analytics and crash facades write to disk, one JSON object per line. A test
 * starts the services, waits for the app provider's background start, makes its calls and reads
 * the lines back from the data folder. The three analytics providers, engine, app and social, each
 * have a file of their own and their own names for the same event. Further tests cover repeated
 * starts, silence until the privacy policy is accepted, and the size limit of a file.
 */
using System.Text.Json;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Services;
using Keepforge.Game.Services.Analytics;
using Keepforge.Game.Tests.Startup;

namespace Keepforge.Game.Tests.Services;

/// <summary>The analytics and crash providers' JSON Lines files in the data folder.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// Shared by the level rows. The complete and fail calls copy it into a new dictionary before
    /// adding their extra field, so one row can't change the parameters of another.
    /// </summary>
    private static readonly Dictionary<string, object> LevelParams = new()
    {
        ["AdaptativeDifficulty"] = 2,
        ["BaseDifficulty"] = 1,
        ["GeneralLevel"] = 7,
        ["Weapon"] = "Crossbow",
    };

    /// <summary>Each facade call and, per provider, the one line it must write: the event's name and fields that must be on it.</summary>
    public static TheoryData<string, string, string, string, string> Calls => new()
    {
        { "custom", "engine", "RandomAdViewed", "CurrentType", "Gold" },
        { "custom", "app", "RandomAdViewed", "Amount", "40" },
        { "custom", "social", "RandomAdViewed", "valueToSum", "1" },
        { "tutorialStep", "engine", "tutorialStep", "stepIndex", "3" },
        { "tutorialStep", "app", "InititalTutorial", "TutorialStep", "3" },
        { "tutorialStep", "social", "tutorial_completion", "content_id", "InititalTutorial3" },
        { "levelStart", "engine", "levelStart", "levelIndex", "12" },
        { "levelStart", "app", "Level_Start", "Weapon", "Crossbow" },
        { "levelStart", "social", "Level Start", "Level", "12" },
        { "levelComplete", "app", "Level_Complete", "Level", "12" },
        { "levelComplete", "social", "level_achieved", "GeneralLevel", "7" },
        { "levelFail", "app", "Level_Fail", "AdaptativeDifficulty", "2" },
        { "levelFail", "social", "Level Fail", "Level", "12" },
        { "adStart", "engine", "adStart", "placementId", "ExtraMoney" },
        { "adStart", "app", "Ad_Start", "AdType", "ExtraMoney" },
        { "adComplete", "social", "Ad Complete", "AdType", "ExtraMoney" },
        { "adOffer", "app", "Ad_offert", "AdType", "DoubleReward" },
        { "diamonds", "engine", "CurrencyAdded", "Amount", "50" },
        { "diamonds", "app", "earn_virtual_currency", "Diamonds", "50" },
        { "diamonds", "social", "Added Diamons", "DiamondsAmount", "50" },
        { "purchase", "engine", "ItemPurchased", "ItemName", "Big chest" },
        { "purchase", "app", "spend_virtual_currency", "value", "120" },
        { "purchase", "social", "Item purchased", "virtualCurrencyName", "Diamonds" },
    };

    /// <summary>
    /// Each row makes one call but looks at one provider's file, so an event appears in up to three
    /// rows. A tutorial step 3, for instance, is a stepIndex for engine, a TutorialStep for app and
    /// part of the content_id InititalTutorial3 for social.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_report_writes_one_line_per_provider_with_its_fields(string call, string provider, string name, string field, string value)
    {
        using var h = new StateHarness();
        Kolvet.Init();
        WaitReady(h);
        // Counted after the providers are ready, so lines written at startup, such as social's
        // app_activate, are not taken for the reported event.
        var before = Lines(h, provider).Count;

        // The call is picked by name because theory data here carries only strings.
        switch (call)
        {
            case "custom": KolvetAnalytics.SendCustomEvent("RandomAdViewed", new Dictionary<string, object> { ["CurrentType"] = "Gold", ["Amount"] = 40 }); break;
            case "tutorialStep": KolvetAnalytics.TutorialStep("InititalTutorial", 3); break;
            case "levelStart": KolvetAnalytics.LevelStart(12, LevelParams); break;
            case "levelComplete": KolvetAnalytics.LevelComplete(12, new Dictionary<string, object>(LevelParams) { ["Health"] = 55.5f }); break;
            case "levelFail": KolvetAnalytics.LevelFail(12, new Dictionary<string, object>(LevelParams) { ["TimesLosed"] = 2 }); break;
            case "adStart": KolvetAnalytics.AdStart("ExtraMoney"); break;
            case "adComplete": KolvetAnalytics.AdComplete("ExtraMoney"); break;
            case "adOffer": KolvetAnalytics.AdOffer("DoubleReward"); break;
            // Through the engine, as every diamond the player earns is reported.
            case "diamonds": h.Load(); h.Engine.ChangeDiamonds(50); h.Engine.ChangeDiamonds(-20); break;
            case "purchase": KolvetAnalytics.ItemPurchased(120, "Big chest", KolvetAnalytics.DiamondsCurrency); break;
        }

        var lines = Lines(h, provider);
        // Skipping the earlier lines and demanding a single new one catches both a missing and a
        // doubled report. In the diamonds case it also proves that spending 20 after earning 50
        // adds no line.
        var line = Assert.Single(lines.Skip(before));
        Assert.Equal(name, line.GetProperty("event").GetString());
        var actual = line.GetProperty(field);
        // Strings are compared without their quotes and other values by their raw JSON, so the
        // table can write the number 40 and the text Crossbow in the same way.
        Assert.Equal(value, actual.ValueKind == JsonValueKind.String ? actual.GetString() : actual.GetRawText());
        Assert.True(line.TryGetProperty("time", out _));
    }

    [Fact]
    public void Starting_twice_starts_each_provider_once_and_crash_reports_keep_the_message_and_the_error()
    {
        using var h = new StateHarness();
        Kolvet.Init();
        // Repeats starts on purpose; a second one must neither add a provider nor write another
        // app_activate.
        KolvetAnalytics.Init();
        KolvetCrash.Init();
        WaitReady(h);
        Assert.Equal(3, h.Host.State<AnalyticsProviders>().Analytics.Ready.Count);
        Assert.Single(Lines(h, "social"), l => l.GetProperty("event").GetString() == "app_activate");

        KolvetCrash.Log("Opening chest RARE");
        KolvetCrash.LogCrash("Game load error ", new InvalidOperationException("Error loading game"));
        var crash = File.ReadAllLines(Path.Combine(h.DataDirectory, "crash", "app.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The file holds exactly three lines: one breadcrumb from the plain log, then a breadcrumb
        // and a non_fatal from the crash. That is why the error is read from index 2.
        Assert.Equal(["breadcrumb", "breadcrumb", "non_fatal"], crash.Select(c => c.GetProperty("event").GetString()));
        Assert.Equal("Opening chest RARE", crash[0].GetProperty("message").GetString());
        Assert.Equal("Error loading game", crash[2].GetProperty("error").GetString());
        Assert.Equal(typeof(InvalidOperationException).FullName, crash[2].GetProperty("exception").GetString());
    }

    [Fact]
    public void Until_the_privacy_policy_is_accepted_nothing_is_recorded_and_after_it_reports_are()
    {
        using var s = new StartupScene();
        s.Device(tutorialState: 2, loadOnline: 0, savedLevel: 3f, policyAccepted: false).Open().Step(5);
        Assert.True(s.Policy.IsShown);
        KolvetAnalytics.AdOffer("DoubleReward");
        KolvetCrash.Log("before the policy");
        // Checks for the folders rather than for lines, so even an empty file made before consent
        // would fail.
        Assert.False(Directory.Exists(Path.Combine(s.Harness.DataDirectory, "analytics")));
        Assert.False(Directory.Exists(Path.Combine(s.Harness.DataDirectory, "crash")));

        // The button's name is built from its caption in lower case plus "Btn", so the test
        // follows a change of caption.
        s.Tap(PrivacyPolicyPanel.AcceptCaption.ToLowerInvariant() + "Btn");
        WaitReady(s.Harness);
        KolvetAnalytics.AdOffer("DoubleReward");
        // One line, not two: the offer reported before acceptance was dropped, not held back and
        // written later.
        Assert.Single(Lines(s.Harness, "engine"));
    }

    [Fact]
    public void A_full_file_starts_again_beside_its_older_half_so_the_folder_stays_bounded()
    {
        // Two hundred lines of more than 40 bytes each come to over 8000 bytes, far beyond what
        // two files of 2000 can hold. The file must therefore roll over more than once, and the
        // older ".1" file must be replaced instead of joined by further ones.
        using var folder = new Keepforge.Testing.TempFolder("keepforge-lines-");
        var file = new JsonLinesFile(Path.Combine(folder.Path, "analytics", "engine.jsonl"), maxBytes: 2000);
        for (var i = 0; i < 200; i++)
            file.Write("adStart", [new("placementId", "ExtraMoney" + i)]);
        Assert.InRange(new FileInfo(file.Path!).Length, 1, 2000);
        Assert.InRange(new FileInfo(file.Path + ".1").Length, 1, 2000);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(folder.Path, "analytics")).Length);
        // The newest event is kept whole in the current file.
        Assert.EndsWith("\"placementId\":\"ExtraMoney199\"}", File.ReadAllLines(file.Path!)[^1]);
    }

    /// <summary>Waits for the app-analytics service's worker-thread start to hand its readiness over.</summary>
    private static void WaitReady(Keepforge.Game.Tests.StateHarness h) => WaitReady(h.Host);

    /// <summary>
    /// Has to run after the services are started, as it reads the app provider from the host's
    /// state and waits for its start task.
    /// </summary>
    private static void WaitReady(Keepforge.Platform.Hosting.GameHost host)
    {
        var app = host.State<AnalyticsProviders>().App!;
        // Gives the worker thread up to ten seconds and fails the test instead of hanging if it
        // takes longer.
        Assert.True(SpinWait.SpinUntil(() => app.Started.IsCompleted, TimeSpan.FromSeconds(10)));
        // A task that failed also counts as completed, so readiness is checked separately, with
        // the provider's status as the failure message.
        Assert.True(app.IsReady, app.Status);
    }

    private static List<JsonElement> Lines(StateHarness h, string provider)
    {
        var path = Path.Combine(h.DataDirectory, "analytics", provider + ".jsonl");
        // A provider that has written nothing has no file and gives an empty list, which lets
        // callers count lines before the first event. Clone frees each element from the document
        // it was parsed from.
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone())] : [];
    }
}
