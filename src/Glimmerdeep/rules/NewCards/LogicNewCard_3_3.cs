namespace Glimmerdeep;

/// <summary>The 3 x 3 field deals by the base rules unchanged.</summary>
public class LogicNewCard_3_3 : LogicNewCard
{
}
