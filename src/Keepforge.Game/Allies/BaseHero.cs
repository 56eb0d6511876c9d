using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Allies;

/// <summary>A hero's ultimate as the player sees it: the charge bar over its head, the marker when the ultimate is ready,
/// and the effect while it runs.</summary>
public sealed class BaseHero : Component
{

    public HealthBar? ultimateSlider;
    public GameObject? ultimateFX;
    public GameObject? ultimateMarkerFX;

    /// <summary>Handed in by the hero controller before the first frame; the plain shapes stand in without it.</summary>
    public BattlePresentation presentation = BattlePresentation.Plain;
    public float barHeight = 2.7f;

    private Prefab? markerLook;
    private Prefab? activeLook;
    private int maxValue = 1;

    protected override void Awake()
    {
        markerLook = presentation.Game?.GetUltimateMarkerFX() ?? HeroLooks.PlainMarker;
        activeLook = presentation.Game?.GetHeroUltimateActiveFX() ?? HeroLooks.PlainUltimateActive;
        ultimateSlider = HealthBar.Create(Transform, barHeight, 1.4f, Services.Palette.Of(Host).HeroCharge);
        ultimateMarkerFX = Make(markerLook, barHeight + 0.5f);
        ultimateFX = Make(activeLook, 0f);
        ultimateMarkerFX?.SetActive(false);
        ultimateFX?.SetActive(false);
    }

    public void InitSlider(int maximum)
    {
        maxValue = Math.Max(1, maximum);
        ultimateSlider?.GameObject.SetActive(true);
        SetValue(0);
    }

    public void SetValue(int ticks) => ultimateSlider?.SetValue(ticks, maxValue);

    /// <summary>The bar gives way to the marker.</summary>
    public void UltimateReady()
    {
        ultimateSlider?.SetValue(maxValue, maxValue);
        ultimateSlider?.GameObject.SetActive(false);
        Show(ref ultimateMarkerFX, markerLook, barHeight + 0.5f, true);
    }

    public void ActivateUltimateFX()
    {
        Show(ref ultimateFX, activeLook, 0f, true);
        Show(ref ultimateMarkerFX, markerLook, barHeight + 0.5f, false);
    }

    public void UltimateEnded()
    {
        ultimateSlider?.GameObject.SetActive(true);
        SetValue(0);
        Show(ref ultimateFX, activeLook, 0f, false);
    }

    public bool MarkerShown => ultimateMarkerFX is { IsDestroyed: false } m && m.ActiveSelf;

    public bool UltimateFXShown => ultimateFX is { IsDestroyed: false } f && f.ActiveSelf;

    public bool BarShown => ultimateSlider is { IsDestroyed: false } s && s.GameObject.ActiveSelf;

    // A one-shot effect of a low level removes itself when its particles end, so it is made again for the next showing.
    private void Show(ref GameObject? effect, Prefab? look, float height, bool shown)
    {
        if (effect is null || effect.IsDestroyed)
        {
            if (!shown)
                return;
            effect = Make(look, height);
        }
        effect?.SetActive(shown);
    }

    private GameObject? Make(Prefab? look, float height)
    {
        if (look is null)
            return null;
        var go = GameObject.Instantiate(look, Transform);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return go;
    }
}
