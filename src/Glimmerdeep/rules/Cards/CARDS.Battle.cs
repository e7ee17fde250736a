namespace Glimmerdeep;

public partial class CARDS
{
    private LevelControl? levelControl;
    private Graphics1? graphics;

    // Looked up on first use: the stats are asked for while the field is dealt, which may precede Start.
    private LogicData? BattleState => (levelControl ??= GetComponent<LevelControl>())?.logicData;

    private void AnimateCard(CardData card, CardGraphics.AnimationType animationType, float delay = 0f) =>
        (graphics ??= GetComponent<Graphics1>())?.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(animationType, delay));

    private static int AtLeastOne(int value) => value < 1 ? 1 : value;
}
