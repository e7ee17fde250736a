namespace Glimmerdeep;

/// <summary>The three power slots of the battle screen: an icon, a countdown label and a pulsing outline each.</summary>
public static class PowerSlots
{
    public const string PowerSlotBackgroundPath = "Textures/UI/POWER_BACKGROUND_1";

    private static readonly Vector3 SlotsPosition = new(0f, -2.75f, -0.2f);
    private const float SlotSpacing = 0.8f;
    // Left of the middle, so the third slot clears the weapon-sell picture at the right end of the row.
    private const float SlotsOffset = -0.15f;
    private const float IconScale = 0.36f;

    /// <summary>
    /// The slots in a row under the board, on <paramref name="battleScreen"/>, handed to <paramref name="powers"/>;
    /// made once, hidden until a battle fills them.
    /// </summary>
    public static void CreateFor(LogicPowers powers, GameObject? battleScreen)
    {
        if (battleScreen == null || powers.powerSprite[0] != null) return;
        var group = battleScreen.CreateChild("PowerSlots", SlotsPosition);
        var outlineSprite = TemplatesAndTextures.Instance?.GetThisSprite(PowerSlotBackgroundPath);
        for (int slot = 0; slot < LogicPowers.NumberOfSlots; slot++)
        {
            var x = (slot - 1) * SlotSpacing + SlotsOffset;
            powers.powerBackground[slot] = CreatePulsingOutline(group, slot, new Vector3(x, 0f, 0f), outlineSprite);
            powers.powerSprite[slot] = CreateIcon(group, slot, new Vector3(x, 0f, -0.01f));
            powers.powerCountdownText[slot] = CreateCountdownLabel(group, slot, new Vector3(x + 0.22f, -0.24f, -0.02f));
        }
    }

    private static GameObject CreateIcon(GameObject group, int slot, Vector3 position)
    {
        var icon = group.CreateChild("PowerIcon" + slot, position);
        icon.transform.localScale = new Vector3(IconScale, IconScale, 1f);
        icon.AddComponent<SpriteRenderer>().sortingOrder = 1;
        // The area is in the icon's own units, which the icon's scale shrinks to the drawn size.
        icon.AddComponent<InputArea>().size = new Vector2(1.92f, 1.92f);
        icon.AddComponent<PowerBattleIcon>().thisPowerNumberFromLeft = slot;
        icon.SetActive(false);
        return icon;
    }

    private static GameObject CreateCountdownLabel(GameObject group, int slot, Vector3 position)
    {
        var labelObject = group.CreateChild("PowerCountdown" + slot, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontSize = 26;
        label.color = Color.White;
        label.sortingOrder = 2;
        labelObject.SetActive(false);
        return labelObject;
    }

    private static GameObject CreatePulsingOutline(GameObject group, int slot, Vector3 position, Sprite? outlineSprite)
    {
        var outline = group.CreateChild("PowerBackground" + slot, position);
        var renderer = outline.AddComponent<SpriteRenderer>();
        renderer.sprite = outlineSprite;
        renderer.color = new Color(1f, 0.84f, 0.3f, 1f);
        outline.AddComponent<Animator>().controller = new AnimatorController("Pulse", new AnimationClip("Pulse", 0.8f, loop: true)
            .Scale("", (0f, new Vector3(0.36f, 0.36f, 1f)), (0.4f, new Vector3(0.42f, 0.42f, 1f)), (0.8f, new Vector3(0.36f, 0.36f, 1f)))
            .Alpha("", (0f, 1f), (0.4f, 0.5f), (0.8f, 1f)));
        outline.SetActive(false);
        return outline;
    }
}
