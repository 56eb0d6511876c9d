/*
 * Covers the pop-up that presents a new enemy before a battle, and the rule that decides which
 * level brings which introduction. The constructor wires a real GameUpgrader, filled with pictures
 * of known sizes, and adjustable upgrade levels into the pop-up. Tests then set a level, call
 * ShowNewEnemy and read the widgets, stepping frames first where layout or visibility matters.
 * Picture size serves as identity: width tells the kind, height the variant.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu;

public sealed class NewEnemyPopUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so host, pop-up and levels are not
    /// shared between cases.
    /// </summary>
    private readonly PopUpTestHost test = new();
    private readonly NewEnemyPopUp popUp;
    private readonly GameUpgrader upgrader;
    private readonly FixedUpgradeLevels levels = new();

    public NewEnemyPopUpTests()
    {
        upgrader = new GameObject(test.Host, "GameUpgrader").AddComponent<GameUpgrader>();
        // The upgrader reads its levels from here, so a test picks the enemy look by setting one
        // entry.
        upgrader.Levels = levels;
        // Every kind gets six pictures, each a different size so the test can tell which one the pop-up shows.
        for (var kind = 0; kind < EnemyKinds.EnemyKindCount; kind++)
        {
            // Width is kind + 1 because kind 0 would otherwise give an empty picture. Kind 2,
            // variant 4 is 3 wide and 4 high. The prefab's build action does nothing, as only the
            // picture is read.
            for (var variant = 1; variant <= 6; variant++)
                upgrader.GetEnemyModelList(kind)!.Add(new ModelVariant(new Prefab($"enemy{kind}-{variant}", _ => { }), new Image(kind + 1, variant)));
        }
        popUp = PopUpPanels.BuildNewEnemyPopUp(test.Host);
        popUp.gameUpgrader = upgrader;
        test.Step();
    }

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(3, EnemyKinds.LYCH, "LYCH", "Tap on their projectiles to destroy them!")]
    [InlineData(6, EnemyKinds.REINFORCED_ORC, "REINFORCED ORC", "destroy their shield before being able to hit him")]
    [InlineData(8, EnemyKinds.CACTUS, "CACTUS", "he doesn't attack once\u2026 He attacks twice.")]
    [InlineData(11, EnemyKinds.GHOST, "GHOST", "That\u2019s the true definition of a ghost.")]
    [InlineData(14, EnemyKinds.DEMON, "DEMON", "He won\u2019t attack us.")]
    [InlineData(19, EnemyKinds.BEAST, "BEAST", "can change the direction at any time")]
    [InlineData(24, EnemyKinds.CRAB, "CRAB", "we won\u2019t be able to hit him.")]
    [InlineData(29, EnemyKinds.OCTOPUS, "OCTOPUS", "Don\u2019t be an Octopus")]
    [InlineData(34, EnemyKinds.ALIEN, "ALIEN", "why there is an alien in this game")]
    [InlineData(39, EnemyKinds.ANT, "ANT", "No, It's not. It is a joke")]
    public void Each_level_that_brings_an_enemy_presents_it_by_name_text_and_picture(int level, int kind, string name, string fragment)
    {
        // Nine is more than the six pictures on hand, so the expected height of 6 below shows the
        // cap.
        levels[PresenterUpgradeIds.EnemyModels] = 9;
        var introduction = LevelIntroduction.ForLevel(level);
        // Compared by value, kind of introduction and enemy together. The result then feeds the
        // pop-up, which ties the level to what is shown.
        Assert.Equal(new LevelIntroduction(LevelIntroductionKind.NewEnemy, kind), introduction);

        popUp.ShowNewEnemy(introduction.EnemyType);
        test.Step(13);

        // The title is a fixed first line with the enemy's name on the second.
        Assert.Equal("NEW ENEMY!\n" + name, popUp.title!.Text);
        Assert.Contains(fragment, popUp.description!.Text);
        Assert.True(popUp.mainImgBgGo!.ActiveInHierarchy);
        // The picture is the presenter's for this kind, and stops at the sixth look however high the upgrade is.
        Assert.Equal((kind + 1, 6), (popUp.mainImg!.Sprite!.Image.Width, popUp.mainImg.Sprite.Image.Height));
        Assert.True(popUp.okButton!.GameObject.ActiveInHierarchy);
        // The longest texts still fit their panel, which stays on the canvas.
        var panel = popUp.backgroundImg!.RectTransform.Rect;
        Assert.True(PopUpTestHost.Inside(panel, UiRect.Canvas));
        foreach (var label in popUp.Texts.Where(l => l.GameObject.ActiveInHierarchy))
        {
            // Layout gives the size the text really takes; half a unit is allowed for rounding.
            var block = label.Layout()!;
            var rect = label.RectTransform.Rect;
            Assert.True(block.Height <= rect.Height + 0.5f && block.Width <= rect.Width + 0.5f, $"{label.Name} overflows");
            Assert.True(PopUpTestHost.Inside(rect, panel), $"{label.Name} lies outside the panel");
        }
        // Fitting the panel is not enough: text that shrank below 40 to fit would fail here.
        Assert.True(popUp.description.ResolvedSize >= 40, "the description had to shrink");
    }

    /// <summary>
    /// Levels 5 and 9 lie next to levels that bring something, and 40 follows the last enemy level
    /// in the cases above. The expected value leaves the enemy type at its default.
    /// </summary>
    [Theory]
    [InlineData(4, LevelIntroductionKind.BribeText)]
    [InlineData(7, LevelIntroductionKind.UltimateText)]
    [InlineData(10, LevelIntroductionKind.HeroText)]
    [InlineData(1, LevelIntroductionKind.None)]
    [InlineData(5, LevelIntroductionKind.None)]
    [InlineData(9, LevelIntroductionKind.None)]
    [InlineData(40, LevelIntroductionKind.None)]
    [InlineData(300, LevelIntroductionKind.None)]
    public void Other_levels_bring_a_narrated_text_or_nothing(int level, LevelIntroductionKind kind) =>
        Assert.Equal(new LevelIntroduction(kind), LevelIntroduction.ForLevel(level));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void The_picture_follows_the_enemy_look_up_to_the_sixth(int enemyLook, int shownVariant)
    {
        levels[PresenterUpgradeIds.EnemyModels] = enemyLook;
        popUp.ShowNewEnemy(EnemyKinds.GHOST);

        // Read without stepping a frame, so ShowNewEnemy has to set the picture itself.
        Assert.Equal(shownVariant, popUp.mainImg!.Sprite!.Image.Height);
    }

    /// <summary>
    /// Both a positive kind without texts and a negative one must give empty strings rather than
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void A_kind_without_texts_shows_the_title_alone(int kind)
    {
        popUp.ShowNewEnemy(kind);
        test.Step(13);

        Assert.Equal("NEW ENEMY!\n", popUp.title!.Text);
        Assert.Equal("", popUp.description!.Text);
        Assert.Equal("", popUp.GetEnemyName(kind));
    }

    [Fact]
    public void Without_a_picture_the_frame_stays_hidden_and_ok_starts_the_battle()
    {
        // With no upgrader there is no source for a picture, and the frame around it must hide
        // too.
        popUp.gameUpgrader = null;
        var started = 0;
        // Counted rather than flagged, so an event raised twice for one tap would fail.
        popUp.OnOkButton += () => started++;
        popUp.ShowNewEnemy(EnemyKinds.LYCH);
        test.Step(13);
        Assert.False(popUp.mainImgBgGo!.ActiveInHierarchy);

        test.Tap(popUp.okButton!);
        // The handler runs on the tap; these frames let the pop-up finish closing before IsShown
        // is read.
        test.Step(12);

        Assert.Equal(1, started);
        Assert.False(popUp.IsShown);
    }
}
