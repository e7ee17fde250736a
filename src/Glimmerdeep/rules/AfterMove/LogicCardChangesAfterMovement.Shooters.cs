using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>Runs once for every archer on the field, and each run is a volley of all of them.</summary>
    public void SkeletonArcherShootsAtCharacter(ref float delay) => ShootersOfThisSubTypeShootAtCharacter(CardSubType.SKELETON_ARCHER, ref delay);

    public void EvilThiefShootsAtTheCharacter(ref float delay) => ShootersOfThisSubTypeShootAtCharacter(CardSubType.EVIL_THIEF, ref delay);

    /// <summary>Half the time every shooter of the kind hits the hero for 1; arrows never take the last point of health.</summary>
    private void ShootersOfThisSubTypeShootAtCharacter(CardSubType shooterSubType, ref float delay)
    {
        if (!(GameRandom.value < 0.5f)) return;
        var h = hero;
        foreach (var shooter in CardsOfSubType(shooterSubType))
        {
            if (h.health <= 1) continue;
            Animate(h, new CardAnimationInstruction(AnimationType.ARROW_TRAIL_FROM_CHARACTER_TO_TARGET, 0f, null, 0.15f) { cardData1 = shooter });
            sound.PlayArrowSwingSound(0f);
            Animate(h, new CardAnimationInstruction(AnimationType.ARROW_HIT, 0f, null, 0.15f) { cardData1 = shooter });
            h.health = Math.Max(0, h.health - 1);
            Animate(h, AnimationType.GOT_HIT, 0.2f);
            Animate(h, AnimationType.HEALTH_TEXT_DECREASE, 0.2f);
            RaiseDelay(ref delay, 0.5f);
        }
    }
}
