using System.Numerics;
using Keepforge.Art.Tutorial;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Tutorial;

/// <summary>The upgrades being stolen: a swirl in front of the camera that spins ever faster and grows until it fills the
/// screen, a white flash as it swallows everything, and the sting over both.</summary>
/// <remarks>The swirl is a flat picture in the world, a child of the camera, because the interface draws no rotation; the
/// flash is an interface panel above the battle's. Both run in unscaled time, so nothing the clock does can stall them.</remarks>
public sealed class TheftEffect : Component
{
    /// <summary>Seconds the whole effect lasts: the tutorial's automatic step waits two, the flash fades after that.</summary>
    public const float Duration = 2.8f;
    public const float FlashAt = 1.55f;
    public const float FlashPeak = 2.05f;

    /// <summary>Distance of the swirl in front of the camera, in world units.</summary>
    public const float Distance = 6f;

    public GameObject? vortexGO;
    public SpriteRenderer? vortex;
    public UiImage? flash;
    public AudioSource? stingSource;

    private double startedAt = -1;
    private float screenHeight = 1f;

    public bool IsPlaying => startedAt >= 0;

    /// <summary>Seconds since the effect started, or -1 when it is not playing.</summary>
    public float Elapsed => startedAt < 0 ? -1f : (float)(Time.RealtimeSinceStartup - startedAt);

    /// <summary>How many times the sting has been started, for the checks that it sounds once.</summary>
    public int StingsPlayed { get; private set; }

    public float FlashAlpha => flash?.Color.A ?? 0f;

    public float VortexScale => vortexGO?.Transform.LocalScale.X ?? 0f;

    public static TheftEffect Build(GameHost host, Transform canvasRoot, Camera? camera)
    {
        var holder = UiFactory.Node("changeGraphicsFX", canvasRoot);
        holder.GetComponent<RectTransform>()!.Stretch();
        var flash = UiFactory.Rect(holder.Transform, "theftFlash", new Color(1f, 1f, 1f, 0f));
        flash.RectTransform.Stretch();
        var effect = holder.AddComponent(new TheftEffect { flash = flash });
        effect.stingSource = holder.AddComponent<AudioSource>();
        effect.stingSource.OutputGroup = AudioMixerGroup.Sfx;

        var cam = camera ?? Camera.Main;
        var swirl = new GameObject(host, "theftVortex", cam?.Transform);
        swirl.Transform.LocalPosition = new Vector3(0f, 0f, Distance);
        var renderer = swirl.AddComponent<SpriteRenderer>();
        renderer.Sprite = TutorialArt.TheftVortex();
        renderer.Mode = SpriteMode.Flat;
        var fov = (cam?.FieldOfView ?? 60f) * MathF.PI / 180f;
        effect.screenHeight = 2f * Distance * MathF.Tan(fov / 2f);
        renderer.Size = new Vector2(effect.screenHeight, effect.screenHeight);
        swirl.SetActive(false);
        effect.vortexGO = swirl;
        effect.vortex = renderer;
        holder.SetActive(false);
        return effect;
    }

    public void Play()
    {
        GameObject.SetActive(true);
        vortexGO?.SetActive(true);
        startedAt = Time.RealtimeSinceStartup;
        stingSource?.PlayOneShot(TutorialArt.TheftSting());
        StingsPlayed++;
        Pose(0f);
    }

    public void Stop()
    {
        startedAt = -1;
        vortexGO?.SetActive(false);
        if (flash is not null)
            flash.Color = flash.Color with { A = 0f };
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (startedAt < 0)
            return;
        var t = Elapsed;
        if (t >= Duration)
        {
            Stop();
            return;
        }
        Pose(t);
    }

    protected override void OnDestroy()
    {
        if (vortexGO is { IsDestroyed: false })
            GameObject.Destroy(vortexGO);
    }

    private void Pose(float t)
    {
        if (vortexGO is not null)
        {
            // From a speck to twice the screen's height, turning faster as it grows.
            var grow = Math.Clamp(t / FlashPeak, 0f, 1f);
            var scale = 0.08f + 2.2f * grow * grow;
            var angle = -(2.5f * t + 3.2f * t * t);
            vortexGO.Transform.LocalScale = new Vector3(scale, scale, 1f);
            vortexGO.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            if (vortex is not null)
                vortex.Color = new Color(1f, 1f, 1f, Math.Clamp(t * 3f, 0f, 1f));
        }
        if (flash is not null)
        {
            var a = t < FlashAt ? 0f
                : t < FlashPeak ? (t - FlashAt) / (FlashPeak - FlashAt)
                : 1f - (t - FlashPeak) / (Duration - FlashPeak);
            flash.Color = flash.Color with { A = Math.Clamp(a, 0f, 1f) };
            if (t >= FlashPeak)
                vortexGO?.SetActive(false);
        }
    }
}
