using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Projectiles;

public sealed class SquareProjectileTests
{
    [Theory]
    [InlineData(1f, 3f, "-z5 +x -z5 -x -z5 +x")]
    [InlineData(-2f, 4f, "-z5 +x -z5 -x -z5 +x")]
    // A shooter outside the limit: its first sideways run has nothing to cross, so it goes on forward.
    [InlineData(5f, 3f, "-z10 -x -z5 +x -z5 -x")]
    public void A_square_bolt_goes_five_forward_then_left_out_to_the_limit_forward_again_then_right_to_the_other_limit(float startX, float limitsX, string expected)
    {
        using var h = new BattleHarness(withSpawner: false);
        var start = new Vector3(startX, 1f, 40f);
        var bolt = EnemyProjectile.Create<SquareProjectile>("Bolt", start, EnemyPrefabs.FacingFortress, 0.25f, Color.White);
        bolt.limitsX = limitsX;
        bolt.SetVelocity(10f);
        var step = 10f * BattleHarness.FrameTime;

        var path = new List<Vector3> { start };
        for (var i = 0; i < 400 && !bolt.IsRemoved; i++)
        {
            h.Host.Step();
            path.Add(bolt.Transform.Position);
        }
        var legs = Legs(path);

        // Facing the fortress its left is the world's +x; forward legs are named by their length, sideways ones must end
        // at the limit, within the one frame's step that crossed it.
        var names = expected.Split(' ');
        Assert.True(legs.Count >= names.Length, $"only {legs.Count} legs");
        var seen = new List<string>();
        foreach (var (direction, from, to) in legs.Take(names.Length))
        {
            if (direction == "-z")
            {
                seen.Add($"-z{MathF.Round(from.Z - to.Z, 3)}");
                continue;
            }
            seen.Add(direction);
            if (direction == "+x")
                Assert.InRange(to.X, limitsX, limitsX + step + 1e-3f);
            else
                Assert.InRange(to.X, -limitsX - step - 1e-3f, -limitsX);
        }
        Assert.Equal(expected, string.Join(' ', seen));
        Assert.All(path, p => Assert.Equal(1f, p.Y, 4));
    }

    [Fact]
    public void The_ant_shoots_square_bolts_with_the_side_limit_of_its_template_and_the_lych_straight_ones()
    {
        using var h = new BattleHarness();
        h.Spawn<FowardEnemy>(EnemyController.ANT, new Vector3(1f, 0f, 20f));
        h.Spawn<FowardEnemy>(EnemyController.LYCH, new Vector3(-1f, 0f, 20f));
        h.StepUntil(() => h.Projectiles.enemyProjectilesList.Count >= 2, 10f);

        var square = Assert.Single(h.Projectiles.enemyProjectilesList.OfType<SquareProjectile>());
        Assert.Equal(h.Spawner.templates.Kind(EnemyController.ANT).limitsX, square.limitsX);
        Assert.True(square.limitsX > 0f);
        Assert.Contains(h.Projectiles.enemyProjectilesList, p => p is FowardProjectile);
        Assert.Equal(0f, h.Spawner.templates.Kind(EnemyController.LYCH).limitsX);

        // It spins about its line of flight: its look turns while the bolt itself keeps facing the way it steers by.
        var look = square.Transform.GetChild(0);
        var before = look.LocalRotation;
        h.Host.Step(10);
        Assert.False(square.IsRemoved);
        Assert.Equal(360f * 10 * BattleHarness.FrameTime, Degrees(before, look.LocalRotation), 1);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(before) * look.LocalRotation)), 3);
        Assert.Equal(0f, Degrees(EnemyPrefabs.FacingFortress, square.Transform.Rotation), 1);
    }

    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>Folds a path into straight legs: the direction of each and where it began and ended.</summary>
    private static List<(string Direction, Vector3 From, Vector3 To)> Legs(List<Vector3> path)
    {
        var legs = new List<(string, Vector3, Vector3)>();
        for (var i = 1; i < path.Count; i++)
        {
            var d = path[i] - path[i - 1];
            if (d.Length() < 1e-5f)
                continue;
            var direction = MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0 ? "+x" : "-x") : (d.Z > 0 ? "+z" : "-z");
            if (legs.Count > 0 && legs[^1].Item1 == direction)
                legs[^1] = (direction, legs[^1].Item2, path[i]);
            else
                legs.Add((direction, path[i - 1], path[i]));
        }
        return legs;
    }
}
