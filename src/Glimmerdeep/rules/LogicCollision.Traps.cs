namespace Glimmerdeep;

// Traps, bad potions and the shuffle have their rules built separately; until then a trap stays where it is and the
// shuffle leaves the field as it is.
public partial class LogicCollision
{
    public virtual void ClashWithTrap(CardData characterCard, CardData otherCard) { }

    public void ClashWithTheHurricane(CardData characterCard, CardData otherCard)
    {
        RemoveCard(otherCard);
        ApplyHurricaneEffect(characterCard, otherCard.row, 0.8f);
    }

    public void ClashWithFireStormSpell(CardData characterCard, CardData otherCard)
    {
        RemoveCard(otherCard);
        ApplyFireStormEffect(characterCard, otherCard.row, 0.8f);
    }

    public void ShuffleAllCards() { }

    public void ApplyHurricaneEffect(CardData characterCard, int rowThatWillNotChange, float animationDelay) =>
        logicData.hurricaneRow = ChooseSpellRow(characterCard, rowThatWillNotChange, animationDelay, CardGraphics.AnimationType.HURRICANE_EFFECT);

    public void ApplyFireStormEffect(CardData characterCard, int rowThatWillNotChange, float animationDelay) =>
        logicData.fireStormRow = ChooseSpellRow(characterCard, rowThatWillNotChange, animationDelay, CardGraphics.AnimationType.FIRE_STORM_EFFECT);

    /// <summary>Picks one of the other rows at random and shows the spell travelling to it; the after-move pass acts on it.</summary>
    private int ChooseSpellRow(CardData characterCard, int rowThatWillNotChange, float animationDelay, CardGraphics.AnimationType effect)
    {
        var candidates = new List<int>(4);
        for (int row = 0; row < logicData.rowWidth; row++)
            if (row != rowThatWillNotChange) candidates.Add(row);
        int chosen = candidates[GameRandom.Range(0, candidates.Count)];
        sound!.PlayClashSound(0f);
        graphics!.ExecuteCardAnimationForThisCardData(characterCard,
            new CardAnimationInstruction(effect, animationDelay) { row = chosen, particleTravelTime = 0.5f });
        return chosen;
    }
}
