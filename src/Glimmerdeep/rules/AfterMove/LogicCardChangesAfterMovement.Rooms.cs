/*
 * Redeals the field when the main pass finds newRoom set. One room is drawn for the whole field,
 * each cell then draws its own card from it, and a second scan asks for the redraws. The main pass
 * ends right after, so the dealt cards face no timers or attacks on that turn.
 */
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>The portal's room: every card but the hero is dealt again from a random themed room.</summary>
    public void ChangeRoom()
    {
        var data = logicData;
        var room = logicNewRoom!.GetRandomRoom();
        var newCard = levelControl!.logicNewCard!;
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                // Compared by reference, so the hero's own record stays in place; an empty cell is
                // not the hero and is dealt a card.
                if (ReferenceEquals(grid[row, column], hero)) continue;
                var type = logicNewRoom.GetRoomRandomCardType(room);
                var subType = logicNewRoom.GetRoomRandomCardSubTypeBasedOnType(room, type);
                int level = logicHelperMethods!.RandomiseInt(logicNewRoom.GetCardLevelBasedOnSubtype(subType), 0.25f);
                newCard.ChangeCardAtThisLocation(row, column, type, subType, level, true);
            }

        Animate(hero, AnimationType.PORTAL_BLACK_TEXTURE);
        Animate(hero, new CardAnimationInstruction(AnimationType.SHOW_PORTAL_MESSAGE, 0.3f) { textCode = logicNewRoom.GetRoomTranslationCode(room) });
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card != null && !ReferenceEquals(card, hero)) Animate(card, AnimationType.REFRESH_VISUALS, 0.2f);
            }
    }
}
