namespace Glimmerdeep;

public partial class AssassinsLogicCollision : LogicCollision
{
}
