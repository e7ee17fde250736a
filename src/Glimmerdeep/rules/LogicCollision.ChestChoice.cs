namespace Glimmerdeep;

// The choice chests open a panel whose rules are built separately; until then such a chest stays shut on the field.
public partial class LogicCollision
{
    public void ClashWithRareChest(CardData characterCard, CardData otherCard) { }

    public void ClashWithAlchemistChest(CardData characterCard, CardData otherCard) { }
}
