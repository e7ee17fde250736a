namespace Glimmerdeep;

public partial class ThiefLogicCollision : LogicCollision
{
}
