/*
 * Shocks the hero when electric cards stand on both sides of it. The entry method checks the
 * hero's row first and its column second, then hands the two cards to GetDamageFromThoseTwoCards,
 * which charges a hammer, takes 2 health, asks levelControl whether the game is over and queues
 * the animations.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>A hero standing between two electric cards, in its row or else in its column, is shocked once a move.</summary>
    public void ReceiveElectricDamageIfCharacterIsBetweenElectricCards()
    {
        var data = logicData;
        // Without new cards in this move there is no shock, even if the hero still stands between
        // the same two cards.
        if (data.numberOfNewCards <= 0) return;
        var h = hero;
        // IsElectric is false for an empty cell, so both cards are known to exist when they are
        // passed on.
        if (h.column == 1 && IsElectric(h.row, 0) && IsElectric(h.row, 2))
            GetDamageFromThoseTwoCards(grid[h.row, 0]!, grid[h.row, 2]!);
        else if (h.row == 1 && IsElectric(0, h.column) && IsElectric(2, h.column))
            GetDamageFromThoseTwoCards(grid[0, h.column]!, grid[2, h.column]!);
    }

    private bool IsElectric(int row, int column) => grid[row, column]?.thisCardIsElectric ?? false;

    /// <summary>The shock charges a hammer and ignores invincibility and every other weapon.</summary>
    public void GetDamageFromThoseTwoCards(CardData cardData1, CardData cardData2)
    {
        var h = hero;
        if (h.weaponSubTypeInPosession == CardSubType.HAMMER && h.mainWeaponAttackValue > 0)
        {
            h.weaponSubTypeInPosession = CardSubType.HAMMER_ELECTRIC;
            Animate(h, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON_WITHOUT_APPEARING);
        }
        sound.PlayElectricitySound(0f);
        // The earlier value is kept because the result is clamped at 0: a hero at 3 drops to 1 and
        // flickers, one at 2 drops to 0 and does not.
        int before = h.health;
        h.health = Math.Max(0, h.health - 2);
        if (before >= 3) Animate(h, AnimationType.LIGHTNING_WHITE_FLICKER_EFFECT);
        Animate(h, AnimationType.HEALTH_TEXT_DECREASE);
        // Must follow the loss of health, so that the check sees the new value.
        levelControl!.CheckIfGameIsOver();
        Animate(h, new CardAnimationInstruction(AnimationType.LIGHNING_STRIKE) { cardData1 = cardData1, cardData2 = h });
        Animate(h, new CardAnimationInstruction(AnimationType.LIGHNING_STRIKE) { cardData1 = cardData2, cardData2 = h });
    }
}
