/*
 * Drives the real window renderer through a fixed list of staged battle moments.
 * RenderBattleMoments calls Shot once per picture, and Shot builds a fresh game, gives a director
 * component the timed steps and runs a window for a set number of frames. The small helpers below
 * act inside those steps, on the battle that is already running, so they need the level's card
 * data to exist. No picture is compared with anything: the test fails only if something throws.
 */
using Glimmerdeep.Tests.App;
using Glimmerdeep;
using static Glimmerdeep.CardGraphics.AnimationType;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Presentation;

/// <summary>
/// Renders battle moments in a real window for a person to look at. Runs only when GLIMMERDEEP_SHOTS names a folder
/// (under a display, for example with xvfb-run), and writes one PNG per moment there.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class ScreenshotReview
{
    /// <summary>
    /// Each step's time is in seconds from the start and must come before the shot's own length, or
    /// its effect can't be seen. The gap between the two decides how far an animation has got in
    /// the picture.
    /// </summary>
    private static void Shot(string folder, string name, int level, float seconds, params (float time, Action<HeadlessGame> act)[] steps)
    {
        using var game = new HeadlessGame(seed: 7, level: level);
        using (game.Enter())
        {
            var director = new GameObject(game.World, "Director").AddComponent<ScreenshotDirector>();
            director.game = game;
            director.steps.AddRange(steps);
            new WindowHost(game.World, new WindowOptions
            {
                MaxFrames = (int)(seconds * 60),
                ScreenshotPath = Path.Combine(folder, name + ".png"),
                FixedStep = HeadlessGame.FrameSeconds,
            }).Run();
        }
    }

    private static LevelControl Control(HeadlessGame g) => g.Get<LevelControl>();
    private static CardData Hero(HeadlessGame g) => Control(g).logicData!.characterCardData!;

    /// <summary>A move the rules allow, onto gold or a potion when there is one, so the cards slide.</summary>
    private static void LegalMove(HeadlessGame g)
    {
        // Keeps the neighbours the hero can clash with; the null test must come first, as there
        // may be no card in a direction. The sort is stable, so among equals the order is up,
        // left, right, down. For example, with an enemy above and a coin on the right, the move
        // goes right.
        var hero = Hero(g);
        var options = new[] { Direction.UP, Direction.LEFT, Direction.RIGHT, Direction.DOWN }
            .Select(d => (d, card: g.Get<LogicHelperMethods>().GetCardInThisDirectionFromThisCard(hero, d)))
            .Where(o => o.card != null && Control(g).logicCollision!.CanClashWithThisCard(hero, o.card))
            .OrderBy(o => o.card!.cardType is CARDS.CardType.COIN or CARDS.CardType.HEALTH ? 0 : 1).ToList();
        // A hero with no allowed move stays put, and the picture then shows a still board.
        if (options.Count > 0) Control(g).ProcessKeyboardInput(options[0].d);
    }

    /// <summary>
    /// Plays an effect directly on the card at this cell, without making a move. Row and column
    /// must be within the level's board, since they index the array.
    /// </summary>
    private static void Animate(HeadlessGame g, int row, int column, CardAnimationInstruction i) =>
        g.Get<Graphics1>().ExecuteCardAnimationForThisCardData(Control(g).logicData!.cardsDataArray![row, column], i);

    [Fact]
    public void RenderBattleMoments()
    {
        var folder = Environment.GetEnvironmentVariable("GLIMMERDEEP_SHOTS");
        // Without a folder the test passes at once and opens no window.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        Shot(folder, "1-start", 1, 0.4f);
        Shot(folder, "2-battle-3x3", 1, 1.5f);
        // The picture comes 0.25 seconds after the move, to catch the cards while they slide.
        Shot(folder, "3-mid-move", 1, 1.85f, (1.6f, LegalMove));
        Shot(folder, "4-explosion", 2, 1.72f, (1.5f, g =>
        {
            Animate(g, 0, 0, new CardAnimationInstruction(BOMB_EXPLOSION, 0f));
            Animate(g, 0, 1, new CardAnimationInstruction(RECIEVED_DAMAGE_AND_LIVED, 0.05f));
            // A strike names two cards: here it is played on the corner cell (2, 2), with its
            // neighbour (2, 1) as the second.
            Animate(g, 2, 2, new CardAnimationInstruction(LIGHNING_STRIKE, 0f) { cardData1 = Control(g).logicData!.cardsDataArray![2, 2], cardData2 = Control(g).logicData!.cardsDataArray![2, 1] });
        }));
        Shot(folder, "5-strikes", 1, 1.68f, (1.5f, g =>
        {
            Animate(g, 2, 1, new CardAnimationInstruction(SWORD_SLASH_LEFT_TO_RIGHT_1, 0f));
            Animate(g, 1, 0, new CardAnimationInstruction(FIRE_WAND_SHOOTING_EFFECT, 0f, Direction.LEFT));
            Animate(g, 0, 1, new CardAnimationInstruction(MACE_COMMON, 0f));
            Animate(g, 1, 2, new CardAnimationInstruction(HURRICANE_EFFECT, 0f) { row = 1, particleTravelTime = 0.5f });
            Animate(g, 1, 1, new CardAnimationInstruction(SHOW_FIRE_SHIELD, 0f));
        }));
        // Health is set to zero first, so the following move is made by a hero with none left; the
        // remaining 1.9 seconds leave time for the ending to appear.
        Shot(folder, "6-game-over", 1, 3.4f, (1.5f, g => { Hero(g).health = 0; LegalMove(g); }));
        Shot(folder, "7-battle-4x4", 6, 1.6f);
        Shot(folder, "8-4x4-move", 6, 1.95f, (1.7f, LegalMove));
        Shot(folder, "9-quit-panel", 6, 1.6f, (1.5f, g => g.Get<MenuManager>().BackButtonInBattleModePressed()));
        Shot(folder, "10-card-info-long", 1, 1.6f, (1.5f, g => ShowInfo(g, CARDS.CardSubType.EVIL_GRENADIER)));
        Shot(folder, "11-card-info-round-trap", 1, 1.6f, (1.5f, g => ShowInfo(g, CARDS.CardSubType.ROTATING_CANNON_2_1)));
        Shot(folder, "12-card-info-hero", 1, 1.6f, (1.5f, g => g.Get<MenuManager>().ShowCardInfo(Hero(g))));
        Shot(folder, "13-chest-choice", 1, 4.5f, (1.5f, g => OfferChest(g, CARDS.CardSubType.CHEST_RARE)));
        Shot(folder, "14-chest-choice-4x4", 6, 4.5f, (1.5f, g => OfferChest(g, CARDS.CardSubType.CHEST_ALCHEMIST)));
    }

    private static void ShowInfo(HeadlessGame g, CARDS.CardSubType subType)
    {
        // The card is never placed on the board. Its type is derived from its subtype, so the two
        // agree.
        var card = new CardData { cardSubType = subType, cardType = g.Get<CARDS>().GetCardTypeBasedOnCardSubType(subType) };
        g.Get<MenuManager>().ShowCardInfo(card);
    }

    /// <summary>The card above the hero becomes a choice chest and is opened.</summary>
    private static void OfferChest(HeadlessGame g, CARDS.CardSubType chest)
    {
        var hero = Hero(g);
        // A hero in the top row has no card above, so the card below is used instead.
        var above = g.Get<LogicHelperMethods>().GetCardInThisDirectionFromThisCard(hero, Direction.UP)
            ?? g.Get<LogicHelperMethods>().GetCardInThisDirectionFromThisCard(hero, Direction.DOWN)!;
        above.cardSubType = chest;
        // The hero does not step onto the chest here, so the state change is made by hand before
        // the choice is offered.
        Control(g).SwitchStateToChestChoice();
        g.Get<ChestSelectItems>().OfferChoiceForThisChest(above);
    }
}
