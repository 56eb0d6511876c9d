using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>What a player sees of an enemy's condition: its health bar, the hit flash, stun and rage marks, the death effect.</summary>
public sealed class BaseEnemy : Component, IReusable
{
    private const float FlashSeconds = 0.12f;

    public HealthBar? hpSlider;
    public GameObject? stunFx;
    public Prefab? deadFxGO;
    public GameObject? colliderGO;
    public GameObject? enrageFX;

    private float flashUntil = -1f;
    private bool flashing;
    private readonly List<MeshRenderer> renderers = [];

    public void Initializate(float currentHp, float maxHp)
    {
        if (hpSlider is not null)
        {
            hpSlider.SetValue(currentHp, maxHp);
            hpSlider.GameObject.SetActive(false);
        }
        colliderGO?.SetActive(true);
    }

    /// <summary>The bar reads 5 % over the health left, so it never looks empty while the enemy lives.</summary>
    public void ShowDamage(float currentHp, float maxHp)
    {
        if (hpSlider is not null)
        {
            hpSlider.GameObject.SetActive(currentHp > 0);
            hpSlider.SetValue(currentHp + maxHp * 0.05f, maxHp);
        }
        flashUntil = Time.TimeSinceLevelLoad + FlashSeconds;
        SetTint(Services.Palette.Of(Host).HitFlash);
        flashing = true;
    }

    /// <summary>Shows or hides the bar without changing its value (the ghost hides it while invisible).</summary>
    public void SetBarVisible(bool visible, float currentHp)
    {
        if (hpSlider is not null)
            hpSlider.GameObject.SetActive(visible && currentHp > 0 && hpSlider.Value < 1f);
    }

    public void SetStunned(bool on) => stunFx?.SetActive(on);

    public void SetEnraged(bool on) => enrageFX?.SetActive(on);

    public void OnDied()
    {
        colliderGO?.SetActive(false);
        hpSlider?.GameObject.SetActive(false);
        if (deadFxGO is not null)
            PrefabPool.Instantiate(deadFxGO, Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity);
        enrageFX?.SetActive(false);
        stunFx?.SetActive(false);
    }

    /// <summary>The marks and bar as the body was built: bar and hit box shown, stun and rage marks hidden, no flash.</summary>
    public void ResetForReuse()
    {
        hpSlider?.GameObject.SetActive(true);
        colliderGO?.SetActive(true);
        stunFx?.SetActive(false);
        enrageFX?.SetActive(false);
        deadFxGO = null;
        flashUntil = -1f;
        flashing = false;
    }

    protected override void Update()
    {
        if (flashing && Time.TimeSinceLevelLoad >= flashUntil)
        {
            SetTint(Color.White);
            flashing = false;
        }
    }

    private void SetTint(Color tint)
    {
        // Every hit flashes the model and the flash ends a moment later: the renderers are gathered into one kept list.
        GameObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
            renderer.Tint = tint;
    }
}
