using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>Sits on a hero's model beside its animator and passes the attack animation's hit frame to the hero.</summary>
public sealed class HeroAnimMakeAttackAtion : Component, IAnimationEventReceiver
{
    public Hero? hero;

    protected override void Awake() => hero ??= GetComponentInParent<Hero>();

    public void OnAnimationEvent(string name)
    {
        hero ??= GetComponentInParent<Hero>();
        if (name == ModelAnimators.HitEvent)
            hero?.MakeAttackAction();
    }

    public void MakeAttackAction() => hero?.MakeAttackAction();
}
