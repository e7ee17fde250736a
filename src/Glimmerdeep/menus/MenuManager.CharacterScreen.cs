/*
 * Runs the hero screen: browsing the ten heroes, selecting one, upgrading it, and unlocking it for
 * gold or emeralds. Everything centres on characterIDShownInCharacterMenu, which indexes the
 * profile's per-hero arrays and is read through a clamped property. Click handlers check the
 * profile again, change it, then switch to a screen so the new state is drawn. Gold purchases
 * happen on the click, while emerald purchases first open a confirmation panel and spend only when
 * it is confirmed. Whether the star hint has been opened is kept in the platform's preferences,
 * not in the profile.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>
    /// Preference holding 0 until the star panel has been opened and 1 afterwards; the hint icon
    /// shows while it is not 1.
    /// </summary>
    public const string StarInfoWasShownKey = "starInfoWasShown";
    public const int CharacterCount = 10;
    public const int LevelTextID = 415;
    /// <summary>
    /// First of ten consecutive text rows, one per hero: hero 3 reads row 433.
    /// </summary>
    public const int CharacterDescriptionRow = 430;
    public const float LockedCharacterAlpha = 70f / 255f;
    public const float PriceIconGap = 0.11f;
    /// <summary>
    /// A score must exceed a threshold to earn its star: 2500 lights one star and 2501 lights two.
    /// The order matches the star sprites and threshold labels, so all three need the same length.
    /// </summary>
    public static readonly int[] CharacterStarScores = { 1000, 2500, 5000 };

    public SpriteRenderer? characterSprite;
    public TextLabel? characterNameText;
    public TextLabel? characterPositionDotsText;
    public TextLabel? characterLevelText;
    public TextLabel? characterHealthText;
    public TextLabel? characterDescriptionText;
    public TextLabel? characterHighScoreText;
    public readonly SpriteRenderer?[] characterStarSprites = new SpriteRenderer?[3];
    public readonly TextLabel?[] characterStarThresholdTexts = new TextLabel?[3];
    public GameObject? characterStarInfoIcon;
    public GameObject? characterStarInfoPanel;
    public MenuButton? characterSelectButton;
    public MenuButton? characterSkinsButton;

    /// <summary>
    /// Shown for unlocked heroes only. Within that state, the button group and the max-level label
    /// replace each other.
    /// </summary>
    public GameObject? characterUpgradeGroup;
    public GameObject? characterUpgradeButtonGroup;
    public MenuButton? characterUpgradeButton;
    public TextLabel? characterUpgradePriceText;
    public GameObject? characterUpgradePriceIcon;
    public GameObject? characterMaxLevelText;
    public GameObject? characterUpgradeCartIcon;

    public GameObject? characterLockGroup;
    public TextLabel? characterLockText;
    /// <summary>
    /// The gold and emerald groups exclude each other; the profile's thisCharacterIsUnlockedByGold
    /// decides which one a locked hero gets.
    /// </summary>
    public GameObject? characterGoldUnlockGroup;
    public TextLabel? characterGoldUnlockPriceText;
    public GameObject? characterGoldUnlockPriceIcon;
    public MenuButton? characterGoldUnlockButton;
    public GameObject? characterEmeraldUnlockGroup;
    public TextLabel? characterEmeraldUnlockPriceText;
    public GameObject? characterEmeraldUnlockSprite;
    public MenuButton? characterEmeraldUnlockButton;
    /// <summary>The lock group's cart icons: [0] beside the emerald button, [1] beside the gold button.</summary>
    public readonly GameObject?[] characterLockCartIcons = new GameObject?[2];

    public GameObject? characterPurchaseConfirmationPanel;
    public TextLabel? characterPurchasePriceText;
    public GameObject? characterPurchaseEmeraldSprite;

    /// <summary>
    /// Keeps a stored index outside 0 to 9 from reaching the profile arrays: 12 reads as 9 and -1
    /// as 0.
    /// </summary>
    private int ShownCharacter => Math.Clamp(characterIDShownInCharacterMenu, 0, CharacterCount - 1);

    /// <summary>The character's level as the screens use it: within 1 and its maximum.</summary>
    private int CharacterLevel(int characterID)
    {
        // Callers check the profile for null first; this method relies on that.
        var p = gameAndCharacterData!;
        return ShownProfileValue(p.characterLevels[characterID], 1, p.maxLevelOfCharacter[characterID], "characterLevels[" + characterID + "]");
    }

    public void SetUpCharacterScreen() => SetCharacterScreenAccordingToShownCharacter();

    /// <summary>Draws the shown character from the profile; every change on the screen is followed by a new set-up.</summary>
    public void SetCharacterScreenAccordingToShownCharacter()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        // Writes the clamped index back, so the stored value is in range from here on.
        characterIDShownInCharacterMenu = ShownCharacter;
        int i = characterIDShownInCharacterMenu;
        bool unlocked = p.thisCharacterUnlocked[i];
        int level = CharacterLevel(i);
        int highScore = ShownProfileValue(p.thisCharacterHighScore[i], 0, int.MaxValue, "thisCharacterHighScore[" + i + "]");

        if (characterPositionDotsText != null) characterPositionDotsText.text = PositionDots(i);
        characterSkinsButton?.SetInteractable(unlocked, CharacterScreen.LockedHeroTextID);
        // Both carts start hidden, and only the branch for an unaffordable price turns one back
        // on; otherwise a cart from the previously shown hero would stay.
        foreach (var cart in characterLockCartIcons) cart?.SetActive(false);
        // Each level adds one health to the hero's base: base 10 at level 3 shows 13.
        if (characterHealthText != null) characterHealthText.text = (p.characterREALBaseHealth[i] + level).ToString();
        if (characterDescriptionText != null) characterDescriptionText.text = TextOfRow(CharacterDescriptionRow + i);
        UpdateAndEnableGoldAndEmeraldTopText();
        if (characterSprite != null) characterSprite.sprite = GetSkinSpriteFromCharacterIDAndSavedSkinIndex(i);
        AskForTheOpenSkinsOf(i);
        if (characterNameText != null) characterNameText.text = TextOfRow(CharacterNameRow + i);
        if (characterLevelText != null) characterLevelText.text = TextOfRow(LevelTextID) + " " + level;
        if (characterHighScoreText != null) characterHighScoreText.text = TextOfRow(BestScoreTextID) + " " + highScore;
        DrawCharacterStars(highScore);

        if (unlocked)
        {
            characterSelectButton?.SetInteractable(true);
            characterLockGroup?.SetActive(false);
            characterUpgradeGroup?.SetActive(true);
            CharacterRedrawUpgradeGroup();
            // The same renderer draws every hero, so the fade left by a locked one has to be
            // undone here.
            if (characterSprite != null) characterSprite.color = characterSprite.color with { a = 1f };
            return;
        }
        if (characterSprite != null) characterSprite.color = characterSprite.color with { a = LockedCharacterAlpha };
        characterLockGroup?.SetActive(true);
        characterSelectButton?.SetInteractable(false, CharacterScreen.LockedHeroTextID);
        characterUpgradeGroup?.SetActive(false);
        if (p.thisCharacterIsUnlockedByGold[i])
        {
            int price = p.goldToUnlockCharacters[i];
            if (characterGoldUnlockPriceText != null) characterGoldUnlockPriceText.text = price.ToString();
            // Placed only after the price is written, since the icon sits to the left of that
            // label.
            PlaceLeftOfLabel(characterGoldUnlockPriceIcon?.GetComponent<SpriteRenderer>(), characterGoldUnlockPriceText, PriceIconGap);
            // An unaffordable price greys the button with a reason and shows the cart beside it.
            bool canPay = GoldBalance() >= price;
            characterGoldUnlockButton?.SetInteractable(canPay, CharacterScreen.NotEnoughGoldTextID);
            characterLockCartIcons[1]?.SetActive(!canPay);
            characterGoldUnlockGroup?.SetActive(true);
            characterEmeraldUnlockGroup?.SetActive(false);
            characterLockText?.gameObject.SetActive(false);
        }
        else
        {
            if (characterLockText != null)
            {
                // Such a hero can be opened by a dungeon score or bought, so the requirement and
                // the emerald price are shown together.
                characterLockText.text = GetUnlockTextForThisCharacter(i);
                characterLockText.gameObject.SetActive(true);
            }
            characterEmeraldUnlockGroup?.SetActive(true);
            int price = p.emeraldsToUnlockCharacters[i];
            if (characterEmeraldUnlockPriceText != null) characterEmeraldUnlockPriceText.text = price.ToString();
            PlaceLeftOfLabel(characterEmeraldUnlockSprite?.GetComponent<SpriteRenderer>(), characterEmeraldUnlockPriceText, PriceIconGap);
            bool canPay = (long)EmeraldBalance() >= price;
            characterEmeraldUnlockButton?.SetInteractable(canPay, CharacterScreen.NotEnoughEmeraldsTextID);
            characterLockCartIcons[0]?.SetActive(!canPay);
            characterGoldUnlockGroup?.SetActive(false);
        }
    }

    /// <summary>
    /// Asks for the pictures of the hero's open skins while the view is dark, so they are ready before the skins screen
    /// is first opened instead of all being made ready in the frame that shows it.
    /// </summary>
    private void AskForTheOpenSkinsOf(int characterID)
    {
        var textures = TemplatesAndTextures.Instance;
        // The returned sprite is dropped on purpose: asking for it is what gets the picture
        // loaded. Skins not yet open are left out.
        for (int k = 0; k < Skins.SkinCount; k++)
            if (IsThisSkinAvailable(characterID, k)) textures?.GetCharacterSkinSprite(characterID, k);
    }

    /// <summary>Ten positions: the shown one by its number, the others as dots.</summary>
    private static string PositionDots(int shown) =>
        string.Create(CharacterCount + (shown >= 9 ? 1 : 0), shown, (span, i) =>
        {
            int at = 0;
            for (int k = 0; k < CharacterCount; k++)
            {
                if (k != i) span[at++] = '.';
                else foreach (char c in (k + 1).ToString()) span[at++] = c;
            }
        });

    /// <summary>
    /// Draws the threshold captions, the hint icon and the stars from the score passed in, so the
    /// caller decides which hero's best score counts.
    /// </summary>
    private void DrawCharacterStars(int highScore)
    {
        var prefs = World.Platform.Prefs;
        for (int s = 0; s < characterStarThresholdTexts.Length; s++)
            if (characterStarThresholdTexts[s] is TextLabel label) label.text = TextOfRow(BestScoreTextID) + " > " + CharacterStarScores[s];
        // Creates the key on first drawing. CharacterShowStarsInfoPanel marks the panel as opened
        // only if the key exists, so this has to run before it.
        if (!prefs.HasKey(StarInfoWasShownKey))
        {
            prefs.SetInt(StarInfoWasShownKey, 0);
            prefs.Save();
        }
        characterStarInfoIcon?.SetActive(prefs.GetInt(StarInfoWasShownKey) != 1);
        var textures = TemplatesAndTextures.Instance;
        for (int s = 0; s < characterStarSprites.Length; s++)
        {
            if (characterStarSprites[s] is not SpriteRenderer star) continue;
            star.sprite = highScore > CharacterStarScores[s] ? textures?.GetActiveMenuStarSprite() : textures?.GetInactiveMenuStarSprite();
        }
    }

    /// <summary>The upgrade button with its price, or the max-level label once the character cannot grow.</summary>
    public void CharacterRedrawUpgradeGroup()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int i = ShownCharacter;
        int level = CharacterLevel(i);
        characterUpgradeCartIcon?.SetActive(false);
        // Returning here also means no price is looked up for a hero at its maximum level.
        if (level >= p.maxLevelOfCharacter[i])
        {
            characterUpgradeButtonGroup?.SetActive(false);
            characterMaxLevelText?.SetActive(true);
            return;
        }
        characterUpgradeButtonGroup?.SetActive(true);
        characterMaxLevelText?.SetActive(false);
        // Prices are indexed by the current level, not the one being bought: entry 1 is the cost
        // of going from level 1 to 2. CharacterUpgradeButtonClicked must use the same index, or
        // the price shown and the price charged would differ.
        int price = p.pricesToUpgradeCharacter[level];
        if (characterUpgradePriceText != null) characterUpgradePriceText.text = price.ToString();
        PlaceLeftOfLabel(characterUpgradePriceIcon?.GetComponent<SpriteRenderer>(), characterUpgradePriceText, PriceIconGap);
        bool canPay = GoldBalance() >= price;
        characterUpgradeButton?.SetInteractable(canPay, CharacterScreen.NotEnoughGoldTextID);
        characterUpgradeCartIcon?.SetActive(!canPay);
    }

    /// <summary>How a character that opens by a result is unlocked: the score and the dungeon (by number, or by name in quotes).</summary>
    public string GetUnlockTextForThisCharacter(int characterID)
    {
        var p = gameAndCharacterData;
        if (p == null || characterID < 0 || characterID >= p.dungeonLevelsToUnlockCharacters.Length) return "";
        int level = p.dungeonLevelsToUnlockCharacters[characterID];
        int score = p.scoreToUnlockCaracters[characterID];
        string start = TextOfRow(UnlockScoreTextID) + " " + score + " " + TextOfRow(UnlockInDungeonTextID);
        // Dungeon 3 ends the sentence with "3.", while dungeon 8 ends it with the name from row
        // 908 in quotes. Any other number gives an empty text.
        return level switch
        {
            >= 1 and <= 5 or 7 => start + " " + level + ".",
            6 or 8 or 9 or 10 => start + " '" + TextOfRow(900 + level) + "'",
            _ => "",
        };
    }

    /// <summary>
    /// Steps to the next hero and wraps from index 9 to 0, then switches to the same screen to draw
    /// it.
    /// </summary>
    public void CharacterMenuRightButtonClick()
    {
        characterIDShownInCharacterMenu = ShownCharacter == CharacterCount - 1 ? 0 : ShownCharacter + 1;
        SwitchScreenToThis(characterScreen!, false);
    }

    /// <summary>
    /// The mirror of the right button: index 0 wraps to 9.
    /// </summary>
    public void CharacterMenuLeftButtonClick()
    {
        characterIDShownInCharacterMenu = ShownCharacter == 0 ? CharacterCount - 1 : ShownCharacter - 1;
        SwitchScreenToThis(characterScreen!, false);
    }

    public void CharacterScreenSelectButtonClicked()
    {
        var p = gameAndCharacterData;
        // The choice is checked against the profile as well as by the greyed button, so a locked
        // hero cannot become the selected one.
        if (p == null || !p.thisCharacterUnlocked[ShownCharacter]) return;
        p.characterSelected = ShownCharacter;
        SwitchScreenToThis(mainMenuScreen!, true);
    }

    public void CharacterUpgradeButtonClicked()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int i = ShownCharacter;
        int level = CharacterLevel(i);
        // Checked before the price lookup and the payment, so a hero at its maximum neither loses
        // gold nor gains a level.
        if (level >= p.maxLevelOfCharacter[i])
        {
            Debug.LogError("ERROR: should not be able to upgrade a character past its maximum level");
            return;
        }
        int price = p.pricesToUpgradeCharacter[level];
        if (GoldBalance() < price)
        {
            Debug.LogError(NotEnoughGoldError);
            return;
        }
        p.totalGoldInPosession -= price;
        // Counts up from the level the screen showed, not the raw stored one: a stored 0 is
        // treated as level 1 and becomes 2.
        p.characterLevels[i] = level + 1;
        SwitchScreenToThis(characterScreen!, false);
        PullChange(goldTopText);
        PullChange(characterHealthText);
        PullChange(characterUpgradePriceText);
    }

    public void CharacterUnlockButtonClicked()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int i = ShownCharacter;
        // A repeated click on an open hero costs nothing, and a hero sold for emeralds cannot be
        // opened with gold.
        if (p.thisCharacterUnlocked[i] || !p.thisCharacterIsUnlockedByGold[i]) return;
        int price = p.goldToUnlockCharacters[i];
        if (GoldBalance() < price)
        {
            Debug.LogError(NotEnoughGoldError);
            return;
        }
        p.totalGoldInPosession -= price;
        p.thisCharacterUnlocked[i] = true;
        SwitchScreenToThis(characterScreen!, false);
        PullChange(goldTopText);
        // Runs after the hero is marked unlocked, so the check sees the new state.
        achievements?.CheckForUnlockedStuff();
    }

    /// <summary>
    /// Spends nothing: it checks the balance, writes the price into the confirmation panel and
    /// opens it. The payment is made in CharacterUnlockForEmeraldsWasConfirmed.
    /// </summary>
    public void CharacterUnlockForEmeraldsButtonClicked()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int price = p.emeraldsToUnlockCharacters[ShownCharacter];
        if (!(EmeraldBalance() >= price))
        {
            Debug.LogError(NotEnoughEmeraldsError);
            return;
        }
        if (characterPurchasePriceText != null) characterPurchasePriceText.text = price.ToString();
        PlaceLeftOfLabel(characterPurchaseEmeraldSprite?.GetComponent<SpriteRenderer>(), characterPurchasePriceText, PriceIconGap);
        characterPurchaseConfirmationPanel?.SetActive(true);
    }

    public void CharacterUnlockForEmeraldsWasConfirmed()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int i = ShownCharacter;
        // Read from the profile again rather than from the panel's label, so the charge follows
        // the hero shown at the moment of confirming.
        int price = p.emeraldsToUnlockCharacters[i];
        // Enter confirms whatever panel is shown; a balance that fell short meanwhile buys nothing.
        if (p.thisCharacterUnlocked[i] || p.thisCharacterIsUnlockedByGold[i] || !(EmeraldBalance() >= price))
        {
            // For a hero that is already open, the panel just closes without an error.
            if (!p.thisCharacterUnlocked[i]) Debug.LogError(NotEnoughEmeraldsError);
            CharacterUnlockForEmeraldsWasCancelled();
            return;
        }
        // The floor of 0 keeps the stored balance from going negative.
        p.data5 = Math.Max(0f, EmeraldBalance() - price);
        p.thisCharacterUnlocked[i] = true;
        SwitchScreenToThis(characterScreen!, true);
        PullChange(emeraldTopText);
        achievements?.CheckForUnlockedStuff();
        // Saved last, so the reduced balance, the unlocked hero and any changes the achievement
        // check made to the profile are written together.
        p.SaveData();
    }

    public void CharacterUnlockForEmeraldsWasCancelled() => characterPurchaseConfirmationPanel?.SetActive(false);

    public void CharacterScreenSkinButtonClicked()
    {
        // Comparing with true turns away both a locked hero and a missing profile.
        if (gameAndCharacterData?.thisCharacterUnlocked[ShownCharacter] != true) return;
        SwitchScreenToThis(skinsScreen!, true);
    }

    /// <summary>
    /// Records that the panel has been opened before showing it, so the hint icon stays hidden on
    /// later drawings too.
    /// </summary>
    public void CharacterShowStarsInfoPanel()
    {
        var prefs = World.Platform.Prefs;
        if (prefs.HasKey(StarInfoWasShownKey)) prefs.SetInt(StarInfoWasShownKey, 1);
        prefs.Save();
        characterStarInfoPanel?.SetActive(true);
    }

    public void CharacterCloseStarsInfoPanel()
    {
        // The icon is touched only while the hero screen is active; elsewhere the next drawing of
        // that screen sets it from the same preference.
        characterStarInfoPanel?.SetActive(false);
        // Opened once, the hint icon has done its work.
        if (activeScreen == characterScreen) characterStarInfoIcon?.SetActive(World.Platform.Prefs.GetInt(StarInfoWasShownKey) != 1);
    }

    /// <summary>Left and Right turn through the heroes, as the arrow buttons do, while no panel covers the screen.</summary>
    private void PollCharacterScreenKeys()
    {
        // With a panel open the arrows do nothing; otherwise the hero could change behind the
        // purchase question, and confirming would buy a different one.
        if (IsShown(characterStarInfoPanel) || IsShown(characterPurchaseConfirmationPanel)) return;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) CharacterMenuLeftButtonClick();
        else if (Input.GetKeyDown(KeyCode.RightArrow)) CharacterMenuRightButtonClick();
    }
}
