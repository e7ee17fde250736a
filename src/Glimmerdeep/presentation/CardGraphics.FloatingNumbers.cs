using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class CardGraphics
{
    /// <summary>The health this view last showed; a change from it floats up as a number. Unknown until first drawn.</summary>
    private int shownHealth = int.MinValue;
    private GameObject? poisonMarker;
    private TextLabel? poisonMarkerText;

    /// <summary>Records the health a full redraw shows, without a floating number: nothing changed before the player's eyes.</summary>
    private void NoteHealthDrawn()
    {
        if (thisCardData != null) shownHealth = thisCardData.health;
        RefreshPoisonMarker();
    }

    /// <summary>A health label that changes shows the difference rising from the card, at the moment the label changes.</summary>
    private void FloatHealthChange()
    {
        var card = thisCardData;
        if (card == null) return;
        int before = shownHealth;
        shownHealth = card.health;
        RefreshPoisonMarker();
        if (before == int.MinValue || before == card.health || !gameObject.activeInHierarchy || HeroIsBlind) return;
        int change = card.health - before;
        FloatingNumber.Spawn(transform.position + new Vector3(0.2f, 0.25f, 0f) * transform.lossyScale.X, change,
            change > 0 ? FloatingNumber.GainColour : FloatingNumber.LossColour);
    }

    /// <summary>
    /// A poisoned hero carries a green badge with the moves of poison still to come: it loses 1 health a move until
    /// the poison runs out or it is down to 1.
    /// </summary>
    public void RefreshPoisonMarker()
    {
        var card = thisCardData;
        bool poisoned = card is { cardType: CardType.CHARACTER, currentEffect: CardData.CardCurrentEffect.POISONED } && card.health > 1;
        if (!poisoned)
        {
            poisonMarker?.SetActive(false);
            return;
        }
        if (poisonMarker == null) CreatePoisonMarker();
        int movesLeft = Math.Min(card!.poisonTimer, card.health - 1);
        poisonMarkerText!.text = "\u2212" + movesLeft;
        poisonMarker!.SetActive(true);
    }

    public bool PoisonMarkerShown => poisonMarker is { activeSelf: true };

    public string PoisonMarkerText => poisonMarkerText?.text ?? "";

    private void CreatePoisonMarker()
    {
        var parent = objectForAnimations ?? gameObject;
        poisonMarker = parent.CreateChild("PoisonMarker", new Vector3(-0.36f, 0.52f, -0.06f));
        var badge = poisonMarker.CreateChild("Badge");
        badge.transform.localScale = new Vector3(0.34f, 0.34f, 1f);
        var badgeSprite = badge.AddComponent<SpriteRenderer>();
        badgeSprite.sprite = Catalogue.GetThisSprite("Textures/Presentation/DOT");
        badgeSprite.color = new Color(0.25f, 0.75f, 0.2f, 1f);
        badgeSprite.sortingOrder = 8;
        var label = poisonMarker.CreateChild("Moves", new Vector3(0f, 0f, -0.01f));
        poisonMarkerText = label.AddComponent<TextLabel>();
        poisonMarkerText.fontName = "NotoSans-Bold";
        poisonMarkerText.fontSize = 17;
        poisonMarkerText.sortingOrder = 9;
        poisonMarkerText.color = Color.White;
    }
}
