namespace Glimmerdeep;

public partial class CARDS
{
    private List<CardSubType>? CategoryListOfType(CardType cardType) => cardType switch
    {
        CardType.ENEMY => enemiesList,
        CardType.HEALTH => healthList,
        CardType.WEAPON => weaponList,
        CardType.TRAP => trapList,
        CardType.MAX_HEALTH_INCREASE => hpIncreaseList,
        CardType.COIN => coinList,
        CardType.RARE_BONUS => rareBonusList,
        _ => null,
    };

    /// <summary>
    /// A random subtype of <paramref name="cardType"/> dealable at <paramref name="cardLevel"/>, or at the nearest
    /// lower level that has one; <paramref name="cardLevel"/> is lowered to the level used. NULL when none is found.
    /// </summary>
    public CardSubType FindAvailableRandomSubTypeOfChosenTypeClosestToThisCardLevel(CardType cardType, ref int cardLevel, int recursionCounter)
    {
        // The table stops at the highest card level; anything above it searches down from there.
        if (cardLevel >= NumberOfCardLevels) cardLevel = NumberOfCardLevels - 1;
        while (recursionCounter < 100 && cardLevel >= 1)
        {
            var candidates = AvailableSubTypesOfTypeAndCardLevel(cardType, cardLevel);
            if (candidates.Count > 0) return candidates[GameRandom.Range(0, candidates.Count)];
            cardLevel--;
            recursionCounter++;
        }
        Debug.LogWarning("WARNING subtp finding subtype for card type: " + cardType + " at level " + cardLevel);
        return CardSubType.NULL;
    }

    /// <summary>The members of <paramref name="list1"/>, in its order and with its repetitions, that are also in <paramref name="list2"/>.</summary>
    public List<CardSubType> IntersectLists(List<CardSubType> list1, List<CardSubType> list2)
    {
        var result = new List<CardSubType>();
        foreach (var subType in list1)
        {
            if (list2.Contains(subType)) result.Add(subType);
        }
        return result;
    }
}
