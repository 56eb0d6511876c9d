/*
 * Drives a looping demo and draws its text overlay. Fly sends the camera along a path and passes
 * Follow as the callback; Follow trails the runner and schedules Fly again, so the two alternate.
 * Meanwhile Update moves the runner and switches torch and cloud effects on timers of their own,
 * and DrawCanvas reports the state these methods leave in the fields.
 */
using System.Globalization;
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>Runs the showcase: a camera flight along a path, then following a runner down the road, while the effects change.</summary>
internal sealed class ShowcaseDirector : DirectCanvasDrawer
{
    /// <summary>
    /// The last point repeats the first, so the path closes on itself.
    /// </summary>
    private static readonly Vector3[] Flight =
    [
        new(0f, 11f, -14f), new(9f, 9f, -7f), new(13f, 7f, 9f), new(6f, 10f, 30f), new(-10f, 8f, 20f), new(-10f, 10f, -4f), new(0f, 11f, -14f),
    ];

    private static readonly Color[] CloudColors =
    [
        new(0.35f, 0.2f, 0.5f), new(0.2f, 0.45f, 0.35f), new(0.55f, 0.25f, 0.2f),
    ];

    private string stage = "";
    private float runnerTime;
    private float nextTorchSwitch = 2.5f;
    private float nextTint = 2f;
    private float nextDispersal = 6f;
    private int tintIndex;
    private string cloudNote = "drifting";

    public FollowCamera Camera { get; set; } = null!;

    public ShowcaseEffects Effects { get; set; } = null!;

    public Transform Runner { get; set; } = null!;

    protected override void Start() => Fly();

    protected override void Update()
    {
        var now = Time.TimeSinceLevelLoad;
        // The runner stands still during the flight, since its clock advances only while the
        // camera is off the path.
        if (!Camera.IsMovingAlongPath)
        {
            runnerTime += Time.DeltaTime;
            Runner.Position = new Vector3(MathF.Sin(runnerTime * 1.3f) * 1.2f, 0.5f, runnerTime * 4.5f);
        }
        if (now >= nextTorchSwitch)
        {
            // Stepping from the due time, not from now, keeps late frames from shifting the
            // rhythm; after a long stall it catches up one switch per frame.
            nextTorchSwitch += 2.5f;
            if (Effects.Torch.IsEmitting)
                Effects.Torch.StopEmitting();
            else
                Effects.Torch.Play();
        }
        if (now >= nextTint)
        {
            nextTint += 2f;
            // Advances before use, so the first tint is entry 1 and entry 0 comes third.
            tintIndex = (tintIndex + 1) % CloudColors.Length;
            Effects.Cloud.StartColor = CloudColors[tintIndex];
            // StartColor is for particles still to come, so those already in the air need this
            // separate call.
            Effects.Cloud.TintLiveParticles(CloudColors[tintIndex]);
            cloudNote = "tinted live";
        }
        // Stays after the tint block: at 6 seconds both are due, and the note should end up naming
        // the dispersal.
        if (now >= nextDispersal)
        {
            nextDispersal += 6f;
            Effects.Cloud.SetLiveParticlesLifetime(0f);
            cloudNote = "dispersed (lifetime 0)";
        }
    }

    public override void DrawCanvas(RenderFrame frame)
    {
        var stats = frame.World.Stats;
        var white = new Color(0.96f, 0.95f, 0.9f);
        var dim = new Color(0.8f, 0.84f, 0.9f);
        // The overlay is laid out for a canvas 1080 wide and 1920 high; the lower band ends at
        // 1790 + 130.
        frame.FillRect(0, 0, 1080, 430, new Color(0.05f, 0.07f, 0.1f, 0.72f));
        frame.Text("RENDERER SHOWCASE", 40, 28, 64, new Color(1f, 0.82f, 0.35f));
        frame.Text($"Camera: {stage}", 40, 110, 46, white);
        frame.Text("Lit + fogged field, instanced crates (one call),", 40, 170, 40, dim);
        frame.Text("glass panes back to front, ghost fading _Alpha,", 40, 218, 40, dim);
        frame.Text("tree billboards, flat ring, atlas icons, glow orb", 40, 266, 40, dim);
        frame.Text($"Torch {(Effects.Torch.IsEmitting ? "burning" : "stopped emitting")}  Cloud {cloudNote}", 40, 314, 40, dim);
        frame.Text(string.Create(CultureInfo.InvariantCulture, $"draw calls {stats.DrawCalls}   instances {stats.Instances}   vertices {stats.Vertices:N0}"), 40, 368, 40, new Color(0.6f, 0.95f, 0.7f));
        frame.FillRect(0, 1790, 1080, 130, new Color(0.05f, 0.07f, 0.1f, 0.72f));
        frame.Text("Particles: fountain (rate, gravity), fireworks", 40, 1808, 38, dim);
        frame.Text("(bursts, looping), smoke (size, colour over life)", 40, 1856, 38, dim);
    }

    private void Fly()
    {
        stage = "moving along a path of points";
        // Drops the runner as target before the path takes over the camera.
        Camera.Target = null;
        Camera.MoveAlongPath(Flight, 16f, Follow, lookAt: new Vector3(0f, 1.5f, 13f));
    }

    private void Follow()
    {
        stage = "following the runner";
        // Puts the runner back at the start of the road on its next move; in the 7 seconds before
        // Fly it covers about 31.5 units at 4.5 per second.
        runnerTime = 0f;
        Camera.Follow(Runner, new Vector3(0f, 5f, -9f));
        Camera.Smoothing = 0.35f;
        Invoke(Fly, 7f);
    }
}
