/*
 * Takes shield points off through InputReceived and keeps the enemy immune and untargetable until
 * the last one goes. Start records the shield's built height and colour, then the base Start runs
 * Initializate, which fills and colours the shield. Counted touches restart Pulse while points
 * remain; the one that reaches zero lifts both flags and starts HideShieldLater. ResetForReuse
 * puts the colour and the hidden objects back for the next use.
 */
using System.Collections;
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The reinforced orc: a shield that only touches break, one point per touch, at most one every 300 ms.</summary>
public class CCReinforcedEnemy : CrankEnemy
{
    public Color shieldUpSprite = new(0.35f, 0.6f, 1f);
    public Color shieldBrokenSprite = new(0.55f, 0.35f, 0.3f);
    public float msBetweenHitsOnTheShield = 300f;
    public GameObject? imgFxGO;
    public MeshRenderer? shieldImg;
    public int maxShieldHits = 3;
    public int shieldHP;
    public float nextTimeToHitShield;

    private Coroutine? pulse;
    private Color? builtShieldColour;

    public override void Initializate()
    {
        base.Initializate();
        isInmune = true;
        canBeTarget = false;
        shieldHP = maxShieldHits;
        SetShieldColour(shieldUpSprite);
    }

    /// <summary>True when the touch took a shield point; a touch on a broken shield or inside the pause after a counted
    /// one is not the shield's, so it goes on to the floor behind and the weapon fires.</summary>
    public override bool InputReceived(Vector3 point)
    {
        if (shieldHP <= 0 || Now < nextTimeToHitShield)
            return false;
        // Only counted touches move the deadline: at 300 ms, a hit at 10.0 s makes one at 10.2 s
        // return false, and one at 10.4 s counts.
        nextTimeToHitShield = Now + msBetweenHitsOnTheShield / 1000f;
        shieldHP--;
        gameAudio?.PlayEnemyOrcAttack();
        if (shieldHP > 0)
        {
            StopCoroutine(pulse);
            pulse = StartCoroutine(Pulse());
            return true;
        }
        canBeTarget = true;
        isInmune = false;
        SetShieldColour(shieldBrokenSprite);
        StopCoroutine(pulse);
        StartCoroutine(HideShieldLater());
        return true;
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        // With no points left, touches return false until Initializate refills the shield.
        shieldHP = 0;
        nextTimeToHitShield = 0f;
        pulse = null;
        RestHeight = 1f;
        if (builtShieldColour is { } built)
            SetShieldColour(built);
        shieldImg?.GameObject.SetActive(true);
        imgFxGO?.SetActive(true);
    }

    private void SetShieldColour(Color colour)
    {
        if (shieldImg?.Material is { } material)
            material.Color = colour;
    }

    private IEnumerator Pulse()
    {
        if (shieldImg is null)
            yield break;
        var scale = 1.5f;
        // A restarted pulse may find the shield still enlarged, so the scale is brought back to
        // RestHeight with its proportions kept: height 2.8 with RestHeight 2 gives 2, and pulses
        // don't compound.
        var rest = shieldImg.Transform.LocalScale / MathF.Max(0.001f, shieldImg.Transform.LocalScale.Y) * RestHeight;
        while (scale > 1f)
        {
            shieldImg.Transform.LocalScale = rest * scale;
            scale -= 0.02f;
            yield return null;
        }
        shieldImg.Transform.LocalScale = rest;
    }

    private float RestHeight { get; set; } = 1f;

    protected override void Start()
    {
        if (shieldImg is not null)
            RestHeight = shieldImg.Transform.LocalScale.Y;
        // Must be read before the base Start, whose Initializate recolours the material; a colour
        // already stored is kept.
        builtShieldColour ??= shieldImg?.Material?.Color;
        base.Start();
    }

    private IEnumerator HideShieldLater()
    {
        // Leaves the broken colour on view for 0.75 seconds before the shield disappears.
        yield return new WaitForSeconds(0.75f);
        shieldImg?.GameObject.SetActive(false);
        imgFxGO?.SetActive(false);
    }
}
