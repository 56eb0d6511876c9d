/*
 * Turns a hero id and a ladder level into a creature design: a palette plus a chain of flat shapes
 * on a grid where x centres on 64 and y grows downward. HeroArt clamps the level and calls Make,
 * which picks one builder; the design then goes to the sprite renderer below level 6 and to the
 * model renderer from level 6, so one set of shapes has to suit both. Each builder gates extra
 * shapes at levels 3, 4, 5, 7 and 8. Levels 2 and 6 add no shapes and differ from the level before
 * only by the finish HeroArt passes to the renderer.
 */
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using static Keepforge.Art.Sprites.Shape;

namespace Keepforge.Art.Models;

/// <summary>The seven heroes, in the order of their hero id. Each has a silhouette that tells its role even as a
/// one-colour block: the lion's sword, the old mage's hat and staff, the dog captain's shield, the archer's bow,
/// the flame's tongues, the owl's ear tufts and wings, the rat's pointed hat and ice staff. Higher ladder levels
/// dress them up: armour and trim, then a cloak, then a glowing weapon, and at the top a crown or halo.</summary>
internal static class HeroDesigns
{
    /// <summary>
    /// Keeps the palettes readable as hex text. The parsing happens inside the builders, so it runs
    /// again each time a design is made, not once when the class loads.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The last two parameters are swapped on the way through: callers give glow and then metal,
    /// while the Palette constructor takes metal and then glow. For the lion, "#FFF1A8" arrives
    /// fifth as glow and is passed on sixth, and "#D7DCE3" arrives sixth as metal and is passed on
    /// fifth. All six are plain strings, so the compiler can't catch two colours given in the wrong
    /// order.
    /// </summary>
    private static Palette P(string body, string accent, string dark, string prop, string glow, string metal) =>
        new(C(body), C(accent), C(dark), C(prop), C(metal), C(glow));

    /// <summary>
    /// The arms follow the hero ids and have to stay in step with HeroArt.HeroCount: an id that
    /// HeroArt accepts but has no arm here ends in the exception. The level is handed on as it
    /// comes, because HeroArt.Design has already clamped it; a request for hero 2 at level 12
    /// arrives as level 8 and runs Dogtar(8). Each call builds a new design, and reuse comes from
    /// the cache behind HeroArt.Variant.
    /// </summary>
    public static CreatureDesign Make(int id, int level) => id switch
    {
        0 => Lioner(level),
        1 => Magun(level),
        2 => Dogtar(level),
        3 => Bowder(level),
        4 => Firelem(level),
        5 => Owlmon(level),
        6 => Ratipate(level),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Hero ids run from 0 to 6."),
    };

    /// <summary>
    /// The two numbers after a movable part's name repeat the start of its limb, such as 56, 96 for
    /// the left leg's line, so the joint and the line have to be shifted together. The mane is
    /// added before the smaller face that sits inside it, and the face's z of -14 brings it
    /// forward, while the cloak's z of 10 sets it back. Hand is the centre of the right fist and
    /// Launch lies at the sword's tip, so a new sword shape needs a new Launch. Level 5 lays a
    /// glowing line along the blade, and level 8 adds the crown.
    /// </summary>
    private static CreatureDesign Lioner(int level) => new CreatureDesign("hero-lioner", P("#D9A24A", "#9A4A1C", "#3A2412", "#3E6FB0", "#FFF1A8", "#D7DCE3"), 1.9f, SurfaceKind.Sand)
        .From(level, 4, d => d.Add(Polygon(46, 58, 82, 58, 90, 114, 38, 114), PartRole.Dark, 1, depth: 3, z: 10))
        .Movable("leg.left", 56, 96, d => d.Body(Line(56, 96, 54, 116, 9)).Dark(Ellipse(53, 118, 6, 3.5f), 2))
        .Movable("leg.right", 72, 96, d => d.Body(Line(72, 96, 74, 116, 9)).Dark(Ellipse(75, 118, 6, 3.5f), 2))
        .Body(Ellipse(64, 78, 18, 20), depth: 12)
        .Add(Polygon(46, 62, 82, 62, 86, 100, 42, 100), PartRole.Prop, 1, depth: 28)
        .Dark(RoundedRect(44, 86, 40, 6, 2), 3)
        .From(level, 7, d => d.Metal(Circle(64, 89, 3.5f), 1))
        .From(level, 3, d => d.Metal(Ellipse(46, 64, 8, 6), 1).Metal(Ellipse(82, 64, 8, 6), 1))
        .Movable("head", 64, 56, d => d
            .Add(Circle(64, 38, 21), PartRole.Accent, 1)
            .Body(Circle(50, 22, 5)).Body(Circle(78, 22, 5))
            .Body(Ellipse(64, 41, 12, 12), z: -14)
            .Add(Ellipse(64, 48, 7, 5), PartRole.Eye, 3)
            .Dark(Polygon(60, 43, 68, 43, 64, 47))
            .Eyes(59, 37, 69, 37, 3)
            .From(level, 8, h => h.Glow(Polygon(50, 20, 52, 10, 57, 16, 64, 6, 71, 16, 76, 10, 78, 20), 1)))
        .Movable("arm.left", 46, 66, d => d.Body(Line(46, 66, 38, 90, 8)).Body(Circle(38, 92, 5)))
        .Movable("arm.right", 82, 66, d => d
            .Body(Line(82, 66, 94, 86, 8))
            .Add(Polygon(94, 84, 100, 26, 106, 28, 99, 86), PartRole.Metal, 1, depth: 2)
            .Dark(Line(88, 84, 104, 88, 3.5f))
            .Body(Circle(96, 87, 5))
            .From(level, 5, a => a.Glow(Line(99, 76, 102, 32, 2), 1)))
        .Point(ModelArt.Hand, 96, 87).Point(ModelArt.Launch, 102, 28);

    /// <summary>
    /// The robe reaches y 120 and stands in for legs, so there are no leg parts to move. The cloak
    /// is cut two units wider than the robe on each side, 34 to 94 against 36 to 92 at the hem,
    /// which leaves an edge showing from the front. The staff's orb glows from level 1, so level 5
    /// lights the free left hand instead, and level 7 adds metal prongs around the orb along with
    /// the hem trim. Launch is the orb's centre, 100, 12, and must follow it. Level 8 puts a star
    /// on the hat in place of a crown.
    /// </summary>
    private static CreatureDesign Magun(int level) => new CreatureDesign("hero-magun", P("#4A5FC1", "#F0C9A0", "#232C5E", "#7A5230", "#7FD4FF", "#E8E8F0"), 2.0f, SurfaceKind.Water)
        .From(level, 4, d => d.Add(Polygon(44, 52, 84, 52, 94, 118, 34, 118), PartRole.Dark, 1, depth: 3, z: 10))
        .Body(Polygon(46, 56, 82, 56, 92, 120, 36, 120), depth: 30)
        .Dark(Line(64, 72, 64, 118, 3), 3)
        .From(level, 3, d => d.Glow(Circle(52, 96, 2.2f), 1).Glow(Circle(76, 106, 2.2f), 1).Glow(Circle(70, 84, 1.8f), 1))
        .From(level, 7, d => d.Metal(RoundedRect(42, 112, 44, 5, 2), 1))
        .Movable("head", 64, 54, d => d
            .Accent(Ellipse(64, 42, 11, 11), 1)
            .Eyes(59, 40, 69, 40, 2.5f)
            .Add(Polygon(53, 45, 75, 45, 72, 66, 64, 76, 56, 66), PartRole.Metal, 1)
            .Body(Ellipse(64, 32, 24, 5))
            .Body(Polygon(46, 32, 82, 32, 72, 12, 60, 6, 64, 14))
            .Dark(Line(48, 29, 80, 29, 3), 2)
            .From(level, 8, h => h.Glow(Circle(61, 8, 2.5f), 1).Glow(Polygon(66, 18, 68, 22, 72, 22, 69, 25, 70, 29, 66, 26, 62, 29, 63, 25, 60, 22, 64, 22), 1)))
        .Movable("arm.left", 46, 62, d => d.Body(Line(46, 62, 34, 80, 9)).Accent(Circle(33, 82, 4))
            .From(level, 5, a => a.Glow(Circle(28, 76, 5), 1)))
        .Movable("arm.right", 82, 62, d => d
            .Body(Line(82, 62, 96, 82, 9))
            .Add(Line(100, 16, 96, 120, 4), PartRole.Prop, 1)
            .Add(Circle(100, 12, 7), PartRole.Glow, 1)
            .Accent(Circle(97, 84, 4))
            .From(level, 7, a => a.Metal(Polygon(94, 10, 96, 2, 100, 8, 104, 2, 106, 10, 100, 20), 1, z: 2)))
        .Point(ModelArt.Hand, 97, 84).Point(ModelArt.Launch, 100, 12);

    /// <summary>
    /// Launch sits on the shield at 30, 80, not on the weapon in the right hand. The shield's face
    /// and its metal rim use the same rounded rectangle, once filled and once stroked, so resize
    /// both together. The ears are a movable part of their own, outside the head, and need the same
    /// shift if the head is redrawn. Gates add up: at level 8 the helmet from level 3 is still
    /// there, spanning y 16 to 30, and the crown from y 4 to 18 overlaps its top so that no gap
    /// shows.
    /// </summary>
    private static CreatureDesign Dogtar(int level) => new CreatureDesign("hero-dogtar", P("#B07A4A", "#F0DDC0", "#3E2A1A", "#2F5FA0", "#FFE066", "#C8CED6"), 1.9f, SurfaceKind.Sand)
        .From(level, 4, d => d.Add(Polygon(46, 58, 82, 58, 90, 114, 38, 114), PartRole.Accent, 1, depth: 3, z: 10))
        .Movable("tail", 78, 98, d => d.Body(Line(78, 98, 96, 86, 6), z: 6))
        .Movable("leg.left", 56, 96, d => d.Body(Line(56, 96, 54, 116, 9)).Dark(Ellipse(53, 118, 6, 3.5f), 2))
        .Movable("leg.right", 72, 96, d => d.Body(Line(72, 96, 74, 116, 9)).Dark(Ellipse(75, 118, 6, 3.5f), 2))
        .Body(Ellipse(64, 78, 18, 20), depth: 12)
        .Metal(Polygon(46, 62, 82, 62, 84, 98, 44, 98), 3, depth: 28)
        .Prop(Polygon(50, 66, 78, 66, 76, 100, 52, 100), 2, depth: 28, z: -3)
        .From(level, 7, d => d.Glow(Polygon(64, 74, 70, 82, 64, 90, 58, 82), 1))
        .Movable("head", 64, 56, d => d
            .Body(Ellipse(64, 38, 14, 14))
            .Accent(Ellipse(64, 47, 8, 6))
            .Dark(Circle(64, 43, 3))
            .Eyes(58, 34, 70, 34, 3)
            .From(level, 3, h => h.Metal(Polygon(50, 30, 54, 20, 64, 16, 74, 20, 78, 30, 64, 26), 1))
            .From(level, 8, h => h.Glow(Polygon(56, 18, 58, 8, 62, 14, 64, 4, 66, 14, 70, 8, 72, 18), 1)))
        .Movable("ears", 64, 30, d => d.Add(Ellipse(47, 40, 5, 12), PartRole.Dark, 1).Add(Ellipse(81, 40, 5, 12), PartRole.Dark, 1))
        .Movable("arm.left", 46, 66, d => d
            .Body(Line(46, 66, 38, 86, 8))
            .Add(RoundedRect(14, 58, 32, 46, 12), PartRole.Prop, 1, depth: 4, z: -8)
            .Metal(RoundedRect(14, 58, 32, 46, 12).Stroke(3), 3)
            .Add(Polygon(30, 66, 40, 78, 30, 96, 20, 78), PartRole.Glow, 3)
            .From(level, 5, a => a.Metal(Circle(30, 80, 4), 1)))
        .Movable("arm.right", 82, 66, d => d
            .Body(Line(82, 66, 94, 84, 8))
            .Add(Line(98, 90, 104, 50, 5), PartRole.Metal, 1)
            .Body(Circle(96, 86, 5))
            .From(level, 5, a => a.Glow(Circle(104, 48, 4), 1)))
        .Point(ModelArt.Hand, 96, 86).Point(ModelArt.Launch, 30, 80);

    /// <summary>
    /// The shot is split over both arms: the bow and its string belong to the left arm, the arrow
    /// to the right, so the arrow moves with the drawing hand. They line up because the bow's grip,
    /// both hands, the arrow and Launch share y 70; change that height in all of them. Hand is the
    /// left one here, since it holds the bow. The level 5 glows sit on the bow's ends at 26, 24 and
    /// 26, 116 and have to follow them. The quiver has a z of 8, which puts it behind the body.
    /// </summary>
    private static CreatureDesign Bowder(int level) => new CreatureDesign("hero-bowder", P("#3F7A3A", "#F0C9A0", "#1F3A1C", "#8A5A2B", "#C8F0FF", "#C0C8D0"), 1.8f, SurfaceKind.Grass)
        .From(level, 4, d => d.Add(Polygon(46, 52, 82, 52, 92, 112, 36, 112), PartRole.Dark, 1, depth: 3, z: 10))
        .Prop(RoundedRect(78, 36, 10, 34, 4), 2, z: 8)
        .Accent(Polygon(78, 36, 80, 28, 83, 36), 3).Accent(Polygon(83, 36, 86, 26, 88, 36), 3)
        .Movable("leg.left", 57, 94, d => d.Dark(Line(57, 94, 55, 116, 8), 1).Prop(Ellipse(54, 118, 6, 3.5f), 2))
        .Movable("leg.right", 71, 94, d => d.Dark(Line(71, 94, 73, 116, 8), 1).Prop(Ellipse(74, 118, 6, 3.5f), 2))
        .Body(Polygon(48, 58, 80, 58, 84, 100, 44, 100), depth: 22)
        .Prop(RoundedRect(46, 84, 36, 5, 2), 3)
        .From(level, 3, d => d.Metal(Ellipse(48, 62, 7, 5), 1))
        .From(level, 7, d => d.Glow(Polygon(64, 66, 68, 72, 64, 78, 60, 72), 1))
        .Movable("head", 64, 56, d => d
            .Body(Circle(64, 40, 16))
            .Body(Polygon(50, 36, 64, 14, 78, 36))
            .Accent(Ellipse(64, 44, 9, 10))
            .Eyes(60, 42, 68, 42, 2.4f)
            .From(level, 8, h => h.Glow(Polygon(52, 26, 56, 18, 60, 24, 64, 14, 68, 24, 72, 18, 76, 26, 64, 30), 1)))
        .Movable("arm.left", 48, 64, d => d
            .Body(Line(48, 64, 28, 70, 7))
            .Accent(Circle(26, 70, 4))
            .Add(Line(26, 24, 18, 70, 4), PartRole.Prop, 1).Add(Line(18, 70, 26, 116, 4), PartRole.Prop, 1)
            .Dark(Line(27, 25, 27, 115, 1.2f), 2)
            .From(level, 5, a => a.Glow(Circle(26, 24, 3), 1).Glow(Circle(26, 116, 3), 1)))
        .Movable("arm.right", 80, 64, d => d
            .Body(Line(80, 64, 64, 70, 7))
            .Accent(Circle(62, 70, 4))
            .Metal(Line(20, 70, 66, 70, 2), 2)
            .Metal(Polygon(16, 70, 22, 66, 22, 74), 2))
        .Point(ModelArt.Hand, 26, 70).Point(ModelArt.Launch, 16, 70);

    /// <summary>
    /// With no cloak or weapon to add, the gates light up the fire itself. Level 4 puts glowing
    /// ellipses inside the dark eye sockets on the same centres, smaller so that a dark rim
    /// remains; level 5 adds a core within the belly's bright patch; level 7 a flame over the right
    /// fist. At level 8 two of the four sparks sit exactly on the tips of the tall tongues, 58, 16
    /// and 72, 8, and belong to the flames part so that they move with it. Hand and Launch are the
    /// same point, the centre of the right fist's fire.
    /// </summary>
    private static CreatureDesign Firelem(int level) => new CreatureDesign("hero-firelem", P("#FF7A1A", "#FFD23F", "#8A1E0A", "#4A3A36", "#FFF6B0", "#5A4A48"), 1.9f, SurfaceKind.Stone)
        .Add(Ellipse(64, 116, 22, 5), PartRole.Prop, 2)
        .From(level, 3, d => d.Prop(Polygon(44, 116, 50, 108, 58, 112, 64, 106, 72, 112, 80, 108, 86, 116), 1))
        .Body(Polygon(42, 112, 34, 76, 44, 50, 50, 62, 56, 36, 64, 52, 72, 30, 78, 56, 86, 46, 94, 76, 86, 112, 64, 118), depth: 28)
        .Accent(Ellipse(64, 86, 14, 20))
        .From(level, 5, d => d.Glow(Ellipse(64, 90, 7, 11), 1))
        .Movable("flames", 64, 40, d => d
            .Body(Polygon(52, 44, 58, 16, 66, 40))
            .Body(Polygon(62, 40, 72, 8, 76, 42))
            .Accent(Polygon(58, 40, 62, 26, 66, 40), 3).Accent(Polygon(68, 40, 72, 22, 74, 40), 3)
            .From(level, 8, f => f.Glow(Circle(58, 16, 3), 1).Glow(Circle(72, 8, 3), 1).Glow(Circle(50, 26, 2.5f), 1).Glow(Circle(80, 24, 2.5f), 1)))
        .Movable("head", 64, 60, d => d
            .Body(Circle(64, 52, 15))
            .Accent(Ellipse(64, 56, 9, 8), 3)
            .Add(Ellipse(58, 50, 3, 4.5f), PartRole.Dark, 2).Add(Ellipse(70, 50, 3, 4.5f), PartRole.Dark, 2)
            .From(level, 4, h => h.Glow(Ellipse(58, 50, 1.6f, 2.6f), 1).Glow(Ellipse(70, 50, 1.6f, 2.6f), 1)))
        .Movable("arm.left", 44, 74, d => d.Body(Line(44, 74, 26, 84, 9)).Glow(Circle(22, 84, 6), 3))
        .Movable("arm.right", 84, 74, d => d.Body(Line(84, 74, 102, 84, 9)).Glow(Circle(106, 84, 6), 3)
            .From(level, 7, a => a.Accent(Polygon(100, 80, 106, 66, 112, 80), 1)))
        .Point(ModelArt.Hand, 106, 84).Point(ModelArt.Launch, 106, 84);

    /// <summary>
    /// The eyes are stacked by hand: pale disc, metal iris, pupil, then a highlight shifted by the
    /// same 1 and 1.5 units on both sides. The irises need their z of -21 to stand in front of the
    /// discs, and the beak goes one further to -22. Likewise the level 7 clasp at -18 lies over the
    /// level 3 sash at -16. The wings mirror each other about x 64, so a point at x becomes 128 -
    /// x: 20 on the left is 108 on the right. Hand is the left wing's glow, while Launch is the
    /// middle of the chest.
    /// </summary>
    private static CreatureDesign Owlmon(int level) => new CreatureDesign("hero-owlmon", P("#7A5A3A", "#E8D5B0", "#2E2016", "#5A3C8C", "#9CF6FF", "#F2C14E"), 1.8f, SurfaceKind.Wood)
        .From(level, 4, d => d.Add(Polygon(44, 56, 84, 56, 92, 112, 36, 112), PartRole.Prop, 1, depth: 3, z: 12))
        .Metal(Line(56, 108, 54, 118, 3), 2).Metal(Line(72, 108, 74, 118, 3), 2)
        .Body(Ellipse(64, 84, 25, 30))
        .Accent(Ellipse(64, 92, 15, 20), depth: 14)
        .Dark(Polygon(58, 84, 61, 88, 64, 84), 3).Dark(Polygon(64, 96, 67, 100, 70, 96), 3).Dark(Polygon(58, 102, 61, 106, 64, 102), 3)
        .From(level, 3, d => d.Prop(Line(44, 64, 84, 98, 5), 1, z: -16))
        .From(level, 7, d => d.Glow(Circle(52, 72, 3), 1, z: -18))
        .Movable("head", 64, 60, d => d
            .Body(Polygon(42, 32, 44, 10, 56, 26)).Body(Polygon(86, 32, 84, 10, 72, 26))
            .Body(Ellipse(64, 42, 24, 20))
            .Accent(Ellipse(54, 42, 11, 11), depth: 6).Accent(Ellipse(74, 42, 11, 11), depth: 6)
            .Add(Circle(54, 42, 6.5f), PartRole.Metal, 2, z: -21).Add(Circle(74, 42, 6.5f), PartRole.Metal, 2, z: -21)
            .Add(Circle(54, 42, 3.5f), PartRole.Pupil, 2).Add(Circle(74, 42, 3.5f), PartRole.Pupil, 2)
            .Add(Circle(53, 40.5f, 1.3f), PartRole.Eye, 4).Add(Circle(73, 40.5f, 1.3f), PartRole.Eye, 4)
            .Metal(Polygon(60, 48, 68, 48, 64, 57), 2, depth: 10, z: -22)
            .From(level, 8, h => h.Glow(Polygon(50, 24, 54, 14, 58, 20, 64, 10, 70, 20, 74, 14, 78, 24, 64, 28), 1)))
        .Movable("wing.left", 42, 66, d => d.Body(Polygon(42, 60, 22, 78, 20, 106, 30, 100, 44, 96))
            .Dark(Line(38, 70, 26, 96, 2), 3)
            .From(level, 5, w => w.Glow(Circle(20, 74, 5), 1)))
        .Movable("wing.right", 86, 66, d => d.Body(Polygon(86, 60, 106, 78, 108, 106, 98, 100, 84, 96))
            .Dark(Line(90, 70, 102, 96, 2), 3)
            .From(level, 5, w => w.Glow(Circle(108, 74, 5), 1)))
        .Point(ModelArt.Hand, 20, 74).Point(ModelArt.Launch, 64, 80);

    /// <summary>
    /// Robe, sleeves and hat share the prop colour, and the body colour is left for the fur of head
    /// and paws. The tail is two lines that meet at 100, 102, so move that joint in both. The
    /// crystal's lower tip at y 32 overlaps the staff's top at y 28, which keeps them joined.
    /// Launch is the crystal's centre, 98, 20, where level 5 also places its glowing core. The
    /// level 8 glows trace the hat's tip and brim and depend on the hat's outline staying as it is.
    /// </summary>
    private static CreatureDesign Ratipate(int level) => new CreatureDesign("hero-ratipate", P("#8C8C96", "#F2B8C6", "#2C2C36", "#3A6EA5", "#AEEBFF", "#DDEFF7"), 1.6f, SurfaceKind.Water)
        .Movable("tail", 78, 110, d => d.Accent(Line(78, 110, 100, 102, 3.5f), 1, z: 6).Accent(Line(100, 102, 110, 86, 3), 1, z: 6))
        .From(level, 4, d => d.Add(Polygon(48, 60, 80, 60, 90, 116, 38, 116), PartRole.Dark, 1, depth: 3, z: 10))
        .Add(Polygon(48, 62, 80, 62, 88, 120, 40, 120), PartRole.Prop, 1, depth: 26)
        .Dark(Line(64, 74, 64, 118, 2.5f), 3)
        .From(level, 3, d => d.Metal(Polygon(56, 100, 60, 96, 64, 100, 60, 104), 1).Metal(Polygon(68, 88, 72, 84, 76, 88, 72, 92), 1))
        .From(level, 7, d => d.Glow(RoundedRect(42, 112, 44, 4, 2), 1))
        .Movable("head", 64, 58, d => d
            .Body(Circle(48, 32, 9)).Body(Circle(80, 32, 9))
            .Accent(Circle(48, 32, 5)).Accent(Circle(80, 32, 5))
            .Body(Ellipse(64, 46, 14, 12))
            .Body(Polygon(55, 48, 73, 48, 64, 62))
            .Accent(Circle(64, 61, 2.5f))
            .Eyes(58, 44, 70, 44, 2.8f)
            .Dark(Line(56, 56, 44, 54, 1), 3).Dark(Line(72, 56, 84, 54, 1), 3)
            .Add(Polygon(54, 36, 74, 36, 68, 6, 62, 12), PartRole.Prop, 1)
            .Glow(Circle(65, 24, 2.2f), 3)
            .From(level, 8, h => h.Glow(Circle(66, 6, 3), 1).Glow(Polygon(54, 37, 74, 37, 72, 33, 56, 33), 1)))
        .Movable("arm.left", 48, 68, d => d.Prop(Line(48, 68, 36, 84, 8), 1).Body(Circle(35, 86, 3.5f)))
        .Movable("arm.right", 80, 68, d => d
            .Prop(Line(80, 68, 94, 84, 8), 1)
            .Add(Line(98, 28, 96, 120, 3.5f), PartRole.Dark, 1)
            .Add(Polygon(98, 8, 105, 20, 98, 32, 91, 20), PartRole.Metal, 1)
            .Body(Circle(95, 86, 3.5f))
            .From(level, 5, a => a.Glow(Circle(98, 20, 3), 1).Glow(Polygon(90, 12, 92, 6, 94, 12), 1).Glow(Polygon(102, 12, 104, 6, 106, 12), 1)))
        .Point(ModelArt.Hand, 95, 86).Point(ModelArt.Launch, 98, 20);
}
