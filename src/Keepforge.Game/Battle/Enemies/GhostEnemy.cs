/*
 * Alternates between hidden and visible while walking, by fading a set of materials it keeps for
 * itself. Moving decides when to switch, Vanish and Appear change the state and begin a fade, and
 * Update carries that fade forward. Collider, targetability and isInvisible change when a fade
 * begins, but immunity and the health bar only when it ends.
 */
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The ghost: fades out while it walks, untouchable and untargetable, and always shows itself to strike.</summary>
/// <remarks>A fade's fraction grows by the ghost's own <see cref="Enemy.speed"/> times the frame time, so a quicker ghost
/// also fades quicker; the kind's template sets both.</remarks>
public class GhostEnemy : CCEnemy
{
    public Collider? boxCollider;
    public float msBetweenDisappearances = 3000f;
    public float msInvisible = 2000f;
    public List<Material> materials = [];
    public float nextTimeToChange;
    public bool isInvisible;

    private bool firstWalkFrame = true;
    private float fadeFrom = 1f;
    private float fadeGoal = 1f;
    /// <summary>
    /// At 1 no fade is running and Update leaves the materials alone; StartFade sets it to 0 to
    /// begin one.
    /// </summary>
    private float fadeFraction = 1f;

    private readonly List<MeshRenderer> meshScratch = [];
    private readonly List<SpriteRenderer> spriteScratch = [];

    public override void Initializate()
    {
        base.Initializate();
        boxCollider ??= GetComponent<Collider>();
        // The list outlives ResetForReuse, so a reused ghost arrives with its copies and only puts
        // them back on its renderers.
        if (materials.Count == 0)
            materials = GhostGetMaterial.Collect(GameObject);
        else
            GhostGetMaterial.Reapply(GameObject, materials, meshScratch, spriteScratch);
    }

    public override void Moving()
    {
        if (firstWalkFrame)
        {
            firstWalkFrame = false;
            Vanish();
        }
        else if (Now >= nextTimeToChange)
        {
            if (isInvisible)
                Appear();
            else
                Vanish();
        }
        base.Moving();
    }

    public override void TransitionTo(int to)
    {
        // Appear has to run here because the switch timer is checked only in Moving.
        if (to == ATTACKING && isInvisible)
            Appear();
        base.TransitionTo(to);
    }

    protected override void Update()
    {
        base.Update();
        if (fadeFraction >= 1f)
            return;
        // With speed 2 and a frame of 0.1 s the fraction grows by 0.2, so a fade from 1 to 0
        // stands at alpha 0.8 after one frame.
        fadeFraction = MathF.Min(1f, fadeFraction + speed * Time.DeltaTime);
        var alpha = fadeFrom + (fadeGoal - fadeFrom) * fadeFraction;
        foreach (var material in materials)
            material.SetFloat(Material.AlphaProperty, alpha);
        if (fadeFraction >= 1f)
        {
            // Goals are only 0 or 1, so 0.9 merely tells them apart.
            isInmune = fadeGoal <= 0.9f;
            baseEnemy?.SetBarVisible(fadeGoal > 0.9f, currentHp);
        }
    }

    private void Vanish()
    {
        StartFade(0f);
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        isInvisible = true;
        canBeTarget = false;
        // Counted from the start of the fade, so the default 2000 ms includes the time spent
        // fading out.
        nextTimeToChange = Now + msInvisible / 1000f;
    }

    private void Appear()
    {
        StartFade(1f);
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        isInvisible = false;
        canBeTarget = true;
        nextTimeToChange = Now + msBetweenDisappearances / 1000f;
    }

    /// <summary>Its material copies stay, to be put back on its renderers when it starts again.</summary>
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        nextTimeToChange = 0f;
        isInvisible = false;
        (firstWalkFrame, fadeFrom, fadeGoal, fadeFraction) = (true, 1f, 1f, 1f);
    }

    private void StartFade(float goal)
    {
        // Starting from the alpha now shown avoids a jump when a fade is turned round midway: at
        // 0.4, Appear goes from 0.4 to 1.
        fadeFrom = materials.Count > 0 ? materials[0].GetFloat(Material.AlphaProperty, 1f) : fadeGoal;
        fadeGoal = goal;
        fadeFraction = 0f;
    }
}
