using Glimmerdeep;
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep.Tests.Rules;

/// <summary>The Knight's rules, recording every animation request with the cell of the card it was made for.</summary>
public sealed class RecordingLogicCollision : KnightLogicCollision
{
    public readonly List<(int row, int column, AnimationType type, float delay, CardAnimationInstruction instruction)> requests = new();

    protected override void Animate(CardData card, CardAnimationInstruction instruction)
    {
        requests.Add((card.row, card.column, instruction.animationType, instruction.delay, instruction));
        base.Animate(card, instruction);
    }

    public IEnumerable<(AnimationType type, float delay)> On(int row, int column) =>
        requests.Where(r => r.row == row && r.column == column).Select(r => (r.type, r.delay));
}

/// <summary>Replaces every sound template by a recorder noting the game time at which the sound starts.</summary>
public sealed class CombatSounds
{
    private static readonly string[] names =
    {
        "ClashSound", "CoinSound", "PotionGoodSound", "PotionBadSound", "TeleportSound", "ElectricitySound", "FireFromTrapSound",
        "FireExplosionSound", "MacePunchSound", "MaceBreakIntoRubiesSound", "AcidSound", "ArrowSwing", "ArrowHit",
        "ShieldHitSound", "MimicRoarSound",
    };

    public readonly List<(string name, double time)> played = new();

    public CombatSounds(HeadlessGame game)
    {
        foreach (var name in names)
            game.World.Resources.RegisterTemplate(Sound.SoundTemplatesFolder + name, new Template(name, _ => played.Add((name, game.World.TimeNow))));
    }

    public string Names => string.Join(" ", played.Select(p => p.name));
}

/// <summary>A battle of the board fixture whose clash rules record their animation requests.</summary>
public sealed class CombatBoard : IDisposable
{
    public const string Filler = "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1";

    public readonly BoardFixture board;
    public readonly RecordingLogicCollision rules;
    public readonly CombatSounds sounds;

    public CombatBoard(string field, int level = 1, int seed = 1, Action<GameAndCharacterData>? profileSetUp = null)
    {
        board = BoardFixture.Start(level, seed, profileSetUp: profileSetUp);
        board.SetField(field);
        rules = board.Game.GameManager.AddComponent<RecordingLogicCollision>();
        board.Level.logicCollision = rules;
        board.Game.Step();
        sounds = new CombatSounds(board.Game);
    }

    /// <summary>A 3 x 3 field of coins with the hero in the centre and <paramref name="right"/> to its right, at [1, 2].</summary>
    public static CombatBoard HeroAndRight(string hero, string right) => new($"{Filler} / HEALTH_SMALL:1 {hero} {right} / {Filler}");

    public CardData Hero => board.Hero;
    public LogicData Data => board.Data;
    public CardData this[int row, int column] => board[row, column];

    /// <summary>The hero clashes with <paramref name="card"/> and the move is played to its end; returns the game time of the clash.</summary>
    public double Clash(CardData card)
    {
        double time = board.Game.World.TimeNow;
        board.Tap(card);
        board.RunToWaiting();
        return time;
    }

    /// <summary>Runs <paramref name="rule"/> inside the game, as a clash would.</summary>
    public void Run(Action<RecordingLogicCollision> rule) => rule(rules);

    public List<string> Errors(params string[] allowed) => board.UnexpectedErrors(allowed);

    public void Dispose() => board.Dispose();
}
