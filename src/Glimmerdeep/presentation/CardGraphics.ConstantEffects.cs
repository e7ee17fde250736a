/*
 * Starts and ends a card's lasting effects. Poison, healing and fire each keep one attached object
 * in a field, while invincibility is an animator trigger. To switch effects,
 * TurnOffAllConstantEffects must run before the new start, or it would remove the new effect too.
 */
namespace Glimmerdeep;

public partial class CardGraphics
{
    public void TurnOffAllConstantEffects()
    {
        SetShown(effectSquareSprite, false);
        DestroyAndForget(ref poisonConstantEffectObject);
        DestroyAndForget(ref healingConstantEffectObject);
        DestroyAndForget(ref fireConstantEffectObject);
        // Invincibility leaves no object to destroy, so it is ended through the animator.
        mainSpriteAnimator?.SetTrigger("SetIdle");
        RefreshPoisonMarker();
    }

    public void StartConstantHealingEffect() => StartConstantEffect(ref healingConstantEffectObject, Catalogue.GetHealingConstantEffect());
    public void StartConstantPoisonEffect() => StartConstantEffect(ref poisonConstantEffectObject, Catalogue.GetPoisonConstantEffect());
    public void StartConstantFireEffect() => StartConstantEffect(ref fireConstantEffectObject, Catalogue.GetFireConstantEffect());

    public void StartConstantInvincibleEffect()
    {
        ShowOrHideBombText();
        mainSpriteAnimator?.SetTrigger("flicker");
    }

    private void StartConstantEffect(ref GameObject? running, Template? template)
    {
        // A repeated start keeps the running effect instead of stacking a second one; an object
        // already destroyed counts as none.
        if (running != null && !running.IsDestroyed) return;
        running = Attached(template, new Vector3(0f, 0f, -0.5f));
    }

    private static void DestroyAndForget(ref GameObject? effect)
    {
        if (effect != null && !effect.IsDestroyed) TemplatesAndTextures.EndEffect(effect);
        effect = null;
    }
}
