/*
 * Fills the label on its own object with row textCode in the player's language, first in Start and
 * again whenever the object is enabled, so a language changed while it was hidden is picked up.
 * Call ShowTranslatedText to refresh a visible label.
 */
namespace Glimmerdeep;

/// <summary>A label that shows one translation row in the current language.</summary>
public class TextController111 : Component
{
    public int textCode;
    public TextLabel? label;
    public TranslationData? translationData;
    public GameAndCharacterData? gameAndCharacterData;

    protected override void Awake()
    {
        translationData = FindOnGameManager<TranslationData>() ?? TranslationData.Instance;
        label = GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        gameAndCharacterData = MenuManager.Instance?.gameAndCharacterData;
        ShowTranslatedText();
    }

    protected override void OnEnable()
    {
        // The first enabling comes before Start, when the profile is normally still null, so Start
        // does the first fill.
        if (gameAndCharacterData != null) ShowTranslatedText();
    }

    public void ShowTranslatedText()
    {
        gameAndCharacterData ??= MenuManager.Instance?.gameAndCharacterData;
        if (label == null || translationData == null || gameAndCharacterData == null) return;
        int language = gameAndCharacterData.languageID;
        // TextAt does not check its indexes; a row such as 1999 stops here and the old text stays.
        if (textCode < 0 || textCode >= TranslationData.NumberOfRows || language < 0 || language >= TranslationData.NumberOfColumns) return;
        label.text = translationData.TextAt(textCode, language);
        // Wrapping works on the text just set, so it must come after the assignment.
        GetComponent<Wrapping>()?.WrapText();
    }
}
