namespace Glimmerdeep;

/// <summary>
/// A menu button: a picture, an optional caption and the handler it calls. It grows a little under the pointer and
/// sinks while pressed; a grey button calls nothing and shows, under the pointer or when tapped, a line saying why.
/// A press that leaves the button before the release is no click, as desktop players expect.
/// </summary>
public sealed class MenuButton : Component, IPointerHandler
{
    public const float HoverScale = 1.05f;
    public const float PressedScale = 0.95f;

    public Action? onClick;
    public SpriteRenderer? picture;
    public TextLabel? caption;
    public Sprite? normalSprite;
    public Sprite? greySprite;
    public bool interactable = true;
    /// <summary>The why-not line of a grey button: a translation row, or 0 with <see cref="whyNotText"/> set instead.</summary>
    public int whyNotTextID;
    public string whyNotText = "";

    private Vector3 restingScale = Vector3.One;
    private bool hovered, pressed;

    protected override void Awake() => restingScale = transform.localScale;

    /// <summary>Normal or grey; a grey button says why with the row <paramref name="reasonTextID"/> (0 for none).</summary>
    public void SetInteractable(bool value, int reasonTextID = 0)
    {
        interactable = value;
        whyNotTextID = reasonTextID;
        whyNotText = "";
        // Swapped only here, so hover and press leave a picture the screen set (a hero in its skin) as it is.
        var sprite = value ? normalSprite : greySprite ?? normalSprite;
        if (picture != null && sprite != null) picture.sprite = sprite;
        Refresh();
    }

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        transform.localScale = restingScale;
    }

    public void OnPointerEnter()
    {
        hovered = true;
        Refresh();
        if (!interactable) ShowWhyNot();
    }

    public void OnPointerExit()
    {
        hovered = false;
        pressed = false;
        Refresh();
        MenuManager.Instance?.HideButtonHint(this);
    }

    public void OnPointerDown()
    {
        pressed = interactable;
        Refresh();
    }

    public void OnPointerUp()
    {
        bool click = pressed && hovered;
        pressed = false;
        Refresh();
        if (!interactable)
        {
            ShowWhyNot();
            return;
        }
        if (click) onClick?.Invoke();
    }

    /// <summary>Presses the button as a tap would (the keyboard's confirm and the tests' shortcut).</summary>
    public void Press()
    {
        if (interactable) onClick?.Invoke();
    }

    private void ShowWhyNot()
    {
        var menu = MenuManager.Instance;
        if (menu == null) return;
        string reason = whyNotTextID > 0 ? menu.TextOfRow(whyNotTextID) : whyNotText;
        if (reason.Length > 0) menu.ShowButtonHint(this, reason);
    }

    private void Refresh()
    {
        if (picture != null)
        {
            float shade = interactable ? (pressed ? 0.85f : 1f) : (greySprite != null ? 1f : 0.5f);
            picture.color = new Color(shade, shade, shade, picture.color.a);
        }
        if (caption != null) caption.color = caption.color with { a = interactable ? 1f : 0.6f };
        float scale = !interactable ? 1f : pressed ? PressedScale : hovered ? HoverScale : 1f;
        transform.localScale = restingScale * scale;
    }
}
