using System.Collections;

namespace Glimmerdeep;

/// <summary>The start scene's only component: hands over to the main scene on its routine's first step.</summary>
public class IOSAppTrackingTransparencyRequest : Component
{
    protected override void Awake()
    {
        StartCoroutine(LoadMainScene());
    }

    private IEnumerator LoadMainScene()
    {
        yield return null;
        Platform.LoadScene(SceneLoader.MainScene);
    }
}
