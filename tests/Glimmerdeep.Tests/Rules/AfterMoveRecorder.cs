using Glimmerdeep;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep.Tests.Rules;

/// <summary>
/// Watches a board: every animation instruction the rules hand out, and the sounds they ask for, so a test sees
/// the picture of a move as the rules compose it.
/// </summary>
internal sealed class AfterMoveRecorder : IDisposable
{
    public sealed record Shown(CardData card, AnimationType type, float delay, Direction direction, CardAnimationInstruction instruction);

    private static readonly string[] soundNames =
    {
        "ArrowSwing", "CactusSound", "ElectricitySound", "RubySound", "SapphireSound", "ClashSound", "TeleportSound",
    };

    private readonly Graphics1 graphics;
    public readonly List<Shown> shown = new();
    public readonly List<string> sounds = new();

    public AfterMoveRecorder(BoardFixture board)
    {
        graphics = board.Game.Get<Graphics1>();
        graphics.AnimationInstructionIssued += Record;
        foreach (var name in soundNames)
            board.Game.World.Resources.RegisterTemplate(Sound.SoundTemplatesFolder + name, new Template(name, _ => sounds.Add(name)));
    }

    private void Record(CardData card, CardAnimationInstruction i) => shown.Add(new Shown(card, i.animationType, i.delay, i.direction, i));

    /// <summary>The instructions given to <paramref name="card"/>, in order, as "TYPE@delay".</summary>
    public List<string> On(CardData card) =>
        shown.Where(s => ReferenceEquals(s.card, card)).Select(s => $"{s.type}@{s.delay:0.##}").ToList();

    public bool Has(CardData card, AnimationType type) => shown.Any(s => ReferenceEquals(s.card, card) && s.type == type);

    public void Clear()
    {
        shown.Clear();
        sounds.Clear();
    }

    public void Dispose() => graphics.AnimationInstructionIssued -= Record;
}

internal static class AfterMovePass
{
    /// <summary>One after-move pass on the board as it stands; the delay it reports.</summary>
    public static float RunPass(this BoardFixture board)
    {
        float delay = 0f;
        board.Game.Get<LogicCardChangesAfterMovement>().ChangeAllCardsDataAfterMovementIsFinished(ref delay);
        return delay;
    }

    /// <summary>Sound requests are delayed actions; this lets the due ones play.</summary>
    public static void PlayDueSounds(this BoardFixture board) => board.Game.Step(2);

    /// <summary>A battle whose field is <paramref name="field"/>, with every card already one pass old, as in the middle of a battle.</summary>
    public static BoardFixture Midgame(string field, int level = 1, int seed = 1)
    {
        var board = BoardFixture.FromText(field, level, seed);
        foreach (var card in board.Data.cardsDataArray!) card!.thisCardAgeInSteps = 1;
        board.Data.numberOfNewCards = 1;
        return board;
    }
}
