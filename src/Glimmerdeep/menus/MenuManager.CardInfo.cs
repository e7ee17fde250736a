using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class MenuManager
{
    public const int HeroInfoWeaponTextID = 1991;
    public const int HeroInfoUnarmedTextID = 1992;
    public const int HeroInfoMultiplierTextID = 1993;
    public const int HeroInfoPowersTextID = 1994;

    /// <summary>The panel's card picture; the name and the text below it stay inside the screen's width.</summary>
    private static readonly Vector3 CardInfoPicturePosition = new(0f, 1.75f, -0.1f);
    private const float CardInfoPictureScale = CardTemplate.PictureScale * 1.1f;
    public const float CardInfoTextWidth = 3.3f;

    public GameObject? cardInfoPanel;
    public SpriteRenderer? cardInfoSprite;
    public TextLabel? cardInfoNameText;
    public TextLabel? cardInfoDescriptionText;
    /// <summary>For the hero only: the weapon in hand, the gold multiplier and the power buttons' numbers explained.</summary>
    public TextLabel? cardInfoHeroText;

    /// <summary>The information panel of a long-pressed card: the held weapon's for a hero holding one, else the card's own.</summary>
    public void ShowCardInfo(CardData card)
    {
        bool hero = card.cardType == CardType.CHARACTER;
        var subject = hero && card.mainWeaponAttackValue > 0 ? card.weaponSubTypeInPosession : card.cardSubType;
        if (cardInfoPanel == null) CreateCardInfoPanel();
        var name = subject.ToString();
        if (cardInfoSprite != null)
        {
            cardInfoSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/CARDS/" + name);
            // Larger than on the board: uploaded again at this size.
            if (cardInfoSprite.sprite != null) World.Resources.LoadSprite(cardInfoSprite.sprite.name, CardInfoPictureScale);
        }
        var translations = TranslationData.Instance;
        if (translations != null)
        {
            if (cardInfoNameText != null) cardInfoNameText.text = translations.GetTextBasedOnThisString(name);
            if (cardInfoDescriptionText != null) cardInfoDescriptionText.text = translations.GetTextBasedOnThisString(name + "_DESCRIPTION");
            if (cardInfoHeroText != null)
            {
                cardInfoHeroText.text = hero ? HeroInfoText(card, translations) : "";
                cardInfoHeroText.gameObject.SetActive(hero);
            }
        }
        cardInfoPanel?.SetActive(true);
    }

    private string HeroInfoText(CardData hero, TranslationData translations)
    {
        string weapon = hero.mainWeaponAttackValue > 0
            ? string.Format(translations.GetTextBasedOnThisTextID(HeroInfoWeaponTextID), hero.mainWeaponAttackValue)
            : translations.GetTextBasedOnThisTextID(HeroInfoUnarmedTextID);
        int multiplier = levelControl?.logicData?.coinsMultiplier ?? 1;
        string lines = weapon + "\n" + string.Format(translations.GetTextBasedOnThisTextID(HeroInfoMultiplierTextID), multiplier);
        if (gameAndCharacterData?.listOfSelectedPowers.Any(PowerStaticData.IsPowerActive) == true)
            lines += "\n" + translations.GetTextBasedOnThisTextID(HeroInfoPowersTextID);
        return lines;
    }

    public void cardInfoPanelClose() => cardInfoPanel?.SetActive(false);

    /// <summary>
    /// A shade over the whole screen is the backdrop, so cards of any shape (the round traps too) and texts of any
    /// length sit on it; the enlarged picture is above, the name and the description below, each wrapped to the width.
    /// </summary>
    private void CreateCardInfoPanel()
    {
        cardInfoPanel = gameObject.CreateChild("cardInfoPanel", new Vector3(0f, 0f, -5f));
        var shade = cardInfoPanel.CreateChild("Shade");
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/Presentation/SQUARE");
        shadeSprite.color = new Color(0.02f, 0.02f, 0.05f, 0.9f);
        shadeSprite.sortingOrder = 20;
        shade.transform.localScale = new Vector3(100f, 175f, 1f);
        var picture = cardInfoPanel.CreateChild("CardInfoSprite", CardInfoPicturePosition);
        picture.transform.localScale = new Vector3(CardInfoPictureScale, CardInfoPictureScale, 1f);
        cardInfoSprite = picture.AddComponent<SpriteRenderer>();
        cardInfoSprite.sortingOrder = 21;
        cardInfoNameText = PanelLabel("CardInfoName", new Vector3(0f, 0.55f, -0.1f), 26, CardInfoTextWidth);
        cardInfoDescriptionText = PanelLabel("CardInfoDescription", new Vector3(0f, -0.95f, -0.1f), 17, CardInfoTextWidth);
        cardInfoHeroText = PanelLabel("CardInfoHero", new Vector3(0f, -2.6f, -0.1f), 16, CardInfoTextWidth);
        cardInfoHeroText.color = new Color(1f, 0.86f, 0.45f, 1f);
        cardInfoPanel.AddComponent<InputArea>().size = new Vector2(6.6f, 12f);
        cardInfoPanel.AddComponent<CardInfoPanelCloser>();
        cardInfoPanel.SetActive(false);
    }

    private TextLabel PanelLabel(string labelName, Vector3 position, int size, float wrapWidth)
    {
        var labelObject = cardInfoPanel!.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = size;
        label.wrapWidth = wrapWidth;
        label.sortingOrder = 21;
        return label;
    }
}

/// <summary>A tap anywhere on the card-information panel closes it.</summary>
public class CardInfoPanelCloser : Component, IPointerHandler
{
    public void OnPointerUp() => FindOnGameManager<MenuManager>()?.cardInfoPanelClose();
}
