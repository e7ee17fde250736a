namespace Glimmerdeep;

/// <summary>
/// The powers in battle: three countdowns, the activation pass after every move and each power's effect.
/// The operations the battle calls are here; the powers' own rules are built with the powers.
/// </summary>
public partial class LogicPowers : Component
{
    /// <summary>The countdown of each slot; made anew at the start of every battle.</summary>
    public int[] powerTimer = new int[3];

    public void StartGameFieldDataOnLevelStart() => powerTimer = new int[3];

    public void DecreaseTimers(int amount) { }

    /// <summary>Fires the charged powers and raises <paramref name="delay"/> to the time their effects need.</summary>
    public void DoStuffToPowersIfTheirTimersAreZero(ref float delay) { }

    public void PotionCardClickedToExplode(CardData cardData) { }

    public void CardClickedToTeleport(CardData cardData) { }

    public void UpdateTimerTextsOnAllPowers() { }

    public void DrawPulsingOutlineForThisPower(PowerType powerType) { }

    public void TurnOffAllPulsingPowerBackgrounds() { }
}
