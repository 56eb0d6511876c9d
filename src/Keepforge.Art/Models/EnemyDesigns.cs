/*
 * Describes the thirteen enemies as flat coloured shapes that EnemyArt turns into sprites or 3D
 * models. Make picks a builder by kind, and each builder chains body parts, named movable parts
 * and attachment points onto a fresh CreatureDesign. EnemyArt calls Make once per kind in its
 * static initialiser and then serves the stored designs. No builder takes a level, so differences
 * between levels come from the renderers. In the shared drawing space y grows downwards, with feet
 * near 120, and most figures are centred on x = 64, so a mirrored point is at 128 - x.
 */
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using static Keepforge.Art.Sprites.Shape;

namespace Keepforge.Art.Models;

/// <summary>The thirteen enemy kinds, drawn once each, in the order of their kind index.</summary>
internal static class EnemyDesigns
{
    /// <summary>
    /// Runs while a design is being built, so an exception from a malformed literal would surface
    /// in EnemyArt's static initialiser rather than when that enemy is first drawn.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The parameters and the Palette constructor differ in order: glow is fifth here but goes in
    /// last, after metal. Metal comes last here so that it can be optional; only the reinforced orc
    /// passes its own.
    /// </summary>
    private static Palette P(string body, string accent, string dark, string prop, string glow, string metal = "#A9B3BD") =>
        new(C(body), C(accent), C(dark), C(prop), C(metal), C(glow));

    /// <summary>
    /// The numbers must stay dense from 0, because EnemyArt fills an array by calling this for 0 to
    /// KindCount - 1 and indexes it by kind. Raising KindCount to 14 without an arm for 13 would
    /// throw inside the static initialiser, making the whole of EnemyArt unusable and not just the
    /// new kind. The number is also part of the key each sprite is stored under.
    /// </summary>
    public static CreatureDesign Make(int kind) => kind switch
    {
        0 => RockGolem(),
        1 => Crank(),
        2 => BigGolem(),
        3 => Lych(),
        4 => ReinforcedOrc(),
        5 => Cactus(),
        6 => Ghost(),
        7 => Demon(),
        8 => Beast(),
        9 => Crab(),
        10 => Octopus(),
        11 => Alien(),
        12 => Ant(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Enemy kinds run from 0 to 12."),
    };

    /// <summary>
    /// Each arm's Movable position equals the start of its arm line, here (36, 60) and (92, 60), so
    /// shift both together to keep the joint at the shoulder. The rock belongs to the right arm's
    /// part, and the Hand and Launch points lie over it.
    /// </summary>
    private static CreatureDesign RockGolem() => new CreatureDesign("rock-golem", P("#8A8178", "#6E8B4E", "#4E4842", "#9C8F80", "#FFB347"), 2.2f, SurfaceKind.Stone)
        .Body(Line(50, 96, 46, 114, 14)).Body(Line(78, 96, 82, 114, 14))
        .Body(Polygon(34, 58, 60, 40, 94, 52, 98, 92, 64, 104, 30, 92))
        .Body(Ellipse(64, 34, 20, 16))
        .Accent(Ellipse(52, 52, 10, 5)).Accent(Ellipse(80, 44, 8, 4)).Accent(Ellipse(62, 24, 9, 4))
        .Dark(Line(50, 70, 62, 82, 2.5f), 3).Dark(Line(74, 66, 84, 80, 2.5f), 3)
        .Eyes(56, 36, 72, 36, 4.5f)
        .Movable("arm.left", 36, 60, d => d.Body(Line(36, 60, 22, 92, 13)).Body(Circle(21, 96, 10)))
        .Movable("arm.right", 92, 60, d => d.Body(Line(92, 60, 106, 88, 13)).Body(Circle(107, 92, 10)).Prop(Polygon(98, 76, 112, 72, 116, 86, 108, 94, 96, 88)))
        .Point(ModelArt.Hand, 108, 84).Point(ModelArt.Launch, 108, 80);

    /// <summary>
    /// The spear sits inside arm.right and its shaft starts at (100, 92), where the arm ends and
    /// where the Hand point is. Moving the hand means changing all three. The key's position is the
    /// foot of its shaft, (64, 62).
    /// </summary>
    private static CreatureDesign Crank() => new CreatureDesign("crank", P("#C8743A", "#E9C46A", "#6B3A1E", "#7A7F87", "#FFE28A"), 1.4f, SurfaceKind.Wood)
        .Body(Line(54, 100, 50, 120, 8)).Body(Line(74, 100, 78, 120, 8))
        .Body(Circle(64, 80, 26))
        .Body(Circle(64, 44, 18))
        .Accent(Ellipse(64, 86, 16, 12))
        .Eyes(57, 44, 71, 44, 5)
        .Dark(Line(56, 54, 72, 54, 2.5f), 3)
        .Movable("key", 64, 62, d => d.Metal(Line(64, 62, 64, 20, 4)).Metal(Ellipse(56, 16, 8, 5)).Metal(Ellipse(72, 16, 8, 5)))
        .Movable("arm.left", 40, 74, d => d.Body(Line(40, 74, 28, 92, 7)))
        .Movable("arm.right", 88, 74, d => d.Body(Line(88, 74, 100, 92, 7)).Prop(Line(100, 92, 106, 60, 5)).Metal(Polygon(100, 56, 112, 56, 106, 48)))
        .Point(ModelArt.Hand, 100, 92);

    /// <summary>
    /// A rectangle gives its left edge and width, so its mirror is 128 - x - width: the left fist
    /// at 8, 20 wide, becomes 128 - 8 - 20 = 100 on the right. The glowing diamond stays inside the
    /// accent one, leaving a rim 5 wide at the sides.
    /// </summary>
    private static CreatureDesign BigGolem() => new CreatureDesign("big-golem", P("#6F7F95", "#56C2E6", "#3E4757", "#8E9BAE", "#7FE7FF"), 2.8f, SurfaceKind.Stone)
        .Body(RoundedRect(38, 96, 20, 26, 5)).Body(RoundedRect(70, 96, 20, 26, 5))
        .Body(RoundedRect(26, 44, 76, 58, 14))
        .Body(RoundedRect(46, 20, 36, 28, 8))
        .Accent(Polygon(64, 56, 74, 68, 64, 84, 54, 68))
        .Glow(Polygon(64, 62, 69, 68, 64, 76, 59, 68), 6)
        .Dark(Line(34, 80, 50, 92, 3), 3)
        .Eyes(56, 32, 72, 32, 4)
        .Movable("arm.left", 28, 54, d => d.Body(Line(28, 54, 14, 88, 15)).Body(RoundedRect(8, 86, 20, 20, 6)))
        .Movable("arm.right", 100, 54, d => d.Body(Line(100, 54, 114, 88, 15)).Body(RoundedRect(100, 86, 20, 20, 6)))
        .Point(ModelArt.Hand, 113, 97);

    /// <summary>
    /// The pale face, 11 by 13, fits inside the 18 by 20 hood and leaves a dark border round it.
    /// The sleeve is part of the staff, so the two move as one, and the Launch point is the centre
    /// of the glowing orb at (100, 18).
    /// </summary>
    private static CreatureDesign Lych() => new CreatureDesign("lych", P("#4B3B6B", "#D8D2C2", "#261C38", "#6B4A2B", "#B06BFF"), 2f, SurfaceKind.Stone)
        .Body(Polygon(40, 120, 48, 56, 80, 56, 90, 120, 76, 114, 64, 120, 52, 114))
        .Body(Ellipse(64, 44, 18, 20))
        .Accent(Ellipse(64, 48, 11, 13))
        .Dark(Ellipse(64, 54, 5, 2), 3)
        .Eyes(59, 45, 69, 45, 3.5f)
        .Accent(Line(52, 72, 76, 72, 3), 3)
        .Movable("staff", 96, 78, d => d
            .Body(Line(84, 66, 96, 80, 8))
            .Prop(Line(100, 20, 100, 118, 4))
            .Glow(Circle(100, 18, 8))
            .Metal(Polygon(94, 26, 100, 12, 106, 26), 6))
        .Point(ModelArt.Launch, 100, 18).Point(ModelArt.Hand, 98, 80);

    /// <summary>
    /// The two tusks use PartRole.Eye because the palette has no colour for teeth, so a change to
    /// how that role is drawn reaches them too. The shield belongs to arm.left and has its own
    /// negative z, opposite in sign to the demon's wings.
    /// </summary>
    private static CreatureDesign ReinforcedOrc() => new CreatureDesign("reinforced-orc", P("#5E8C3A", "#8A6B4A", "#2F4A1C", "#7A5230", "#FF6B4A", "#B8C2CC"), 2.1f, SurfaceKind.Stone)
        .Body(Line(52, 98, 48, 115, 11)).Body(Line(76, 98, 80, 115, 11))
        .Body(Ellipse(64, 76, 28, 26))
        .Body(Ellipse(64, 40, 19, 17))
        .Accent(RoundedRect(42, 90, 44, 10, 3))
        .Metal(RoundedRect(44, 58, 40, 30, 6), 3)
        .Metal(Polygon(44, 36, 64, 18, 84, 36, 80, 30, 48, 30), 3)
        .Eyes(57, 40, 71, 40, 4)
        .Add(Polygon(55, 50, 58, 56, 52, 56), PartRole.Eye, 4).Add(Polygon(73, 50, 76, 56, 70, 56), PartRole.Eye, 4)
        .Movable("arm.left", 38, 66, d => d.Body(Line(38, 66, 24, 90, 11)).Metal(Ellipse(22, 84, 14, 20), 5, z: -6))
        .Movable("arm.right", 90, 66, d => d.Body(Line(90, 66, 104, 88, 11)).Prop(Line(104, 96, 108, 50, 5)).Metal(Polygon(100, 54, 118, 44, 114, 62), 6))
        .Point(ModelArt.Hand, 104, 88);

    /// <summary>
    /// The stem spans x 48 to 80, and the arms start on those edges at different heights, 76 and
    /// 68. Stem and pot both end at y = 122 (30 + 92 and 114 + 8), so a change in height has to
    /// keep them level. The Launch point is just above the right arm's tip.
    /// </summary>
    private static CreatureDesign Cactus() => new CreatureDesign("cactus", P("#4F9A45", "#F28DB2", "#2E5E2A", "#C9A25A", "#FF8A3D"), 1.9f, SurfaceKind.Grass)
        .Body(RoundedRect(48, 30, 32, 92, 16))
        .Accent(Circle(64, 28, 7), 2).Accent(Circle(57, 24, 5), 5).Accent(Circle(71, 24, 5), 5)
        .Dark(Line(56, 44, 56, 116, 2), 3).Dark(Line(72, 44, 72, 116, 2), 3)
        .Eyes(58, 52, 70, 52, 4)
        .Dark(Ellipse(64, 64, 5, 3), 3)
        .Movable("arm.left", 48, 76, d => d.Body(Line(48, 76, 32, 76, 12)).Body(Line(32, 78, 32, 54, 12)))
        .Movable("arm.right", 80, 68, d => d.Body(Line(80, 68, 96, 68, 12)).Body(Line(96, 70, 96, 48, 12)))
        .Prop(Line(46, 90, 40, 88, 1.5f)).Prop(Line(82, 96, 88, 94, 1.5f)).Prop(Line(46, 60, 40, 58, 1.5f)).Prop(Line(82, 46, 88, 44, 1.5f))
        .Prop(RoundedRect(40, 114, 48, 8, 3), 6)
        .Point(ModelArt.Launch, 96, 44);

    /// <summary>
    /// There are no legs: the hem is a zigzag whose points alternate between y 102 and about 112.
    /// The lantern, its cord and its light are all in arm.right, with the light at the middle of
    /// the box: 98 + 12 / 2 = 104 and 86 + 14 / 2 = 93.
    /// </summary>
    private static CreatureDesign Ghost() => new CreatureDesign("ghost", P("#DCE6F2", "#9FB7D6", "#5A6A85", "#C9A45A", "#9FE8FF"), 1.9f, SurfaceKind.Water)
        .Body(Polygon(34, 110, 36, 50, 50, 26, 64, 20, 78, 26, 92, 50, 94, 110, 86, 102, 78, 112, 70, 102, 62, 112, 54, 102, 46, 112, 40, 102))
        .Accent(Ellipse(64, 88, 20, 12))
        .Eyes(55, 52, 73, 52, 6)
        .Dark(Ellipse(64, 70, 7, 5), 3)
        .Movable("arm.left", 38, 64, d => d.Body(Line(38, 64, 22, 78, 9)))
        .Movable("arm.right", 90, 64, d => d.Body(Line(90, 64, 104, 76, 9)).Prop(Line(104, 76, 104, 86, 2)).Metal(RoundedRect(98, 86, 12, 14, 3)).Glow(Circle(104, 93, 4), 5))
        .Point(ModelArt.Hand, 104, 80);

    /// <summary>
    /// The wings open the chain, ahead of the body they spread behind, and carry an explicit z of
    /// 10. The trident is part of arm.right, the only arm, and its shaft passes close to the Hand
    /// point. The mouth, like the orc's tusks, is drawn in the eye role.
    /// </summary>
    private static CreatureDesign Demon() => new CreatureDesign("demon", P("#C23B32", "#F0A35E", "#5C1612", "#3A3A44", "#FFD24A"), 1.8f, SurfaceKind.Stone)
        .Movable("wings", 64, 62, d => d
            .Dark(Polygon(50, 60, 14, 34, 22, 58, 10, 64, 26, 78, 46, 74), 2, z: 10)
            .Dark(Polygon(78, 60, 114, 34, 106, 58, 118, 64, 102, 78, 82, 74), 2, z: 10))
        .Body(Line(56, 98, 52, 120, 8)).Body(Line(72, 98, 76, 120, 8))
        .Body(Ellipse(64, 80, 20, 22))
        .Body(Circle(64, 46, 17))
        .Accent(Ellipse(64, 86, 12, 12))
        .Accent(Polygon(50, 36, 44, 14, 56, 32), 2).Accent(Polygon(78, 36, 84, 14, 72, 32), 2)
        .Eyes(57, 46, 71, 46, 4)
        .Add(Polygon(56, 56, 72, 56, 64, 60), PartRole.Eye, 4)
        .Movable("tail", 80, 98, d => d.Body(Line(80, 98, 100, 110, 4)).Accent(Polygon(98, 104, 110, 108, 100, 116), 3))
        .Movable("arm.right", 84, 70, d => d.Body(Line(84, 70, 96, 86, 7)).Prop(Line(98, 30, 96, 116, 3.5f)).Metal(Polygon(90, 34, 92, 22, 96, 32, 98, 18, 100, 32, 104, 22, 106, 34), 5))
        .Point(ModelArt.Hand, 96, 86);

    /// <summary>
    /// Only the ears move, as one part placed midway between them at x = (38 + 90) / 2 = 64. The
    /// Launch point (64, 90) lies between the two fangs, so shots leave from the mouth; move it
    /// with them.
    /// </summary>
    private static CreatureDesign Beast() => new CreatureDesign("beast", P("#A0703F", "#E8C9A0", "#5B3A1E", "#FF7B2E", "#FFB347"), 1.7f, SurfaceKind.Sand)
        .Body(Ellipse(44, 114, 10, 8)).Body(Ellipse(84, 114, 10, 8))
        .Body(Ellipse(64, 82, 34, 32))
        .Movable("ears", 64, 56, d => d.Body(Ellipse(38, 50, 10, 16)).Body(Ellipse(90, 50, 10, 16)).Accent(Ellipse(38, 52, 5, 10), 3).Accent(Ellipse(90, 52, 5, 10), 3))
        .Accent(Ellipse(64, 92, 20, 18))
        .Dark(Polygon(52, 54, 56, 40, 60, 54), 5).Dark(Polygon(68, 54, 72, 40, 76, 54), 5)
        .Eyes(54, 70, 74, 70, 7)
        .Dark(Ellipse(64, 82, 5, 3.5f), 3)
        .Add(Polygon(58, 88, 62, 88, 60, 94), PartRole.Eye, 4).Add(Polygon(66, 88, 70, 88, 68, 94), PartRole.Eye, 4)
        .Glow(Circle(64, 104, 5), 6)
        .Point(ModelArt.Launch, 64, 90);

    /// <summary>
    /// Legs and eye stalks begin inside the shell's ellipse, so no gap shows where they join. For
    /// the leg at (44, 100), (20/34)² + (12/20)² is about 0.71, below 1. Check this again if the
    /// shell shrinks. The Hand point is the centre of the right claw.
    /// </summary>
    private static CreatureDesign Crab() => new CreatureDesign("crab", P("#D9483B", "#F6B38A", "#7A1E16", "#F2D7B0", "#FFE1A8"), 1.5f, SurfaceKind.Sand)
        .Body(Line(44, 100, 30, 120, 5)).Body(Line(52, 102, 44, 120, 5)).Body(Line(84, 100, 98, 120, 5)).Body(Line(76, 102, 84, 120, 5))
        .Body(Ellipse(64, 88, 34, 20))
        .Accent(Ellipse(64, 96, 22, 9))
        .Body(Line(56, 72, 54, 58, 4)).Body(Line(72, 72, 74, 58, 4))
        .Eyes(54, 56, 74, 56, 5)
        .Dark(Line(56, 92, 72, 92, 2), 3)
        .Dark(Polygon(40, 80, 48, 74, 50, 84), 6).Dark(Polygon(88, 80, 80, 74, 78, 84), 6)
        .Movable("claw.left", 34, 84, d => d.Body(Line(34, 84, 20, 70, 7)).Body(Ellipse(16, 60, 12, 10)).Accent(Polygon(8, 48, 18, 54, 10, 58), 5))
        .Movable("claw.right", 94, 84, d => d.Body(Line(94, 84, 108, 70, 7)).Body(Ellipse(112, 60, 12, 10)).Accent(Polygon(120, 48, 110, 54, 118, 58), 5))
        .Point(ModelArt.Hand, 112, 60);

    /// <summary>
    /// All four tentacles share one part, placed at the average of their roots, (64, 86). The
    /// suckers are set by hand on the tentacle lines: at y = 106 the outer left one has reached x
    /// of about 36. This design sets neither a Hand nor a Launch point.
    /// </summary>
    private static CreatureDesign Octopus() => new CreatureDesign("octopus", P("#8E4FB8", "#E39CF0", "#4A2266", "#6FD1E8", "#9CF6FF"), 1.7f, SurfaceKind.Water)
        .Movable("tentacles", 64, 86, d => d
            .Body(Line(48, 84, 30, 118, 9)).Body(Line(56, 88, 48, 120, 9)).Body(Line(72, 88, 80, 120, 9)).Body(Line(80, 84, 98, 118, 9))
            .Accent(Circle(36, 106, 2.5f), 5).Accent(Circle(50, 110, 2.5f), 5).Accent(Circle(78, 110, 2.5f), 5).Accent(Circle(92, 106, 2.5f), 5))
        .Body(Ellipse(64, 60, 30, 34))
        .Accent(Circle(50, 44, 5), 2).Accent(Circle(80, 50, 4), 2).Accent(Circle(70, 34, 3), 2)
        .Eyes(54, 68, 74, 68, 6)
        .Dark(Ellipse(64, 82, 6, 4), 3)
        .Metal(Polygon(40, 30, 52, 22, 64, 18, 76, 22, 88, 30, 64, 26), 5)
        .Glow(Circle(64, 20, 3), 6);

    /// <summary>
    /// Eyes is not used here: large ovals in the pupil role form the eyes, and small circles in the
    /// eye role, 2 left and 5 up from their centres, are the glints. Only the right arm moves,
    /// taking the gun with it, and Launch matches the glow at the muzzle.
    /// </summary>
    private static CreatureDesign Alien() => new CreatureDesign("alien", P("#7BCB5A", "#C7F08A", "#2E5E22", "#9AA6B5", "#7CFF6B"), 1.3f, SurfaceKind.Grass)
        .Body(Line(58, 100, 56, 120, 6)).Body(Line(70, 100, 72, 120, 6))
        .Body(Ellipse(64, 88, 14, 16))
        .Body(Ellipse(64, 50, 26, 24))
        .Accent(Ellipse(64, 92, 8, 9))
        .Movable("antennae", 64, 28, d => d.Body(Line(56, 30, 46, 10, 3)).Body(Line(72, 30, 82, 10, 3)).Glow(Circle(46, 9, 4), 2).Glow(Circle(82, 9, 4), 2))
        .Add(Ellipse(52, 52, 9, 12), PartRole.Pupil, 2).Add(Ellipse(76, 52, 9, 12), PartRole.Pupil, 2)
        .Add(Circle(50, 47, 3), PartRole.Eye, 4).Add(Circle(74, 47, 3), PartRole.Eye, 4)
        .Dark(Line(60, 66, 68, 66, 2), 3)
        .Movable("arm.right", 76, 80, d => d.Body(Line(76, 80, 90, 92, 5)).Metal(RoundedRect(86, 84, 18, 8, 3)).Glow(Circle(106, 88, 3), 6))
        .Body(Line(52, 80, 40, 94, 5))
        .Point(ModelArt.Hand, 100, 88).Point(ModelArt.Launch, 106, 88);

    /// <summary>
    /// Unlike the others, this one is drawn facing left, with its head at x = 36 and its abdomen
    /// reaching 108, so the mirror rule holds only within the head. Launch (36, 80) falls inside
    /// the jaws, and the antennae are placed near the midpoint of their roots.
    /// </summary>
    private static CreatureDesign Ant() => new CreatureDesign("ant", P("#3B2A26", "#C0392B", "#170F0D", "#8BD14A", "#B6FF5C"), 1.6f, SurfaceKind.Stone)
        .Body(Line(46, 90, 30, 120, 4)).Body(Line(58, 92, 52, 120, 4)).Body(Line(72, 92, 78, 120, 4)).Body(Line(84, 90, 100, 120, 4))
        .Body(Ellipse(84, 84, 24, 18))
        .Body(Ellipse(56, 80, 14, 12))
        .Body(Circle(36, 64, 16))
        .Accent(Line(76, 78, 100, 80, 3), 2).Accent(Line(74, 90, 98, 92, 3), 2)
        .Movable("antennae", 34, 48, d => d.Body(Line(30, 50, 18, 26, 2.5f)).Body(Line(40, 50, 48, 26, 2.5f)).Accent(Circle(18, 25, 3), 3).Accent(Circle(48, 25, 3), 3))
        .Eyes(29, 62, 43, 62, 4.5f)
        .Dark(Polygon(30, 76, 36, 84, 42, 76), 3)
        .Glow(Ellipse(92, 72, 9, 6), 5)
        .Point(ModelArt.Launch, 36, 80);
}
