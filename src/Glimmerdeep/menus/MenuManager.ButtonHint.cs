namespace Glimmerdeep;

public partial class MenuManager
{
    public const float ButtonHintSeconds = 2.5f;

    public GameObject? buttonHintPanel;
    public TextLabel? buttonHintText;
    private SpriteRenderer? buttonHintBackdrop;
    private MenuButton? buttonHintOwner;
    private Routine? buttonHintTimer;

    /// <summary>The one line that says why a grey button does nothing, drawn just below (or above, near the bottom) the button.</summary>
    public void ShowButtonHint(MenuButton button, string reason)
    {
        if (buttonHintPanel == null || buttonHintText == null || buttonHintBackdrop == null) return;
        buttonHintOwner = button;
        buttonHintText.text = reason;
        var at = button.transform.position;
        float below = at.Y - 0.42f;
        float y = below < -2.9f ? at.Y + 0.42f : below;
        float width = Math.Min(buttonHintText.Width, buttonHintText.wrapWidth) + 0.24f;
        // The whole line stays inside the portrait view.
        float reach = Math.Max(0f, 1.62f - width / 2f);
        buttonHintPanel.transform.position = new Vector3(Math.Clamp(at.X, -reach, reach), y, -19f);
        float lines = MathF.Ceiling(buttonHintText.Width / buttonHintText.wrapWidth - 0.001f);
        float height = Math.Max(1f, lines) * buttonHintText.EmHeight * 1.3f + 0.14f;
        var sprite = buttonHintBackdrop.sprite;
        buttonHintBackdrop.transform.localScale = new Vector3(width / (sprite?.WorldWidth ?? 1f), height / (sprite?.WorldHeight ?? 1f), 1f);
        buttonHintPanel.SetActive(true);
        if (buttonHintTimer != null) StopCoroutine(buttonHintTimer);
        buttonHintTimer = RunAfter(ButtonHintSeconds, () => HideButtonHint(null));
    }

    /// <summary>Hides the hint; with a button given, only when the hint is that button's.</summary>
    public void HideButtonHint(MenuButton? button)
    {
        if (button != null && button != buttonHintOwner) return;
        buttonHintOwner = null;
        buttonHintPanel?.SetActive(false);
    }

    private void CreateButtonHint()
    {
        // Above panels and the banner; takes no taps, so it never hides a button from the pointer.
        buttonHintPanel = gameObject.CreateChild("buttonHintPanel", new Vector3(0f, 0f, -19f));
        var backdrop = buttonHintPanel.CreateChild("Backdrop");
        buttonHintBackdrop = backdrop.AddComponent<SpriteRenderer>();
        buttonHintBackdrop.sprite = MenuWidgets.LoadSprite(MenuWidgets.SquareSprite);
        // Warm and lighter than every menu background, so the line reads as a note over the screen.
        buttonHintBackdrop.color = new Color(0.36f, 0.24f, 0.12f, 0.96f);
        buttonHintBackdrop.sortingOrder = MenuWidgets.BannerOrder + 10;
        buttonHintText = MenuWidgets.Label(buttonHintPanel, "Text", new Vector3(0f, 0f, -0.01f), 17, new Color(1f, 0.95f, 0.85f, 1f),
            wrapWidth: 2.9f, font: MenuWidgets.TextFont, order: MenuWidgets.BannerOrder + 11);
        buttonHintPanel.SetActive(false);
    }
}
