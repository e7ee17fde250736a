namespace Glimmerdeep;

public partial class MenuManager
{
    public const int GoldForOneEmerald = 2000;
    public const int ExchangeButtonIndex = 7;

    /// <summary>The exchange screen's button pictures; only the exchange (index 7) exists on the desktop, which sells nothing.</summary>
    public readonly SpriteRenderer?[] storeBuyButtonSprites = new SpriteRenderer?[8];
    public MenuButton? exchangeButton;
    public GameObject? buy2kGoldFor1EmeraldConfirmationPanel;

    /// <summary>The arrival at the exchange: the button is grey without a whole emerald.</summary>
    public void SetUpExchangeScreen()
    {
        bool canExchange = (gameAndCharacterData?.data5 ?? 0f) >= 1f;
        var picture = storeBuyButtonSprites[ExchangeButtonIndex];
        if (picture != null)
            picture.sprite = MenuWidgets.LoadSprite(canExchange ? MenuWidgets.ButtonSprite : MenuWidgets.GreyButtonSprite);
        exchangeButton?.SetInteractable(canExchange, ExchangeScreen.NotEnoughEmeraldsTextID);
    }

    public void Buy2KGoldFor1Emerald()
    {
        if ((gameAndCharacterData?.data5 ?? 0f) < 1f) return;
        buy2kGoldFor1EmeraldConfirmationPanel?.SetActive(true);
    }

    /// <summary>One emerald becomes 2000 gold, which counts as gold earned too.</summary>
    public void Buy2kGoldOK()
    {
        var profile = gameAndCharacterData;
        if (profile == null || !(profile.data5 >= 1f)) return;
        profile.data5 -= 1f;
        profile.totalGoldInPosession += GoldForOneEmerald;
        profile.totalGoldEarned += GoldForOneEmerald;
        SwitchScreenToThis(store2GoldAndEmeraldScreen!, true);
        profile.SaveData();
    }

    public void Buy2kGoldCancel() => buy2kGoldFor1EmeraldConfirmationPanel?.SetActive(false);

    public void CharacterClickOnTheCartLogo() => SwitchScreenToThis(store2GoldAndEmeraldScreen!, true);
}
