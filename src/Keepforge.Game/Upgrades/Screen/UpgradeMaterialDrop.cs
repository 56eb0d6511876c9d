using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>Moves one flying drop of material towards its end point while it shrinks, and removes it once it is gone.</summary>
public sealed class UpgradeMaterialDrop : Component
{
    public float scaleFactor = 1f;
    public float scaleThreshold;
    public float speed = 4f;
    public float scaleSpeed = 1f;

    /// <summary>Canvas point the drop flies to.</summary>
    public Vector2 endPosition;

    private float scale;

    public float Scale => scale;

    protected override void Start()
    {
        scale = scaleFactor;
        Apply();
    }

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null)
            return;
        rt.AnchoredPosition = Slerp(rt.AnchoredPosition, endPosition, speed * Time.DeltaTime);
        scale -= scaleSpeed * Time.DeltaTime;
        if (scale < scaleThreshold)
        {
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
            return;
        }
        Apply();
    }

    /// <summary>Interpolates angle and length about the canvas's lower left corner, so the drop flies a gentle arc.</summary>
    public static Vector2 Slerp(Vector2 from, Vector2 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var origin = new Vector2(0, UiSystem.ReferenceHeight);
        var a = from - origin;
        var b = to - origin;
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-3f || lb < 1e-3f)
            return Vector2.Lerp(from, to, t);
        var angleA = MathF.Atan2(a.Y, a.X);
        var angleB = MathF.Atan2(b.Y, b.X);
        var delta = MathF.IEEERemainder(angleB - angleA, MathF.Tau);
        var angle = angleA + delta * t;
        var length = la + (lb - la) * t;
        return origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }

    private void Apply()
    {
        var s = MathF.Max(0, scale);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
