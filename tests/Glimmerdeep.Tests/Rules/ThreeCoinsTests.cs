/*
 * Checks the pass that turns full lines of coins into rubies or sapphires and makes neighbouring
 * old skeletons grow. Each table case builds a field from text, notes the values of its cards,
 * calls the matching check directly and compares the field cell by cell with an expected text,
 * along with the animation requests and sounds a recorder collected. The last test plays a whole
 * move instead, to show that the check also runs as part of a turn.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Rules;

public class ThreeCoinsTests
{
    /// <summary>
    /// Leaving out sounds demands silence, because the joined list of heard sounds is compared with
    /// the empty default.
    /// </summary>
    public record Match(string name, int level, string field, string after, string sounds = "")
    {
        /// <summary>
        /// The test runner shows a case through ToString, so a failure is listed by its sentence
        /// rather than by its field text.
        /// </summary>
        public override string ToString() => name;
    }

    // Fields and results are written top row first; a result cell is "SUBTYPE:n" with n the bonus of gems and coins
    // and the health of skeletons, or "." for a cell that must not change.
    public static TheoryData<Match> Matches => new()
    {
        new("a row of three coins becomes rubies worth twice as much", 1,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / COIN:2 COIN:3 COIN:5",
            ". . . / . . . / RUBY:4 RUBY:6 RUBY:10", "RubySound"),
        new("a column of three coins", 1,
            "COIN:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / COIN:2 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / COIN:3 HEALTH_SMALL:1 HEALTH_SMALL:1",
            "RUBY:2 . . / RUBY:4 . . / RUBY:6 . .", "RubySound"),
        new("the corner of a full row and a full column is turned twice", 1,
            "COIN:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / COIN:2 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / COIN:3 COIN:4 COIN:5",
            "RUBY:2 . . / RUBY:4 . . / RUBY:12 RUBY:8 RUBY:10", "RubySound RubySound"),
        new("two coins are no line", 1,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / COIN:2 COIN:3 RUBY:5",
            ". . . / . . . / COIN:2 COIN:3 ."),
        new("on the large field a row needs four coins and makes sapphires", 6,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / "
            + "HEALTH_SMALL:1 CHARACTER_KNIGHT:10 COIN:1 COIN:1 / COIN:1 COIN:2 COIN:3 COIN:4",
            ". . . . / . . . . / . . COIN:1 COIN:1 / SAPPHIRE:2 SAPPHIRE:4 SAPPHIRE:6 SAPPHIRE:8", "SapphireSound"),
        new("an old skeleton grows next to its second form, which stays", 1,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / SKELETON_OLD:3 SKELETON_OLD_2:5 HEALTH_SMALL:1",
            ". . . / . . . / SKELETON_OLD_2:6 SKELETON_OLD_2:5 ."),
        new("horned and plain old skeletons do not pair", 1,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / SKELETON_OLD:3 SKELETON_OLD_HORNS:4 HEALTH_SMALL:1",
            ". . . / . . . / SKELETON_OLD:3 SKELETON_OLD_HORNS:4 ."),
        new("three old skeletons in a row all grow", 1,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / SKELETON_OLD:3 SKELETON_OLD:4 SKELETON_OLD:5",
            ". . . / . . . / SKELETON_OLD_2:6 SKELETON_OLD_2:8 SKELETON_OLD_2:10"),
        new("horned old skeletons pair one above the other", 1,
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / SKELETON_OLD_HORNS:4 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / SKELETON_OLD_HORNS_2:3 HEALTH_SMALL:1 HEALTH_SMALL:1",
            ". . . / SKELETON_OLD_HORNS_2:8 . . / SKELETON_OLD_HORNS_2:3 . ."),
    };

    /// <summary>
    /// Coins double, so 2 3 5 become 4 6 10. The coin where a full row and a full column meet is
    /// doubled by both, 3 to 6 to 12, with one sound for each line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matches))]
    public void Matching_rows_columns_and_skeleton_pairs(Match m)
    {
        using var board = BoardFixture.FromText(m.field, m.level);
        // The recorder must exist before the check runs, or the requests made by the check would
        // go unseen.
        using var seen = new AfterMoveRecorder(board);
        // The old values are keyed by card, not by cell. The lookups below throw if a cell ends up
        // with a card that is not among the keys, so the check has to change cards in place.
        var before = board.Data.cardsDataArray!.Cast<CardData>().ToDictionary(c => c, c => (c.cardType, c.cardSubType, c.bonus, c.health));

        board.Game.Get<LogicCheckForThreeCoinsInARow>().CheckForMatchingRowsAndColumns();
        board.PlayDueSounds();

        var rows = m.after.Split('/', StringSplitOptions.TrimEntries);
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split(' ');
            // Text row 0 is the top of the field and board row 0 the bottom, so with three rows r
            // = 0 reads board row 2.
            int row = rows.Length - 1 - r;
            for (int column = 0; column < cells.Length; column++)
            {
                var card = board[row, column];
                if (cells[column] == ".")
                {
                    // A "." cell must keep its type, subtype, bonus and health, and must not have
                    // asked for an animation either.
                    Assert.Equal(before[card], (card.cardType, card.cardSubType, card.bonus, card.health));
                    Assert.Empty(seen.On(card));
                    continue;
                }
                var parts = cells[column].Split(':');
                var subType = Enum.Parse<CardSubType>(parts[0]);
                int value = int.Parse(parts[1]);
                bool skeleton = board.Game.Get<CARDS>().listOfSkeletons.Contains(subType);
                // The one number in a cell is compared with health for a listed skeleton and with
                // bonus otherwise.
                Assert.Equal((subType, value), (card.cardSubType, skeleton ? card.health : card.bonus));
                if (subType is CardSubType.RUBY or CardSubType.SAPPHIRE) Assert.Equal(CardType.RARE_BONUS, card.cardType);
                // A cell can be spelled out and still expect no change: SKELETON_OLD_2:5 stays 5,
                // so no sprite request may be seen for it, while SKELETON_OLD:3 becoming
                // SKELETON_OLD_2:6 needs one.
                bool changed = before[card].cardSubType != subType || before[card].bonus != card.bonus || before[card].health != card.health;
                Assert.Equal(changed, seen.On(card).Contains("CHANGE_MAIN_SPRITE_BY_MAKING_IT_SMALL_AND_LARGE@0.2"));
            }
        }

        Assert.Equal(m.sounds, string.Join(" ", seen.sounds));
    }

    [Fact]
    public void A_move_that_completes_a_row_of_coins_ends_with_rubies()
    {
        // The bottom row holds three coins from the start and lies off the hero's path, so the
        // step onto the ore merely sets off the turn that converts them.
        using var board = BoardFixture.FromText(
            "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 ORE:3 / COIN:2 COIN:3 COIN:5");
        board.Tap(board[1, 2]);
        Assert.Equal(GameState.WAITING, board.RunToWaiting());
        Assert.Equal(new[] { CardSubType.RUBY, CardSubType.RUBY, CardSubType.RUBY }, new[] { board[0, 0], board[0, 1], board[0, 2] }.Select(c => c.cardSubType));
    }
}
