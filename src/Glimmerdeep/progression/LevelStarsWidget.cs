namespace Glimmerdeep;

/// <summary>The five star pictures of one dungeon button and the holder that shows or hides them together.</summary>
public sealed class LevelStarsWidget : Component
{
    public const int NumberOfStars = 5;

    public int levelNumber;
    public GameObject? starsHolder;
    public readonly SpriteRenderer?[] starSprites = new SpriteRenderer?[NumberOfStars];

    public void ShowStarsHolder(bool show) => starsHolder?.SetActive(show);

    /// <summary>Lights the first <paramref name="numberOfStars"/> stars and dims the rest.</summary>
    public void ShowStars(int numberOfStars)
    {
        var catalogue = TemplatesAndTextures.Instance;
        if (catalogue == null) return;
        for (int i = 0; i < starSprites.Length; i++)
        {
            var star = starSprites[i];
            if (star != null) star.sprite = i < numberOfStars ? catalogue.GetActiveMenuStarSprite() : catalogue.GetInactiveMenuStarSprite();
        }
    }

    public void StarsWereTapped()
    {
        var panel = FindOnGameManager<MenuManager>()?.levelStarInfoPanel;
        if (panel == null || panel.gameObject.IsDestroyed)
        {
            Debug.LogError("ERROR! null panelObject");
            return;
        }
        panel.ShowPanel(levelNumber);
    }
}

/// <summary>The tap target over the stars; it lives on the holder so hidden stars take no taps.</summary>
public sealed class LevelStarsTapArea : Component, IPointerHandler
{
    public LevelStarsWidget? levelStarsWidget;

    public void OnPointerUp() => levelStarsWidget?.StarsWereTapped();
}
