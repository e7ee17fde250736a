namespace Glimmerdeep;

/// <summary>
/// The dark veil every screen change passes under: "CameraDarkTransition" darkens the view, calls the arrival at
/// its darkest moment and clears again. While it shows it takes every tap, so nothing is pressed twice mid-change.
/// The first screen of a run starts dark, as the window does: "CameraDarkTransitionFromDark" arrives at once and clears.
/// </summary>
public sealed class ScreenTransition : Component, IAnimationEventReceiver
{
    public const string ClipName = "CameraDarkTransition";
    public const string FromDarkClipName = "CameraDarkTransitionFromDark";
    public const float DarkestAt = 0.16f;
    public const float Length = 0.36f;

    public MenuManager? menuManager;
    private Animator? animator;

    public static ScreenTransition Create(MenuManager menu)
    {
        var veil = menu.gameObject.CreateChild("cameraBlackObjectForTransitions", new Vector3(0f, 0f, -20f));
        MenuWidgets.Rectangle(veil, "Black", Vector3.Zero, new Vector2(40f, 40f), new Color(0f, 0f, 0f, 0f), 10000);
        veil.AddComponent<InputArea>().size = new Vector2(40f, 40f);
        var clip = new AnimationClip(ClipName, Length)
            .Alpha("Black", (0f, 0f), (DarkestAt, 1f), (DarkestAt + 0.04f, 1f), (Length, 0f))
            .Event(DarkestAt, "SceneTransitionFinished")
            .Event(Length, "TransitionEnded");
        var fromDark = new AnimationClip(FromDarkClipName, Length - DarkestAt)
            .Alpha("Black", (0f, 1f), (0.04f, 1f), (Length - DarkestAt, 0f))
            .Event(0f, "SceneTransitionFinished")
            .Event(Length - DarkestAt, "TransitionEnded");
        veil.AddComponent<Animator>().controller = new AnimatorController().TriggerClip(ClipName, clip).TriggerClip(FromDarkClipName, fromDark);
        var transition = veil.AddComponent<ScreenTransition>();
        transition.menuManager = menu;
        return transition;
    }

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Plays the clip from its start, also when a change is asked for while one is under way.</summary>
    public void Play(bool fromDark = false)
    {
        animator ??= GetComponent<Animator>();
        animator?.Play(fromDark ? FromDarkClipName : ClipName);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == "SceneTransitionFinished") menuManager?.SceneTransitionFinished();
        else if (name == "TransitionEnded") gameObject.SetActive(false);
    }
}
