namespace Glimmerdeep;

/// <summary>The first-run tutorial shown over the board at the start of a battle.</summary>
public partial class Tutorial : Component
{
    /// <summary>
    /// Until the slides exist the tutorial counts as dismissed at once: the battle goes back to waiting on the
    /// next frame, as it does after the last slide.
    /// </summary>
    public void ShowTutorial()
    {
        var levelControl = GetComponent<LevelControl>();
        RunAfter(0f, () =>
        {
            if (levelControl != null && levelControl.gameState == GameState.TUTORIAL) levelControl.SwitchStateToWaiting();
        });
    }
}
