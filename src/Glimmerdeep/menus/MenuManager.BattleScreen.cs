namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? weaponSellGroup;
    public SpriteRenderer? weaponSellSprite;
    public TextLabel? battleMultiplierText;
    public const int SellTextID = 136;

    public void ShowWeaponSellPanel(Sprite? weaponPicture)
    {
        weaponSellGroup?.SetActive(true);
        if (weaponSellSprite != null) weaponSellSprite.sprite = weaponPicture;
    }

    public void HideWeaponSellPanel() => weaponSellGroup?.SetActive(false);

    /// <summary>The hero card's picture: the character's chosen skin, as on the menus.</summary>
    public Sprite? GetSkinSpriteFromCharacterSubType(CARDS.CardSubType subType) =>
        GetSkinSpriteFromCharacterIDAndSavedSkinIndex(GetCharacterIdBySybType(subType));

    /// <summary>Builds the battle screen's gold counter and multiplier label above the board and the weapon-sell button below it.</summary>
    public void CreateBattleScreenLabels(Graphics1 board)
    {
        if (battleScreen == null) return;
        var gold = BattleLabel("GoldText", new Vector3(-1.72f, 3.0f, -0.2f), 38, TextAlignment.Left, new Color(1f, 0.84f, 0.3f, 1f));
        gold.gameObject.AddComponent<Animator>().controller = CardTemplate.LabelPulse("NewValue");
        gold.text = "0";
        board.goldTextObject = gold;
        battleMultiplierText = BattleLabel("MultiplierText", new Vector3(-0.6f, 2.98f, -0.2f), 26, TextAlignment.Left, Color.White);
        battleMultiplierText.text = "x1";

        weaponSellGroup = battleScreen.CreateChild("WeaponSellGroup", new Vector3(1.35f, -2.68f, -0.2f));
        var picture = weaponSellGroup.CreateChild("WeaponSellSprite");
        picture.transform.localScale = new Vector3(0.15f, 0.15f, 1f);
        weaponSellSprite = picture.AddComponent<SpriteRenderer>();
        // Above the weapon's picture, between it and the board, where no power slot reaches whatever the language.
        MenuWidgets.TranslatedLabel(weaponSellGroup, "WeaponSellCaption", new Vector3(0f, 0.36f, 0f), 15, SellTextID,
            new Color(1f, 0.84f, 0.3f, 1f), order: 0);
        // One target over the word and the picture both.
        var sellArea = weaponSellGroup.AddComponent<InputArea>();
        sellArea.size = new Vector2(0.8f, 0.9f);
        sellArea.center = new Vector2(0f, 0.14f);
        weaponSellGroup.AddComponent<WeaponSellButton>();
        weaponSellGroup.SetActive(false);
    }

    private TextLabel BattleLabel(string labelName, Vector3 position, int size, TextAlignment alignment, Color colour)
    {
        var labelObject = battleScreen!.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = size;
        label.alignment = alignment;
        label.color = colour;
        return label;
    }
}

/// <summary>The battle screen's button that sells the hero's weapon for gold.</summary>
public class WeaponSellButton : Component, IPointerHandler
{
    public void OnPointerUp() => FindOnGameManager<LevelControl>()?.WeaponSellWeaponClicked();
}
