using Keepforge.Art.Models;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The chest on the opening screen: it shakes, throws its lid and sends each reward up to the front.</summary>
public sealed class ChestStage : Component
{
    public const string Shake = "Shake", Open = "Open", ItemOut = "ItemOut", Advance = "Advance";

    public static readonly (float X, float Y, float W, float H) Body = (340, 1080, 400, 250), Item = (390, 440, 300, 300);

    /// <summary>The square the chest's pictures fill: the body's foot on the bottom of <see cref="Body"/>, the chest as wide as it.</summary>
    public static readonly (float X, float Y, float W, float H) Picture = PictureSquare();

    private static (float, float, float, float) PictureSquare()
    {
        var size = Body.W * ChestArt.SpriteSize / 100f;
        var foot = 120f / ChestArt.SpriteSize * size;
        return (Body.X + (Body.W / 2) - (size / 2), Body.Y + Body.H - foot, size, size);
    }

    public RectTransform? holder, body, lid, item;
    public UiImage? bodyImg, lidImg;

    private float shakeFrom = float.NegativeInfinity, openFrom = float.NegativeInfinity, itemFrom = float.NegativeInfinity;
    private bool lidOpen, itemAtFront;

    /// <summary>Seconds the reward takes to fly from the chest to the front.</summary>
    public const float ItemFlight = 1f;

    /// <summary>The chest kind being opened, as the presenter draws it at the chest upgrade's level.</summary>
    public Rarity Shown { get; private set; }

    public void Show(ChestUpgrader? upgrader, Rarity rarity)
    {
        GameObject.SetActive(true);
        Shown = rarity;
        // The screen is a flat canvas, so it shows the presenter's sprite; past the sprite levels its richest sprite stands in.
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
        shakeFrom = openFrom = itemFrom = float.NegativeInfinity;
        lidOpen = itemAtFront = false;
        item?.GameObject.SetActive(false);
        Place();
    }

    public void Hide() => GameObject.SetActive(false);

    public void Trigger(string name)
    {
        var now = Host.Time.TimeSinceLevelLoad;
        switch (name)
        {
            case Shake: shakeFrom = now; break;
            case Open:
                if (!lidOpen)
                    openFrom = now;
                lidOpen = true;
                shakeFrom = float.NegativeInfinity;
                break;
            case ItemOut: itemFrom = now; itemAtFront = false; item?.GameObject.SetActive(true); break;
            case Advance: itemAtFront = true; item?.GameObject.SetActive(true); break;
        }
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        var now = Host.Time.TimeSinceLevelLoad;
        var shakeT = now - shakeFrom;
        // The chest rattles harder as the two seconds before it opens run out.
        var wobble = shakeT is >= 0 and < 2f ? MathF.Sin(shakeT * 40f) * (6f + (shakeT * 8f)) : 0f;
        body?.Place(Picture.X + wobble, Picture.Y, Picture.W, Picture.H);
        var lift = lidOpen ? MathF.Min(1f, (now - openFrom) / 0.25f) : 0f;
        lid?.Place(Picture.X + wobble, Picture.Y - (lift * 140f), Picture.W, Picture.H);
        if (item is null)
            return;
        var t = itemAtFront ? 1f : Math.Clamp((now - itemFrom) / ItemFlight, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t));
        var scale = 0.25f + (0.75f * eased);
        var startY = Body.Y + (Body.H / 2) - (Item.H / 2);
        var y = startY + ((Item.Y - startY) * eased);
        var w = Item.W * scale;
        item.Place(Item.X + ((Item.W - w) / 2), y + ((Item.H - (Item.H * scale)) / 2), w, Item.H * scale);
    }
}
