namespace Glimmerdeep;

public partial class MenuManager
{
    public const int QuitLevelQuestionTextID = 1981;
    public const int YesTextID = 1982;
    public const int NoTextID = 1983;

    public GameObject? battleBackButton;

    /// <summary>The battle screen's back button and the device back key: asks before leaving a battle still being fought.</summary>
    public void BackButtonInBattleModePressed()
    {
        var hero = levelControl?.logicData?.characterCardData;
        if (hero == null || hero.health <= 0) return;
        if (quitLevelPanel == null || IsShown(quitLevelPanel) || IsShown(battlePowerInfoPanel)) return;
        quitLevelPanel.SetActive(true);
    }

    /// <summary>
    /// The device back key on the battle screen: it closes the topmost panel first and asks to leave only when none is
    /// open. The chest choice cannot be dismissed, as the turn waits on its pick, so over it the key asks to leave.
    /// </summary>
    public void BattleBackKeyPressed()
    {
        if (IsShown(quitLevelPanel)) BattleQuitPanelNo();
        else if (IsShown(cardInfoPanel)) cardInfoPanelClose();
        else BackButtonInBattleModePressed();
    }

    /// <summary>Leaves the battle for the main menu; what the battle earned is already in the profile.</summary>
    public void BattleQuitPanelYes()
    {
        if (levelControl != null)
        {
            levelControl.SwitchStateToMenu();
            // A move may still be under way; nothing of it may reach the menu.
            levelControl.StopWhatThePreviousBattleLeftPending();
        }
        graphics?.KillAllCardObjectsQuicklyAndRmoveFromList();
        SwitchScreenToThis(mainMenuScreen!, true);
    }

    public void BattleQuitPanelNo() => quitLevelPanel?.SetActive(false);

    /// <summary>The quit question over everything of the battle, chest choice included; its shade takes every tap.</summary>
    private void CreateQuitLevelPanel()
    {
        var panel = gameObject.CreateChild("quitLevelPanel", new Vector3(0f, 0f, -6f));
        panel.AddComponent<InputArea>().size = new Vector2(6.6f, 12f);

        var shade = panel.CreateChild("Shade");
        shade.transform.localScale = new Vector3(100f, 175f, 1f);
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/Presentation/SQUARE");
        shadeSprite.color = new Color(0.02f, 0.02f, 0.05f, 0.82f);
        shadeSprite.sortingOrder = 30;

        var question = TranslatedLabel(panel, "QuitLevelQuestion", new Vector3(0f, 0.5f, -0.1f), 22, QuitLevelQuestionTextID);
        question.wrapWidth = 3.2f;
        QuitPanelButton<BattleQuitPanelYesButton>(panel, "YesButton", new Vector3(-0.75f, -0.3f, -0.2f), "Textures/UI/INACTIVE_BUTTON", YesTextID);
        QuitPanelButton<BattleQuitPanelNoButton>(panel, "NoButton", new Vector3(0.75f, -0.3f, -0.2f), "Textures/UI/UPGRADE_BUTTON", NoTextID);

        panel.SetActive(false);
        quitLevelPanel = panel;
    }

    private void QuitPanelButton<THandler>(GameObject panel, string buttonName, Vector3 position, string spritePath, int captionTextID)
        where THandler : Component, IPointerHandler, new()
    {
        var button = panel.CreateChild(buttonName, position);
        var picture = button.CreateChild("Sprite");
        picture.transform.localScale = new Vector3(0.36f, 0.36f, 1f);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite(spritePath);
        sprite.sortingOrder = 31;
        TranslatedLabel(button, "Caption", new Vector3(0f, 0f, -0.01f), 24, captionTextID);
        button.AddComponent<InputArea>().size = new Vector2(1.3f, 0.42f);
        button.AddComponent<THandler>();
    }

    private TextLabel TranslatedLabel(GameObject parent, string labelName, Vector3 position, int size, int textID)
    {
        var labelObject = parent.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = size;
        label.sortingOrder = 32;
        var translated = labelObject.AddComponent<TextController111>();
        translated.textCode = textID;
        // Set now so the text is there the first time the panel shows, and follows the language at every showing.
        translated.gameAndCharacterData = gameAndCharacterData;
        return label;
    }

    /// <summary>A small left arrow in the bottom left corner of the battle screen, where swipes never start.</summary>
    private void CreateBattleBackButton()
    {
        var button = battleScreen!.CreateChild("BattleBackButton", new Vector3(-1.52f, -3.0f, -0.2f));
        var ring = button.CreateChild("Ring");
        ring.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        var ringSprite = ring.AddComponent<SpriteRenderer>();
        ringSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/Presentation/RING");
        ringSprite.color = new Color(0.75f, 0.72f, 0.8f, 0.9f);
        var arrow = button.CreateChild("Arrow", new Vector3(0f, 0f, -0.01f));
        arrow.transform.localScale = new Vector3(0.36f, 0.36f, 1f);
        arrow.transform.localRotation = 90f;
        arrow.AddComponent<SpriteRenderer>().sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/Presentation/ARROW");
        button.AddComponent<InputArea>().size = new Vector2(0.44f, 0.44f);
        button.AddComponent<BattleBackButton>();
        battleBackButton = button;
    }
}

public class BattleBackButton : Component, IPointerHandler
{
    public void OnPointerUp() => FindOnGameManager<MenuManager>()?.BackButtonInBattleModePressed();
}

public class BattleQuitPanelYesButton : Component, IPointerHandler
{
    public void OnPointerUp() => FindOnGameManager<MenuManager>()?.BattleQuitPanelYes();
}

public class BattleQuitPanelNoButton : Component, IPointerHandler
{
    public void OnPointerUp() => FindOnGameManager<MenuManager>()?.BattleQuitPanelNo();
}
