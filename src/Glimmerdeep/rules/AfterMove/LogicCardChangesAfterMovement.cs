/*
 * Runs the world's turn in one fixed order over the shared logicData.
 * ChangeAllCardsDataAfterMovementIsFinished handles a room change or the row spells, ticks the
 * bombs, then scans the grid and hands each card to the method for its type. The evil enemies act
 * after the scan, and ageing and electric damage close the pass. Rules change the card records at
 * once, while Animate only passes on how and when to show it. The ref delay is raised along the
 * way to cover the longest animation.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>
/// The world's turn after every move: timers, spells, bombs, traps, effects and enemies. The turn controller calls
/// the pass and waits for the time its animations need.
/// </summary>
public partial class LogicCardChangesAfterMovement : Component
{
    public int characterHealthOnThisTurn;
    /// <summary>
    /// Holds the health noted at the start of the last pass that ran to its end; a pass cut short
    /// by a new room or a finished game leaves it as it was.
    /// </summary>
    public int characterHealthOnThePreviousTurn;

    public LogicNewRoom? logicNewRoom;
    public LevelControl? levelControl;
    public CARDS? cards;
    public LogicHelperMethods? logicHelperMethods;
    public Graphics1? graphics;

    /// <summary>Clockwise from the top; neighbour scans walk this list.</summary>
    private static readonly Direction[] clockwise = { Direction.UP, Direction.RIGHT, Direction.DOWN, Direction.LEFT };

    protected override void Awake() => FindCompanions();

    protected override void Start() => FindCompanions();

    /// <summary>Companions added to the game manager after this component are found again when the scene starts.</summary>
    private void FindCompanions()
    {
        // A companion already set is kept, so calling this again on every pass only fills the
        // gaps.
        logicNewRoom ??= GetComponent<LogicNewRoom>();
        levelControl ??= GetComponent<LevelControl>();
        cards ??= GetComponent<CARDS>();
        logicHelperMethods ??= GetComponent<LogicHelperMethods>();
        graphics ??= GetComponent<Graphics1>();
    }

    /// <summary>
    /// This and the two getters below read through levelControl on each use, so a replaced record
    /// or grid is seen at once. Both levelControl and its logicData must be set before a pass
    /// starts.
    /// </summary>
    private LogicData logicData => levelControl!.logicData!;

    private CardData hero => logicData.characterCardData!;

    private CardData?[,] grid => logicData.cardsDataArray!;

    private static Sound sound => Sound.Instance!;

    /// <summary>Runs the whole pass and raises <paramref name="changesAfterMovementDelay"/> to the time its animations need.</summary>
    public void ChangeAllCardsDataAfterMovementIsFinished(ref float changesAfterMovementDelay)
    {
        FindCompanions();
        var data = logicData;
        ProcessBlindnessTimer();
        SwitchHitByLightningToFalseToAllCards();
        // Noted before this pass's fire, poison and arrows, so it does not include their damage.
        characterHealthOnThisTurn = hero.health;

        if (hero.cardSubType == CardSubType.CHARACTER_BLACKSMITH && hero.mainWeaponAttackValue <= 0)
            levelControl!.logicCollision?.TakeWeaponFromtheArray();

        // A new room ends the pass here: waiting row spells stay stored, and no bomb ticks and no
        // card ages.
        if (data.newRoom)
        {
            ChangeRoom();
            data.newRoom = false;
            return;
        }

        SweepHurricaneRow(ref changesAfterMovementDelay);
        BurnFireStormRow(ref changesAfterMovementDelay);

        if (levelControl!.gameState == GameState.GAMEOVER) return;

        // All bombs tick in a scan of their own, before any card acts. A bomb at 1 therefore reads
        // 0 in the scan below and goes off on this same pass.
        DecreaseBombTimers();

        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                // Read from the grid at each step, so a card altered by an earlier cell, for
                // example by a blast, is met in its new state.
                var card = grid[row, column];
                if (card == null) continue;
                switch (card.cardType)
                {
                    case CardType.CHARACTER: ChangeCharacterCard(card, ref changesAfterMovementDelay); break;
                    case CardType.ENEMY: ChangeEnemyCard(card, ref changesAfterMovementDelay); break;
                    case CardType.HEALTH: ChangeHealthCard(card, ref changesAfterMovementDelay); break;
                    case CardType.TRAP: ChangeTrapCard(card, ref changesAfterMovementDelay); break;
                }
            }

        // While the hero's age is 0, the evil enemies hold their special attacks.
        if (hero.thisCardAgeInSteps > 0)
        {
            EvilRogueAttacksHeroBelow(ref changesAfterMovementDelay);
            EvilAlchemistHealsHimself(ref changesAfterMovementDelay);
            EvilThiefShootsAtTheCharacter(ref changesAfterMovementDelay);
            DealSpikeDamageFromEvilCactus(ref changesAfterMovementDelay);
            EvilGrenadierTurnsEmptyCardsToBombs(ref changesAfterMovementDelay);
            // A vampire that was hit moves away instead of healing, and the flag is used up so
            // that it can heal on the next pass.
            if (data.evilVampireWasHit)
            {
                TeleportEvilVampireToARandomCard(ref changesAfterMovementDelay);
                data.evilVampireWasHit = false;
            }
            else HealEvilVampire(ref changesAfterMovementDelay);
        }

        // Ageing waits until the actions are done, because age 0 marks a card that is still
        // appearing and the goblin's theft adds its wait by it.
        IncreaseAllCardsAge();
        ReceiveElectricDamageIfCharacterIsBetweenElectricCards();
        characterHealthOnThePreviousTurn = characterHealthOnThisTurn;
    }

    /// <summary>Does nothing: weapon cards lying on the field do not change between moves.</summary>
    public void ChangeWeaponCard(CardData cardData, ref float delay) { }

    /// <summary>
    /// Keeps the larger time instead of adding, as the animations overlap: 0.35 followed by 0.5
    /// gives 0.5, and a later 0.3 changes nothing.
    /// </summary>
    private static void RaiseDelay(ref float delay, float atLeast)
    {
        if (delay < atLeast) delay = atLeast;
    }

    /// <summary>
    /// With no graphics found the call does nothing, and the rules still run in full.
    /// </summary>
    private void Animate(CardData card, AnimationType type, float delay = 0f, Direction direction = Direction.NULL)
    {
        graphics?.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(type, delay, direction));
    }

    private void Animate(CardData card, CardAnimationInstruction instruction)
    {
        graphics?.ExecuteCardAnimationForThisCardData(card, instruction);
    }

    /// <summary>
    /// Clears the single effect slot whatever it holds; the effect's timer is left as it stands.
    /// </summary>
    private void TurnOffEffects(CardData card)
    {
        Animate(card, AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS);
        card.currentEffect = CardData.CardCurrentEffect.NULL;
    }

    /// <summary>Every card of the field of <paramref name="subType"/>, row by row.</summary>
    private List<CardData> CardsOfSubType(CardSubType subType)
    {
        // Gathered in full before the caller acts, so changing a card's subtype or cell during the
        // caller's loop does not disturb the list.
        var found = new List<CardData>();
        var data = logicData;
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card != null && card.cardSubType == subType) found.Add(card);
            }
        return found;
    }

    /// <summary>The four directions from the top, clockwise.</summary>
    private static IEnumerable<Direction> FixedScan() => clockwise;

    /// <summary>The four directions clockwise from a random start that is never the top.</summary>
    private static IEnumerable<Direction> RandomScan()
    {
        // The upper bound is left out, so start is 1, 2 or 3. A start of 3 gives LEFT, UP, RIGHT,
        // DOWN: all four sides, each once.
        int start = GameRandom.Range(1, 4);
        for (int i = 0; i < clockwise.Length; i++) yield return clockwise[(start + i) % clockwise.Length];
    }

    /// <summary>
    /// Callers must expect null and skip that side.
    /// </summary>
    private CardData? Neighbour(CardData card, Direction direction) =>
        logicHelperMethods!.GetCardInThisDirectionFromThisCard(card, direction);

    /// <summary>
    /// Used when an enemy's health reaches 0: the same record is given new data, then the card is
    /// redrawn whole.
    /// </summary>
    private void Reborn(CardData card, float delay = 0f)
    {
        cards!.ChangeCardDataOnReborn(card);
        Animate(card, AnimationType.CHANGED, delay);
    }
}
