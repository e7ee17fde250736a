/*
 * Gives the card materials fixed numbers, nested inside the partial class CARDS.
 */
namespace Glimmerdeep;

public partial class CARDS
{
    public enum MaterialType
    {
        FIRE = 0,
        ICE = 1,
        NULL = 2,
    }
}
