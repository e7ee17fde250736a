/*
 * Writes the card's labels from its record: health, bonus, attack, the countdown dots and the
 * name. Nothing here watches the record, so a label is up to date only once its method has been
 * called after a change. The methods return early when the record or label they need is missing.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class CardGraphics
{
    private static readonly Color TimerGrey = new(0.6431373f, 0.6431373f, 0.6431373f, 1f);
    private static readonly Color InvinciblePurple = new(0.7764706f, 0.3647059f, 1f, 1f);
    private static readonly Color HeroNameColour = new(1f, 0.835f, 0.506f, 1f);
    // Our labels space lines in ems; these keep the two-line names of the wide-glyph languages a little looser.
    public const float NameLineSpacing = 0.95f;
    public const float WideGlyphNameLineSpacing = 1.1f;
    /// <summary>
    /// The index is the number of dots, so the array has to stay in step with the 1 to 6 check in
    /// ShowOrHideBombText.
    /// </summary>
    private static readonly string[] TimerDots = ["", ".", "..", "...", "....", ".....", "......"];

    public void ChangeHealthText()
    {
        var card = thisCardData;
        if (card == null || healthText == null) return;
        healthText.text = card.cardType == CardType.CHARACTER ? card.health + "/" + card.maxHealth : card.health.ToString();
        // Compares with the health last shown, so calling this again with unchanged health raises
        // no second number.
        FloatHealthChange();
    }

    public void ChangeBonusText()
    {
        if (thisCardData == null || bonusText == null) return;
        bonusText.text = thisCardData.bonus.ToString();
    }

    public void ChangeAttackText()
    {
        if (thisCardData == null || mainCharacterWeaponText == null) return;
        mainCharacterWeaponText.text = thisCardData.mainWeaponAttackValue.ToString();
        SetShown(mainCharacterWeaponText, thisCardData.mainWeaponAttackValue > 0);
    }

    /// <summary>Plays the label's "Change" clip, only while the label is on screen.</summary>
    public void ShowTextChangeAnimation(GameObject? label)
    {
        if (label == null || !label.activeInHierarchy) return;
        label.GetComponent<Animator>()?.SetTrigger("Change");
    }

    public void ShowOrHideBombText()
    {
        var card = thisCardData;
        if (card == null || bombTimerTextObject == null) return;
        bool hero = card.cardType == CardType.CHARACTER;
        bool invincibleHero = hero && card.currentEffect == CardData.CardCurrentEffect.INVINCIBLE && card.invincibleTimer > 0;
        // Dots appear for bombs, for the egg and chickens, for a sighted hero holding a charged
        // exploding weapon, and for an invincible hero. Without cards the two list tests count as
        // false.
        bool shown = (cards != null && cards.BombsList.Contains(card.cardSubType))
            || card.cardSubType is CardSubType.CHICKEN_EGG or CardSubType.CHICKEN_1 or CardSubType.CHICKEN_2
            || (hero && cards != null && cards.grenadierExplodingWeaponList.Contains(card.weaponSubTypeInPosession)
                && card.mainWeaponAttackValue > 0 && !HeroIsBlind)
            || invincibleHero;
        bombTimerTextObject.SetActive(shown);
        if (!shown || bombTimerTextMesh == null) return;
        bool purple = hero && card.currentEffect == CardData.CardCurrentEffect.INVINCIBLE;
        // Invincibility wins over the bomb timer: a hero with 3 invincible moves and a bombTimer
        // of 5 shows three purple dots. Counts outside 1 to 6 leave the label empty.
        int count = purple ? card.invincibleTimer : card.bombTimer;
        bombTimerTextMesh.color = purple ? InvinciblePurple : TimerGrey;
        bombTimerTextMesh.text = count >= 1 && count <= 6 ? TimerDots[count] : "";
    }

    public void ShowOrHideNameText()
    {
        var card = thisCardData;
        if (card == null || nameTextObject == null) return;
        // Names are hidden during blindness, since they would tell the player what each card is.
        if (HeroIsBlind)
        {
            nameTextObject.SetActive(false);
            return;
        }
        var profile = menuManager?.gameAndCharacterData;
        // With names off the label is left as it is: it starts hidden in the template.
        if (profile == null || (int)profile.data3 == 0) return;
        var translations = TranslationData.Instance;
        if (NameTextMesh != null && translations != null)
        {
            int row = translations.GetIDBasedOnThisName(card.cardSubType.ToString());
            int language = profile.languageID;
            // The subtype's own name finds the row and the profile's language the column; a
            // language outside the table gives an empty name.
            NameTextMesh.text = language >= 0 && language < TranslationData.NumberOfColumns ? translations.TextAt(row, language) : "";
            NameTextMesh.lineSpacing = language >= 18 && language <= 22 ? WideGlyphNameLineSpacing : NameLineSpacing;
            NameTextMesh.color = card.cardType == CardType.CHARACTER ? HeroNameColour : Color.White;
        }
        nameTextObject.SetActive(true);
    }
}
