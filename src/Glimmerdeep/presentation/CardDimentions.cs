/*
 * Derives card heights, centre spacings and the bottom left cell's centre from the card widths,
 * gaps and height ratio, then answers where a cell lies and how far one move goes. The derived
 * fields are 0 until Awake or ComputeDerivedValues has run, and they keep their old values after a
 * tuning value changes until it runs again. Queries without an explicit size take it from the
 * level's logic data.
 */
namespace Glimmerdeep;

/// <summary>Board geometry: card sizes and cell centres of the 3 by 3 and 4 by 4 fields, in scene units.</summary>
public class CardDimentions : Component
{
    public const float CardDepth = -0.5f;

    public float cardHeightToWidthRatio = 1.426f;
    public float screenWidthInWorldPoints = 3.3f;
    public float cardWidthFor_3_3_Cards = 1f;
    public float cardWidthFor_4_4_Cards = 0.75f;
    public float gapBetweenCardsFor_3_3_Cards = 0.05f;
    public float gapBetweenCardsFor_4_4_Cards = 0.0375f;

    public float cardHeightFor_3_3_Cards;
    public float XdistanceBetweenCardCentersFor_3_3_Cards;
    public float YdistanceBetweenCardCentersFor_3_3_Cards;
    public float bottomLeftXCoordinateFor_3_3_Cards;
    public float bottomLeftYCoordinateFor_3_3_Cards;
    public float cardHeightFor_4_4_Cards;
    public float XdistanceBetweenCardCentersFor_4_4_Cards;
    public float YdistanceBetweenCardCentersFor_4_4_Cards;
    public float bottomLeftXCoordinateFor_4_4_Cards;
    public float bottomLeftYCoordinateFor_4_4_Cards;

    private LevelControl? levelControl;

    protected override void Awake() => ComputeDerivedValues();

    /// <summary>Recomputes the derived sizes from the six tuning values.</summary>
    public void ComputeDerivedValues()
    {
        // With the default values a card is 1.426 high, so the centres lie 1.05 apart across and
        // 1.476 apart upwards.
        cardHeightFor_3_3_Cards = cardWidthFor_3_3_Cards * cardHeightToWidthRatio;
        XdistanceBetweenCardCentersFor_3_3_Cards = cardWidthFor_3_3_Cards + gapBetweenCardsFor_3_3_Cards;
        YdistanceBetweenCardCentersFor_3_3_Cards = cardHeightFor_3_3_Cards + gapBetweenCardsFor_3_3_Cards;
        // The middle one of three cells sits on the origin, so the first centre is one whole
        // spacing away: -1.05 across and -1.476 up.
        bottomLeftXCoordinateFor_3_3_Cards = -XdistanceBetweenCardCentersFor_3_3_Cards;
        bottomLeftYCoordinateFor_3_3_Cards = -YdistanceBetweenCardCentersFor_3_3_Cards;
        cardHeightFor_4_4_Cards = cardWidthFor_4_4_Cards * cardHeightToWidthRatio;
        XdistanceBetweenCardCentersFor_4_4_Cards = cardWidthFor_4_4_Cards + gapBetweenCardsFor_4_4_Cards;
        YdistanceBetweenCardCentersFor_4_4_Cards = cardHeightFor_4_4_Cards + gapBetweenCardsFor_4_4_Cards;
        // Four cells have no middle one, so the origin falls between the second and third. With a
        // spacing of 0.7875 the columns lie at about -1.18, -0.39, 0.39 and 1.18.
        bottomLeftXCoordinateFor_4_4_Cards = -1.5f * XdistanceBetweenCardCentersFor_4_4_Cards;
        bottomLeftYCoordinateFor_4_4_Cards = -1.5f * YdistanceBetweenCardCentersFor_4_4_Cards;
    }

    /// <summary>
    /// Looks the level control up once it is needed and keeps it. Without it or its data the size
    /// is (0, 0), which matches no board, so positions come out as the zero vector and move
    /// distances as 0.
    /// </summary>
    private (int rows, int columns) BoardSize()
    {
        levelControl ??= GetComponent<LevelControl>();
        var data = levelControl?.logicData;
        return data == null ? (0, 0) : (data.rowWidth, data.columnWidth);
    }

    public Vector3 GetCardPositionDependingOnRowAndColumn(int row, int column)
    {
        var (rows, columns) = BoardSize();
        return GetCardPosition(row, column, rows, columns);
    }

    /// <summary>The centre of cell [row, column] on a board of the given size; (0, 0, 0) for an unknown size.</summary>
    public Vector3 GetCardPosition(int row, int column, int rows, int columns)
    {
        // Rows count upwards and columns to the right from the bottom left cell: by default [2, 0]
        // gives (-1.05, 1.476, -0.5).
        if (rows == 3 && columns == 3)
            return new Vector3(bottomLeftXCoordinateFor_3_3_Cards + XdistanceBetweenCardCentersFor_3_3_Cards * column,
                bottomLeftYCoordinateFor_3_3_Cards + YdistanceBetweenCardCentersFor_3_3_Cards * row, CardDepth);
        if (rows == 4 && columns == 4)
            return new Vector3(bottomLeftXCoordinateFor_4_4_Cards + XdistanceBetweenCardCentersFor_4_4_Cards * column,
                bottomLeftYCoordinateFor_4_4_Cards + YdistanceBetweenCardCentersFor_4_4_Cards * row, CardDepth);
        return Vector3.Zero;
    }

    public float GetMoveXDistance() => BoardSize() switch
    {
        (3, 3) => XdistanceBetweenCardCentersFor_3_3_Cards,
        (4, 4) => XdistanceBetweenCardCentersFor_4_4_Cards,
        _ => 0f,
    };

    public float GetMoveYDistance() => BoardSize() switch
    {
        (3, 3) => YdistanceBetweenCardCentersFor_3_3_Cards,
        (4, 4) => YdistanceBetweenCardCentersFor_4_4_Cards,
        _ => 0f,
    };
}
