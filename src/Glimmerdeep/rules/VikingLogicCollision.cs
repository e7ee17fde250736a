namespace Glimmerdeep;

public partial class VikingLogicCollision : LogicCollision
{
}
