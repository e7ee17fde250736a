namespace Glimmerdeep;

/// <summary>Points at the child that holds a template's text label.</summary>
public class ReferenceToTextChild : Component
{
    public GameObject? textObject;
}
