namespace Glimmerdeep;

public partial class MenuManager
{
    public const float PurchaseScreenEmeraldGap = 0.11f;
    public const float ConfirmationEmeraldGap = 0.17f;

    public TextLabel? unlockDungeonNameText;
    public TextLabel? unlockDungeonText;
    public TextLabel? unlockDungeonPriceText;
    public SpriteRenderer? unlockDungeonEmeraldSprite;
    public MenuButton? unlockDungeonBuyButton;
    public GameObject? unlockDungeonCartSign;
    public GameObject? dungeonPurchaseConfirmationPanel;
    public TextLabel? dungeonPurchaseNameText;
    public TextLabel? dungeonPurchasePriceText;
    public SpriteRenderer? dungeonPurchaseEmeraldSprite;

    /// <summary>Sets up the purchase screen; false (and back) when the dungeon is already unlocked.</summary>
    public bool SetUpUnlockDungeonForThisDungeon(int dungeonID)
    {
        dungeonSelectedToUnlock = dungeonID;
        var dungeons = dungeonsHighScoresAndUnlocks;
        if (dungeons == null) return false;
        if (dungeons.GetIfThisDungeonIsUnlocked(dungeonID))
        {
            Debug.LogError("ERROR: trying to buy dungeon that was allready unlocked");
            // At the darkest moment of the change already: arrive back at once.
            SwitchScreenToThis(previousScreen ?? DungeonScreenOfDungeon(dungeonID)!, false);
            return false;
        }
        if (unlockDungeonNameText != null)
        {
            unlockDungeonNameText.text = GetDungeonName(dungeonID);
            FitLabelToWidth(unlockDungeonNameText, UnlockDungeonScreen.NameSize, UnlockDungeonScreen.NameWidth);
        }
        if (unlockDungeonText != null) unlockDungeonText.text = GetUnlockTextForThisDungeon(dungeonID);
        int price = dungeons.GetEmeraldsToUnlockThisDungeon(dungeonID);
        if (unlockDungeonPriceText != null) unlockDungeonPriceText.text = price.ToString();
        PlaceLeftOfLabel(unlockDungeonEmeraldSprite, unlockDungeonPriceText, PurchaseScreenEmeraldGap);

        bool forSale = IsDungeonForSale(dungeonID);
        bool affordable = forSale && gameAndCharacterData!.data5 >= price;
        unlockDungeonBuyButton?.SetInteractable(affordable, forSale ? UnlockDungeonScreen.NotEnoughEmeraldsTextID : UnlockDungeonScreen.NotForSaleTextID);
        unlockDungeonCartSign?.SetActive(forSale && !affordable);
        return true;
    }

    /// <summary>
    /// Only the dungeons with a buy sign are sold: the one opened by every character follows the characters, and the
    /// last record is never played, so a purchase of either would take emeralds for nothing.
    /// </summary>
    public static bool IsDungeonForSale(int dungeonID) =>
        dungeonID is >= 1 and < PlayableDungeons && dungeonID != AllCharactersDungeonID;

    /// <summary>The purchase screen's buy button: the price on the confirmation, which becomes the active screen.</summary>
    public void ShowUnlockDungeonConfirmationWindow()
    {
        if (!CanBuyDungeon(dungeonSelectedToUnlock, out int price)) return;
        if (dungeonPurchasePriceText != null) dungeonPurchasePriceText.text = price.ToString();
        if (dungeonPurchaseNameText != null)
        {
            dungeonPurchaseNameText.text = GetDungeonName(dungeonSelectedToUnlock);
            FitLabelToWidth(dungeonPurchaseNameText, UnlockDungeonScreen.PanelNameSize, UnlockDungeonScreen.PanelNameWidth);
        }
        SwitchScreenToThis(dungeonPurchaseConfirmationPanel!, true);
        PlaceLeftOfLabel(dungeonPurchaseEmeraldSprite, dungeonPurchasePriceText, ConfirmationEmeraldGap);
    }

    /// <summary>The dungeon is unlocked for its emeralds and the profile saved; back on its dungeon screen.</summary>
    public void DungeonUnlockApproved()
    {
        // A second confirmation while the screen is already changing is the same purchase.
        if (activeScreen != dungeonPurchaseConfirmationPanel) return;
        int dungeonID = dungeonSelectedToUnlock;
        if (CanBuyDungeon(dungeonID, out int price))
        {
            var profile = gameAndCharacterData!;
            dungeonsHighScoresAndUnlocks!.SetIfThisDungeonIsUnlocked(dungeonID, true);
            profile.data5 -= price;
            if (profile.data5 < 0f) profile.data5 = 0f;
            profile.SaveData();
            UpdateAndEnableGoldAndEmeraldTopText();
        }
        DungeonUnlockCancelled();
    }

    /// <summary>Back to the dungeon screen that lists the dungeon, whatever screen came before.</summary>
    public void DungeonUnlockCancelled() => SwitchScreenToThis(DungeonScreenOfDungeon(dungeonSelectedToUnlock)!, true);

    /// <summary>Whether the dungeon can be bought now, with its price; a refusal is logged (the buttons never ask for one).</summary>
    private bool CanBuyDungeon(int dungeonID, out int price)
    {
        price = dungeonsHighScoresAndUnlocks?.GetEmeraldsToUnlockThisDungeon(dungeonID) ?? 0;
        string? refusal = dungeonsHighScoresAndUnlocks == null || gameAndCharacterData == null ? "no dungeon records"
            : !IsDungeonForSale(dungeonID) ? "dungeon " + dungeonID + " is not for sale"
            : dungeonsHighScoresAndUnlocks.GetIfThisDungeonIsUnlocked(dungeonID) ? "dungeon " + dungeonID + " is already unlocked"
            : !(gameAndCharacterData.data5 >= price) ? "not enough emeralds for dungeon " + dungeonID
            : null;
        if (refusal != null) Debug.LogError("ERROR: cannot buy the dungeon: " + refusal);
        return refusal == null;
    }

    /// <summary>Puts a centred label's icon <paramref name="gap"/> to the left of the label's left edge.</summary>
    private static void PlaceLeftOfLabel(SpriteRenderer? icon, TextLabel? label, float gap)
    {
        if (icon == null || label == null) return;
        float halfIcon = (icon.sprite?.WorldWidth ?? 0f) * Math.Abs(icon.transform.localScale.X) / 2f;
        float left = label.transform.localPosition.X - label.Width / 2f;
        icon.transform.localPosition = icon.transform.localPosition with { X = left - gap - halfIcon };
    }
}
