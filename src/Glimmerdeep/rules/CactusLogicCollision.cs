namespace Glimmerdeep;

public partial class CactusLogicCollision : LogicCollision
{
}
