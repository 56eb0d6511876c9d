/*
 * Describes the boss figures as chains of shapes on a CreatureDesign, without drawing anything or
 * keeping state. BossArt.Design clamps the level to 1..6 and calls Make, which picks a figure's
 * method by kind; BossArt then hands the result to CreatureSprites for levels 1 to 3 or to
 * CreatureModels for 4 to 6, so one set of coordinates has to work both flat and solid. In those
 * coordinates y grows downwards, and paired limbs mirror about x = 64, so their x values add up to
 * 128. Extras sit in From(level, n, ...) blocks with n from 3 to 6, so levels 1 and 2 share their
 * shapes and differ in finish alone.
 */
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using static Keepforge.Art.Sprites.Shape;

namespace Keepforge.Art.Models;

/// <summary>The five bosses, in the order of their boss kind. Each is drawn for one ladder level: the higher the
/// level, the more armour, trophies and glow it carries, on top of the finer finish the renderers give it.
/// Their looks say what they do: the knight leaps and throws fire from its sword, the forest guard hides
/// among clones of itself, the hippo charges horn first, the flying golem rains oil from its belly and
/// plants fog, the insect carries a rock in its jaws and drops octopuses from its sting.</summary>
internal static class BossDesigns
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Builds a figure's colours from hex strings. Mind the order of the last two: callers write
    /// glow and then metal, while the Palette constructor is given metal and then glow, so the swap
    /// in the call is deliberate and must stay in step with the argument order in the five figures.
    /// For the knight, "#FFB347" is the orange glow and "#D9DEE6" the pale metal. All six are
    /// strings, so a mix-up compiles and shows just as wrong colours.
    /// </summary>
    private static Palette P(string body, string accent, string dark, string prop, string glow, string metal) =>
        new(C(body), C(accent), C(dark), C(prop), C(metal), C(glow));

    /// <summary>
    /// The numbers here have to agree with BossArt.KindCount, which IsKind checks first: with a
    /// count of 5, kind 5 is refused there and never gets here. A new boss therefore needs both an
    /// arm in this switch and a higher count; raising the count alone makes this default arm throw,
    /// also for the contact sheet, which walks every row up to the count. The level is passed on as
    /// it comes, since BossArt.Design has already clamped it. Each call builds a new design; it is
    /// the finished variants that BossArt caches.
    /// </summary>
    public static CreatureDesign Make(int kind, int level) => kind switch
    {
        0 => Knight(level),
        1 => ForestGuard(level),
        2 => Hippo(level),
        3 => FlyingGolem(level),
        4 => FlyingInsect(level),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boss kinds run from 0 to 4."),
    };

    /// <summary>
    /// Additions follow the part they belong to: the level 6 crown is added through h inside the
    /// head's block, and the blade's glow through a inside the right arm's, so they are pieces of
    /// those movable parts and not of the torso. The two numbers after a limb's name repeat the
    /// start of its line (90, 56 for the right arm), so shift both together. The points are tied to
    /// shapes as well: Hand is the centre of the fist at 103, 86 and Launch lies at the sword's
    /// tip. At level 4 the figure has the cape and shoulder plates, but no glow yet.
    /// </summary>
    private static CreatureDesign Knight(int level) => new CreatureDesign("boss-knight", P("#8E98AB", "#B83228", "#262A36", "#6B4A2B", "#FFB347", "#D9DEE6"), 4.4f, SurfaceKind.Stone)
        .From(level, 4, d => d.Add(Polygon(40, 50, 88, 50, 100, 118, 28, 118), PartRole.Accent, 1, depth: 3, z: 14))
        .Movable("leg.left", 52, 92, d => d.Body(Line(52, 92, 48, 116, 14)).Dark(Ellipse(46, 118, 10, 5), 3))
        .Movable("leg.right", 76, 92, d => d.Body(Line(76, 92, 80, 116, 14)).Dark(Ellipse(82, 118, 10, 5), 3))
        .Body(Polygon(38, 50, 90, 50, 86, 96, 42, 96))
        .Accent(Polygon(50, 66, 78, 66, 74, 104, 54, 104))
        .Dark(RoundedRect(42, 86, 44, 7, 2), 3)
        .From(level, 3, d => d.Metal(Ellipse(37, 54, 12, 9), 1).Metal(Ellipse(91, 54, 12, 9), 1))
        .From(level, 5, d => d.Metal(Polygon(52, 56, 76, 56, 64, 80), 1).Glow(Circle(64, 64, 3.5f), 1))
        .Movable("head", 64, 48, d => d
            .Body(RoundedRect(50, 20, 28, 30, 10))
            .Dark(Line(54, 35, 74, 35, 3.5f))
            .Dark(Line(64, 37, 64, 46, 2.5f), 3)
            .Accent(Polygon(60, 21, 62, 4, 72, 8, 68, 21))
            .From(level, 5, h => h.Glow(Circle(58, 35, 1.8f), 1).Glow(Circle(70, 35, 1.8f), 1))
            .From(level, 6, h => h.Glow(Polygon(50, 22, 52, 12, 57, 18, 64, 8, 71, 18, 76, 12, 78, 22), 1)))
        .Movable("arm.left", 38, 56, d => d
            .Body(Line(38, 56, 28, 84, 11))
            .Add(RoundedRect(10, 62, 28, 40, 9), PartRole.Prop, 1, depth: 4, z: -8)
            .Metal(RoundedRect(10, 62, 28, 40, 9).Stroke(3), 3)
            .From(level, 3, a => a.Accent(Polygon(24, 68, 34, 78, 24, 96, 14, 78), 1))
            .From(level, 5, a => a.Glow(Circle(24, 80, 3.5f), 1)))
        .Movable("arm.right", 90, 56, d => d
            .Body(Line(90, 56, 102, 84, 11))
            .Body(Circle(103, 86, 6))
            .Add(Polygon(101, 84, 108, 12, 114, 14, 107, 86), PartRole.Metal, 1, depth: 2)
            .Dark(Line(94, 82, 114, 86, 4))
            .From(level, 5, a => a.Glow(Line(106, 76, 110, 20, 2.5f), 1)))
        .Point(ModelArt.Hand, 103, 86).Point(ModelArt.Launch, 111, 14).Point("land", 64, 120);

    /// <summary>
    /// The robe reaches the ground at y = 118, so there are no movable legs, just two dark feet at
    /// its hem. The staff is part of the right arm, and Launch is the centre of its orb at 104, 11;
    /// move one and the other must follow. The four glowing dots of level 6 sit on the ends of the
    /// antlers: 44, 6 and 84, 6 on the main branches, 38, 8 and 90, 8 on the side branches that
    /// arrive at level 3. Changing an antler line without its dot leaves the light hanging in the
    /// air.
    /// </summary>
    private static CreatureDesign ForestGuard(int level) => new CreatureDesign("boss-forest-guard", P("#6E5236", "#5FA443", "#2A1E15", "#9A7444", "#B8FF6A", "#A7B08A"), 4.6f, SurfaceKind.Wood)
        .Dark(Ellipse(44, 119, 9, 4)).Dark(Ellipse(84, 119, 9, 4))
        .Body(Polygon(42, 50, 86, 50, 98, 118, 30, 118))
        .Accent(Polygon(32, 52, 64, 42, 96, 52, 100, 74, 82, 66, 64, 76, 46, 66, 28, 74))
        .Dark(Line(64, 78, 64, 116, 2.5f), 3)
        .From(level, 3, d => d.Accent(Ellipse(48, 100, 7, 4), 1).Accent(Ellipse(78, 108, 8, 4), 1).Accent(Ellipse(70, 90, 5, 3), 1))
        .From(level, 5, d => d.Glow(Polygon(64, 84, 70, 94, 64, 104, 58, 94), 1).Glow(Circle(52, 110, 2), 1).Glow(Circle(76, 96, 2), 1))
        .Movable("head", 64, 46, d => d
            .Body(Ellipse(64, 32, 17, 19))
            .Dark(Ellipse(64, 36, 11, 12))
            .Glow(Circle(59, 34, 2.5f), 2).Glow(Circle(69, 34, 2.5f), 2)
            .Add(Line(54, 18, 44, 6, 4), PartRole.Prop, 1).Add(Line(74, 18, 84, 6, 4), PartRole.Prop, 1)
            .From(level, 3, h => h.Prop(Line(48, 9, 38, 8, 3), 1).Prop(Line(80, 9, 90, 8, 3), 1))
            .From(level, 6, h => h.Glow(Circle(44, 6, 3), 1).Glow(Circle(84, 6, 3), 1).Glow(Circle(38, 8, 2.5f), 1).Glow(Circle(90, 8, 2.5f), 1)
                .Accent(Polygon(48, 20, 56, 12, 64, 17, 72, 12, 80, 20, 64, 24), 1)))
        .Movable("arm.left", 42, 58, d => d.Body(Line(42, 58, 30, 88, 10)).Dark(Circle(30, 90, 6)))
        .Movable("arm.right", 86, 58, d => d
            .Body(Line(86, 58, 100, 84, 10))
            .Add(Line(104, 12, 100, 120, 5), PartRole.Prop, 1)
            .Add(Circle(104, 11, 6), PartRole.Glow, 1)
            .Accent(Ellipse(97, 18, 6, 3)).Accent(Ellipse(111, 22, 5, 3))
            .From(level, 4, a => a.Dark(Circle(100, 86, 5), 1)))
        .Point(ModelArt.Hand, 100, 84).Point(ModelArt.Launch, 104, 11).Point("smoke", 64, 76);

    /// <summary>
    /// Here z does much of the work, falling towards the front: back legs 10, front legs -16, skull
    /// -20, muzzle -36, brow plate -40, horn -46. A new piece on the face needs a z below that of
    /// the surface it lies on, or the solid model may bury it. The jaw is a part beside the head
    /// and not inside it, with its own pivot at 64, 82. Its teeth take the Eye role, for which P
    /// passes no colour, so editing the palette strings does not recolour them. Hand and Launch
    /// share the middle of the mouth, as there are no arms.
    /// </summary>
    private static CreatureDesign Hippo(int level) => new CreatureDesign("boss-hippo", P("#8A7BA0", "#E7A9B5", "#3A3150", "#7A5230", "#FF7B2E", "#CDD2DA"), 4.0f, SurfaceKind.Stone)
        .Body(Ellipse(30, 110, 11, 10), z: 10).Body(Ellipse(98, 110, 11, 10), z: 10)
        .Body(Ellipse(64, 76, 48, 34), depth: 50)
        .Accent(Ellipse(64, 98, 26, 11))
        .From(level, 3, d => d.Prop(Line(30, 66, 98, 66, 6), 1, z: -20).Metal(Circle(64, 66, 5), 1, z: -24))
        .From(level, 5, d => d.Metal(Polygon(28, 52, 32, 34, 42, 48), 1, depth: 10).Metal(Polygon(100, 52, 96, 34, 86, 48), 1, depth: 10)
            .Metal(Polygon(46, 44, 52, 30, 58, 42), 1, depth: 10).Metal(Polygon(82, 44, 76, 30, 70, 42), 1, depth: 10))
        .Movable("leg.left", 44, 94, d => d.Body(RoundedRect(32, 88, 22, 32, 9), z: -16).Dark(Line(35, 119, 51, 119, 3), 3))
        .Movable("leg.right", 84, 94, d => d.Body(RoundedRect(74, 88, 22, 32, 9), z: -16).Dark(Line(77, 119, 93, 119, 3), 3))
        .Movable("head", 64, 60, d => d
            .Body(Ellipse(40, 32, 7, 6), z: -12).Body(Ellipse(88, 32, 7, 6), z: -12)
            .Accent(Ellipse(40, 33, 3.5f, 3), 3).Accent(Ellipse(88, 33, 3.5f, 3), 3)
            .Body(Ellipse(64, 52, 28, 22), depth: 40, z: -20)
            .Body(Ellipse(64, 74, 26, 15), depth: 26, z: -36)
            .Eyes(50, 44, 78, 44, 5)
            .Dark(Ellipse(54, 76, 3.5f, 2.5f)).Dark(Ellipse(74, 76, 3.5f, 2.5f))
            .Add(Polygon(57, 70, 64, 36, 71, 70), PartRole.Metal, 1, depth: 12, z: -46)
            .From(level, 4, h => h.Metal(Polygon(44, 40, 64, 30, 84, 40, 64, 48), 1, depth: 6, z: -40))
            .From(level, 6, h => h.Glow(Circle(54, 76, 2), 1).Glow(Circle(74, 76, 2), 1).Glow(Polygon(60, 56, 64, 44, 68, 56), 1)))
        .Movable("jaw", 64, 82, d => d
            .Accent(Ellipse(64, 86, 18, 5), z: -46)
            .Add(Polygon(50, 83, 53, 96, 57, 83), PartRole.Eye, 3).Add(Polygon(71, 83, 75, 96, 78, 83), PartRole.Eye, 3))
        .Point("horn", 64, 38).Point(ModelArt.Launch, 64, 86).Point(ModelArt.Hand, 64, 86);

    /// <summary>
    /// A flier without legs: below the body's edge at y = 88 hang just the two dark drips and, from
    /// level 3, two loose stones. Launch at 64, 98 lies among the drips under the belly opening,
    /// while "fog" and Hand are the centres of the left and right fists, 20, 72 and 108, 72. From
    /// level 5 a glow of 6 by 4 is laid on the dark opening of 12 by 8 at the same centre, which
    /// leaves a dark rim around it; keep it the smaller of the two.
    /// </summary>
    private static CreatureDesign FlyingGolem(int level) => new CreatureDesign("boss-flying-golem", P("#6E6A78", "#8E7CC3", "#1C1822", "#4A4452", "#B06BFF", "#9AA0A8"), 4.8f, SurfaceKind.Stone)
        .Movable("wing.left", 40, 40, d => d.Add(Polygon(40, 34, 10, 12, 12, 36, 7, 54, 20, 58, 38, 56), PartRole.Prop, 1, depth: 3, z: 10)
            .From(level, 4, w => w.Dark(Line(38, 38, 13, 16, 2), 1).Dark(Line(36, 44, 10, 52, 2), 1)))
        .Movable("wing.right", 88, 40, d => d.Add(Polygon(88, 34, 118, 12, 116, 36, 121, 54, 108, 58, 90, 56), PartRole.Prop, 1, depth: 3, z: 10)
            .From(level, 4, w => w.Dark(Line(90, 38, 115, 16, 2), 1).Dark(Line(92, 44, 118, 52, 2), 1)))
        .Body(Polygon(38, 30, 90, 30, 96, 62, 78, 88, 50, 88, 32, 62))
        .Dark(Ellipse(64, 72, 12, 8))
        .Dark(Line(59, 86, 59, 98, 3), 3).Dark(Line(69, 86, 69, 104, 3), 3)
        .Dark(Line(44, 44, 54, 58, 2.5f), 3).Dark(Line(82, 42, 76, 60, 2.5f), 3)
        .From(level, 3, d => d.Body(Polygon(40, 98, 50, 94, 52, 104, 42, 106), 1).Body(Polygon(78, 102, 88, 98, 90, 108, 80, 110), 1))
        .From(level, 3, d => d.Accent(Polygon(34, 34, 40, 20, 46, 32), 1).Accent(Polygon(94, 34, 88, 20, 82, 32), 1))
        .From(level, 4, d => d.Glow(Line(48, 66, 58, 76, 2), 1).Glow(Line(80, 66, 70, 76, 2), 1))
        .From(level, 5, d => d.Glow(Ellipse(64, 72, 6, 4), 1).Accent(Polygon(60, 40, 64, 32, 68, 40, 64, 50), 1))
        .Movable("head", 64, 30, d => d
            .Body(RoundedRect(50, 8, 28, 24, 6))
            .Glow(Circle(57, 20, 3), 2).Glow(Circle(71, 20, 3), 2)
            .Dark(Line(53, 15, 62, 17, 2.5f), 3).Dark(Line(75, 15, 66, 17, 2.5f), 3)
            .From(level, 6, h => h.Glow(Polygon(50, 10, 54, 4, 58, 8, 64, 3, 70, 8, 74, 4, 78, 10), 1)))
        .Movable("arm.left", 36, 40, d => d.Body(Line(36, 40, 22, 68, 11)).Body(Circle(20, 72, 9)).From(level, 5, a => a.Accent(Polygon(14, 66, 20, 58, 26, 66), 1)))
        .Movable("arm.right", 92, 40, d => d.Body(Line(92, 40, 106, 68, 11)).Body(Circle(108, 72, 9)).From(level, 5, a => a.Accent(Polygon(102, 66, 108, 58, 114, 66), 1)))
        .Point(ModelArt.Launch, 64, 98).Point(ModelArt.Hand, 108, 72).Point("fog", 20, 72);

    /// <summary>
    /// The carried rock is the Metal polygon inside the jaw's block, so it belongs to the same
    /// movable part as the mandibles, and both Launch and Hand point at it (64, 60). Its grey is
    /// the palette's metal colour, which the chest plate of level 5 uses too, so changing that
    /// string alters both. "drop" at 64, 116 sits just inside the tip of the sting, which ends at y
    /// = 118. The legs form a single part with one pivot and so cannot be moved one by one. The
    /// large eyes use the Pupil role, with a small Eye circle on each as a highlight.
    /// </summary>
    private static CreatureDesign FlyingInsect(int level) => new CreatureDesign("boss-flying-insect", P("#2F7D6B", "#E8C547", "#132A24", "#BFE6F0", "#7CFFB0", "#9A9088"), 4.2f, SurfaceKind.Water)
        .Movable("wing.left", 48, 44, d => d
            .Add(Polygon(48, 40, 16, 8, 7, 20, 14, 36, 46, 48), PartRole.Prop, 1, depth: 2, z: 12)
            .Add(Polygon(48, 50, 12, 50, 14, 64, 46, 56), PartRole.Prop, 1, depth: 2, z: 12)
            .From(level, 4, w => w.Dark(Line(46, 44, 10, 16, 1.5f), 1).Dark(Line(46, 52, 14, 56, 1.5f), 1)))
        .Movable("wing.right", 80, 44, d => d
            .Add(Polygon(80, 40, 112, 8, 121, 20, 114, 36, 82, 48), PartRole.Prop, 1, depth: 2, z: 12)
            .Add(Polygon(80, 50, 116, 50, 114, 64, 82, 56), PartRole.Prop, 1, depth: 2, z: 12)
            .From(level, 4, w => w.Dark(Line(82, 44, 118, 16, 1.5f), 1).Dark(Line(82, 52, 114, 56, 1.5f), 1)))
        .Body(Ellipse(64, 86, 17, 22), z: 8)
        .Accent(Line(50, 80, 78, 80, 4)).Accent(Line(50, 92, 78, 92, 4))
        .From(level, 3, d => d.Accent(Line(54, 102, 74, 102, 3.5f), 1))
        .Add(Polygon(59, 104, 64, 118, 69, 104), PartRole.Dark, 1)
        .From(level, 6, d => d.Glow(Polygon(61, 108, 64, 116, 67, 108), 1))
        .Movable("legs", 64, 62, d => d
            .Body(Line(52, 62, 36, 80, 3)).Body(Line(54, 66, 44, 92, 3)).Body(Line(76, 62, 92, 80, 3)).Body(Line(74, 66, 84, 92, 3)))
        .Body(Ellipse(64, 58, 18, 13))
        .From(level, 5, d => d.Metal(Polygon(52, 52, 64, 48, 76, 52, 70, 62, 58, 62), 1))
        .Movable("head", 64, 44, d => d
            .Body(Line(58, 26, 48, 12, 2.5f)).Body(Line(70, 26, 80, 12, 2.5f))
            .Glow(Circle(48, 11, 3), 3).Glow(Circle(80, 11, 3), 3)
            .Body(Ellipse(64, 36, 16, 12), z: -6)
            .Add(Ellipse(53, 33, 7, 8), PartRole.Pupil, 2).Add(Ellipse(75, 33, 7, 8), PartRole.Pupil, 2)
            .Add(Circle(51, 30, 2.2f), PartRole.Eye, 4).Add(Circle(73, 30, 2.2f), PartRole.Eye, 4)
            .From(level, 6, h => h.Glow(Polygon(52, 26, 56, 14, 60, 24, 64, 12, 68, 24, 72, 14, 76, 26), 1)))
        .Movable("jaw", 64, 46, d => d
            .Dark(Polygon(56, 44, 50, 56, 58, 52)).Dark(Polygon(72, 44, 78, 56, 70, 52))
            .Add(Polygon(55, 52, 73, 52, 77, 60, 64, 67, 51, 60), PartRole.Metal, 1, z: -8))
        .Point(ModelArt.Launch, 64, 60).Point(ModelArt.Hand, 64, 60).Point("drop", 64, 116);
}
