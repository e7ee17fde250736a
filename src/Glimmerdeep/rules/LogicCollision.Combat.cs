namespace Glimmerdeep;

// Fights and the weapon families have their rules built separately; until then an enemy clash leaves both cards as
// they are, so the dispatch ends the move through the after-move pass.
public partial class LogicCollision
{
    public virtual void ClashWithEnemy(CardData characterCard, CardData otherCard, LevelControl.Direction directionInWhichCharacterAttacked) { }

    public virtual void ThrowEnemyAtOtherEnemy(CardData characterCard, CardData otherCard, LevelControl.Direction direction, float delay) { }

    public virtual void ClashWithEnemyWithBomb(CardData characterCard, CardData otherCard, LevelControl.Direction direction, float delay) { }

    public virtual void ClashWithEnemyWithBow(CardData characterCard, CardData otherCard, LevelControl.Direction direction, float delay) { }

    public virtual void ClashWithEnemyWithMace(CardData characterCard, CardData otherCard, LevelControl.Direction direction, float delay) { }

    public virtual void ClashWithEnemyWithSword(CardData characterCard, CardData otherCard, float delay, LevelControl.Direction direction) { }

    public virtual void ClashWithEnemyWithChargedSword(CardData characterCard, CardData otherCard, float delay, LevelControl.Direction direction) { }

    public virtual void ClashWithEnemyWithMagic(CardData characterCard, CardData otherCard, LevelControl.Direction direction) { }
}
