/*
 * Runs the cloud save and load controls of the preferences screen and the panel that lists saved
 * games. A click on save or load opens the sign-in panel for a signed-out player; otherwise it
 * hands the request to cloudSaveLoad and lights the button. The four result methods all go through
 * ShowCloudResult, which shows the message and puts the buttons back. The list keeps the games and
 * a callback between opening and closing, and CloseSavedGameList answers that callback with the
 * chosen name, or null for no choice.
 */
using System.Globalization;

namespace Glimmerdeep;

public partial class MenuManager
{
    public const int SaveSucceededTextID = 711;
    public const int SaveFailedTextID = 712;
    public const int LoadSucceededTextID = 713;
    public const int LoadFailedTextID = 714;

    public GameObject? googleSaveLoadGroup;
    public MenuButton? preferencesSaveButton;
    public MenuButton? preferencesLoadButton;
    public GameObject? preferencesSaveDots;
    public GameObject? preferencesLogInToSaveOrLoadPanel;
    public GameObject? preferencesSuccessOrFailurePanel;
    public TextLabel? preferencesSuccessOrFailureText;
    public GameObject? selectSavedGamePanel;
    public TextLabel? selectSavedGameTitle;
    /// <summary>
    /// Slot i of this array, of the text array below and of savedGamesListed all mean the same
    /// saved game, so the three must keep the same order.
    /// </summary>
    public readonly MenuButton?[] selectSavedGameEntries = new MenuButton?[CloudSaveLoad.SelectionMaxEntries];
    public readonly TextLabel?[] selectSavedGameEntryTexts = new TextLabel?[CloudSaveLoad.SelectionMaxEntries];

    private IReadOnlyList<SavedGameMetadata> savedGamesListed = Array.Empty<SavedGameMetadata>();
    /// <summary>
    /// Held only while the list waits for an answer; CloseSavedGameList clears it.
    /// </summary>
    private Action<string?>? savedGameChosen;

    /// <summary>The saved games' part of entering the preferences screen: both buttons unlit, no dots, no panel.</summary>
    public void PreferencesResetSaveAndLoad()
    {
        SetCloudButtonActive(preferencesSaveButton, false);
        SetCloudButtonActive(preferencesLoadButton, false);
        preferencesSaveDots?.SetActive(false);
        preferencesSuccessOrFailurePanel?.SetActive(false);
        preferencesLogInToSaveOrLoadPanel?.SetActive(false);
    }

    /// <summary>The save and load buttons are the saved-games platform's (the Android switch), in their place.</summary>
    public void PreferencesShowOrHideSaveLoadDependingOnPlatform()
    {
        if (googleSaveLoadGroup == null) return;
        // The group is hidden as a whole on other platforms, so its buttons need no platform check
        // of their own.
        googleSaveLoadGroup.SetActive(currentPlatformIsAndroid);
        googleSaveLoadGroup.transform.localPosition = Vector3.Zero;
    }

    /// <summary>The load button: the saved-game list for a signed-in player, else the panel asking to sign in.</summary>
    public void PreferencesClickOnSaveOrLoadButton()
    {
        Debug.Log("load button clicked");
        if (!IsSignedIn)
        {
            preferencesLogInToSaveOrLoadPanel?.SetActive(true);
            return;
        }
        cloudSaveLoad?.ShowSelectUI();
        PrintWrapper.Print("showing save ui");
        // Stays lit until a result method runs or the list is closed without a choice.
        SetCloudButtonActive(preferencesLoadButton, true);
    }

    public void PreferencesClickedOnSaveButton()
    {
        if (!IsSignedIn)
        {
            preferencesLogInToSaveOrLoadPanel?.SetActive(true);
            return;
        }
        cloudSaveLoad?.SaveToCloudIfTotalGoldMoreThan10000(CloudSaveLoad.RequestedSaveName);
        SetCloudButtonActive(preferencesSaveButton, true);
        // The dots stay on until a save result arrives; a load result leaves them alone.
        preferencesSaveDots?.SetActive(true);
    }

    public void preferencesLogInToSaveOrLoadPanelOKClicked() => preferencesLogInToSaveOrLoadPanel?.SetActive(false);

    public void PreferencesCloseSaveOrLoadMessagePanel() => preferencesSuccessOrFailurePanel?.SetActive(false);

    public void ShowSaveSuccessPanel() => ShowCloudResult(SaveSucceededTextID, afterSave: true);

    public void ShowSaveFailurePanel() => ShowCloudResult(SaveFailedTextID, afterSave: true);

    public void ShowLoadSuccessPanel() => ShowCloudResult(LoadSucceededTextID, afterSave: false);

    public void ShowLoadFailurePanel() => ShowCloudResult(LoadFailedTextID, afterSave: false);

    private void ShowCloudResult(int textID, bool afterSave)
    {
        // The message appears only if the player is still on the preferences screen. The buttons
        // below are reset either way, so none stays lit after a result that arrives elsewhere.
        if (activeScreen == preferencesScreen && IsShown(preferencesScreen))
        {
            if (preferencesSuccessOrFailureText != null) preferencesSuccessOrFailureText.text = TextOfRow(textID);
            preferencesSuccessOrFailurePanel?.SetActive(true);
        }
        SetCloudButtonActive(preferencesSaveButton, false);
        SetCloudButtonActive(preferencesLoadButton, false);
        if (afterSave) preferencesSaveDots?.SetActive(false);
    }

    private static void SetCloudButtonActive(MenuButton? button, bool active)
    {
        // A button without a picture is skipped. Otherwise the stored normal sprite and the
        // displayed one change together, so they don't disagree.
        if (button?.picture == null) return;
        button.normalSprite = MenuWidgets.LoadSprite(active ? "Textures/UI/ACTIVE_BUTTON" : "Textures/UI/INACTIVE_BUTTON");
        button.picture.sprite = button.normalSprite;
    }

    /// <summary>The saved-game list: each entry with its name, the day it was written and the play time it recorded.</summary>
    public void ShowSelectSavedGamePanel(string title, IReadOnlyList<SavedGameMetadata> games, bool allowCreate, bool allowDelete, Action<string?> chosen)
    {
        savedGamesListed = games;
        savedGameChosen = chosen;
        if (selectSavedGameTitle != null) selectSavedGameTitle.text = title;
        for (int i = 0; i < selectSavedGameEntries.Length; i++)
        {
            // Entries past the end of the list are hidden, which also clears away rows of a longer
            // earlier list. Games beyond the number of entries are not shown.
            bool used = i < games.Count;
            selectSavedGameEntries[i]?.gameObject.SetActive(used);
            if (used && selectSavedGameEntryTexts[i] is { } text) text.text = EntryText(games[i]);
        }
        selectSavedGamePanel?.SetActive(true);
    }

    private static string EntryText(SavedGameMetadata game)
    {
        var played = game.totalTimePlayed;
        // Hours come from the total, so they run past 24 instead of rolling into days: 1 day, 2
        // hours, 3 minutes and 4 seconds reads "26:03:04".
        string time = string.Create(CultureInfo.InvariantCulture, $"{(int)played.TotalHours}:{played.Minutes:00}:{played.Seconds:00}");
        return game.name + "   " + game.lastModifiedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + "   " + time;
    }

    public void SelectSavedGameEntryClicked(int index)
    {
        // The index is checked against the games, not the entries, since there can be fewer games
        // than entries.
        if (index < 0 || index >= savedGamesListed.Count) return;
        var name = savedGamesListed[index].name;
        CloseSavedGameList(name);
    }

    public void SelectSavedGameClosed() => CloseSavedGameList(null);

    private void CloseSavedGameList(string? name)
    {
        selectSavedGamePanel?.SetActive(false);
        var chosen = savedGameChosen;
        // Cleared before the call, so a second close does not answer twice and a callback that
        // opens the list again keeps its new callback.
        savedGameChosen = null;
        chosen?.Invoke(name);
        // Closing the list without a choice leaves no result to wait for.
        if (name == null) SetCloudButtonActive(preferencesLoadButton, false);
    }
}
