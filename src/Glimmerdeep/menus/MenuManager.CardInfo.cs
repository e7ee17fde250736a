using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? cardInfoPanel;
    public SpriteRenderer? cardInfoSprite;
    public TextLabel? cardInfoNameText;
    public TextLabel? cardInfoDescriptionText;

    /// <summary>The information panel of a long-pressed card: the held weapon's for a hero holding one, else the card's own.</summary>
    public void ShowCardInfo(CardData card)
    {
        var subject = card.cardType == CardType.CHARACTER && card.mainWeaponAttackValue > 0
            ? card.weaponSubTypeInPosession
            : card.cardSubType;
        if (cardInfoPanel == null) CreateCardInfoPanel();
        var name = subject.ToString();
        if (cardInfoSprite != null) cardInfoSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/CARDS/" + name);
        var translations = TranslationData.Instance;
        if (translations != null)
        {
            if (cardInfoNameText != null) cardInfoNameText.text = translations.GetTextBasedOnThisString(name);
            if (cardInfoDescriptionText != null) cardInfoDescriptionText.text = translations.GetTextBasedOnThisString(name + "_DESCRIPTION");
        }
        cardInfoPanel?.SetActive(true);
    }

    public void cardInfoPanelClose() => cardInfoPanel?.SetActive(false);

    private void CreateCardInfoPanel()
    {
        cardInfoPanel = gameObject.CreateChild("cardInfoPanel", new Vector3(0f, 0f, -5f));
        var shade = cardInfoPanel.CreateChild("Shade");
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetEmptyCardSprite();
        shadeSprite.color = new Color(0f, 0f, 0f, 0.85f);
        shadeSprite.sortingOrder = 20;
        shade.transform.localScale = new Vector3(3.2f, 3.2f, 1f);
        var picture = cardInfoPanel.CreateChild("CardInfoSprite", new Vector3(0f, 0.9f, -0.1f));
        cardInfoSprite = picture.AddComponent<SpriteRenderer>();
        cardInfoSprite.sortingOrder = 21;
        cardInfoNameText = PanelLabel("CardInfoName", new Vector3(0f, -0.45f, -0.1f), 40, 0f);
        cardInfoDescriptionText = PanelLabel("CardInfoDescription", new Vector3(0f, -1.2f, -0.1f), 24, 2.8f);
        cardInfoPanel.AddComponent<InputArea>().size = new Vector2(3.3f, 6.6f);
        cardInfoPanel.AddComponent<CardInfoPanelCloser>();
        cardInfoPanel.SetActive(false);
    }

    private TextLabel PanelLabel(string labelName, Vector3 position, int size, float wrapWidth)
    {
        var labelObject = cardInfoPanel!.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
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
