namespace Glimmerdeep;

/// <summary>
/// An integer that never sits in memory as its own value: it is stored XOR-ed with a key that changes on every
/// write, so a memory editor searching for the shown score finds nothing. The key comes from the runtime's shared
/// generator, not the game's, so seeded play is unchanged; a mask needs no cryptographic generator, whose library
/// would cost the game several megabytes of memory.
/// </summary>
public sealed class ObscuredInt
{
    private int key;
    private int masked;

    public ObscuredInt(int value = 0) { Value = value; }

    public int Value
    {
        get => masked ^ key;
        set
        {
            key = Random.Shared.Next(int.MinValue, int.MaxValue) | 1;
            masked = value ^ key;
        }
    }

    public void Add(int amount) => Value = Value + amount;

    public static implicit operator int(ObscuredInt counter) => counter.Value;

    public override string ToString() => Value.ToString();
}
