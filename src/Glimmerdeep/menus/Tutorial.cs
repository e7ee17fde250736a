namespace Glimmerdeep;

/// <summary>
/// The first-run tutorial: six slides over the board, each dismissed with OK, behind a layer that keeps taps off the
/// board and a veil that dims it. When the last slide goes, the arrows around the hero show and the battle begins.
/// </summary>
public class Tutorial : Component
{
    public const int NumberOfSlides = 6;

    public readonly Template?[] slideTemplates = new Template?[NumberOfSlides];
    public Template? clickCatcherTemplate;
    public Template? darkOverlayTemplate;
    public GameObject? okButton;
    public readonly GameObject?[] slide = new GameObject?[NumberOfSlides];
    public GameObject? clickCatcher;
    public GameObject? blackThing;
    public int currentSlide;
    public LevelControl? levelControl;

    protected override void Awake()
    {
        for (int k = 0; k < NumberOfSlides; k++) slideTemplates[k] = World.Resources.LoadTemplate(TutorialTemplates.SlidePath(k));
        clickCatcherTemplate = World.Resources.LoadTemplate(TutorialTemplates.ClickCatcherPath);
        darkOverlayTemplate = World.Resources.LoadTemplate(TutorialTemplates.DarkOverlayPath);
        okButton = TutorialTemplates.BuildOkButton(gameObject, TutorialClickOnOKButton);
        currentSlide = 0;
        okButton.SetActive(false);
        GetComponent<MenuManager>()?.RegisterConfirmKey(okButton, TutorialClickOnOKButton);
    }

    protected override void Start() => levelControl = GetComponent<LevelControl>();

    public void ShowTutorial()
    {
        levelControl ??= GetComponent<LevelControl>();
        clickCatcher = Create(clickCatcherTemplate);
        RunAfter(1.5f, () => blackThing = Create(darkOverlayTemplate));
        RunAfter(2.5f, () => slide[0] = Create(slideTemplates[0]));
        RunAfter(3.5f, () =>
        {
            okButton?.SetActive(true);
            okButton?.GetComponent<Animator>()?.SetTrigger("Appear");
        });
    }

    public void TutorialClickOnOKButton()
    {
        currentSlide++;
        if (currentSlide < NumberOfSlides)
        {
            for (int k = 0; k < NumberOfSlides; k++)
            {
                if (k == currentSlide) slide[k] = Create(slideTemplates[k]);
                else DestroyCopy(ref slide[k]);
            }
            return;
        }
        for (int k = 0; k < NumberOfSlides; k++) DestroyCopy(ref slide[k]);
        okButton?.SetActive(false);
        DestroyCopy(ref clickCatcher);
        DestroyCopy(ref blackThing);
        levelControl?.ShowTutorialWrongCellArrows();
        currentSlide = 0;
        levelControl?.SwitchStateToWaiting();
    }

    /// <summary>A copy where the template stands, switched off and on so its own start-up clips play.</summary>
    private GameObject? Create(Template? template)
    {
        if (template == null) return null;
        var copy = GameObject.Instantiate(template, Vector3.Zero);
        copy.SetActive(false);
        copy.SetActive(true);
        return copy;
    }

    private static void DestroyCopy(ref GameObject? copy)
    {
        if (copy != null) GameObject.Destroy(copy);
        copy = null;
    }
}
