/*
 * Checks how the grain texture combines with vertex colours on finished models. The grain has to
 * be a light grey so that the paint keeps its hue, and glowing pieces have to point at the plain
 * white texel, NoiseTextures.PlainUv, to stay free of it. One test reads the texture's pixels, and
 * the other two count the vertices mapped to that texel.
 */
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

public class ModelFinishTests
{
    public static TheoryData<string, ModelArt> TexturedModels() => new()
    {
        { "ant", EnemyArt.Variant(12, 10).Model! },
        { "ghost", EnemyArt.Variant(6, 10).Model! },
        { "rock golem", EnemyArt.Variant(0, 10).Model! },
        { "hero", HeroArt.Variant(2, HeroArt.MaxLevel).Model! },
        { "boss", BossArt.Variant(3, BossArt.MaxLevel).Model! },
        { "fire magic", WeaponArt.Variant(4, WeaponArt.MaxLevel).Model! },
        { "fortress", FortressArt.Variant(FortressArt.MaxLevel).Model! },
    };

    [Theory]
    [MemberData(nameof(TexturedModels))]
    public void A_textured_model_keeps_its_own_colours_under_a_bright_grey_grain(string name, ModelArt model)
    {
        // A coloured grain multiplied over the paint would tint every part one hue and darken it.
        var texture = model.Texture!;
        var sum = 0f;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                Assert.True(c.R == c.G && c.G == c.B, $"{name}: texel ({x}, {y}) is tinted");
                // Red alone is enough for the mean, since the line above requires all three
                // channels to be equal.
                sum += c.R;
            }
        }
        Assert.InRange(sum / (texture.Width * texture.Height), 0.8f, 1f);
        // Turns the UV into a texel by scaling and cutting off the fraction: 0.5 on a 64 texel
        // width gives 32.
        var plainTexel = texture.GetPixel((int)(NoiseTextures.PlainUv.X * texture.Width), (int)(NoiseTextures.PlainUv.Y * texture.Height));
        // Alpha is set to 1 first, so only the colour is compared.
        Assert.Equal(Color.White, plainTexel with { A = 1 });
    }

    [Theory]
    [InlineData(12)]
    [InlineData(6)]
    public void Eyes_and_glow_of_a_textured_creature_take_the_plain_white_patch(int kind)
    {
        var design = EnemyArt.Design(kind);
        var model = EnemyArt.Variant(kind, 10).Model!;
        var glowing = design.Parts.Where(p => p.Role is PartRole.Eye or PartRole.Glow).Select(p => design.Palette.Of(p.Role)).ToHashSet();
        // Makes sure the chosen kind has eyes or glow at all, since the vertex counts below mean
        // nothing without them.
        Assert.NotEmpty(glowing);
        // The match is exact, so these vertices must be given PlainUv itself and not a nearby
        // point in the white patch.
        var plain = model.Meshes().Sum(m => m.Uvs!.Count(uv => uv == NoiseTextures.PlainUv));
        // Every eye is a few dozen vertices; without the patch none would be plain and the eyes would take the grain.
        Assert.True(plain >= 24, $"only {plain} plain vertices");
        var textured = model.Meshes().Sum(m => m.Uvs!.Count(uv => uv != NoiseTextures.PlainUv));
        Assert.True(textured > plain, "the skin lost its grain");
    }

    [Fact]
    public void The_magic_weapons_glowing_focus_stays_off_the_stone_grain()
    {
        foreach (var id in new[] { 3, 4, 5 })
        {
            // Single also fails if the model has no rotating part or more than one.
            var turret = WeaponArt.Variant(id, WeaponArt.MaxLevel).Model!.Parts.Single(p => p.Name == WeaponArt.RotatingPart).Mesh;
            Assert.True(turret.Uvs!.Count(uv => uv == NoiseTextures.PlainUv) >= 20, $"weapon {id}: the focus takes the grain");
        }
    }
}
