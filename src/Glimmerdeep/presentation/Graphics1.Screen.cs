namespace Glimmerdeep;

public partial class Graphics1
{
    public TextLabel? goldTextObject;
    public TextLabel? fpsTextObject;

    public void GoldAnimation(int multiplier)
    {
        if (menuManager?.battleMultiplierText != null) menuManager.battleMultiplierText.text = "x" + multiplier;
        if (goldTextObject == null) return;
        goldTextObject.text = (Battle?.goldEarnedOnThisRound ?? 0).ToString();
        if (goldTextObject.gameObject.activeInHierarchy) goldTextObject.GetComponent<Animator>()?.SetTrigger("NewValue");
    }

    public void UpdateFPSCounter(float value)
    {
        if (fpsTextObject != null) fpsTextObject.text = value.ToString("0");
    }

    private static Animator? CameraAnimator => Camera.main?.GetComponent<Animator>();

    public void MoveCameraFromMenuToBattleScene() => RunAfter(0f, () => CameraAnimator?.SetTrigger("SlideRight"));

    public void MoveCameraFromBattleSceneToMenu() => RunAfter(0f, () => CameraAnimator?.SetTrigger("SlideLeft"));
}
