namespace Glimmerdeep;

public partial class LogicData
{
    /// <summary>
    /// The one entry for every gold gain of a battle: the multiplier is applied here, and the battle score, the
    /// display counter and the profile's totals all receive the same amount.
    /// </summary>
    public void IncreaseGoldAndCallGoldAnimation(int plusGold, Graphics1 graphics, LevelControl levelControl)
    {
        int gold = plusGold * coinsMultiplier;
        goldEarnedOnThisRound += gold;
        levelControl.goldRecievedOnThisLevel.Add(gold);
        graphics.GoldAnimation(coinsMultiplier);
        var profile = levelControl.gameAndCharacterData;
        if (profile != null)
        {
            profile.totalGoldEarned += gold;
            profile.totalGoldInPosession += gold;
        }
        levelControl.achievements?.CheckGold();
    }
}
