using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>The reinforced orc's shield: a round board with a raised rim and an iron boss, white so its material's colour
/// (the shield's state: whole or breaking) shows through, lit so it reads as a thing and not a flat card.</summary>
/// <remarks>A unit shape: one across in x and y, one deep in z (the rim and boss stand out on both faces, so it reads the
/// same whichever way the orc turns); the enemy scales it to its body. 16 sides, about 230 vertices.</remarks>
public static class OrcShieldArt
{
    private static readonly Lazy<Mesh> Shape = new(Make);

    public static Mesh Mesh => Shape.Value;

    private static Mesh Make()
    {
        // Radius and depth from the middle out: boss, board, the dip inside the rim, the rim, its outer edge.
        Vector2[] front = [new(0f, 0.5f), new(0.09f, 0.46f), new(0.14f, 0.3f), new(0.36f, 0.24f), new(0.4f, 0.34f), new(0.5f, 0.3f)];
        var profile = front.Select(p => new Vector2(p.X, -p.Y)).Concat(front.Reverse()).ToArray();
        var turned = Lathe.Revolve(profile, 16, "orc-shield");
        var b = new MeshBuilder();
        // The lathe turns round y; the shield faces along z.
        b.Append(turned, Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White);
        return b.Build("orc-shield");
    }
}
