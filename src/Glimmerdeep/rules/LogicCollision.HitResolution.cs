using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

// Hit resolution has its rules built separately; until then a strike from afar changes nothing and deals no damage.
public partial class LogicCollision
{
    public virtual void CardGotAttackedFromDistance(CardSubType attackingSubType, CardData cardData, int attackValue, ref int damageDealt,
        LevelControl.Direction directionFromAttackingCardToThisCard, float delay, bool thisIsSpecialAttack)
    {
    }
}
