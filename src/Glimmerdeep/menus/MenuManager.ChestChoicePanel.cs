namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? ChestItemSelectionPanel;
    public readonly GameObject?[] ItemGroup = new GameObject?[3];
    public readonly SpriteRenderer?[] ItemSprite = new SpriteRenderer?[3];
    public readonly TextLabel?[] ItemNameText = new TextLabel?[3];
    public readonly TextLabel?[] ItemHealthText = new TextLabel?[3];

    /// <summary>The chest-choice panel over the board, made on first use: three cards side by side, each a tap target.</summary>
    public GameObject GetOrCreateChestItemSelectionPanel()
    {
        if (ChestItemSelectionPanel != null && !ChestItemSelectionPanel.IsDestroyed) return ChestItemSelectionPanel;
        var panel = gameObject.CreateChild("ChestItemSelectionPanel", new Vector3(0f, 0f, -5f));
        var shade = panel.CreateChild("Shade");
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetEmptyCardSprite();
        shadeSprite.color = new Color(0f, 0f, 0f, 0.8f);
        shadeSprite.sortingOrder = 20;
        shade.transform.localScale = new Vector3(3.2f, 3.2f, 1f);
        for (int i = 0; i < 3; i++) CreateChestItemGroup(panel, i);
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

        ItemNameText[slot] = ChestItemLabel(group, "ItemNameText" + slot, new Vector3(0f, 0.56f, -0.02f), 13, 0.9f);
        ItemHealthText[slot] = ChestItemLabel(group, "ItemHealthText" + slot, new Vector3(0.36f, -0.58f, -0.02f), 22, 0f);
        ItemHealthText[slot]!.alignment = TextAlignment.Right;
        ItemHealthText[slot]!.color = new Color(1f, 0.88f, 0.35f, 1f);

        group.AddComponent<InputArea>().size = new Vector2(1f, CardTemplate.CardHeight);
        group.AddComponent<ChestSelectMono>().slot = slot;
        ItemGroup[slot] = group;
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
