using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>The spare-weapon stack exists only for the Blacksmith; every other hero has none, so these do nothing.</summary>
public partial class LogicCollision
{
    public virtual void TakeWeaponFromtheArray() { }

    public virtual void AddWeaponToWeaponArrayIfThereIsAnEmptySlot(CardSubType weaponSubTypeX, int weaponStrengthX) { }

    public virtual void DrawWeaponSprites() { }

    public virtual void NullifyWeaponArray() { }
}
