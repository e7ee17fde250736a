namespace Glimmerdeep;

// Traps, bad potions and spells have their rules built separately; until then a trap stays where it is and a spell
// card is simply used up, which keeps the move and the field consistent.
public partial class LogicCollision
{
    public virtual void ClashWithTrap(CardData characterCard, CardData otherCard) { }

    public void ClashWithTheHurricane(CardData characterCard, CardData otherCard) => RemoveCard(otherCard);

    public void ClashWithFireStormSpell(CardData characterCard, CardData otherCard) => RemoveCard(otherCard);

    public void ShuffleAllCards() { }
}
