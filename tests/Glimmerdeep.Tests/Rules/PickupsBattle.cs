using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Rules;

/// <summary>
/// A started battle whose cards are rewritten in place (so every record keeps its cell and identity), with the
/// sound templates replaced by recorders that note when each copy is made.
/// </summary>
internal sealed class PickupsBattle : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly List<(string sound, double time)> Sounds = new();

    public PickupsBattle(int level = 1, int seed = 7)
    {
        Game = new HeadlessGame(seed);
        foreach (var name in new[] { "ClashSound", "CoinSound", "RubySound", "SapphireSound", "PotionGoodSound", "LockSound", "TeleportSound" })
            Game.World.Resources.RegisterTemplate(Sound.SoundTemplatesFolder + name,
                new Template(name, _ => Sounds.Add((name, Game.World.TimeNow))));
        using (Game.Enter())
        {
            Control.gameState = GameState.WAITING;
            Control.StartOrRestart(level);
        }
        RunUntilWaiting();
        Sounds.Clear();
    }

    public LevelControl Control => Game.Get<LevelControl>();
    public LogicData Data => Control.logicData!;
    public CardData Hero => Data.characterCardData!;
    public CardData At(int row, int column) => Data.cardsDataArray![row, column];

    /// <summary>Rewrites the record at the cell into a fresh card of the given kind.</summary>
    public CardData Place(int row, int column, CardType type, CardSubType subType, int bonus = 0, int health = 0, int level = 1)
    {
        var card = At(row, column);
        card.InstantiateEmpty();
        card.ID = 100 + row * 4 + column;
        card.row = row;
        card.column = column;
        card.cardType = type;
        card.cardSubType = subType;
        card.bonus = bonus;
        card.health = health;
        card.cardLevel = level;
        return card;
    }

    public void SetHero(int health, int maxHealth, CardSubType weapon = CardSubType.NULL, int attack = 0)
    {
        Hero.health = health;
        Hero.maxHealth = maxHealth;
        Hero.weaponSubTypeInPosession = weapon;
        Hero.mainWeaponAttackValue = attack;
    }

    /// <summary>Time of the last clash; sound times are read relative to it.</summary>
    public double ClashTime { get; private set; }

    /// <summary>Chooses the card as the player would and plays the move out until no routine is left waiting.</summary>
    public void Clash(CardData card)
    {
        ClashTime = Game.World.TimeNow;
        using (Game.Enter()) Control.ClashWithThisCardOrQueIt(card);
        RunUntilWaiting();
    }

    public void RunUntilWaiting()
    {
        for (int i = 0; i < 500 && Game.RunToNextRoutine(); i++) { }
        Game.Step();
    }

    /// <summary>The sounds played since the last clash began, in order.</summary>
    public List<string> SoundsOfLastClash() => Sounds.Where(s => s.time >= ClashTime).Select(s => s.sound).ToList();

    public void Dispose() => Game.Dispose();
}
