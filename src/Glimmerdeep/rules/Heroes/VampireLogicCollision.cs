/*
 * Adds one drink of blood in front of the base sword and magic clashes. Both overrides call
 * SuckBlood first, so the base blow already sees the raised health and the cured poison.
 */
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Vampire drinks before every sword or wand blow, while it is below its maximum health.</summary>
public partial class VampireLogicCollision : LogicCollision
{
    public override void ClashWithEnemyWithSword(CardData characterCard, CardData otherCard, float delay, Direction direction)
    {
        SuckBlood(direction);
        base.ClashWithEnemyWithSword(characterCard, otherCard, delay, direction);
    }

    public override void ClashWithEnemyWithMagic(CardData characterCard, CardData otherCard, Direction direction)
    {
        SuckBlood(direction);
        base.ClashWithEnemyWithMagic(characterCard, otherCard, direction);
    }

    public void SuckBlood(Direction direction)
    {
        var hero = logicData.characterCardData!;
        // At full health nothing happens, so poison is not cured either. At 9 of 10 the hero
        // reaches 10, and the check keeps the single point from passing the maximum.
        if (hero.health >= hero.maxHealth) return;
        hero.health += 1;
        if (hero.currentEffect == CardData.CardCurrentEffect.POISONED)
        {
            hero.currentEffect = CardData.CardCurrentEffect.NULL;
            Animate(hero, AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS);
        }
        Animate(hero, AnimationType.HEALTH_TEXT_INCREASE, 0.45f);
        Animate(hero, AnimationType.HEALING_EFFECT, 0.45f);
        Animate(hero, new CardAnimationInstruction(AnimationType.SUCKING_BLOOD, 0.2f, direction));
    }
}
