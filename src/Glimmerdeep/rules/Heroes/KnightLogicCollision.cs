namespace Glimmerdeep;

/// <summary>The Knight plays by the shared clash rules unchanged.</summary>
public partial class KnightLogicCollision : LogicCollision
{
}
