using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>The profile's character index of a hero subtype; anything but the heroes 2 to 10 gives 0.</summary>
    public int GetCharacterIdBySybType(CardSubType subType)
    {
        int value = (int)subType;
        return value >= 2 && value <= 10 ? value - 1 : 0;
    }
}
