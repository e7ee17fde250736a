using System.Collections;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The rare and alchemist's chests do not open into a fixed card: they offer a choice of three.</summary>
public partial class LogicCollision
{
    public void ClashWithRareChest(CardData characterCard, CardData otherCard) => OpenChoiceChest(otherCard);

    public void ClashWithAlchemistChest(CardData characterCard, CardData otherCard) => OpenChoiceChest(otherCard);

    /// <summary>The chest stays on the field; the turn waits on the choice, so the closing routine of this move leaves the state alone.</summary>
    protected void OpenChoiceChest(CardData chestCard)
    {
        sound.PlayLockSound(0f);
        levelControl!.SwitchStateToChestChoice();
        Animate(chestCard, AnimationType.OPEN_CHEST);
        levelControl!.StartBattleRoutine(OpenRareOrAlchemistChestAfterDelay(chestCard));
    }

    public IEnumerator OpenRareOrAlchemistChestAfterDelay(CardData chestCard)
    {
        yield return new WaitForSeconds(0.4f);
        ChestSelectItems.Instance?.OfferChoiceForThisChest(chestCard);
    }
}
