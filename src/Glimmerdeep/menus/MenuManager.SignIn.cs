namespace Glimmerdeep;

public partial class MenuManager
{
    public const string AutoSignInKey = "playerPrefersAutoSignIn";
    public const int SignedOutTextID = 107;

    public GameObject? signInButton;
    public TextLabel? signInButtonText;
    public readonly GameObject?[] signInLoadingDots = new GameObject?[3];
    public GameObject? signOutPanel;
    public TextLabel? signOutPanelName;
    public GameObject? failedToLogInPanel;
    public GameObject? failedToLogInNoInternetLine;
    public GameObject? displayNamePanel;
    public TextField? displayNameField;

    private TaskCompletionSource<string?>? displayNameAnswer;

    private bool IsSignedIn => playGameScript?.isPlayerSignedIn == true;

    /// <summary>At start: sign in again if the player did so last time (the key is cleared until that sign-in succeeds).</summary>
    public void DesideIfAutoSignInOnLoad()
    {
        ShowSignInName();
        var prefs = World.Platform.Prefs;
        if (!prefs.HasKey(AutoSignInKey))
        {
            prefs.SetInt(AutoSignInKey, 0);
            prefs.Save();
            return;
        }
        if (prefs.GetInt(AutoSignInKey) != 1) return;
        prefs.SetInt(AutoSignInKey, 0);
        prefs.Save();
        TryToSignInToGoogle();
    }

    public void PlaySignInPressed()
    {
        if (IsSignedIn)
        {
            if (signOutPanelName != null) signOutPanelName.text = playGameScript!.playerName;
            signOutPanel?.SetActive(true);
        }
        else TryToSignInToGoogle();
    }

    public void TryToSignInToGoogle()
    {
        ShowSignInControls(false);
        playGameScript?.SignIn();
    }

    public void SignInWasSuccessfull()
    {
        World.Platform.Prefs.SetInt(AutoSignInKey, 1);
        World.Platform.Prefs.Save();
        ShowSignInControls(true, signedIn: true);
    }

    public void LoginFailed()
    {
        failedToLogInPanel?.SetActive(true);
        failedToLogInNoInternetLine?.SetActive(!TestForInternet.IsInternetReachable());
        ShowSignInControls(true, signedIn: false);
    }

    public void MainMenuSignOutButtonPressed()
    {
        World.Platform.Prefs.SetInt(AutoSignInKey, 0);
        World.Platform.Prefs.Save();
        playGameScript?.SignOut();
        ShowSignInName();
        ShowSignInControls(true, signedIn: false);
        signOutPanel?.SetActive(false);
    }

    public void MainMenuHideSignOutPanel() => signOutPanel?.SetActive(false);

    public void FailedToLogInClosePanel() => failedToLogInPanel?.SetActive(false);

    /// <summary>The sign-in name line of the main menu: the player's name when signed in, else the signed-out text.</summary>
    public void ShowSignInName() => ShowSignInName(IsSignedIn);

    private void ShowSignInName(bool signedIn)
    {
        if (signInNameText == null) return;
        var translated = signInNameText.GetComponent<TextController111>();
        // The player's name is no translation row: with no row the translated label leaves the text alone.
        if (translated != null) translated.textCode = signedIn ? -1 : SignedOutTextID;
        if (signedIn) signInNameText.text = playGameScript?.playerName ?? "";
        else translated?.ShowTranslatedText();
        if (signInButtonText != null) signInButtonText.text = TextOfRow(signedIn ? SignInPanels.SignOutTextID : SignInPanels.SignInTextID);
    }

    /// <summary>The name label and the sign-in buttons of the menu, game-over and leaderboard screens, or the loading dots in their place.</summary>
    private void ShowSignInControls(bool show, bool signedIn = false)
    {
        signInNameText?.gameObject.SetActive(show);
        signInButton?.SetActive(show);
        gameOverSignInButton?.SetActive(show);
        leaderboardSignInButton?.SetActive(show);
        foreach (var dot in signInLoadingDots) dot?.SetActive(!show);
        if (show) ShowSignInName(signedIn);
    }

    /// <summary>Asks the player for a display name (the local game services' first sign-in); the task ends with the name or null.</summary>
    public Task<string?> AskForDisplayName(string? suggestion)
    {
        displayNameAnswer?.TrySetResult(null);
        displayNameAnswer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        displayNameField?.SetText(suggestion ?? "");
        displayNamePanel?.SetActive(true);
        if (displayNamePanel == null) displayNameAnswer.TrySetResult(null);
        return displayNameAnswer.Task;
    }

    public void DisplayNameConfirmed()
    {
        var name = PlayerDisplayName.Clean(displayNameField?.text);
        // An empty name is no answer yet: the panel stays until a name is typed or the player backs out.
        if (name == null) return;
        displayNamePanel?.SetActive(false);
        displayNameAnswer?.TrySetResult(name);
        displayNameAnswer = null;
    }

    public void DisplayNameCancelled()
    {
        displayNamePanel?.SetActive(false);
        displayNameAnswer?.TrySetResult(null);
        displayNameAnswer = null;
    }
}
