namespace Glimmerdeep;

/// <summary>
/// The unlock banner: a coloured strip with one translated line that slides in, stays two seconds and slides out.
/// It tells the queue when it has gone, so the next banner can follow.
/// </summary>
public sealed class MessagePanel : Component
{
    public const float ShowSeconds = 2f;

    public SpriteRenderer? darkBackground;
    public SpriteRenderer? brightbackground;
    public TextLabel? text;
    public GameObject? objectForAnimation;
    public MenuManager? menuManager;
    private bool showing;

    /// <summary>The row and background colour of each message type, in type order.</summary>
    private static readonly (int textRow, Color colour)[] looks =
    [
        (112, new Color(0.34901962f, 0.28627452f, 0.2901961f)),
        (110, new Color(0.28627452f, 0.34901962f, 0.32156864f)),
        (111, new Color(0.3019608f, 0.28627452f, 0.34901962f)),
        (137, new Color(0.32156864f, 0.34901962f, 0.28627452f)),
        (230, new Color(0.28627452f, 0.3372549f, 0.34901962f)),
    ];

    public void ShowMessagePanel(MessageData message)
    {
        gameObject.SetActive(true);
        showing = true;
        int type = (int)message.messageType;
        bool known = type >= 0 && type < looks.Length;
        if (text != null)
        {
            // Hidden and shown again, so the label's own start-up runs with the new text.
            text.gameObject.SetActive(false);
            text.text = known ? menuManager?.TextOfRow(looks[type].textRow) ?? "" : "";
            text.gameObject.SetActive(true);
        }
        if (darkBackground != null && known) darkBackground.color = looks[type].colour;
        var animator = objectForAnimation?.GetComponent<Animator>();
        animator?.SetTrigger("show");
        RunAfter(ShowSeconds, () => animator?.SetTrigger("hide"));
    }

    public void MessageWasHidden()
    {
        showing = false;
        Messages.Instance?.MessagePanelFinishedShowing();
        gameObject.SetActive(false);
    }

    // A screen change hides every panel, this one too, before its hide clip can end; the queue must not wait for ever.
    protected override void OnDisable()
    {
        if (!showing) return;
        showing = false;
        Messages.Instance?.MessagePanelFinishedShowing();
    }
}

/// <summary>On the banner's animated part: the hide clip's end event reaches the banner through it.</summary>
public sealed class MessageAnimationHolder : Component, IAnimationEventReceiver
{
    public GameObject? messagePanelObject;

    public void AnimationFinished() => messagePanelObject?.GetComponent<MessagePanel>()?.MessageWasHidden();

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(AnimationFinished)) AnimationFinished();
    }
}
