namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? ChestItemSelectionPanel;
    public readonly GameObject?[] ItemGroup = new GameObject?[3];
    public readonly SpriteRenderer?[] ItemSprite = new SpriteRenderer?[3];
    public readonly TextLabel?[] ItemNameText = new TextLabel?[3];
    public readonly TextLabel?[] ItemHealthText = new TextLabel?[3];
    public const int ChestChoicePromptTextID = 1990;
    public TextLabel? chestChoicePromptText;
    public int chestChoiceHighlightedSlot = -1;
    /// <summary>The offer is drawn a little smaller than the board's cards, so it fits between the HUD and the hero's row.</summary>
    public const float ChestChoiceScale = 0.85f;
    public const float ChestChoicePromptY = -2.68f;
    /// <summary>The lowest the HUD above the board reaches; the offer's names stay below it.</summary>
    private const float HudBottom = 2.3f;
    /// <summary>The names stand over the card's top edge, in at most two lines.</summary>
    public const float ChestItemNameHeight = CardTemplate.CardHeight / 2f + 0.2f;

    /// <summary>The chest-choice panel over the board, made on first use: three cards side by side, each a tap target.</summary>
    public GameObject GetOrCreateChestItemSelectionPanel()
    {
        if (ChestItemSelectionPanel != null && !ChestItemSelectionPanel.IsDestroyed) return ChestItemSelectionPanel;
        var panel = gameObject.CreateChild("ChestItemSelectionPanel", new Vector3(0f, 0f, -5f));
        var shade = panel.CreateChild("Shade");
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/Presentation/SQUARE");
        shadeSprite.color = new Color(0f, 0f, 0f, 0.72f);
        shadeSprite.sortingOrder = 20;
        shade.transform.localScale = new Vector3(100f, 175f, 1f);
        for (int i = 0; i < 3; i++) CreateChestItemGroup(panel, i);
        // The line asking for a pick sits below the board, over the darkened buttons there, on a strip of its own.
        var strip = panel.CreateChild("ChestChoicePromptStrip", new Vector3(0f, ChestChoicePromptY / ChestChoiceScale, -0.05f));
        strip.transform.localScale = new Vector3(45f, 8f, 1f);
        var stripSprite = strip.AddComponent<SpriteRenderer>();
        stripSprite.sprite = shadeSprite.sprite;
        stripSprite.color = new Color(0.02f, 0.02f, 0.05f, 0.92f);
        stripSprite.sortingOrder = 22;
        chestChoicePromptText = TranslatedLabel(panel, "ChestChoicePrompt", new Vector3(0f, ChestChoicePromptY / ChestChoiceScale, -0.1f), 22, ChestChoicePromptTextID);
        chestChoicePromptText.wrapWidth = 3.6f;
        chestChoicePromptText.sortingOrder = 23;
        panel.transform.localScale = new Vector3(ChestChoiceScale, ChestChoiceScale, 1f);
        panel.SetActive(false);
        ChestItemSelectionPanel = panel;
        return panel;
    }

    private void CreateChestItemGroup(GameObject panel, int slot)
    {
        var group = panel.CreateChild("ItemGroup" + slot, new Vector3((slot - 1) * 1.1f, 0f, -0.1f));
        // Each group enters from below and settles on its place when its "move" trigger is pulled.
        group.AddComponent<Animator>().controller = new AnimatorController("Waiting", new AnimationClip("Waiting", 0f).Scale("", (0f, Vector3.Zero)))
            .TriggerClip("move", new AnimationClip("move", 0.35f)
                .Scale("", (0f, Vector3.Zero), (0.25f, new Vector3(1.1f, 1.1f, 1f)), (0.35f, Vector3.One)), next: "Shown")
            .AddState("Shown", new AnimationClip("Shown", 0f).Scale("", (0f, Vector3.One)), next: "Shown");

        var frame = group.CreateChild("Frame");
        frame.transform.localScale = new Vector3(CardTemplate.PictureScale, CardTemplate.PictureScale, 1f);
        var frameSprite = frame.AddComponent<SpriteRenderer>();
        frameSprite.sprite = TemplatesAndTextures.Instance?.GetPowerFraimSprite();
        frameSprite.sortingOrder = 22;

        var picture = group.CreateChild("ItemSprite" + slot, new Vector3(0f, 0f, -0.01f));
        picture.transform.localScale = new Vector3(CardTemplate.PictureScale, CardTemplate.PictureScale, 1f);
        ItemSprite[slot] = picture.AddComponent<SpriteRenderer>();
        ItemSprite[slot]!.sortingOrder = 21;

        ItemNameText[slot] = ChestItemLabel(group, "ItemNameText" + slot, new Vector3(0f, ChestItemNameHeight, -0.02f), 11, 1.05f);
        ItemHealthText[slot] = ChestItemLabel(group, "ItemHealthText" + slot, new Vector3(0.36f, -0.58f, -0.02f), 22, 0f);
        ItemHealthText[slot]!.alignment = TextAlignment.Right;
        ItemHealthText[slot]!.color = new Color(1f, 0.88f, 0.35f, 1f);

        group.AddComponent<InputArea>().size = new Vector2(1f, CardTemplate.CardHeight);
        group.AddComponent<ChestSelectMono>().slot = slot;
        ItemGroup[slot] = group;
    }

    /// <summary>
    /// Puts the offer on the board's top row, or on its bottom row when the hero stands on the top one, so the hero
    /// and its row stay in sight while the player chooses.
    /// </summary>
    public void PlaceChestChoiceAwayFromHero(CardData? hero)
    {
        var panel = GetOrCreateChestItemSelectionPanel();
        var battle = levelControl?.logicData;
        var dimensions = graphics?.cardDimentions;
        if (battle == null || dimensions == null) return;
        int top = battle.rowWidth - 1;
        bool heroOnTop = hero != null && hero.row == top;
        float y = dimensions.GetCardPositionDependingOnRowAndColumn(heroOnTop ? 0 : top, 0).Y - panel.transform.position.Y;
        if (!heroOnTop) y = Math.Min(y, HudBottom - (ChestItemNameHeight + 0.15f) * ChestChoiceScale);
        foreach (var group in ItemGroup)
            if (group != null) group.transform.localPosition = group.transform.localPosition with { Y = y / ChestChoiceScale };
        HighlightChestItem(-1);
    }

    /// <summary>The arrow keys walk a highlight over the offer; the card under it grows a little.</summary>
    public void HighlightChestItem(int slot)
    {
        chestChoiceHighlightedSlot = slot;
        for (int i = 0; i < ItemGroup.Length; i++)
        {
            var frame = ItemGroup[i]?.Children.FirstOrDefault(c => c.name == "Frame")?.GetComponent<SpriteRenderer>();
            if (frame != null) frame.color = i == slot ? new Color(1f, 0.84f, 0.3f, 1f) : Color.White;
        }
    }

    public bool IsChestChoiceShown() => IsShown(ChestItemSelectionPanel);

    /// <summary>While the offer is shown the arrow keys serve it: left and right move the highlight, Return or Space picks.</summary>
    public void ChestChoiceKeys()
    {
        if (!IsShown(ChestItemSelectionPanel) || IsShown(quitLevelPanel)) return;
        int step = Input.GetKeyDown(KeyCode.RightArrow) ? 1 : Input.GetKeyDown(KeyCode.LeftArrow) ? -1 : 0;
        if (step != 0)
        {
            int from = chestChoiceHighlightedSlot < 0 ? (step > 0 ? -1 : ItemGroup.Length) : chestChoiceHighlightedSlot;
            HighlightChestItem(Math.Clamp(from + step, 0, ItemGroup.Length - 1));
        }
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.Space)) return;
        if (chestChoiceHighlightedSlot < 0)
        {
            HighlightChestItem(1);
            return;
        }
        var choice = ChestSelectItems.Instance;
        switch (chestChoiceHighlightedSlot)
        {
            case 0: choice?.Item0Selected(); break;
            case 1: choice?.Item1Selected(); break;
            case 2: choice?.Item2Selected(); break;
        }
    }

    private TextLabel ChestItemLabel(GameObject group, string labelName, Vector3 position, int size, float wrapWidth)
    {
        var labelObject = group.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = size;
        label.wrapWidth = wrapWidth;
        label.sortingOrder = 23;
        return label;
    }
}
