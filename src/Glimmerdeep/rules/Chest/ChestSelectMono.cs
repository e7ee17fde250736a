namespace Glimmerdeep;

/// <summary>One of the three offered cards on the chest-choice panel; a tap on it picks that card.</summary>
public class ChestSelectMono : Component, IPointerHandler
{
    public int slot;

    public void OnPointerUp()
    {
        switch (slot)
        {
            case 0: ClickOnCard0(); break;
            case 1: ClickOnCard1(); break;
            case 2: ClickOnCard2(); break;
        }
    }

    public void ClickOnCard0() => ChestSelectItems.Instance?.Item0Selected();

    public void ClickOnCard1() => ChestSelectItems.Instance?.Item1Selected();

    public void ClickOnCard2() => ChestSelectItems.Instance?.Item2Selected();
}
