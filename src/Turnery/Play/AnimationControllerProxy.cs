using Turnery.Engine.Animation;
using Turnery.Engine.Scene;

namespace Turnery.Play;

/// <summary>Plays the blank's transition animations for the play states and reports how long they take.</summary>
public sealed class AnimationControllerProxy : Component
{
    public Animator? animator;

    /// <summary>Plays a state and gives the length of the current state of "Base Layer" right after the request.</summary>
    public void Play(string stateName, out float duration)
    {
        if (animator is null)
        {
            duration = 0f;
            return;
        }

        animator.Play(stateName);
        duration = animator.GetCurrentStateLength(Animator.BaseLayer);
    }

    /// <summary>While disabled the animation leaves the blank's transform alone.</summary>
    public void SetEnabled(bool enable)
    {
        if (animator is not null)
        {
            animator.Enabled = enable;
        }
    }

    protected override void Awake() => animator = GetComponent<Animator>();
}
