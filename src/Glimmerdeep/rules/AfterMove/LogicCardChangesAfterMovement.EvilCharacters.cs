/*
 * Holds the special moves of the evil characters: rogue, alchemist, cactus, grenadier and vampire.
 * Each move finds its character on the grid, picks a target by fixed or random choice, changes
 * health, bonus or card type at once, and queues animations for it. A card used up by a move goes
 * to Reborn. Several moves pass the shared delay to RaiseDelay with the time their animations
 * need, so the caller should hand the same variable from one move to the next.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>An evil rogue strikes a hero standing right below it for 2, never down to less than 1.</summary>
    public void EvilRogueAttacksHeroBelow(ref float delay)
    {
        foreach (var rogue in CardsOfSubType(CardSubType.EVIL_ROGUE))
        {
            var below = Neighbour(rogue, Direction.DOWN);
            // A hero at 3 is left with 1; a hero at 2 or less is spared altogether.
            if (below == null || !ReferenceEquals(below, hero) || below.health <= 2) continue;
            below.health -= 2;
            Animate(rogue, AnimationType.GOT_HIT, 0f, Direction.DOWN);
            Animate(below, AnimationType.GOT_HIT, 0.1f);
            Animate(below, AnimationType.GOT_HIT, 0.2f);
            Animate(below, AnimationType.HEALTH_TEXT_DECREASE, 0.1f);
            Animate(below, AnimationType.SWORD_ATTACK_FROM_ABOVE, 0.1f);
        }
    }

    /// <summary>
    /// Gives each evil alchemist one sip per call, so two alchemists beside the same flask both
    /// drain it.
    /// </summary>
    public void EvilAlchemistHealsHimself(ref float delay)
    {
        foreach (var alchemist in CardsOfSubType(CardSubType.EVIL_ALCHEMIST)) EvilAlchemistFindsFlaskAndDrinksIt(alchemist, ref delay);
    }

    /// <summary>The evil alchemist sips from the first flask next to it: a health card costs 3 of its bonus, a bad potion 1.</summary>
    public void EvilAlchemistFindsFlaskAndDrinksIt(CardData evilAlchemistData, ref float delay)
    {
        foreach (var direction in FixedScan())
        {
            var flask = Neighbour(evilAlchemistData, direction);
            if (flask == null) continue;
            // The cost also tells whether the card is a flask at all: 0 means it is not, and the
            // scan moves on.
            int cost = flask.cardType == CardType.HEALTH ? 3
                : flask.cardSubType is CardSubType.POISON_BOTTLE_SMALL or CardSubType.POISON_BOTTLE_BIG
                    or CardSubType.EVIL_POTION_TO_1_HP or CardSubType.EVIL_POTION_TO_HALF_HP ? 1
                : 0;
            if (cost == 0) continue;

            // The gain is 1 whatever the flask loses, and is not capped by maxHealth. A health
            // card with a bonus of 5 has 2 left after one sip and is reborn after the second.
            evilAlchemistData.health += 1;
            flask.bonus -= cost;
            if (flask.bonus <= 0) Reborn(flask);
            else
            {
                Animate(flask, AnimationType.GOT_HIT);
                Animate(flask, AnimationType.BONUS_TEXT_DECREASE);
            }
            Animate(evilAlchemistData, AnimationType.HEALTH_TEXT_INCREASE, 0.3f);
            Animate(evilAlchemistData, AnimationType.SUCKING_BLOOD, 0.3f, direction);
            RaiseDelay(ref delay, 0.4f);
            return;
        }
    }

    /// <summary>
    /// Each evil cactus strikes on its own with a damage of 1, so a card between two of them is
    /// pricked twice.
    /// </summary>
    public void DealSpikeDamageFromEvilCactus(ref float delay)
    {
        foreach (var cactus in CardsOfSubType(CardSubType.EVIL_CACTUS)) DealSpikeDamageFromEvilCactusToAllGoodCards(cactus, 1, ref delay);
    }

    /// <summary>The evil cactus pricks the health and weapon cards and the hero around it; the thorns never take the hero's last point.</summary>
    public void DealSpikeDamageFromEvilCactusToAllGoodCards(CardData evilCharacterCard, int damage, ref float delay)
    {
        bool struck = false;
        foreach (var direction in FixedScan())
        {
            var card = Neighbour(evilCharacterCard, direction);
            if (card == null) continue;
            bool goodCard = card.cardType is CardType.HEALTH or CardType.WEAPON;
            if (goodCard)
            {
                RaiseDelay(ref delay, 0.3f);
                // Taking no more than the card holds keeps a positive bonus from dropping below 0,
                // so the test for exactly 0 further down catches each used-up card.
                card.bonus -= Math.Min(damage, card.bonus);
                Animate(card, AnimationType.BONUS_TEXT_DECREASE);
            }
            else if (ReferenceEquals(card, hero))
            {
                RaiseDelay(ref delay, 0.3f);
                // With the damage of 1 passed above, a hero at 2 ends at 1. A CHARACTER_CACTUS
                // hero keeps its health but still counts as struck.
                if (card.health > 1)
                {
                    if (card.cardSubType != CardSubType.CHARACTER_CACTUS) card.health -= damage;
                    Animate(card, AnimationType.HEALTH_TEXT_DECREASE);
                }
            }
            else continue;

            struck = true;
            Animate(evilCharacterCard, AnimationType.CACTUS_SPIKE, 0f, direction);
            if (goodCard && card.bonus == 0) Reborn(card);
            else Animate(card, AnimationType.GOT_HIT, 0f, direction);
        }
        // Played once for a cactus, however many neighbours it hit.
        if (struck) sound.PlayCactusThornSound(0f);
    }

    /// <summary>The last evil grenadier turns the first empty card or coin into a lit bomb, while few bombs lie about; four at most each.</summary>
    public void EvilGrenadierTurnsEmptyCardsToBombs(ref float delay)
    {
        var data = logicData;
        CardData? grenadier = null;
        int bombs = 0;
        // The whole grid is counted before anything changes, because the limit of two bombs
        // already lying about concerns all of them. With several grenadiers, the one found last in
        // row order acts.
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card == null) continue;
                if (card.cardSubType == CardSubType.EVIL_GRENADIER) grenadier = card;
                if (cards!.BombsList.Contains(card.cardSubType)) bombs++;
            }
        if (grenadier == null || bombs > 2 || grenadier.bombsCreatedByThisEvilGrenadier > 3) return;

        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card == null || card.cardSubType is not (CardSubType.EMPTY or CardSubType.COIN)) continue;
                RaiseDelay(ref delay, 0.3f);
                card.cardType = CardType.TRAP;
                card.bombTimer = 5;
                // Half the grenadier's health, rounded down, but at least 4: 15 gives 7, while 5
                // gives 4.
                card.health = Math.Max(4, grenadier.health / 2);
                // Each test reads GameRandom.value again and is reached only if the one before
                // failed. With evenly spread fresh draws from 0 to 1 that makes 40% BOMB, 48%
                // BOMB_POISON, 10.8% DYNAMITE and 1.2% BOMB_GOOD.
                card.cardSubType = GameRandom.value < 0.4f ? CardSubType.BOMB
                    : GameRandom.value < 0.8f ? CardSubType.BOMB_POISON
                    : GameRandom.value < 0.9f ? CardSubType.DYNAMITE
                    : CardSubType.BOMB_GOOD;
                Animate(card, AnimationType.CHANGED, 0.2f);
                Animate(grenadier, AnimationType.HEALING_EFFECT, 0.1f);
                grenadier.bombsCreatedByThisEvilGrenadier += 1;
                return;
            }
    }

    /// <summary>A struck evil vampire flees to a random cell, never its own and never the hero's.</summary>
    public void TeleportEvilVampireToARandomCard(ref float delay)
    {
        // Moves the first evil vampire found; whether it was struck is not tested here, so the
        // caller has to decide that.
        var vampire = CardsOfSubType(CardSubType.EVIL_VAMPIRE).FirstOrDefault();
        if (vampire == null) return;
        PrintWrapper.Print("evil vampire detected");
        var data = logicData;
        int a = GameRandom.Range(0, data.rowWidth);
        int b = GameRandom.Range(0, data.columnWidth);
        // Drawing its own cell moves the target along one axis. With three rows the step turns 0
        // into 1, 1 into 0 and 2 into 1, so the index does change.
        if (a == vampire.row && b == vampire.column)
        {
            if (GameRandom.value < 0.5f) a = (vampire.row + 1) % (data.rowWidth - 1);
            else b = (vampire.column + 1) % (data.columnWidth - 1);
        }
        // Comes after the step above, since that step can itself land on the hero.
        if (a == hero.row && b == hero.column)
        {
            if (GameRandom.value < 0.5f) a = (a + 1) % (data.rowWidth - 1);
            else b = (b + 1) % (data.columnWidth - 1);
        }
        logicHelperMethods!.SwapTwoCards(vampire, grid[a, b]!, 0.3f);
        RaiseDelay(ref delay, 1.0f);
    }

    /// <summary>
    /// A vampire at or above maxHealth does not bite, so bites alone never lift it past that value.
    /// </summary>
    public void HealEvilVampire(ref float delay)
    {
        foreach (var vampire in CardsOfSubType(CardSubType.EVIL_VAMPIRE))
            if (vampire.health < vampire.maxHealth) EvilVampireAttacksRandomNeighborToHeal(vampire, ref delay);
    }

    /// <summary>One bite: the hero while it has more than 1 health, or any enemy that is not an evil vampire.</summary>
    public void EvilVampireAttacksRandomNeighborToHeal(CardData evilVampireCard, ref float delay)
    {
        // The victim is the first fitting neighbour in the order of FixedScan, and the return
        // after it limits the vampire to one bite.
        foreach (var direction in FixedScan())
        {
            var victim = Neighbour(evilVampireCard, direction);
            if (victim == null) continue;
            bool heroVictim = ReferenceEquals(victim, hero) && victim.health > 1;
            bool enemyVictim = victim.cardType == CardType.ENEMY && victim.cardSubType != CardSubType.EVIL_VAMPIRE;
            if (!heroVictim && !enemyVictim) continue;

            evilVampireCard.health += 1;
            Animate(evilVampireCard, AnimationType.HEALTH_TEXT_INCREASE, 0.3f);
            Animate(evilVampireCard, AnimationType.SUCKING_BLOOD, 0.3f, direction);
            // An enemy already at 0 is not taken below it, and is reborn by the test that follows.
            // The hero had at least 2, so it keeps at least 1.
            if (victim.health > 0) victim.health -= 1;
            Animate(victim, AnimationType.GOT_HIT);
            Animate(victim, AnimationType.HEALTH_TEXT_DECREASE);
            if (enemyVictim && victim.health == 0) Reborn(victim);
            RaiseDelay(ref delay, 0.45f);
            return;
        }
    }
}
