/*
 * Leads from the leaderboard screen back to the dungeon selection.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public void InstantiateLeaderboardScreen() { }

    public void LeaderboardScreenBackButton() => SwitchScreenToThis(selectDungeonScreen!, true);
}
