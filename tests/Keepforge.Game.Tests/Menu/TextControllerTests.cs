/*
 * Checks the controller that plays narrated texts line by line, moved on by taps, by a fired
 * ultimate or by the end of a battle. The constructor joins a real narrator and hint panel to two
 * recording doubles, which count calls and let a test raise the events the controller listens to.
 * textEnds counts OnTextEnd, which the bribe and ultimate texts raise. The hero text finishes
 * another way, by closing the battle through RaiseGameEndAction.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Character = Keepforge.Game.Menu.Popups.HeroNarrator.CHARACTER;

namespace Keepforge.Game.Tests.Menu;

public sealed class TextControllerTests : IDisposable
{
    private readonly PopUpTestHost test = new();
    private readonly RecordingBattle battle = new();
    private readonly RecordingUltimate ultimate = new();
    private readonly HeroNarrator narrator;
    private readonly GameObject hint;
    private readonly TextController texts;
    private int textEnds;

    public TextControllerTests()
    {
        narrator = PopUpPanels.BuildNarrator(test.Host, NarratorPortraits.Plain);
        hint = PopUpPanels.BuildTapToUltimateHint(test.Host);
        // The controller receives its battle, ultimate, narrator and hint inside the construction
        // scope, so they are set before the first frame runs.
        using (test.Host.BeginConstruction())
        {
            texts = new GameObject(test.Host, "TextController").AddComponent(new TextController
            {
                gameController = battle,
                ultimateController = ultimate,
                heroNarrator = narrator,
                tapToUltimateGO = hint,
            });
        }
        // Subscribed before the first step, so an end raised too early would be counted as well.
        texts.OnTextEnd += () => textEnds++;
        test.Step();
    }

    public void Dispose() => test.Dispose();

    private void TapNarrator() => test.Tap(narrator.nextStepBtn!);

    /// <summary>
    /// Portraits are compared by reference. The null check matters because Same also passes for two
    /// nulls, which would hide a character without a portrait.
    /// </summary>
    private void AssertLine(string text, Character portrait)
    {
        Assert.True(narrator.IsShown);
        Assert.Equal(text, narrator.Text);
        Assert.Same(narrator.PortraitOf(portrait), narrator.Portrait);
        Assert.NotNull(narrator.Portrait);
    }

    [Fact]
    public void The_bribe_text_speaks_in_the_low_look_then_the_new_one_and_ends_on_the_third_tap()
    {
        texts.StartBribeText();
        test.Step();
        AssertLine(NarratedTexts.BribeLowLook, Character.LOW_DOGTAR);

        TapNarrator();
        AssertLine(NarratedTexts.BribeNewLook, Character.DOGTAR);
        Assert.Equal(0, textEnds);

        // Two taps in all: the first changed the line and the look, this one closes the narrator
        // and raises the end once. The battle is never started by this text.
        TapNarrator();
        Assert.False(narrator.IsShown);
        Assert.Equal(1, textEnds);
        Assert.Equal(0, battle.Starts);
    }

    [Fact]
    public void The_ultimate_text_readies_the_ultimate_on_its_last_line_and_ends_when_the_player_fires_it()
    {
        texts.StartUltimateText();
        test.Step();
        AssertLine(NarratedTexts.UltimateUnlocked, Character.DOGTAR);
        TapNarrator();
        AssertLine(NarratedTexts.UltimateHowTo, Character.DOGTAR);
        // Readying belongs to the third line: the count is still 0 while the how-to is shown and
        // becomes 1 with the next tap.
        Assert.Equal(0, ultimate.ReadyCalls);

        TapNarrator();
        AssertLine(NarratedTexts.UltimateTryAll, Character.DOGTAR);
        Assert.Equal(1, ultimate.ReadyCalls);

        // Closing the last line does not end the text yet. The hint takes the narrator's place and
        // the end waits for the ultimate to fire.
        TapNarrator();
        Assert.False(narrator.IsShown);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(0, textEnds);

        ultimate.Fire();
        Assert.False(hint.ActiveSelf);
        Assert.Equal(1, textEnds);

        // Later uses in the same battle only move the counter on.
        ultimate.Fire();
        ultimate.Fire();
        test.Step(3);
        // Three taps and three fires add up to the 6 read here, while the text's end and the
        // readying stay at one each.
        Assert.Equal(6, texts.currentStep);
        Assert.Equal((1, 1), (textEnds, ultimate.ReadyCalls));
        Assert.False(hint.ActiveSelf || narrator.IsShown);
    }

    [Fact]
    public void Firing_the_ultimate_before_the_last_tap_ends_the_text_without_the_hint()
    {
        texts.StartUltimateText();
        TapNarrator();
        TapNarrator();
        Assert.Equal(1, ultimate.ReadyCalls);

        // After two taps the last line is still open. Firing now closes it and ends the text, so
        // the hint has nothing left to ask for.
        ultimate.Fire();

        Assert.False(narrator.IsShown);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(1, textEnds);
    }

    [Fact]
    public void The_hero_text_starts_the_battle_and_a_loss_closes_it_at_once_without_words()
    {
        texts.StartHeroText();
        // The hero text takes charge of the battle's end by switching the automatic one off. The
        // double starts with true, so false proves that the call was made.
        Assert.Equal((1, false), (battle.Starts, battle.AutoCastGameEnd));
        Assert.True(texts.raiseGameEnd);

        battle.EndImmediately(isWon: false);

        Assert.Equal(1, battle.DelayedEnds);
        // At 60 frames a second this is four seconds, twice the wait after a win, so a late line
        // or a second end would have come by now.
        test.Step(240);
        Assert.False(narrator.IsShown);
        Assert.Equal(1, battle.DelayedEnds);
    }

    [Fact]
    public void After_a_won_level_ten_the_heroes_speak_two_seconds_later_unlock_the_first_hero_and_then_close_the_battle()
    {
        var engine = SEngine.Instance;
        // The hero to unlock sits between two others, so unlocking by position or unlocking the
        // whole list would fail.
        engine.heroes = [new HeroSO { id = 3 }, new HeroSO { id = TextController.FirstHeroId }, new HeroSO { id = 1 }];
        texts.StartHeroText();
        battle.EndImmediately(isWon: true);

        // Two seconds are 120 frames. 119 stay just short of that and two more reach 121, which
        // leaves a frame of slack for rounding in the summed frame times.
        test.Step(119);
        Assert.False(narrator.IsShown);
        Assert.False(engine.heroes[1].isUnlocked);
        test.Step(2);
        AssertLine(NarratedTexts.HeroesBack, Character.LIONER);
        Assert.Equal([false, true, false], engine.heroes.Select(h => h.isUnlocked));

        TapNarrator();
        AssertLine(NarratedTexts.HeroesAssign, Character.LIONER);
        TapNarrator();
        AssertLine(NarratedTexts.HeroesUltimate, Character.LIONER);
        // The battle's end is held back while the heroes speak and follows the tap that closes
        // their last line.
        Assert.Equal(0, battle.DelayedEnds);

        TapNarrator();
        Assert.False(narrator.IsShown);
        Assert.Equal(1, battle.DelayedEnds);
        Assert.Equal(0, textEnds);
    }

    [Fact]
    public void The_two_second_wait_counts_battle_time()
    {
        // With no heroes in the list there is nothing to unlock, and the text must still appear.
        SEngine.Instance.heroes = [];
        texts.StartHeroText();
        battle.EndImmediately(isWon: true);
        // 300 frames would be five seconds at normal speed, but at scale 0 none of it counts. The
        // full 121 frames are needed once the scale is back at 1.
        test.Host.Time.TimeScale = 0f;
        test.Step(300);
        Assert.False(narrator.IsShown);

        test.Host.Time.TimeScale = 1f;
        test.Step(121);
        Assert.True(narrator.IsShown);
    }

    [Fact]
    public void End_hides_the_narrator_and_a_destroyed_controller_leaves_no_handler_behind()
    {
        texts.StartBribeText();
        // Moves the bribe text to its second line without a screen tap, so End is tried in the
        // middle of a text.
        narrator.ListenerNextStep();
        texts.End();
        Assert.False(narrator.IsShown);

        texts.StartHeroText();
        GameObject.Destroy(texts.GameObject);
        // Gives the destruction a frame to take effect before the listeners are counted.
        test.Step();

        Assert.Equal((0, 0), (battle.Listeners, ultimate.Listeners));
        // Still bound, this tap would be the bribe text's last step and end it.
        narrator.ListenerNextStep();
        Assert.Equal(0, textEnds);
    }

    private sealed class RecordingBattle : INarratedBattle
    {
        /// <summary>
        /// The delegate is kept by hand behind the event so that Listeners can count its
        /// subscribers. It is null when there are none, which reads as 0.
        /// </summary>
        private Action<bool>? immediateEnd;

        public int Starts { get; private set; }

        public int DelayedEnds { get; private set; }

        public bool AutoCastGameEnd { get; private set; } = true;

        public int Listeners => immediateEnd?.GetInvocationList().Length ?? 0;

        public event Action<bool>? OnInmediateGameEnd
        {
            add => immediateEnd += value;
            remove => immediateEnd -= value;
        }

        public void StartGame() => Starts++;

        public void SetAutoCastGameEnd(bool value) => AutoCastGameEnd = value;

        /// <summary>
        /// Only counts. It does not raise OnInmediateGameEnd, so closing the battle cannot run back
        /// into the controller.
        /// </summary>
        public void RaiseGameEndAction() => DelayedEnds++;

        /// <summary>
        /// Plays the battle's side of the event; with no subscriber it does nothing.
        /// </summary>
        public void EndImmediately(bool isWon) => immediateEnd?.Invoke(isWon);
    }

    private sealed class RecordingUltimate : INarratedUltimate
    {
        /// <summary>
        /// Kept like the battle's delegate, so a test can see that a destroyed controller has
        /// unsubscribed.
        /// </summary>
        private Action? activated;

        public int ReadyCalls { get; private set; }

        public int Listeners => activated?.GetInvocationList().Length ?? 0;

        public event Action? OnUltimateActivated
        {
            add => activated += value;
            remove => activated -= value;
        }

        public void UltimateReady() => ReadyCalls++;

        public void Fire() => activated?.Invoke();
    }
}
