using RailDuel.Game.Game;
using RailDuel.Platform.Animation;

namespace RailDuel.Game.Promo;

/// <summary>Lets a decorated object play its animation on about half of the occasions it is created.</summary>
public sealed class JRandomAnimator : Behaviour
{
    protected override void Awake()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null && GameRandom.Range(0, 2) == 1) animator.Enabled = true;
    }
}
