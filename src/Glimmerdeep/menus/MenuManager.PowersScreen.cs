/*
 * Runs the powers screen: a grid of twelve powers, the details of the one in activePowerID, and
 * selecting, upgrading and unlocking. A tap on the grid goes through MakeThisPowerActive, which
 * redraws the details and branches into the unlocked or the locked group. The actions check the
 * profile again before they change it, then redraw from it, so the profile stays the single source
 * for what is shown. Unlocking for emeralds takes two steps, a confirmation panel and then the
 * payment.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>
    /// Sizes the grid arrays and bounds the loops and the clamps on a power's number, so the
    /// profile's power arrays need at least this many entries.
    /// </summary>
    public const int PowerCount = 12;
    public const int MaxSelectedPowers = 3;
    /// <summary>
    /// First of a run of text rows, one per power: power 3 has its name in row 505 and its
    /// description in row 553.
    /// </summary>
    public const int PowerNameRow = 502;
    public const int PowerDescriptionRow = 550;
    public const int SelectPowerTextID = 414;
    public const int DeselectPowerTextID = 416;
    public const int SelectedWordTextID = 531;
    public const int StrengthTextID = 532;
    public const int RechargeTextID = 533;
    public const int RechargeExplanationTextID = 540;
    public const int PassiveExplanationTextID = 541;
    public const string PowerBackgroundSprite = "Textures/UI/POWER_BACKGROUND_1";
    /// <summary>
    /// Added to the position of the shown power's cell, which puts the marker a little below its
    /// middle.
    /// </summary>
    public static readonly Vector3 PowerSelectionMarkerOffset = new(0f, -0.31f, -0.3f);

    /// <summary>
    /// The four grid arrays share one index, the numeric value of PowerType; the profile's arrays
    /// for powers use it too. An entry may be null and is then skipped when drawing.
    /// </summary>
    public readonly SpriteRenderer?[] powerIcons = new SpriteRenderer?[PowerCount];
    public readonly GameObject?[] powerLockIcons = new GameObject?[PowerCount];
    public readonly SpriteRenderer?[] powerBackgrounds = new SpriteRenderer?[PowerCount];
    public readonly GameObject?[] powerSelectionFrames = new GameObject?[PowerCount];
    public TextLabel? powersCountText;
    public GameObject? powersSelectionMarker;

    public GameObject? powerDetailGroup;
    public SpriteRenderer? powerDetailIcon;
    public TextLabel? powerNameText;
    public TextLabel? powerLevelText;
    public TextLabel? powerDescriptionText;
    public GameObject? powerUnlockedGroup;
    public MenuButton? powerSelectButton;
    public TextLabel? powerStrengthText;
    public TextLabel? powerRechargeText;
    public TextLabel? powerRechargeExplanationText;
    public GameObject? powerUpgradeGroup;
    public MenuButton? powerUpgradeButton;
    public TextLabel? powerUpgradePriceText;
    public GameObject? powerUpgradePriceIcon;
    public GameObject? powerUpgradeCartIcon;
    public GameObject? powerMaxLevelText;

    public GameObject? powerLockedGroup;
    public TextLabel? powerUnlockText;
    public GameObject? powerEmeraldGroup;
    public TextLabel? powerEmeraldPriceText;
    public GameObject? powerEmeraldSprite;
    public MenuButton? powerBuyButton;
    public GameObject? powerBuyCartIcon;

    public GameObject? powerPurchaseConfirmationPanel;
    public TextLabel? powerPurchasePriceText;
    public GameObject? powerPurchaseEmeraldSprite;

    /// <summary>
    /// The methods below read the shown power through this clamp, so an activePowerID out of range
    /// cannot index past the arrays: 12 gives 11 and -1 gives 0.
    /// </summary>
    private int ShownPower => Math.Clamp(activePowerID, 0, PowerCount - 1);

    /// <summary>The power's level as the screens use it: within 1 and its maximum.</summary>
    private int PowerLevel(int powerID)
    {
        var power = (PowerType)powerID;
        return ShownProfileValue(gameAndCharacterData!.powersLevels[powerID], 1, PowerStaticData.GetMaxLevelByPowerType(power), "powersLevels[" + power + "]");
    }

    /// <summary>
    /// Counts the flags afresh at each call, so there is no separate counter to keep in step. The
    /// profile must not be null.
    /// </summary>
    private int SelectedPowerCount()
    {
        var flags = gameAndCharacterData!.thisPowerSelected;
        int count = 0;
        for (int k = 0; k < PowerCount; k++) if (flags[k]) count++;
        return count;
    }

    /// <summary>
    /// Draws the whole screen from the profile: first the grid with its count, then the details of
    /// the shown power.
    /// </summary>
    public void SetUpPowersScreen()
    {
        ShowSelectedPowersOnPowerScreen();
        ShowActivePowerAndItsInfo();
    }

    /// <summary>The grid of twelve: every icon on its background, a lock on the locked ones, a frame on the selected ones.</summary>
    public void ShowSelectedPowersOnPowerScreen()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        var background = MenuWidgets.LoadSprite(PowerBackgroundSprite);
        for (int k = 0; k < PowerCount; k++)
        {
            if (powerIcons[k] is SpriteRenderer icon)
            {
                icon.sprite = PowerStaticData.GetSpriteByPowerType((PowerType)k);
                icon.gameObject.SetActive(true);
            }
            if (powerBackgrounds[k] is SpriteRenderer back)
            {
                back.sprite = background;
                back.gameObject.SetActive(true);
            }
            // Frame and lock are set for both outcomes, so a redraw also removes those that no
            // longer apply.
            powerSelectionFrames[k]?.SetActive(p.thisPowerSelected[k]);
            powerLockIcons[k]?.SetActive(!p.thisPowerUnlocked[k]);
        }
        if (powersCountText != null)
            powersCountText.text = "[" + SelectedPowerCount() + " / " + MaxSelectedPowers + " " + TextOfRow(SelectedWordTextID) + "]";
    }

    /// <summary>The shown power in detail: its texts and numbers, and what can be done with it.</summary>
    public void ShowActivePowerAndItsInfo()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        // Writes the clamped number back, so the field itself is in range from here on.
        activePowerID = ShownPower;
        int k = activePowerID;
        var power = (PowerType)k;
        if (powerDescriptionText != null)
        {
            powerDescriptionText.gameObject.SetActive(false);
            powerDescriptionText.text = TextOfRow(PowerDescriptionRow + k);
            powerDescriptionText.gameObject.SetActive(true);
        }
        powerDetailGroup?.SetActive(true);
        var background = MenuWidgets.LoadSprite(PowerBackgroundSprite);
        foreach (var back in powerBackgrounds) if (back != null) back.sprite = background;
        // The place comes from the parent of the background, not the background itself. It is a
        // local position, so the marker has to share that parent's coordinate space to land on the
        // cell.
        if (powersSelectionMarker != null && powerBackgrounds[k] is SpriteRenderer shown)
            powersSelectionMarker.transform.localPosition = shown.transform.parent!.localPosition + PowerSelectionMarkerOffset;
        if (powerDetailIcon != null) powerDetailIcon.sprite = PowerStaticData.GetSpriteByPowerType(power);
        if (powerNameText != null) powerNameText.text = TextOfRow(PowerNameRow + k);
        if (powerLevelText != null) powerLevelText.text = TextOfRow(LevelTextID) + " " + PowerLevel(k);

        // Exactly one of the two groups is shown. The large icon goes with the unlocked one, so a
        // locked power has no detail icon.
        bool unlocked = p.thisPowerUnlocked[k];
        powerUnlockedGroup?.SetActive(unlocked);
        powerDetailIcon?.gameObject.SetActive(unlocked);
        powerLockedGroup?.SetActive(!unlocked);
        if (unlocked) ShowUnlockedPowerElements();
        else ShowActivePowerLockGroup();
    }

    /// <summary>
    /// Fills the group of an unlocked power; the caller has already checked that a profile exists.
    /// </summary>
    public void ShowUnlockedPowerElements()
    {
        var p = gameAndCharacterData!;
        int k = ShownPower;
        var power = (PowerType)k;
        int level = PowerLevel(k);
        bool selected = p.thisPowerSelected[k];
        bool roomLeft = SelectedPowerCount() < MaxSelectedPowers;
        // A selected power can be let go even when the row is full. With 3 of 3 taken, the buttons
        // of those three stay usable and those of the others turn grey.
        powerSelectButton?.SetInteractable(selected || roomLeft, PowersScreen.ThreeSelectedTextID);
        if (powerSelectButton?.caption?.GetComponent<TextController111>() is TextController111 caption)
        {
            caption.textCode = selected ? DeselectPowerTextID : SelectPowerTextID;
            caption.ShowTranslatedText();
        }
        if (powerStrengthText != null)
            powerStrengthText.text = TextOfRow(StrengthTextID) + ": " + PowerStaticData.GetPowerStrengthByTypeAndLevel(power, level);
        // Only an active power shows a recharge time; a passive one hides that line and gets the
        // passive explanation instead.
        bool counting = PowerStaticData.IsPowerActive(power);
        if (powerRechargeText != null)
        {
            powerRechargeText.text = TextOfRow(RechargeTextID) + ": " + PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(power, level);
            powerRechargeText.gameObject.SetActive(counting);
        }
        if (powerRechargeExplanationText != null)
            powerRechargeExplanationText.text = TextOfRow(counting ? RechargeExplanationTextID : PassiveExplanationTextID);
        if (powerUpgradePriceText != null)
        {
            powerUpgradePriceText.text = PowerStaticData.GetPriceToUpgradePowerFromThisLevel(power, level).ToString();
            PlaceLeftOfLabel(powerUpgradePriceIcon?.GetComponent<SpriteRenderer>(), powerUpgradePriceText, PriceIconGap);
        }
        // Comes last and decides whether the upgrade group is shown at all or gives way to the
        // maximum-level label.
        ShowPowerUpgradeCost();
    }

    /// <summary>The upgrade button, grey with the cart when the gold falls short, or the max-level label.</summary>
    public void ShowPowerUpgradeCost()
    {
        int k = ShownPower;
        var power = (PowerType)k;
        int level = PowerLevel(k);
        // Hidden before the branch, because the maximum-level path returns without touching the
        // cart again.
        powerUpgradeCartIcon?.SetActive(false);
        if (level >= PowerStaticData.GetMaxLevelByPowerType(power))
        {
            powerUpgradeGroup?.SetActive(false);
            powerMaxLevelText?.SetActive(true);
            return;
        }
        powerUpgradeGroup?.SetActive(true);
        powerMaxLevelText?.SetActive(false);
        bool canPay = GoldBalance() >= PowerStaticData.GetPriceToUpgradePowerFromThisLevel(power, level);
        powerUpgradeButton?.SetInteractable(canPay, CharacterScreen.NotEnoughGoldTextID);
        powerUpgradeCartIcon?.SetActive(!canPay);
    }

    /// <summary>
    /// Fills the group of a locked power with its two ways to unlock it: reaching a score in a
    /// dungeon, or paying emeralds.
    /// </summary>
    public void ShowActivePowerLockGroup()
    {
        if (powerUnlockText != null) powerUnlockText.text = GetUnlockTextForThisPower((PowerType)ShownPower);
        ShowUnlockForEmeraldsGroup();
    }

    /// <summary>How a locked power is unlocked: the score and the dungeon (by number, or by name in quotes).</summary>
    public string GetUnlockTextForThisPower(PowerType power)
    {
        int dungeon = PowerStaticData.GetDungeonNumberToUnlockThisPower(power);
        int score = PowerStaticData.GetScoreToUnlockThisPower(power);
        // A dungeon number outside 1 to 10 yields an empty text, so such a power shows no score
        // condition.
        if (dungeon is < 1 or > 10) return "";
        string start = TextOfRow(UnlockScoreTextID) + " " + score + " " + TextOfRow(UnlockInDungeonTextID);
        // Dungeons 6, 8, 9 and 10 go by name, taken from row 900 plus the number: 8 reads row 908
        // and is put in quotes. The others, such as 5, are written as the bare number.
        return dungeon is 6 or 8 or 9 or 10 ? start + " '" + TextOfRow(900 + dungeon) + "'" : start + " " + dungeon;
    }

    /// <summary>
    /// Needs a profile. The price is looked up per power in the profile, not in PowerStaticData as
    /// the upgrade price is.
    /// </summary>
    public void ShowUnlockForEmeraldsGroup()
    {
        int price = gameAndCharacterData!.emeraldsToUnlockPowers[ShownPower];
        powerBuyCartIcon?.SetActive(false);
        powerEmeraldGroup?.SetActive(true);
        if (powerEmeraldPriceText != null) powerEmeraldPriceText.text = price.ToString();
        PlaceLeftOfLabel(powerEmeraldSprite?.GetComponent<SpriteRenderer>(), powerEmeraldPriceText, PriceIconGap);
        // The cast drops the fraction of the balance: 9.7 emeralds count as 9 and do not pay a
        // price of 10.
        bool canPay = (long)EmeraldBalance() >= price;
        powerBuyButton?.SetInteractable(canPay, CharacterScreen.NotEnoughEmeraldsTextID);
        powerBuyCartIcon?.SetActive(!canPay);
    }

    /// <summary>
    /// Changes only which power is shown; the selection for battle stays as it is.
    /// </summary>
    public void MakeThisPowerActive(int powerID)
    {
        activePowerID = Math.Clamp(powerID, 0, PowerCount - 1);
        ShowActivePowerAndItsInfo();
    }

    /// <summary>
    /// One handler without parameters for each grid icon; the number passed is the power's index in
    /// the grid arrays.
    /// </summary>
    public void ClickOnPower0InMenu() => MakeThisPowerActive(0);
    public void ClickOnPower1InMenu() => MakeThisPowerActive(1);
    public void ClickOnPower2InMenu() => MakeThisPowerActive(2);
    public void ClickOnPower3InMenu() => MakeThisPowerActive(3);
    public void ClickOnPower4InMenu() => MakeThisPowerActive(4);
    public void ClickOnPower5InMenu() => MakeThisPowerActive(5);
    public void ClickOnPower6InMenu() => MakeThisPowerActive(6);
    public void ClickOnPower7InMenu() => MakeThisPowerActive(7);
    public void ClickOnPower8InMenu() => MakeThisPowerActive(8);
    public void ClickOnPower9InMenu() => MakeThisPowerActive(9);
    public void ClickOnPower10InMenu() => MakeThisPowerActive(10);
    public void ClickOnPower11InMenu() => MakeThisPowerActive(11);

    /// <summary>
    /// The select button: the same checks as <see cref="PowersSelectThisPower"/>, so a tap that arrives on a grey button
    /// can neither take a fourth power nor a locked one; then the grid and the detail are drawn again.
    /// </summary>
    public void PowersSelectButtonPressed()
    {
        PowersSelectThisPower();
        ShowActivePowerAndItsInfo();
    }

    /// <summary>A selected power is let go; another is taken only when unlocked and fewer than three are taken.</summary>
    public void PowersSelectThisPower()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int k = ShownPower;
        // Letting go is tested first and asks for no unlock, so a power flagged as selected can be
        // released even if it is locked. Taking one needs both the unlock and a free place.
        if (p.thisPowerSelected[k]) p.thisPowerSelected[k] = false;
        else if (p.thisPowerUnlocked[k] && SelectedPowerCount() < MaxSelectedPowers) p.thisPowerSelected[k] = true;
        ShowSelectedPowersOnPowerScreen();
    }

    /// <summary>
    /// Pays gold for one more level of the shown power. Nothing is changed until the checks for
    /// lock, maximum level and balance have passed.
    /// </summary>
    public void PowersUpgradeButtonPressed()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int k = ShownPower;
        var power = (PowerType)k;
        // This is the level after clamping, so a stored 0 counts as 1 and the upgrade stores 2.
        int level = PowerLevel(k);
        if (!p.thisPowerUnlocked[k] || level >= PowerStaticData.GetMaxLevelByPowerType(power))
        {
            Debug.LogError("ERROR: should not be able to upgrade a locked power or one at its maximum level");
            return;
        }
        // The price belongs to the level being left, so it has to be read before the level goes
        // up: at level 2 it is the cost of the step to 3.
        int price = PowerStaticData.GetPriceToUpgradePowerFromThisLevel(power, level);
        if (GoldBalance() < price)
        {
            Debug.LogError(NotEnoughGoldError);
            return;
        }
        p.totalGoldInPosession -= price;
        p.powersLevels[k] = level + 1;
        ShowSelectedPowersOnPowerScreen();
        ShowActivePowerAndItsInfo();
        UpdateAndEnableGoldAndEmeraldTopText();
        // The pulses come after the redraw, so they play on labels that already hold the new
        // values.
        PullChange(goldTopText);
        PullChange(powerStrengthText);
        PullChange(powerRechargeText);
        PullChange(powerUpgradePriceText);
    }

    /// <summary>
    /// First step of the purchase: it fills in the price and opens the confirmation panel, without
    /// taking emeralds.
    /// </summary>
    public void PowerUnlockForEmeraldsButtonClicked()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int price = p.emeraldsToUnlockPowers[ShownPower];
        Debug.Log("unlockPowerCostInEmeralds = " + price);
        Debug.Log("gameAndCharacterData.data5 = " + p.data5);
        // The negated comparison also refuses a balance that is not a number, which a plain
        // less-than test would let pass.
        if (!(EmeraldBalance() >= price))
        {
            Debug.LogError(NotEnoughEmeraldsError);
            return;
        }
        if (powerPurchasePriceText != null) powerPurchasePriceText.text = price.ToString();
        PlaceLeftOfLabel(powerPurchaseEmeraldSprite?.GetComponent<SpriteRenderer>(), powerPurchasePriceText, PriceIconGap);
        powerPurchaseConfirmationPanel?.SetActive(true);
    }

    /// <summary>
    /// Second step of the purchase. The price and the balance are read again here, so the payment
    /// does not depend on what held when the panel opened.
    /// </summary>
    public void PowerUnlockForEmeraldsWasConfirmed()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int k = ShownPower;
        int price = p.emeraldsToUnlockPowers[k];
        if (p.thisPowerUnlocked[k] || !(EmeraldBalance() >= price))
        {
            // A power that is already unlocked only closes the panel, with no error and no second
            // payment.
            if (!p.thisPowerUnlocked[k]) Debug.LogError(NotEnoughEmeraldsError);
            PowerUnlockForEmeraldsWasCancelled();
            return;
        }
        // Subtracts from the balance as the screens weigh it, and the floor of 0 keeps the stored
        // value from going negative.
        p.data5 = Math.Max(0f, EmeraldBalance() - price);
        p.thisPowerUnlocked[k] = true;
        SwitchScreenToThis(powersScreen!, true);
        PullChange(emeraldTopText);
        // Saved last, so the payment and the unlock reach the saved profile together.
        p.SaveData();
    }

    /// <summary>
    /// Closes the panel and leaves the profile alone; a refused confirmation ends here too.
    /// </summary>
    public void PowerUnlockForEmeraldsWasCancelled() => powerPurchaseConfirmationPanel?.SetActive(false);
}
