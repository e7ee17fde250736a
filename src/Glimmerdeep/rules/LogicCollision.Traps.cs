namespace Glimmerdeep;

// Traps, bad potions and the spells' effects have their rules built separately; until then a trap stays where it is,
// a spell card is used up without sweeping a row, and the shuffle leaves the field as it is.
public partial class LogicCollision
{
    public virtual void ClashWithTrap(CardData characterCard, CardData otherCard) { }

    public void ClashWithTheHurricane(CardData characterCard, CardData otherCard)
    {
        RemoveCard(otherCard);
        ApplyHurricaneEffect(characterCard, otherCard.row, 0.8f);
    }

    public void ClashWithFireStormSpell(CardData characterCard, CardData otherCard)
    {
        RemoveCard(otherCard);
        ApplyFireStormEffect(characterCard, otherCard.row, 0.8f);
    }

    public void ApplyHurricaneEffect(CardData characterCard, int rowThatWillNotChange, float animationDelay) { }

    public void ApplyFireStormEffect(CardData characterCard, int rowThatWillNotChange, float animationDelay) { }

    public void ShuffleAllCards() { }
}
