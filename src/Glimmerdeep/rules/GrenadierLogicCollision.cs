namespace Glimmerdeep;

public partial class GrenadierLogicCollision : LogicCollision
{
}
