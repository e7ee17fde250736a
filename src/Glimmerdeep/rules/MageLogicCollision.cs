namespace Glimmerdeep;

public partial class MageLogicCollision : LogicCollision
{
}
