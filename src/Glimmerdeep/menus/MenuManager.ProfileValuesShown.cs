namespace Glimmerdeep;

public partial class MenuManager
{
    public const string NotEnoughGoldError = "ERROR: should not be able to press button if not enough gold";
    public const string NotEnoughEmeraldsError = "ERROR: should not be able to press button if not enough emeralds";

    // The values of a hand-edited profile already reported this run, so a redraw does not repeat the warning.
    private readonly HashSet<string> reportedProfileValues = new();

    /// <summary>
    /// A level, score or index of a hand-edited profile may lie where no play can take it; the screens show the
    /// nearest allowed value and say so once per run.
    /// </summary>
    private int ShownProfileValue(int value, int min, int max, string what)
    {
        if (value >= min && value <= max) return value;
        if (reportedProfileValues.Add(what))
            Debug.LogWarning("WARNING: the profile holds " + what + " = " + value + ", outside " + min + " to " + max + "; shown as the nearest allowed");
        return Math.Clamp(value, min, max);
    }

    /// <summary>The gold balance as the screens weigh it: a negative one counts as none.</summary>
    private long GoldBalance() => ShownBalance(gameAndCharacterData?.totalGoldInPosession ?? 0L);

    /// <summary>The emerald balance as the screens weigh it: a negative or non-finite one counts as none.</summary>
    private float EmeraldBalance() => ShownBalance(gameAndCharacterData?.data5 ?? 0f);

    /// <summary>Plays the "Change" pulse of a label that has one.</summary>
    private static void PullChange(TextLabel? label) => label?.GetComponent<Animator>()?.SetTrigger("Change");
}
