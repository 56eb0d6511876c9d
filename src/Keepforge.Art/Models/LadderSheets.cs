using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform;

namespace Keepforge.Art.Models;

/// <summary>Contact sheets for the fortress, weapon, projectile and background ladders: one row per kind, one
/// column per level, each model pictured from the angle the battle camera sees it at.</summary>
public static class LadderSheets
{
    public const int Cell = ArtSheets.Cell;

    private static readonly Color Backdrop = new(0.55f, 0.62f, 0.5f);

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
