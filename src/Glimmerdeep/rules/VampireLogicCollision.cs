namespace Glimmerdeep;

public partial class VampireLogicCollision : LogicCollision
{
}
