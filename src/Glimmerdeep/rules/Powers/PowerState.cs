namespace Glimmerdeep;

/// <summary>Whether a targeting power waits for the player to long-press a card.</summary>
public enum PowerState
{
    NULL = 0,
    WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE = 1,
    WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP = 2,
}
