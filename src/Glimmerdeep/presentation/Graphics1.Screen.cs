namespace Glimmerdeep;

public partial class Graphics1
{
    public TextLabel? goldTextObject;
    public TextLabel? fpsTextObject;

    /// <summary>The battle's gold the counter last showed; what it gains floats up beside it.</summary>
    private int shownGold;

    /// <summary>The gold and multiplier counters, and the next-unlock label that follows the score.</summary>
    public virtual void GoldAnimation(int multiplier)
    {
        BattleScreenNextThingToUnlock.Instance?.UpdateHighScoreAndNextUpdateTexts();
        if (menuManager?.battleMultiplierText != null) menuManager.battleMultiplierText.text = "x" + multiplier;
        if (goldTextObject == null) return;
        int gold = Battle?.goldEarnedOnThisRound ?? 0;
        goldTextObject.text = gold.ToString();
        // A new battle starts the counter again from nothing.
        if (gold > shownGold && goldTextObject.gameObject.activeInHierarchy)
            FloatingNumber.Spawn(goldTextObject.transform.position + new Vector3(0.45f, -0.42f, 0f), gold - shownGold, FloatingNumber.GoldColour, 28);
        shownGold = gold;
        if (goldTextObject.gameObject.activeInHierarchy) goldTextObject.GetComponent<Animator>()?.SetTrigger("NewValue");
    }

    public void UpdateFPSCounter(float value)
    {
        if (fpsTextObject != null) fpsTextObject.text = value.ToString("0");
    }

    private static Animator? CameraAnimator => Camera.main?.GetComponent<Animator>();

    public void MoveCameraFromMenuToBattleScene() => RunAfter(0f, () => CameraAnimator?.SetTrigger("SlideRight"));

    /// <summary>The power slots of the battle screen, made for <paramref name="powers"/> on first use.</summary>
    public virtual void ShowPowerSlots(LogicPowers powers) => PowerSlots.CreateFor(powers, menuManager?.battleScreen ?? GetComponent<MenuManager>()?.battleScreen);

    public virtual void MoveCameraFromBattleSceneToMenu() => RunAfter(0f, () => CameraAnimator?.SetTrigger("SlideLeft"));

    /// <summary>The main menu's entrance: its four holders pop one after another.</summary>
    public void AnimateMainMenuItems()
    {
        var menu = menuManager;
        if (menu == null) return;
        Pop(menu.mainMenuCharacterSpriteContainer, 0.4f);
        Pop(menu.mainMenuPowersGroup, 0.6f);
        Pop(menu.mainMenuTrophiesSpriteContainer, 0.8f);
        Pop(menu.mainMenuPlaySpriteContainer, 1.0f);
    }

    private void Pop(GameObject? holder, float delay) => RunAfter(delay, () =>
    {
        if (holder is { IsDestroyed: false, activeInHierarchy: true }) holder.GetComponent<Animator>()?.SetTrigger("Pop");
    });
}
