namespace Glimmerdeep;

public partial class MenuManager
{
    public TextLabel? dungeonLevelText;

    /// <summary>The arrival at the battle screen: a fresh battle of <see cref="currentGameLevel"/>.</summary>
    public void InstantiateLevel()
    {
        levelControl!.SwitchStateToWaiting();
        levelControl.StartOrRestart(currentGameLevel);
        graphics?.MoveCameraFromMenuToBattleScene();
        ShowDungeonLevelText();
        DrawPowerInfoButton();
    }

    /// <summary>The dungeon's name over the board while its cards turn face up; nothing for a level without a name.</summary>
    public void ShowDungeonLevelText()
    {
        if (dungeonLevelText == null || dungeonLevelTextHolder == null) return;
        dungeonLevelText.text = GetDungeonName(currentGameLevel - 1);
        FitRibbonToTheName();
        // Its fade plays each time the holder is switched on, so also when the battle screen itself shows.
        dungeonLevelTextHolder.SetActive(false);
        dungeonLevelTextHolder.SetActive(DungeonNameTextID(currentGameLevel - 1) > 0);
    }

    private const float DungeonLevelTextWrap = 3.5f;

    // The ribbon is as wide as the name and as high as its lines.
    private void FitRibbonToTheName()
    {
        if (dungeonLevelText == null || dungeonLevelRibbon?.sprite is not Sprite ribbon) return;
        dungeonLevelText.wrapWidth = 0f;
        float natural = dungeonLevelText.Width;
        dungeonLevelText.wrapWidth = DungeonLevelTextWrap;
        int lines = Math.Max(1, (int)MathF.Ceiling(natural / DungeonLevelTextWrap));
        float width = Math.Min(natural, DungeonLevelTextWrap) + 0.6f;
        float height = lines * dungeonLevelText.EmHeight * 1.25f + 0.2f;
        dungeonLevelRibbon.transform.localScale = new Vector3(width / ribbon.WorldWidth, height / ribbon.WorldHeight, 1f);
    }

    private GameObject? dungeonLevelTextHolder;
    private SpriteRenderer? dungeonLevelRibbon;

    private void CreateDungeonLevelText()
    {
        var holder = battleScreen!.CreateChild("DungeonLevelText", new Vector3(0f, 0.05f, -0.3f));
        const int order = MenuWidgets.ScreenOrder + 2;
        dungeonLevelRibbon = MenuWidgets.Rectangle(holder, "Ribbon", Vector3.Zero, Vector2.One, new Color(0.03f, 0.02f, 0.06f, 0f), order);
        var label = MenuWidgets.Label(holder, "Text", new Vector3(0f, 0f, -0.01f), 26, new Color(1f, 0.9f, 0.62f, 0f), wrapWidth: DungeonLevelTextWrap,
            order: order + 1);
        var fade = new AnimatorController("Idle", new AnimationClip("Idle", 0.1f).Alpha("Ribbon", (0f, 0f)).Alpha("Text", (0f, 0f)))
            .AddState("Show", new AnimationClip("Show", 2.2f)
                .Alpha("Ribbon", (0f, 0f), (0.3f, 0.7f), (1.6f, 0.7f), (2.2f, 0f))
                .Alpha("Text", (0f, 0f), (0.3f, 1f), (1.6f, 1f), (2.2f, 0f)));
        fade.entryState = "Show";
        holder.AddComponent<Animator>().controller = fade;
        holder.SetActive(false);
        dungeonLevelTextHolder = holder;
        dungeonLevelText = label;
    }
}
