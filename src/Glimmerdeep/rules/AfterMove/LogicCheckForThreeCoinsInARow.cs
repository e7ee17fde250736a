/*
 * Finds lines of coins and pairs of old skeletons and upgrades them in place.
 * CheckForMatchingRowsAndColumns first copies the grid's subtypes into a snapshot and decides from
 * that copy, while TurnLine and TurnSkeletons write to the live cards. Coin lines turn as soon as
 * they are found, rows before columns; skeletons are only flagged by MarkPair and turned together
 * at the end. The two work arrays are kept between calls and must match the field's size.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>
/// The matches checked at the close of every move: a full row or column of coins turns into gems worth twice as
/// much, and two old skeletons of the same kind side by side both grow into their stronger form.
/// </summary>
public partial class LogicCheckForThreeCoinsInARow : Component
{
    public LevelControl? levelControl;
    public Graphics1? graphics;
    public Achievements? achievements;

    protected override void Awake() => FindCompanions();

    protected override void Start() => FindCompanions();

    private void FindCompanions()
    {
        levelControl ??= GetComponent<LevelControl>();
        graphics ??= GetComponent<Graphics1>();
        achievements ??= GetComponent<Achievements>();
    }

    private LogicData logicData => levelControl!.logicData!;

    // Reused by every check, which runs at the close of every move; remade only when the field's size changes.
    private CardSubType[,] subTypes = new CardSubType[0, 0];
    private bool[,] shouldThisSkeletonBeTurned = new bool[0, 0];

    /// <summary>Every decision is taken on the subtypes as they were before anything turned.</summary>
    public void CheckForMatchingRowsAndColumns()
    {
        FindCompanions();
        var data = logicData;
        var grid = data.cardsDataArray;
        if (grid == null) return;
        int rows = data.rowWidth, columns = data.columnWidth;
        // Both sides are compared, since a field of 3 by 4 and one of 4 by 3 have the same number
        // of cells but need different arrays.
        if (subTypes.GetLength(0) != rows || subTypes.GetLength(1) != columns)
        {
            subTypes = new CardSubType[rows, columns];
            shouldThisSkeletonBeTurned = new bool[rows, columns];
        }
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                // An empty cell counts as NULL and so breaks any line or pair. The flags must be
                // cleared because the array still holds the last check's marks.
                subTypes[row, column] = grid[row, column]?.cardSubType ?? CardSubType.NULL;
                shouldThisSkeletonBeTurned[row, column] = false;
            }

        for (int row = 0; row < rows; row++)
        {
            bool allCoins = true;
            for (int column = 0; column < columns; column++) allCoins &= subTypes[row, column] == CardSubType.COIN;
            if (allCoins) TurnRow(row);
        }
        // Columns are judged on the snapshot too, so a coin in both a full row and a full column
        // counts for both and is turned twice: a bonus of 5 becomes 10, then 20.
        for (int column = 0; column < columns; column++)
        {
            bool allCoins = true;
            for (int row = 0; row < rows; row++) allCoins &= subTypes[row, column] == CardSubType.COIN;
            if (allCoins) TurnColumn(column);
        }

        // Looking only to the right here and only downwards below visits each pair of neighbours
        // once; the + 1 in the loop conditions keeps the second cell inside the field.
        for (int row = 0; row < rows; row++)
            for (int column = 0; column + 1 < columns; column++)
                MarkPair(subTypes, shouldThisSkeletonBeTurned, row, column, row, column + 1);
        for (int row = 0; row + 1 < rows; row++)
            for (int column = 0; column < columns; column++)
                MarkPair(subTypes, shouldThisSkeletonBeTurned, row, column, row + 1, column);
        TurnSkeletons(shouldThisSkeletonBeTurned);
    }

    private static void MarkPair(CardSubType[,] subTypes, bool[,] flags, int row1, int column1, int row2, int column2)
    {
        // Kinds are compared, not exact subtypes: SKELETON_OLD beside SKELETON_OLD_2 makes a pair,
        // SKELETON_OLD beside SKELETON_OLD_HORNS does not. Flags only ever go up here, so three in
        // a line are all marked through two overlapping pairs.
        int kind = OldSkeletonKind(subTypes[row1, column1]);
        if (kind == 0 || kind != OldSkeletonKind(subTypes[row2, column2])) return;
        flags[row1, column1] = true;
        flags[row2, column2] = true;
    }

    /// <summary>Both forms of an old skeleton are one kind; 0 for any other card.</summary>
    private static int OldSkeletonKind(CardSubType subType) => subType switch
    {
        CardSubType.SKELETON_OLD or CardSubType.SKELETON_OLD_2 => 1,
        CardSubType.SKELETON_OLD_HORNS or CardSubType.SKELETON_OLD_HORNS_2 => 2,
        _ => 0,
    };

    public void TurnRow(int row)
    {
        var data = logicData;
        // The line is lazy: its cells are read from the grid one by one as TurnLine loops over
        // them. The length is passed separately because it picks the gem.
        TurnLine(Enumerable.Range(0, data.columnWidth).Select(column => data.cardsDataArray![row, column]), data.columnWidth);
    }

    public void TurnColumn(int column)
    {
        var data = logicData;
        TurnLine(Enumerable.Range(0, data.rowWidth).Select(row => data.cardsDataArray![row, column]), data.rowWidth);
    }

    /// <summary>A line of three makes rubies, a line of four sapphires; each coin's bonus doubles.</summary>
    private void TurnLine(IEnumerable<CardData?> line, int length)
    {
        achievements?.RubiesCreated();
        CardSubType gem;
        // Any length other than 3 gives sapphires, not just 4. On a field that is not square, rows
        // and columns can therefore yield different gems.
        if (length == 3)
        {
            Sound.Instance!.PlayRubySound(0f);
            gem = CardSubType.RUBY;
        }
        else
        {
            Sound.Instance!.PlaySapphireSound(0f);
            gem = CardSubType.SAPPHIRE;
        }
        foreach (var card in line)
        {
            if (card == null) continue;
            card.cardType = CardType.RARE_BONUS;
            card.cardSubType = gem;
            // The bonus is doubled without a look at the card's present type, which is what lets a
            // crossing line double it again.
            card.bonus *= 2;
            Animate(card, AnimationType.BONUS_TEXT_INCREASE);
            Animate(card, AnimationType.CHANGE_MAIN_SPRITE_BY_MAKING_IT_SMALL_AND_LARGE);
        }
    }

    /// <summary>
    /// The flags must not be larger than the grid, as their size drives the loops.
    /// </summary>
    public void TurnSkeletons(bool[,] shouldThisSkeletonBeTurned)
    {
        var grid = logicData.cardsDataArray!;
        for (int row = 0; row < shouldThisSkeletonBeTurned.GetLength(0); row++)
            for (int column = 0; column < shouldThisSkeletonBeTurned.GetLength(1); column++)
            {
                var card = grid[row, column];
                if (!shouldThisSkeletonBeTurned[row, column] || card == null) continue;
                // A skeleton already in its second form takes the continue below, so its health is
                // not doubled again. A SKELETON_OLD with 4 health becomes SKELETON_OLD_2 with 8,
                // even when it was part of several pairs.
                if (card.cardSubType == CardSubType.SKELETON_OLD) card.cardSubType = CardSubType.SKELETON_OLD_2;
                else if (card.cardSubType == CardSubType.SKELETON_OLD_HORNS) card.cardSubType = CardSubType.SKELETON_OLD_HORNS_2;
                else continue;
                card.health *= 2;
                Animate(card, AnimationType.HEALTH_TEXT_INCREASE);
                Animate(card, AnimationType.CHANGE_MAIN_SPRITE_BY_MAKING_IT_SMALL_AND_LARGE);
            }
    }

    /// <summary>
    /// Each animation here starts after the same 0.2 wait, so the cards of a line change together.
    /// </summary>
    private void Animate(CardData card, AnimationType type) =>
        graphics?.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(type, 0.2f));
}
