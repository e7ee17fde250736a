/*
 * Switches the card's frame between its pointed, queued and hidden looks; ShowFrame sets the
 * picture before making it visible.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class CardGraphics
{
    public void ChangeFrameToPointed() => ShowFrame(Catalogue.GetQueuedFrameSprite());

    public void ChangeFrameToUsual() => SetShown(frameSpriteRenderer, false);

    public void ChangeFrameToQued() => ShowFrame(Catalogue.GetClickedFrameSprite());

    public void RefreshFrameColor()
    {
        var card = thisCardData;
        // The hero is left out because a full redraw gives it a permanent frame, which
        // ChangeFrameToUsual would hide.
        if (card == null || card.cardType == CardType.CHARACTER) return;
        // Compared by reference, so only the very record in the queue counts.
        if (levelControl != null && ReferenceEquals(levelControl.cardDataInQueToInteract, card)) ChangeFrameToQued();
        else ChangeFrameToUsual();
    }

    public void AnimateReactionWhenMouseOver() => CardTrigger("MouseOver");

    private void ShowFrame(Sprite? frame)
    {
        if (frameSpriteRenderer == null) return;
        frameSpriteRenderer.sprite = frame;
        SetShown(frameSpriteRenderer, true);
    }
}
