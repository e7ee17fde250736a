namespace Glimmerdeep;

/// <summary>One row of a leaderboard as the menus draw it: rank, the player's name, score, and whether it is the player's own row.</summary>
public sealed record LeaderboardRow(long rank, string name, long score, bool isPlayer);
