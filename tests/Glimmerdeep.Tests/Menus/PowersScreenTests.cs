/*
 * Tests the powers screen: selecting up to three powers, upgrading them with gold, unlocking them
 * with emeralds, and the texts shown for each. OnPower prepares a profile, opens the screen and
 * picks a power; the tests then click buttons and compare labels with the profile. Some tests also
 * call a button's handler directly, within Game.Enter(), to check that the handler itself refuses
 * what the disabled or hidden button would not let through.
 */
namespace Glimmerdeep.Tests.Menus;

public class PowersScreenTests
{
    /// <summary>
    /// The profile is changed before the screen opens, so the screen is drawn from the new values.
    /// The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static MenuFixture OnPower(PowerType power, Action<GameAndCharacterData>? setUp = null)
    {
        var f = new MenuFixture();
        setUp?.Invoke(f.Profile);
        f.Open(f.Menu.powersScreen!);
        f.Click("PowerButton" + (int)power);
        return f;
    }

    /// <summary>
    /// Unlocks without selecting; a test that needs a power selected sets that flag itself.
    /// </summary>
    private static void Unlock(GameAndCharacterData p, params PowerType[] powers)
    {
        foreach (var power in powers) p.thisPowerUnlocked[(int)power] = true;
    }

    /// <summary>
    /// Fails the test when no active object has this name, so reading a text also proves that the
    /// label is on screen.
    /// </summary>
    private static string Text(MenuFixture f, string name) => f.Find(name).GetComponent<TextLabel>()!.text;

    /// <summary>
    /// The counterpart of Find for things that may be absent: it answers false where Find would
    /// fail the test.
    /// </summary>
    private static bool Shown(MenuFixture f, string name)
    {
        using var _ = f.Game.Enter();
        return GameObject.Find(name) != null;
    }

    private static MenuButton Select(MenuFixture f) => f.Menu.powerSelectButton!;

    [Fact]
    public void WithThreePowersSelectedTheOthersCannotBeTakenUntilOneIsLetGo()
    {
        using var f = OnPower(PowerType.SWORD, p =>
        {
            Unlock(p, PowerType.SWORD, PowerType.GOLD, PowerType.WAND);
            p.thisPowerSelected[(int)PowerType.GOLD] = true;
        });
        // GOLD was set above and HEALTH is selected from the start in a new profile, which makes
        // 2. Taking SWORD fills the third and last place.
        Assert.Equal("[2 / 3 selected]", Text(f, "PowersCount"));
        Assert.Equal("Select", Select(f).caption!.text);
        f.Click("PowerSelectButton");
        Assert.Equal("[3 / 3 selected]", Text(f, "PowersCount"));
        Assert.Equal("Deselect", Select(f).caption!.text);
        Assert.True(f.Menu.powerSelectionFrames[(int)PowerType.SWORD]!.activeSelf);

        f.Click("PowerButton" + (int)PowerType.WAND);
        Assert.False(Select(f).interactable);
        // The button is disabled, so the handler is called directly: the limit of three has to
        // hold there as well.
        using (f.Game.Enter()) f.Menu.PowersSelectButtonPressed();
        Assert.False(f.Profile.thisPowerSelected[(int)PowerType.WAND]);

        // HEALTH is let go to free a place, and WAND's button becomes usable again.
        f.Click("PowerButton" + (int)PowerType.HEALTH);
        f.Click("PowerSelectButton");
        Assert.Equal("[2 / 3 selected]", Text(f, "PowersCount"));
        f.Click("PowerButton" + (int)PowerType.WAND);
        Assert.True(Select(f).interactable);

        // The battle takes the new choice once the main menu was shown.
        f.Click("BackButton");
        // GOLD was selected before SWORD but comes second, so the list does not keep the order of
        // choosing.
        Assert.Equal(new[] { PowerType.SWORD, PowerType.GOLD }, f.Profile.listOfSelectedPowers);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ALockedPowerCannotBeSelectedEvenByACallThatArrivesAnyway()
    {
        // No setup: a new profile has WAND locked and HEALTH unlocked, and the two lock icons
        // below depend on that.
        using var f = OnPower(PowerType.WAND);
        Assert.False(Shown(f, "PowerSelectButton"));
        using (f.Game.Enter()) f.Menu.PowersSelectButtonPressed();
        Assert.False(f.Profile.thisPowerSelected[(int)PowerType.WAND]);
        Assert.True(f.Menu.powerLockIcons[(int)PowerType.WAND]!.activeSelf);
        Assert.False(f.Menu.powerLockIcons[(int)PowerType.HEALTH]!.activeSelf);
    }

    [Fact]
    public void HealthCostsTwentyThousandFromLevelFiveAndShowsTheMaxLevelLabelAtSix()
    {
        using var f = OnPower(PowerType.HEALTH, p =>
        {
            // Level 5 with exactly the price in gold: having just enough is sufficient, and the
            // purchase leaves 0 gold and level 6, the highest.
            p.powersLevels[(int)PowerType.HEALTH] = 5;
            p.totalGoldInPosession = 20000;
        });
        Assert.Equal("20000", Text(f, "PowerUpgradePrice"));
        Assert.Equal("Strength: 6", Text(f, "PowerStrength"));
        Assert.Equal("Recharge: 8", Text(f, "PowerRecharge"));
        Assert.Equal("Charged by collecting coins and gems.", Text(f, "PowerRechargeExplanation"));
        f.Click("PowerUpgradeButton");
        // Gold is a long and the level an int, hence the 0L; without the suffix the tuple types
        // would differ.
        Assert.Equal((0L, 6), (f.Profile.totalGoldInPosession, f.Profile.powersLevels[(int)PowerType.HEALTH]));
        Assert.Equal("0", f.Menu.goldTopText!.text);
        Assert.Equal("Level 6", Text(f, "PowerLevel"));
        Assert.True(Shown(f, "PowerMaxLevelText"));
        Assert.False(Shown(f, "PowerUpgradeButton"));

        using (f.Game.Enter()) f.Menu.PowersUpgradeButtonPressed();
        Assert.Equal(6, f.Profile.powersLevels[(int)PowerType.HEALTH]);
    }

    [Fact]
    public void AnUpgradeThePlayerCannotAffordLogsAndChangesNothing()
    {
        // 99 gold does not pay for the step up from level 1, at which HEALTH starts.
        using var f = OnPower(PowerType.HEALTH, p => p.totalGoldInPosession = 99);
        Assert.False(f.Menu.powerUpgradeButton!.interactable);
        Assert.True(Shown(f, "PowerUpgradeCartIcon"));
        using (f.Game.Enter()) f.Menu.PowersUpgradeButtonPressed();
        Assert.Equal((99L, 1), (f.Profile.totalGoldInPosession, f.Profile.powersLevels[(int)PowerType.HEALTH]));
        // The whole list is compared, so the refused call must log this one error and no other.
        Assert.Equal(new[] { MenuManager.NotEnoughGoldError }, f.Errors);
    }

    /// <summary>
    /// These powers have no recharge count, so the number is hidden and the explanation is replaced
    /// by a fixed sentence.
    /// </summary>
    [Theory]
    [InlineData(PowerType.FAST_RECHARGE)]
    [InlineData(PowerType.SHIELD_FIRE)]
    [InlineData(PowerType.SHIELD_BOMB)]
    public void PassivePowersShowNoRechargeAndTheirOwnExplanation(PowerType power)
    {
        using var f = OnPower(power, p => Unlock(p, power));
        Assert.False(Shown(f, "PowerRecharge"));
        Assert.Equal("Always active.", Text(f, "PowerRechargeExplanation"));
    }

    [Fact]
    public void SwitchPlacesShowsStrengthZero()
    {
        using var f = OnPower(PowerType.SWITCH_PLACES, p => Unlock(p, PowerType.SWITCH_PLACES));
        Assert.Equal("Strength: 0", Text(f, "PowerStrength"));
    }

    /// <summary>
    /// The two rows cover both forms of the unlock text, one giving the dungeon's name and one its
    /// number.
    /// </summary>
    [Theory]
    [InlineData(PowerType.GOLD, "Score 1800 in dungeon 'The Great Hall'", "10")]
    [InlineData(PowerType.SWORD, "Score 3000 in dungeon 3", "5")]
    public void ALockedPowerTellsHowItUnlocksAndItsEmeraldPrice(PowerType power, string unlockText, string price)
    {
        using var f = OnPower(power);
        Assert.Equal(unlockText, Text(f, "PowerUnlockText"));
        Assert.Equal(price, Text(f, "PowerEmeraldPrice"));
        Assert.False(Shown(f, "PowerUnlockedGroup"));
        Assert.False(Shown(f, "PowerDetailIcon"));
        Assert.False(f.Menu.powerBuyButton!.interactable);
    }

    [Fact]
    public void EmeraldsBuyALockedPowerAfterTheQuestionAndTheProfileIsSaved()
    {
        // data5 holds the emeralds as a float. 9.9 is short of the price of 10 and must not be
        // rounded up to it, so no question appears and an error is logged.
        using var f = OnPower(PowerType.GOLD, p => p.data5 = 9.9f);
        using (f.Game.Enter()) f.Menu.PowerUnlockForEmeraldsButtonClicked();
        Assert.False(f.Menu.powerPurchaseConfirmationPanel!.activeSelf);
        Assert.Equal(new[] { MenuManager.NotEnoughEmeraldsError }, f.Errors);
        Assert.Contains(f.Game.Log.Lines, l => l.Text == "unlockPowerCostInEmeralds = 10");

        f.Profile.data5 = 12f;
        // The screen is opened again after the edit so that the buy button reflects the 12
        // emeralds.
        f.Open(f.Menu.powersScreen!);
        f.Click("PowerBuyButton");
        Assert.True(f.Menu.powerPurchaseConfirmationPanel.activeSelf);
        // Escape answers the question with no: the panel closes, and the purchase has to be
        // started afresh.
        f.PressKey(KeyCode.Escape);
        Assert.False(f.Menu.powerPurchaseConfirmationPanel.activeSelf);
        f.Click("PowerBuyButton");
        // The main menu has already written a save by now. Deleting it means that a file found
        // after the purchase was written by the purchase. The price then leaves 12 - 10 = 2
        // emeralds.
        File.Delete(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName));
        f.Click("PowerPurchaseOKButton");
        Assert.True(f.Profile.thisPowerUnlocked[(int)PowerType.GOLD]);
        Assert.Equal(2f, f.Profile.data5);
        Assert.True(File.Exists(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName)));
        Assert.True(Shown(f, "PowerSelectButton"));
        Assert.Equal("2", f.Menu.emeraldTopText!.text);
    }

    [Fact]
    public void AHandEditedPowerLevelIsShownWithinItsTableAndSaidOnce()
    {
        // Level 40 lies beyond the table, whose last level is 6. The screen shows 6 instead of
        // failing.
        using var f = OnPower(PowerType.HEALTH, p => p.powersLevels[(int)PowerType.HEALTH] = 40);
        Assert.Equal("Level 6", Text(f, "PowerLevel"));
        Assert.True(Shown(f, "PowerMaxLevelText"));
        f.Open(f.Menu.powersScreen!);
        // The screen has been opened twice by now, yet the log has a single line about the level,
        // and it does not count as an error.
        Assert.Single(f.Game.Log.Lines, l => l.Text.Contains("powersLevels[HEALTH]"));
        Assert.Empty(f.Errors);
    }
}
