/*
 * Computes a pose purely from a state name and two clocks, holding no state of its own. ModelPose
 * calls For, scales the shift by the model's height and applies the result on top of the rest
 * pose. Looping states run on seconds, so their rhythm does not depend on the state's length;
 * one-shot states run on normalized time, so they stretch with it. Each case starts from
 * PoseMoment.Rest and changes only what it moves.
 */
using System.Numerics;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>One moment of a motion, as offsets from rest: a shift in model heights, a lean (pitch, forward positive) and a
/// roll in radians, a squash, a swing of the parts (amplitude in radians, rate in radians per second, plus a steady raise)
/// and the opacity of a sprite.</summary>
public readonly record struct PoseMoment(Vector3 Shift, float Pitch, float Roll, Vector3 Squash, float Swing, float SwingRate, float Raise, float Opacity)
{
    /// <summary>
    /// The base for every motion. A default PoseMoment would not do: its zero squash would flatten
    /// the model to nothing and its zero opacity would hide a sprite.
    /// </summary>
    public static readonly PoseMoment Rest = new(Vector3.Zero, 0f, 0f, Vector3.One, 0f, 0f, 0f, 1f);
}

/// <summary>The motion of every animator state of every role, as a function of the state's time.</summary>
/// <remarks>The model faces +Z (its forward), so leaning forward is a positive pitch and a recoil moves it along -Z.</remarks>
public static class PoseMotions
{
    /// <summary>
    /// Here t is normalized time and s is seconds. A state can be held past its end, so t may
    /// exceed 1 and one-shot cases clamp it.
    /// </summary>
    public static PoseMoment For(string state, float t, float s)
    {
        switch (state)
        {
            case "Move":
            case "Run":
            case "Back":
            {
                var fast = state == "Run" ? 1.6f : 1f;
                // The absolute value gives two bounces for each full left-right roll, one per
                // step. The parts swing at the same rate, which keeps them in time with the body.
                var step = MathF.Abs(MathF.Sin(s * 8f * fast));
                var squash = 1f - 0.06f * step;
                return PoseMoment.Rest with
                {
                    Shift = new Vector3(0f, 0.08f * step, 0f),
                    Roll = 0.06f * MathF.Sin(s * 8f * fast),
                    Pitch = state == "Back" ? -0.08f : 0.06f,
                    Squash = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash)),
                    Swing = 0.45f,
                    SwingRate = 8f * fast,
                };
            }
            case "Running":
            {
                var step = MathF.Abs(MathF.Sin(s * 14f));
                return PoseMoment.Rest with { Shift = new Vector3(0f, 0.1f * step, 0f), Pitch = 0.28f, Swing = 0.7f, SwingRate = 14f };
            }
            case "Idle":
            case "Ready":
            case "Ultimate":
            case "Flying":
            {
                var breath = MathF.Sin(s * (state == "Ultimate" ? 6f : 2.4f));
                // Flying hovers between 0.52 and 0.68 model heights, around the 0.6 where Fly ends
                // and TakeGround begins, so the three join without a large jump.
                var lift = state == "Flying" ? 0.6f + 0.08f * breath : state == "Ultimate" ? 0.05f * MathF.Abs(breath) : 0f;
                return PoseMoment.Rest with
                {
                    Shift = new Vector3(0f, lift, 0f),
                    Squash = new Vector3(1f, 1f + 0.025f * breath, 1f),
                    Swing = state == "Flying" ? 0.6f : 0.12f,
                    SwingRate = state == "Flying" ? 16f : 2.4f,
                };
            }
            case "Attack":
            case "UltimateAttack":
            case "SlowAttack":
            case "PlantFog":
            {
                // Wind up, then strike at the hit event's time, then settle back.
                var strike = state == "UltimateAttack" ? 0.45f : ModelAnimators.StrikeAt;
                // Both branches give -0.25 at the strike, so the pose does not jump there. With a
                // strike at 0.55 the lean then peaks at 0.45 when t is 0.64.
                var lean = t < strike ? -0.25f * Smooth(t / strike) : -0.25f + 0.7f * Spike((t - strike) / (1f - strike));
                var big = state == "UltimateAttack" ? 1.4f : 1f;
                var up = state == "PlantFog" ? 0.3f * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)) : 0f;
                return PoseMoment.Rest with
                {
                    Shift = new Vector3(0f, up, 0.15f * lean * big),
                    Pitch = lean * big,
                    Raise = -1.1f * lean * big,
                    Squash = new Vector3(1f, 1f + 0.05f * lean, 1f),
                };
            }
            case "ContinuousAttack":
                return PoseMoment.Rest with { Pitch = 0.15f + 0.1f * MathF.Sin(s * 30f), Swing = 0.4f, SwingRate = 30f };
            case "Shoot":
            {
                // The kick peaks at t = 0.2, which is 0.06 s into the 0.3 s Shoot state.
                var kick = Spike(t);
                return PoseMoment.Rest with { Shift = new Vector3(0f, 0f, -0.08f * kick), Squash = new Vector3(1f + 0.05f * kick, 1f - 0.05f * kick, 1f), Raise = 0.3f * kick };
            }
            case "GetHit":
            case "Hitted":
            {
                // Half a sine wave: 0 at both ends and 1 halfway, so the recoil starts and
                // finishes at rest.
                var k = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
                return PoseMoment.Rest with { Shift = new Vector3(0f, 0f, -0.12f * k), Pitch = -0.35f * k, Squash = new Vector3(1f + 0.08f * k, 1f - 0.08f * k, 1f), Raise = 0.5f * k };
            }
            case "Stunned":
                return PoseMoment.Rest with { Roll = 0.18f * MathF.Sin(s * 9f), Swing = 0.2f, SwingRate = 9f };
            case "Special":
            {
                // Keeps the body crouched, with its height moving only between 0.8 and 0.85.
                var dip = 0.5f + 0.5f * MathF.Sin(s * 10f);
                return PoseMoment.Rest with { Pitch = 0.35f, Squash = new Vector3(1.08f, 0.8f + 0.05f * dip, 1.08f), Swing = 0.5f, SwingRate = 10f };
            }
            case "CallEnemies":
            {
                var k = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
                return PoseMoment.Rest with { Pitch = -0.2f * k, Shift = new Vector3(0f, 0.1f * k, 0f), Raise = -1.4f * k, Swing = 0.3f, SwingRate = 18f };
            }
            case "Fly":
                return PoseMoment.Rest with { Shift = new Vector3(0f, 0.6f * Smooth(Math.Clamp(t, 0f, 1f)), 0f), Swing = 0.6f, SwingRate = 16f };
            case "TakeGround":
                return PoseMoment.Rest with { Shift = new Vector3(0f, 0.6f * (1f - Smooth(Math.Clamp(t, 0f, 1f))), 0f), Swing = 0.3f, SwingRate = 10f };
            case "Die":
            {
                // Stays at 1 after the end, leaving the body tipped back about 83 degrees.
                // ModelPose applies the opacity only to sprites, so a mesh lies there without
                // fading.
                var k = Smooth(Math.Clamp(t, 0f, 1f));
                return PoseMoment.Rest with
                {
                    Pitch = -1.45f * k,
                    Shift = new Vector3(0f, -0.05f * k, -0.2f * k),
                    Squash = new Vector3(1f, 1f - 0.2f * k, 1f),
                    Raise = 0.6f * k,
                    Opacity = 1f - k,
                };
            }
            default:
                return PoseMoment.Rest;
        }
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end. It does not clamp, so callers must keep x
    /// within 0 to 1: Smooth(1.5) is 0, which would stand a dead body up again.
    /// </summary>
    private static float Smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>Up fast, then down slowly: 0 at 0, 1 early, 0 at 1.</summary>
    private static float Spike(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        // Both pieces equal 1 at x = 0.2, so the peak has no step.
        return x < 0.2f ? x / 0.2f : 1f - Smooth((x - 0.2f) / 0.8f);
    }
}
