namespace Glimmerdeep;

/// <summary>The version label: shows "v." and the application's version each time it is enabled.</summary>
public class Version : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<TextLabel>();
        if (label == null)
        {
            Debug.LogError("ERROR the version label " + name + " has no text label");
            return;
        }
        label.text = "v." + Platform.Version;
    }
}
