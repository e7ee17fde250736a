namespace Glimmerdeep;

/// <summary>One slot of the Blacksmith's stack of spare weapons.</summary>
[Serializable]
public class Weapon
{
    public CARDS.CardSubType weaponSubType = CARDS.CardSubType.NULL;
    public int weaponStrength;
}
