/*
 * Shows up to four direction arrows on the hero's card. The public method finds the hero's card
 * object and runs ShowArrow once per direction with that direction's template. Each arrow is
 * remembered in its own field, so calling again while it still exists adds no second copy.
 */
namespace Glimmerdeep;

public partial class Graphics1
{
    public GameObject? tutorialArrowObjectUp;
    public GameObject? tutorialArrowObjectRight;
    public GameObject? tutorialArrowObjectDown;
    public GameObject? tutorialArrowObjectLeft;

    public virtual void ShowTutorialWrongMoveArrowsForThisCardData(CardData hero)
    {
        var heroObject = GetCardObjectWithThisCardData(hero);
        if (heroObject == null) return;
        PrintWrapper.Print("row and column for testing: " + heroObject.name);
        var catalogue = TemplatesAndTextures.Instance;
        if (catalogue == null) return;
        ShowArrow(ref tutorialArrowObjectUp, catalogue.GetUpTutorialArrow(), heroObject, hero);
        ShowArrow(ref tutorialArrowObjectRight, catalogue.GetRightTutorialArrow(), heroObject, hero);
        ShowArrow(ref tutorialArrowObjectDown, catalogue.GetDowntTutorialArrow(), heroObject, hero);
        ShowArrow(ref tutorialArrowObjectLeft, catalogue.GetLeftTutorialArrow(), heroObject, hero);
    }

    private void ShowArrow(ref GameObject? shown, Template? template, GameObject heroObject, CardData hero)
    {
        if (shown != null && !shown.IsDestroyed) return;
        // A destroyed arrow still leaves a reference in the field; clearing it keeps the field
        // null if a check below stops the new one.
        shown = null;
        var holder = heroObject.GetComponent<CardGraphics>()?.mainSpriteContainer;
        if (template == null || cardDimentions == null || holder == null) return;
        var cell = cardDimentions.GetCardPositionDependingOnRowAndColumn(hero.row, hero.column);
        // Placed at the hero's grid cell first, then parented with its world position kept, so the
        // holder's own offset does not displace it.
        shown = GameObject.Instantiate(template, cell + new Vector3(0f, 0f, -0.5f), 0f);
        shown.SetParent(holder, keepWorldPosition: true);
    }
}
