using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>
/// A field written as text, placed over a running battle's grid: rows from top to bottom separated by "/", cells
/// "SUBTYPE:n" where n is the health of heroes, enemies and traps and the bonus of every other card (also its
/// level). The hero may carry a weapon: "CHARACTER_KNIGHT:10+SWORD1:3". A 3 x 3 example:
/// "SKELETON:2 COIN:1 HEALTH_SMALL:3 / COIN:2 CHARACTER_KNIGHT:10 COIN:1 / BAT:1 COIN:1 COIN:1".
/// </summary>
public static class BattleField
{
    /// <summary>Replaces every card of the battle by the written ones; throws <see cref="ArgumentException"/> on a bad text.</summary>
    public static void Place(LogicData data, CARDS cards, string field)
    {
        var rows = field.Split('/', StringSplitOptions.TrimEntries);
        if (rows.Length != data.rowWidth) throw new ArgumentException($"the field needs {data.rowWidth} rows, got {rows.Length}");
        var grid = new CardData[data.rowWidth, data.columnWidth];
        CardData? hero = null;
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != data.columnWidth) throw new ArgumentException($"row {r} needs {data.columnWidth} cells: '{rows[r]}'");
            int row = rows.Length - 1 - r;
            for (int column = 0; column < cells.Length; column++)
            {
                var card = MakeCard(data, cards, cells[column], row, column);
                grid[row, column] = card;
                if (card.cardType == CardType.CHARACTER) hero = card;
            }
        }
        if (hero == null) throw new ArgumentException("the field has no hero");
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
                data.cardsDataArray![row, column] = grid[row, column];
        data.characterCardData = hero;
        data.lastCreatedCardData = hero;
    }

    private static CardData MakeCard(LogicData data, CARDS cards, string text, int row, int column)
    {
        var parts = text.Split('+');
        var (subType, value) = ParseCell(parts[0]);
        var card = new CardData();
        card.InstantiateEmpty();
        card.ID = data.IDcounter++;
        card.row = row;
        card.column = column;
        card.cardSubType = subType;
        card.cardType = subType <= CardSubType.CHARACTER_GRENADIER ? CardType.CHARACTER
            : subType == CardSubType.MAX_HEALTH_INCREASE ? CardType.MAX_HEALTH_INCREASE
            : cards.GetCardTypeBasedOnCardSubType(subType);
        if (card.cardType is CardType.CHARACTER or CardType.ENEMY or CardType.TRAP) card.health = value; else card.bonus = value;
        if (card.cardType == CardType.CHARACTER)
        {
            card.maxHealth = value;
            if (parts.Length > 1)
            {
                var (weapon, strength) = ParseCell(parts[1]);
                card.weaponSubTypeInPosession = weapon;
                card.mainWeaponAttackValue = strength;
            }
        }
        else card.cardLevel = value;
        card.FillRotatingTrapDirectionsDataForThisCard();
        return card;
    }

    private static (CardSubType, int) ParseCell(string cell)
    {
        var pieces = cell.Split(':');
        if (!Enum.TryParse<CardSubType>(pieces[0], out var subType) || !Enum.IsDefined(subType))
            throw new ArgumentException($"'{pieces[0]}' is not a card subtype");
        int value = 1;
        if (pieces.Length > 1 && !int.TryParse(pieces[1], out value)) throw new ArgumentException($"'{cell}' has no number after ':'");
        return (subType, value);
    }

    /// <summary>
    /// A digest of everything a move can change on the field: every cell's record, the battle's gold, stage,
    /// multiplier and dealt-card count. Two battles that went the same way have the same digest, in any run.
    /// </summary>
    public static ulong Digest(LogicData data, int gold)
    {
        ulong h = 14695981039346656037UL;
        void Add(int value)
        {
            h = (h ^ (uint)value) * 1099511628211UL;
        }
        Add(gold);
        Add(data.gameStage);
        Add(data.coinsMultiplier);
        Add(data.numberOfNewCards);
        var grid = data.cardsDataArray;
        if (grid == null) return h;
        foreach (var card in grid)
        {
            if (card == null) { Add(-1); continue; }
            Add(card.ID);
            Add((int)card.cardType);
            Add((int)card.cardSubType);
            Add(card.cardLevel);
            Add(card.health);
            Add(card.maxHealth);
            Add(card.bonus);
            Add((int)card.weaponSubTypeInPosession);
            Add(card.mainWeaponAttackValue);
            Add((int)card.currentEffect);
            Add(card.row * 16 + card.column);
        }
        return h;
    }
}
