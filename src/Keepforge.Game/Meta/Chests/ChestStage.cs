using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The flat chest of the opening screen at the sprite levels, and the reward that flies to the front at every level.</summary>
/// <remarks>It runs the same state machines as the 3D chest: the holder's shake, the lid's opening and the camera's move
/// in (here a zoom of the whole picture) are poses of their animators, so the opening reads the same in both looks.</remarks>
public sealed class ChestStage : Component, IPoseDriver
{
    public static readonly (float X, float Y, float W, float H) Body = (340, 1080, 400, 250), Item = (390, 440, 300, 300);

    /// <summary>The square the chest's pictures fill: the body's foot on the bottom of <see cref="Body"/>, the chest as wide as it.</summary>
    public static readonly (float X, float Y, float W, float H) Picture = PictureSquare();

    private static (float, float, float, float) PictureSquare()
    {
        var size = Body.W * ChestArt.SpriteSize / 100f;
        var foot = 120f / ChestArt.SpriteSize * size;
        return (Body.X + (Body.W / 2) - (size / 2), Body.Y + Body.H - foot, size, size);
    }

    /// <summary>How far the flat lid rises when open, in canvas units.</summary>
    public const float LidLift = 110f;

    public RectTransform? body, lid, item;
    public UiImage? bodyImg, lidImg;

    /// <summary>The flat chest's holder (its shake), its lid, its "camera" (a zoom of the picture) and the reward's flight.</summary>
    public Animator? holderAnimator, lidAnimator, cameraAnimator, itemAnimator;

    private float wobble, lift, zoom = 1f;

    /// <summary>The chest kind being opened, as the presenter draws it at the chest upgrade's level.</summary>
    public Rarity Shown { get; private set; }

    /// <summary>True while the flat pictures stand for the chest (the sprite levels).</summary>
    public bool PicturesShown => body?.GameObject.ActiveSelf ?? false;

    /// <summary>Shows the presenter's sprite chest of <paramref name="rarity"/>; the reward flight is readied in any case.</summary>
    public void Show(ChestUpgrader? upgrader, Rarity rarity)
    {
        GameObject.SetActive(true);
        Shown = rarity;
        var (bodyPicture, lidPicture) = upgrader?.GetChestSpritePieces(rarity) ?? ChestArt.SpritePieces((int)rarity, 1);
        var tint = upgrader?.GetChestColor(rarity) ?? Color.White;
        if (bodyImg is not null)
        {
            bodyImg.Sprite = UiSprite.Whole(bodyPicture);
            bodyImg.Color = tint;
        }
        if (lidImg is not null)
        {
            lidImg.Sprite = UiSprite.Whole(lidPicture);
            lidImg.Color = tint;
        }
        SetPictures(true);
        Place();
    }

    /// <summary>Keeps the reward flight but not the flat chest: the 3D chest is shown instead.</summary>
    public void ShowItemOnly()
    {
        GameObject.SetActive(true);
        SetPictures(false);
        Place();
    }

    public void Hide() => GameObject.SetActive(false);

    private void SetPictures(bool shown)
    {
        body?.GameObject.SetActive(shown);
        lid?.GameObject.SetActive(shown);
    }

    /// <summary>Called by each of the stage's animators after it advanced: the pose is read from all of them at once.</summary>
    public void ApplyPose(string state, float normalizedTime, float seconds)
    {
        wobble = 0f;
        if (holderAnimator is { CurrentStateName: ChestAnimators.Shake } holder)
        {
            // The chest rattles harder as the two seconds before it opens run out.
            var t = holder.NormalizedTime * ChestAnimators.ShakeSeconds;
            wobble = MathF.Sin(t * 40f) * (6f + (t * 8f));
        }
        lift = lidAnimator?.CurrentStateName switch
        {
            ChestAnimators.Opening => Ease(MathF.Min(1f, lidAnimator.NormalizedTime * 2.4f)),
            ChestAnimators.Opened => 1f,
            _ => 0f,
        };
        zoom = cameraAnimator?.CurrentStateName switch
        {
            ChestAnimators.MoveIn => 1f + (0.08f * Ease(MathF.Min(1f, cameraAnimator.NormalizedTime))),
            ChestAnimators.Close => 1.08f,
            _ => 1f,
        };
        Place();
    }

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    private void Place()
    {
        // The "camera" zooms about the chest's middle.
        var cx = Body.X + (Body.W / 2);
        var cy = Body.Y + (Body.H / 2);
        var w = Picture.W * zoom;
        var x = cx + ((Picture.X - cx) * zoom) + wobble;
        var y = cy + ((Picture.Y - cy) * zoom);
        body?.Place(x, y, w, w);
        lid?.Place(x, y - (lift * LidLift * zoom), w, w);
        PlaceItem();
    }

    private void PlaceItem()
    {
        if (item is null || itemAnimator is null)
            return;
        var state = itemAnimator.IsActiveAndEnabled ? itemAnimator.CurrentStateName : ChestAnimators.Hidden;
        var shown = state is ChestAnimators.ToFront or ChestAnimators.Front;
        if (item.GameObject.ActiveSelf != shown)
            item.GameObject.SetActive(shown);
        if (!shown)
            return;
        var t = state == ChestAnimators.Front ? 1f : Math.Clamp(itemAnimator.NormalizedTime, 0f, 1f);
        var eased = Ease(t);
        var scale = 0.25f + (0.75f * eased);
        var startY = Body.Y + (Body.H / 2) - (Item.H / 2);
        // Held at the front, the reward floats a little.
        var bob = state == ChestAnimators.Front ? MathF.Sin(itemAnimator.NormalizedTime * MathF.PI * 2f) * 8f : 0f;
        var y = startY + ((Item.Y - startY) * eased) + bob;
        var w = Item.W * scale;
        item.Place(Item.X + ((Item.W - w) / 2), y + ((Item.H - (Item.H * scale)) / 2), w, Item.H * scale);
        item.Transform.LocalScale = Vector3.One;
    }
}
