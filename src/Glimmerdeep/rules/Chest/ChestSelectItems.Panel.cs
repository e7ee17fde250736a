/*
 * Fills the chest-choice panel with the three drawn cards and reveals them one after another.
 * OfferChoiceForThisChest drives the whole sequence: it draws the cards, writes their pictures,
 * names and numbers into the menu's slot arrays, starts the reveal and remembers the chest. Index
 * i of each slot array shows element i of OfferedCards, so the draw has to come before the
 * display.
 */
using System.Collections;

namespace Glimmerdeep;

public partial class ChestSelectItems
{
    /// <summary>Draws the offer of <paramref name="chestCard"/> and shows it; the turn stays on the choice until a pick.</summary>
    public void OfferChoiceForThisChest(CardData chestCard)
    {
        SelectRandomCardsForDifferentSlots(chestCard.cardSubType);
        Show3Cards();
        AnimateItems();
        // Keeps the chest's own record, not a copy, because the later pick is written straight
        // into it.
        chestCardData = chestCard;
        choiceIsOffered = true;
        menuManager?.PlaceChestChoiceAwayFromHero(levelControl?.logicData?.characterCardData);
        menuManager?.GetOrCreateChestItemSelectionPanel().SetActive(true);
    }

    public void Show3Cards()
    {
        FindLinks();
        var menu = menuManager;
        if (menu == null) return;
        menu.GetOrCreateChestItemSelectionPanel();
        var offered = OfferedCards;
        for (int i = 0; i < offered.Length; i++)
        {
            var picture = menu.ItemSprite[i];
            if (picture != null) picture.sprite = TemplatesAndTextures.Instance?.GetSpriteOfThisSubtype(offered[i].cardSubType);
        }
        ShowNames();
        ShowHealthText();
    }

    public void ShowNames()
    {
        var menu = menuManager;
        if (menu == null) return;
        int language = menu.gameAndCharacterData?.languageID ?? 0;
        // The wide-glyph languages need more room between lines; spacing is in ems, so a line never overlaps the next.
        float spacing = language is >= 18 and <= 22 ? 1.2f : 1f;
        var translations = TranslationData.Instance;
        var offered = OfferedCards;
        for (int i = 0; i < offered.Length; i++)
        {
            var label = menu.ItemNameText[i];
            if (label == null) continue;
            label.gameObject.SetActive(false);
            // A name without a translation shows as empty text, so the previous offer's name
            // cannot linger.
            label.text = translations?.GetTextBasedOnThisTextID(translations.GetIDBasedOnThisName(offered[i].cardSubType.ToString())) ?? "";
            label.lineSpacing = spacing;
            label.gameObject.SetActive(true);
        }
    }

    public void ShowHealthText()
    {
        var menu = menuManager;
        if (menu == null) return;
        var offered = OfferedCards;
        for (int i = 0; i < offered.Length; i++)
        {
            var label = menu.ItemHealthText[i];
            // One number serves both kinds of card: health 0 with bonus 5 shows 5, health 8 with
            // bonus 0 shows 8.
            if (label != null) label.text = Math.Max(offered[i].health, offered[i].bonus).ToString();
        }
    }

    public void AnimateItems()
    {
        var menu = menuManager;
        if (menu == null) return;
        for (int i = 0; i < menu.ItemGroup.Length; i++)
        {
            var group = menu.ItemGroup[i];
            if (group == null) continue;
            // A group shown by an earlier chest starts hidden again until its own trigger.
            group.GetComponent<Animator>()?.Play("Waiting");
            // The index doubles as the delay in seconds, so the groups start moving at 0, 1 and 2
            // seconds.
            levelControl!.StartBattleRoutine(AnimateGroupAfterDelay(i, group));
        }
    }

    public IEnumerator AnimateGroupAfterDelay(float delay, GameObject group)
    {
        yield return new WaitForSeconds(delay);
        group.GetComponent<Animator>()?.SetTrigger("move");
    }
}
