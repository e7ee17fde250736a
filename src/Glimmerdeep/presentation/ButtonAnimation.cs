/*
 * Fires the "Pressed" trigger on the object's Animator, if it has one.
 */
namespace Glimmerdeep;

public class ButtonAnimation : Component
{
    public void ShowPressedAnimation() => GetComponent<Animator>()?.SetTrigger("Pressed");
}
