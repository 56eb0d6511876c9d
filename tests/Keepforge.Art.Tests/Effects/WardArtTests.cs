using System.Numerics;
using Keepforge.Art.Effects;

namespace Keepforge.Art.Tests.Effects;

public class WardArtTests
{
    /// <summary>A ward seen from high behind the wall must not be a tinted wash over the fortress: nearly clear where the eye
    /// meets it square on, bright along its foot and where the eye grazes it.</summary>
    [Fact]
    public void The_dome_glows_at_its_rim_and_foot_and_stays_nearly_clear_where_it_faces_the_eye()
    {
        var radii = new Vector3(10f, 9f, 8.6f);
        var eye = new Vector3(0f, 21f, -11.5f);
        var dome = WardArt.Dome(radii, eye);
        var alpha = dome.Colors!.Select(c => c.A).ToArray();

        var facing = Enumerable.Range(0, dome.VertexCount)
            .Where(i => MathF.Abs(Vector3.Dot(dome.Normals![i], Vector3.Normalize(eye - dome.Positions[i]))) > 0.9f).ToArray();
        var foot = Enumerable.Range(0, dome.VertexCount).Where(i => dome.Positions[i].Y < 0.01f).ToArray();
        Assert.NotEmpty(facing);
        Assert.NotEmpty(foot);
        Assert.All(facing, i => Assert.True(alpha[i] < 0.1f, $"a vertex facing the eye has alpha {alpha[i]:0.00}"));
        Assert.All(foot, i => Assert.True(alpha[i] > 0.8f, $"a vertex of the foot has alpha {alpha[i]:0.00}"));
        // Over the half the camera sees (its front faces), most of the dome stays faint.
        var seen = Enumerable.Range(0, dome.VertexCount).Where(i => Vector3.Dot(dome.Normals![i], eye - dome.Positions[i]) > 0).Select(i => alpha[i]).ToArray();
        var faint = seen.Count(a => a < 0.3f) / (float)seen.Length;
        Assert.True(faint > 0.5f, $"only {faint:P0} of the seen dome is faint: a wash");
        Assert.True(dome.Positions.All(p => p.Y >= -1e-4f), "the dome stands on the ground");
        Assert.Same(dome, WardArt.Dome(radii, eye));
    }

    /// <summary>The weapon's ultimate glow lies round the weapon: a filled disc there read as a pale dome hiding it.</summary>
    [Fact]
    public void The_halo_is_a_ring_clear_in_its_middle_and_brightest_near_its_edge()
    {
        var halo = WardArt.Halo;
        var radius = halo.Positions.Select(p => new Vector2(p.X, p.Z).Length()).ToArray();
        Assert.True(radius.Min() > 0.25f, $"the halo reaches in to {radius.Min():0.00} of its width");
        Assert.True(radius.Max() <= 0.5f + 1e-4f);
        Assert.All(halo.Positions, p => Assert.Equal(0f, p.Y));
        var brightest = Enumerable.Range(0, halo.VertexCount).MaxBy(i => halo.Colors![i].A);
        Assert.InRange(radius[brightest], 0.4f, 0.5f);
        Assert.All(Enumerable.Range(0, halo.VertexCount).Where(i => radius[i] < 0.3f), i => Assert.Equal(0f, halo.Colors![i].A));
    }
}
