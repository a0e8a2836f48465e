using Fennimo.Platform.Animation;

namespace Fennimo.Game.Doll;

/// <summary>
/// The doll's animation component: the body animator plus the animators of the worn clothes and shoes pieces,
/// which have the body's state names, so one play call moves body, clothes and shoes together. The doll model
/// replaces the two lists whenever the clothes or the shoes change.
/// </summary>
public sealed class CharacterAnimScript : AnimScript
{
    /// <summary>The animators of the worn clothes pieces.</summary>
    public List<Animator?> currentClothesAnimator = new();

    /// <summary>The animators of the worn shoes pieces.</summary>
    public List<Animator?> currentShoesAnimator = new();

    /// <summary>
    /// The doll's play call: the body as the main animator, then a delayed play with the same arguments for every
    /// set clothes animator and then every set shoes animator. The pieces' routines are not remembered, so only a
    /// later main play or scrub stops them.
    /// </summary>
    public void setAnimClothes(string nameAnimation, bool loop, float delay, float crossFadeTime, bool isNextAnim, string nextAnimation,
        bool loopNextAnimation, float crossFadeTimeNextAnim)
    {
        setAnim(mainAnim, true, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        startPieces(currentClothesAnimator, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        startPieces(currentShoesAnimator, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
    }

    private void startPieces(List<Animator?> animators, string nameAnimation, bool loop, float delay, float crossFadeTime, bool isNextAnim,
        string nextAnimation, bool loopNextAnimation, float crossFadeTimeNextAnim)
    {
        foreach (var animator in animators)
        {
            if (animator == null) continue;
            StartCoroutine(delaySetAnim(animator, false, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim));
        }
    }
}
