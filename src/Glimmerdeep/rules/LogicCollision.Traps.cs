namespace Glimmerdeep;

// Traps, bad potions and spells have their rules built separately; until then a trap stays where it is and a spell
// card is simply used up, which keeps the move and the field consistent.
public partial class LogicCollision
{
    public virtual void ClashWithTrap(CardData characterCard, CardData otherCard) { }

    public void ClashWithTheHurricane(CardData characterCard, CardData otherCard) => RemoveCard(otherCard);

    public void ClashWithFireStormSpell(CardData characterCard, CardData otherCard) => RemoveCard(otherCard);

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
