/*
 * Shows the preferences and changes them in the profile. Each box click flips its value, redraws
 * that box and enters the preferences screen again through SwitchScreenToThis.
 * SetUpPreferencesScreen draws everything from the profile, so the boxes hold no state of their
 * own. The platform flags decide on the store link and on where the other settings sit.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const string BoxOnSprite = "Textures/UI/SHOW_TUTORIAL_BOX_ON";
    public const string BoxOffSprite = "Textures/UI/SHOW_TUTORIAL_BOX_OFF";

    public MenuButton? preferencesSoundBox;
    public MenuButton? preferencesMusicBox;
    public MenuButton? preferencesTutorialBox;
    public MenuButton? preferencesShowCardNameBox;
    public GameObject? preferencesStoreTextLink;
    public GameObject? otherSettingsGroup;

    /// <summary>The arrival at the preferences screen: the language, the four boxes and the platform's layout.</summary>
    public void SetUpPreferencesScreen()
    {
        LanguageTurnCorrectLanguageButton();
        PreferencesShowSoundBox();
        PreferencesShowMusicBox();
        PreferencesShowTutorialBox();
        PreferencesShowCardNamesBox();
        PreferencesSetupDependingOnPlatform();
    }

    public void PreferencesSoundBoxClicked()
    {
        // Without a profile there is nothing to flip, so the click does nothing; the other three
        // boxes follow the same rule.
        if (gameAndCharacterData is not GameAndCharacterData p) return;
        p.sounIsOn = !p.sounIsOn;
        PreferencesShowSoundBox();
        // The value is flipped before the screen is entered again, so whatever reads the profile
        // on arrival finds the new setting.
        SwitchScreenToThis(preferencesScreen!, true);
    }

    public void PreferencesMusicBoxClicked()
    {
        if (gameAndCharacterData is not GameAndCharacterData p) return;
        p.musicIsOn = !p.musicIsOn;
        PreferencesShowMusicBox();
        SwitchScreenToThis(preferencesScreen!, true);
    }

    public void PreferencesTutorialBoxClicked()
    {
        if (gameAndCharacterData is not GameAndCharacterData p) return;
        p.showTutorial = !p.showTutorial;
        PreferencesShowTutorialBox();
        SwitchScreenToThis(preferencesScreen!, true);
    }

    /// <summary>Card names on cards: any value but exactly 1 becomes 1, and 1 becomes 0.</summary>
    public void PreferencesShowCardNamesBoxClicked()
    {
        if (gameAndCharacterData is not GameAndCharacterData p) return;
        p.data3 = p.data3 == 1f ? 0f : 1f;
        PreferencesShowCardNamesBox();
        SwitchScreenToThis(preferencesScreen!, true);
    }

    /// <summary>
    /// The comparison with true turns a missing profile into false, so the box is drawn as off.
    /// </summary>
    public void PreferencesShowSoundBox() => ShowBox(preferencesSoundBox, gameAndCharacterData?.sounIsOn == true);
    public void PreferencesShowMusicBox() => ShowBox(preferencesMusicBox, gameAndCharacterData?.musicIsOn == true);
    public void PreferencesShowTutorialBox() => ShowBox(preferencesTutorialBox, gameAndCharacterData?.showTutorial == true);
    /// <summary>
    /// Anything but 0 is drawn as on: 0.5 shows the box on, and a click then makes it 1. A missing
    /// profile counts as 0.
    /// </summary>
    public void PreferencesShowCardNamesBox() => ShowBox(preferencesShowCardNameBox, (gameAndCharacterData?.data3 ?? 0f) != 0f);

    private static void ShowBox(MenuButton? box, bool on) => SetButtonPicture(box, MenuWidgets.LoadSprite(on ? BoxOnSprite : BoxOffSprite));

    public void PreferencesSetupDependingOnPlatform()
    {
        PreferencesShowOrHideStoreLink();
        PreferencesShowOrHideSaveLoadDependingOnPlatform();
        // The store link is already settled at this point; only the placing of the group is
        // skipped when there is none.
        if (otherSettingsGroup == null) return;
        otherSettingsGroup.SetActive(true);
        // The group sits lower on Android, at -0.2, and at 0.64 on the other platforms.
        otherSettingsGroup.transform.localPosition = new Vector3(0f, currentPlatformIsAndroid ? -0.2f : 0.64f, 0f);
    }

    public void PreferencesShowOrHideStoreLink() => preferencesStoreTextLink?.SetActive(currentPlatformIsAndroid || currentPlatformIsIOS);

    public void PreferencesShowOrHideSaveLoadDependingOnPlatform() { }

    public void PreferencesStoreLinkClicked() => SwitchScreenToThis(store2GoldAndEmeraldScreen!, true);
}
