/*
 * Draws the main menu from the saved profile and handles the taps on it. ShowMainMenuElements
 * fills the title, the powers, the hero and the counters, and leaves the power slots to
 * ShowSelectedPowersOnMainMenu. The click handlers either hand a target screen to
 * SwitchScreenToThis or show and hide the quit panel; the play button first settles which dungeon
 * screen to open from the stored preferences.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? title1Group;
    public GameObject? googlePlayPanel;
    public TextLabel? signInNameText;
    public GameObject? quitGamePanel;
    public GameObject? mainMenuCharacterSpriteContainer;
    public GameObject? mainMenuPowersGroup;
    public GameObject? mainMenuTrophiesSpriteContainer;
    public GameObject? mainMenuPlaySpriteContainer;
    public SpriteRenderer? mainMenuCharacterSprite;
    public TextLabel? mainMenuCharacterName;
    public readonly SpriteRenderer?[] mainMenuPowerIcons = new SpriteRenderer?[3];
    /// <summary>
    /// Parallel to mainMenuPowerIcons: index i is the same slot in both.
    /// </summary>
    public readonly GameObject?[] mainMenuPowerWarnings = new GameObject?[3];

    /// <summary>The main menu's title, selected powers with their warning marker, the hero with its skin and the counters.</summary>
    public void ShowMainMenuElements()
    {
        title1Group?.SetActive(true);
        googlePlayPanel?.SetActive(currentPlatformIsAndroid);
        backgroundGroup?.SetActive(true);
        ShowSelectedPowersOnMainMenu();
        // The animation runs once per request: the flag is cleared here, so later arrivals stay
        // still until it is set again.
        if (shouldShowMenuAnimations)
        {
            graphics?.AnimateMainMenuItems();
            shouldShowMenuAnimations = false;
        }
        var profile = gameAndCharacterData;
        if (profile != null)
        {
            // A stored index out of range is pulled to the nearest hero, so the sprite and the
            // name row are both looked up for an existing one.
            int hero = Math.Clamp(profile.characterSelected, 0, GameAndCharacterData.CharacterArrayLength - 1);
            if (mainMenuCharacterSprite != null) mainMenuCharacterSprite.sprite = GetSkinSpriteFromCharacterIDAndSavedSkinIndex(hero);
            if (mainMenuCharacterName != null) mainMenuCharacterName.text = TextOfRow(CharacterNameRow + hero);
        }
        UpdateAndEnableGoldAndEmeraldTopText();
    }

    private void ShowSelectedPowersOnMainMenu()
    {
        var profile = gameAndCharacterData;
        if (profile == null) return;
        profile.FillListOfSelectedPowers();
        var selected = profile.listOfSelectedPowers;
        for (int i = 0; i < mainMenuPowerIcons.Length; i++)
        {
            // Both markers go dark first, so a slot left without a power keeps nothing from the
            // previous drawing.
            mainMenuPowerIcons[i]?.gameObject.SetActive(false);
            mainMenuPowerWarnings[i]?.SetActive(false);
            if (i >= selected.Count || mainMenuPowerIcons[i] is not SpriteRenderer icon) continue;
            icon.sprite = TemplatesAndTextures.Instance?.GetPowerSpriteByPowerText(selected[i].ToString());
            icon.gameObject.SetActive(true);
        }
        int unlocked = profile.thisPowerUnlocked.Count(u => u);
        // The warning sits on the first free slot, and only when an unlocked power could fill it:
        // with 2 selected and 5 unlocked it is slot 2. The test against 3 also keeps the index
        // inside the array.
        if (selected.Count < 3 && unlocked > selected.Count) mainMenuPowerWarnings[selected.Count]?.SetActive(true);
    }

    public void MainMenuPlayButtonPressed()
    {
        checkForUnlocks?.CheckUnlocksForAllDungeons();
        var prefs = World.Platform.Prefs;
        // A missing key becomes -1, so it takes the same path as a stored value outside 0 to 3:
        // screen 0 is opened and stored.
        int index = prefs.HasKey(LastDungeonScreenKey) ? prefs.GetInt(LastDungeonScreenKey) : -1;
        if (index is < 0 or > 3)
        {
            index = 0;
            prefs.SetInt(LastDungeonScreenKey, 0);
            prefs.Save();
        }
        SwitchScreenToThis(DungeonScreen(index)!, true);
    }

    public void MainMenuCharacterClicked()
    {
        characterIDShownInCharacterMenu = Math.Clamp(gameAndCharacterData?.characterSelected ?? 0, 0, GameAndCharacterData.CharacterArrayLength - 1);
        SwitchScreenToThis(characterScreen!, true);
    }

    public void MainMenuPowersClicked() => SwitchScreenToThis(powersScreen!, true);

    public void MainMenuPreferencesButtonClicked() => SwitchScreenToThis(preferencesScreen!, true);

    public void mainScreenClickOnAchievements() => SwitchScreenToThis(achievementsScreen!, true);

    public void mainSwitchToCreditsScreen() => SwitchScreenToThis(creditsScreen!, true);

    public void MainMenuTheQuorrelAdsClicked() => SwitchScreenToThis(theQuorrelAdsScreen!, true);

    public void MainMenuQuitPressed() => quitGamePanel?.SetActive(true);

    public void MainMenuCloseQuitPanel() => quitGamePanel?.SetActive(false);
}
