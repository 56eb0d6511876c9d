using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Chests;

/// <summary>A chest picture that can be told to call for the player's eye: it swells and settles, over and over.</summary>
public sealed class ChestAttention : Component
{
    public const string AppealAttention = "AppealAttention";

    public UiImage? picture, lid;

    private float since = float.NegativeInfinity;

    public bool Appealing => !float.IsNegativeInfinity(since);

    public void Trigger(string name)
    {
        if (name == AppealAttention)
            since = Host.Time.TimeSinceLevelLoad;
    }

    public void Tint(Platform.Rendering.Color color)
    {
        if (picture is not null)
            picture.Color = color;
        if (lid is not null)
            lid.Color = Platform.Rendering.Color.Lerp(color, Platform.Rendering.Color.White, 0.25f);
    }

    protected override void Update()
    {
        if (!Appealing || picture is null)
            return;
        var t = Host.Time.TimeSinceLevelLoad - since;
        // One swell a second, the lid knocking on the way up.
        var s = 1f + (0.12f * MathF.Max(0f, MathF.Sin(t * MathF.PI * 2f)));
        picture.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
