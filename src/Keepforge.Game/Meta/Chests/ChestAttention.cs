using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Chests;

/// <summary>A chest picture that can be told to call for the player's eye: it swells and settles, over and over.</summary>
public sealed class ChestAttention : Component
{
    public const string AppealAttention = "AppealAttention";

    public UiImage? picture, lid;

    /// <summary>Where the picture comes from; without one the plainest chest of the kind is shown.</summary>
    public ChestUpgrader? chestUpgrader;

    private float since = float.NegativeInfinity;

    public bool Appealing => !float.IsNegativeInfinity(since);

    public void Trigger(string name)
    {
        if (name == AppealAttention)
            since = Host.Time.TimeSinceLevelLoad;
    }

    /// <summary>Shows the chest of <paramref name="rarity"/> as the chest presenter draws it in the menus: the panel is flat, so it is the presenter's sprite.</summary>
    public void Show(Rarity rarity)
    {
        var (body, top) = chestUpgrader?.GetChestSpritePieces(rarity) ?? ChestArt.SpritePieces((int)rarity, 1);
        var tint = chestUpgrader?.GetChestColor(rarity) ?? Platform.Rendering.Color.White;
        if (picture is not null)
        {
            picture.Sprite = UiSprite.Whole(body);
            picture.Color = tint;
        }
        if (lid is not null)
        {
            lid.Sprite = UiSprite.Whole(top);
            lid.Color = tint;
        }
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
