using System.Numerics;
using Keepforge.Art.Background;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>Contact sheets for the fortress, weapon, projectile and background ladders: one row per kind, one
/// column per level, each model pictured from the angle the battle camera sees it at.</summary>
public static class LadderSheets
{
    public const int Cell = ArtSheets.Cell;

    public static readonly Color Backdrop = new(0.55f, 0.62f, 0.5f);

    public static Image Fortress()
    {
        var sheet = Sheet(FortressArt.MaxLevel, 1);
        for (var level = 1; level <= FortressArt.MaxLevel; level++)
            sheet.Draw(Tilted(FortressArt.Variant(level).Model!, 0.45f), (level - 1) * Cell, 0);
        return sheet.Image;
    }

    public static Image Weapons()
    {
        var sheet = Sheet(WeaponArt.MaxLevel, WeaponArt.WeaponCount);
        for (var id = 0; id < WeaponArt.WeaponCount; id++)
        {
            for (var level = 1; level <= WeaponArt.MaxLevel; level++)
                sheet.Draw(Tilted(WeaponArt.Variant(id, level).Model!, 0.3f, 0.6f), (level - 1) * Cell, id * Cell);
        }
        return sheet.Image;
    }

    /// <summary>Projectiles from the side (they fly along +Z), one row per list; empty cells past a list's maximum.</summary>
    public static Image Projectiles()
    {
        var sheet = Sheet(6, ProjectileArt.RoleCount);
        foreach (var role in Enum.GetValues<ProjectileRole>())
        {
            for (var level = 1; level <= ProjectileArt.MaxLevel(role); level++)
                sheet.Draw(Tilted(ProjectileArt.Variant(role, level).Model, 0.35f, 1.1f), (level - 1) * Cell, (int)role * Cell);
        }
        return sheet.Image;
    }

    /// <summary>Row 0 the floors, row 1 the trees, row 2 rock, grass and the portals by level.</summary>
    public static Image Background()
    {
        var sheet = Sheet(BackgroundArt.TreeCount, 3);
        for (var i = 0; i < BackgroundArt.FloorCount; i++)
            sheet.Draw(Tile(BackgroundArt.Floor(i).Texture), i * Cell, 0);
        for (var i = 0; i < BackgroundArt.TreeCount; i++)
        {
            var tree = BackgroundArt.Tree(i);
            sheet.Draw(tree.Sprite is { } sprite ? ImageOps.ScaleNearest(sprite.Image, Cell, Cell) : Tilted(tree.Model!, 0.1f), i * Cell, Cell);
        }
        sheet.Draw(ArtSheets.Picture(BackgroundArt.Rocks()[0]), 0, 2 * Cell);
        sheet.Draw(ArtSheets.Picture(BackgroundArt.Grass()[0]), Cell, 2 * Cell);
        for (var level = 1; level <= BackgroundArt.PortalMaxLevel; level++)
            sheet.Draw(Tilted(BackgroundArt.Portal(level).Model, 0.1f), (level + 1) * Cell, 2 * Cell);
        return sheet.Image;
    }

    /// <summary>A floor texture repeated twice each way, so seams would show.</summary>
    private static Image Tile(Image texture)
    {
        var half = Cell / 2;
        var small = ImageOps.ScaleNearest(texture, half, half);
        var canvas = new SpriteCanvas(Cell, Cell);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
                canvas.Draw(small, x * half, y * half);
        return canvas.Image;
    }

    /// <summary>A model turned about X before the preview's own 20 degree tilt: the battle camera looks down on
    /// the fortress and the weapon far more steeply than it looks at an enemy.</summary>
    public static Image Tilted(ModelArt model, float extraPitch, float yaw = 0, int size = Cell)
    {
        var turn = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateRotationX(-extraPitch);
        var body = MeshMerge.Merge(model.Name, [new MeshPart(model.Body, turn, Color.White)]);
        var parts = model.Parts.Select(p => new ModelPart(p.Name, MeshMerge.Merge(p.Name, [new MeshPart(p.Mesh, turn, Color.White)]), Vector3.Transform(p.Pivot, turn))).ToList();
        return ModelPreview.Render(new ModelArt(model.Name, body, parts, model.Attachments, model.MaterialColor, null, model.Smooth), size);
    }

    private static SpriteCanvas Sheet(int columns, int rows)
    {
        var sheet = new SpriteCanvas(Cell * columns, Cell * rows);
        sheet.Clear(Backdrop);
        return sheet;
    }

    internal static SpriteCanvas NewSheet(int columns, int rows) => Sheet(columns, rows);
}
