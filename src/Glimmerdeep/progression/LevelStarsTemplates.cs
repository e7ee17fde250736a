/*
 * Makes the star widget available as a named template: Register hands the store a path and a
 * builder, and the builder fills a fresh root with the widget, the star holder, five renderers
 * without a picture yet and the tap area, all wired through the widget's fields.
 */
namespace Glimmerdeep;

/// <summary>The star widget template made under each dungeon button: a row of five stars below the button's centre.</summary>
public static class LevelStarsTemplates
{
    public const string LevelStarsPath = "Prefabs/Menu/MenuLevelStarsPrefab";
    public const float StarScale = 0.2f;
    public const float StarSpacing = 0.28f;
    public static readonly Vector3 StarsHolderPosition = new(0f, -0.42f, -0.01f);

    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(LevelStarsPath, new Template("MenuLevelStarsPrefab", BuildLevelStars));

    private static void BuildLevelStars(GameObject root)
    {
        var widget = root.AddComponent<LevelStarsWidget>();
        var holder = root.CreateChild("StarsHolder", StarsHolderPosition);
        widget.starsHolder = holder;
        for (int i = 0; i < LevelStarsWidget.NumberOfStars; i++)
        {
            // Taking 2 from i centres a row of five: x runs from -0.56 to 0.56 in steps of 0.28.
            var star = holder.CreateChild("Star" + (i + 1), new Vector3((i - 2) * StarSpacing, 0f, 0f));
            star.transform.localScale = new Vector3(StarScale, StarScale, 1f);
            var sprite = star.AddComponent<SpriteRenderer>();
            // Over the button the widget sits on.
            sprite.sortingOrder = MenuWidgets.ScreenOrder + 6;
            widget.starSprites[i] = sprite;
        }
        // One strip of 1.4 by 0.28 covers the gaps between the stars too.
        holder.AddComponent<InputArea>().size = new Vector2(StarSpacing * LevelStarsWidget.NumberOfStars, StarSpacing);
        holder.AddComponent<LevelStarsTapArea>().levelStarsWidget = widget;
    }
}
