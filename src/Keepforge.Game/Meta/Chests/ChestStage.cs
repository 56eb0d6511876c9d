using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The chest on the opening screen: it shakes, throws its lid and sends each reward up to the front.</summary>
public sealed class ChestStage : Component
{
    public const string Shake = "Shake", Open = "Open", ItemOut = "ItemOut", Advance = "Advance";

    public static readonly (float X, float Y, float W, float H) Body = (340, 1080, 400, 250), Lid = (320, 1000, 440, 90), Item = (390, 440, 300, 300);

    public RectTransform? holder, body, lid, item;
    public UiImage? bodyImg, lidImg;

    private float shakeFrom = float.NegativeInfinity, openFrom = float.NegativeInfinity, itemFrom = float.NegativeInfinity;
    private bool lidOpen, itemAtFront;

    /// <summary>Seconds the reward takes to fly from the chest to the front.</summary>
    public const float ItemFlight = 1f;

    public void Show(Color color)
    {
        GameObject.SetActive(true);
        if (bodyImg is not null)
            bodyImg.Color = color;
        if (lidImg is not null)
            lidImg.Color = Color.Lerp(color, Color.White, 0.25f);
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
        body?.Place(Body.X + wobble, Body.Y, Body.W, Body.H);
        var lift = lidOpen ? MathF.Min(1f, (now - openFrom) / 0.25f) : 0f;
        lid?.Place(Lid.X + wobble, Lid.Y - (lift * 140f), Lid.W, Lid.H);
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
