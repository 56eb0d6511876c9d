/*
 * Checks that labels on different screens draw a currency from the same shared sprite in
 * CurrencyIcons, and that the material and diamond icons can be told apart. Labels hold a list of
 * sprites that their text refers to by index, so the tests compare entries of that list by
 * reference. The last test works on pixels instead, comparing average colours and outlines.
 */
using Keepforge.Art.Sprites;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Scenes;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Upgrades.Screen;

/// <summary>A currency looks the same on every screen that counts it.</summary>
public sealed class CurrencyIconTests
{
    [Fact]
    public void The_main_menu_the_upgrade_screen_and_its_advert_button_show_each_currency_in_one_picture()
    {
        // Declared outside the block so that the sprites can still be compared after the menu host
        // is disposed, which happens before the upgrade screen is opened.
        UiSprite menuGold, menuMaterial, menuDiamond, menuExperience;
        using (var menu = new MenuSceneHost())
        {
            menuExperience = SpriteZero(menu.Main.heroExperienceTxts[0]);
            menuGold = SpriteZero(menu.Main.goldTxts[0]);
            menuMaterial = SpriteZero(menu.Main.upgradeMaterialTxts[0]);
            menuDiamond = SpriteZero(menu.Main.diamondsTxts[0]);
        }
        using var screen = new UpgradeScreenHost();
        var advert = screen.Host.FindObjectOfType<UpgradeManager>()!.extraUMTxt!;
        var header = screen.View.upgradeMaterialTxt!;
        var headerGold = screen.View.goldTxt!;

        // The tag draws entry 0 of the label's sprites, which is why SpriteZero gives the picture
        // the player sees here.
        Assert.Contains("<sprite=0>", advert.Text);
        Assert.Same(menuMaterial, SpriteZero(advert));
        Assert.Same(menuMaterial, SpriteZero(header));
        // The gold label keeps its coin at index 1, so SpriteZero would compare the wrong picture.
        Assert.Same(menuGold, headerGold.Sprites![1]);
        Assert.Same(CurrencyIcons.UpgradeMaterial, menuMaterial);
        Assert.Same(CurrencyIcons.Diamond, menuDiamond);
        Assert.Same(CurrencyIcons.HeroExperience, menuExperience);
    }

    [Fact]
    public void The_battle_end_panel_writes_hero_experience_with_the_menus_star()
    {
        // A new temporary folder keeps this run's save data apart from that of other runs.
        var data = Directory.CreateTempSubdirectory("keepforge-end-panel-").FullName;
        using var host = new GameHost(new HeadlessBackend(0.02f), new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = data,
            LogToConsole = false,
            RethrowComponentErrors = true,
        });
        // The host is made current before the scenes are registered and loaded, and stays so until
        // the test ends.
        using var scope = host.MakeCurrent();
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.Step();

        // Nothing has ended the battle after one frame, so the search includes inactive objects.
        var score = host.FindObjectOfType<ScoreController>(includeInactive: true)!;
        Assert.Same(CurrencyIcons.HeroExperience, score.totalScoreTxt!.Sprites![0]);
    }

    [Fact]
    public void Material_is_a_purple_crystal_that_stands_apart_from_the_cyan_diamond()
    {
        var material = MeanColour(CurrencyIcons.UpgradeMaterial.Image);
        var diamond = MeanColour(CurrencyIcons.Diamond.Image);

        // Purple means red and blue both above green, and cyan means green and blue both above
        // red. Only the order of the channels counts, so shades may change freely.
        Assert.True(material.R > material.G && material.B > material.G, $"material reads {material}, not purple");
        Assert.True(diamond.G > diamond.R && diamond.B > diamond.R, $"diamond reads {diamond}, not cyan");
        // Walks both icons by a single index, with x as the remainder and y as the quotient of the
        // size, and counts pixels that are solid in one icon but not in the other. This compares
        // shape alone, so recolouring one outline would not pass.
        var differing = Enumerable.Range(0, CurrencyIcons.Size * CurrencyIcons.Size)
            .Count(i => (CurrencyIcons.UpgradeMaterial.Image.GetPixel(i % CurrencyIcons.Size, i / CurrencyIcons.Size).A > 0.5f) != (CurrencyIcons.Diamond.Image.GetPixel(i % CurrencyIcons.Size, i / CurrencyIcons.Size).A > 0.5f));
        Assert.True(differing > 400, $"the two outlines differ in only {differing} pixels");
    }

    private static UiSprite SpriteZero(UiLabel label) => label.Sprites![0];

    /// <summary>
    /// Averages only pixels that are at least half opaque, each with equal weight, so the clear
    /// surroundings do not pull the colour towards their own. An image without such pixels gives
    /// NaN, which fails the comparisons in the test.
    /// </summary>
    private static Color MeanColour(Image image)
    {
        float r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.A < 0.5f)
                    continue;
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }
        return new Color(r / n, g / n, b / n);
    }
}
