/*
 * Carries one animation request to CardGraphics.ExecuteAnimationInstruction, which chooses the
 * step by animationType and reads just the fields that step needs. The constructors cover common
 * combinations; the card data, row and text code are set on the object afterwards.
 */
using static Glimmerdeep.CardGraphics;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>One request to show a change of a card; made fresh for every request and dropped after dispatch.</summary>
public class CardAnimationInstruction
{
    /// <summary>
    /// NULL has no case in the dispatch, so an instruction left at this default shows nothing.
    /// </summary>
    public AnimationType animationType = AnimationType.NULL;
    public float delay;
    public Direction direction = Direction.NULL;
    public GameObject? powerIcon;
    /// <summary>
    /// ARROW_HIT adds this to the delay: 0.1 with a travel of 0.25 shows the hit at 0.35.
    /// </summary>
    public float particleTravelTime;
    public CardData? cardData1;
    public CardData? cardData2;
    public int row;
    public int textCode;

    public CardAnimationInstruction() { }

    public CardAnimationInstruction(AnimationType animationType)
    {
        this.animationType = animationType;
    }

    public CardAnimationInstruction(AnimationType animationType, float delay)
    {
        this.animationType = animationType;
        this.delay = delay;
    }

    public CardAnimationInstruction(AnimationType animationType, float delay, Direction direction)
    {
        this.animationType = animationType;
        this.delay = delay;
        this.direction = direction;
    }

    public CardAnimationInstruction(AnimationType animationType, float delay, GameObject? powerIcon, float particleTravelTime)
    {
        this.animationType = animationType;
        this.delay = delay;
        this.powerIcon = powerIcon;
        this.particleTravelTime = particleTravelTime;
    }
}
