namespace Glimmerdeep;

// The arrivals of the screens that so far show only their heading and the way back.
public partial class MenuManager
{
    /// <summary>The cloud save's automatic save at every main menu arrival (the services add the saved game).</summary>
    public void AskForAutoSave() { }

    /// <summary>The sign-in name line of the main menu: the signed-out text until the game services sign the player in.</summary>
    public void ShowSignInName()
    {
        if (signInNameText?.GetComponent<TextController111>() is TextController111 text)
        {
            text.textCode = 107;
            text.ShowTranslatedText();
        }
    }
}
