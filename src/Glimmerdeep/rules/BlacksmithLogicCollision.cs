namespace Glimmerdeep;

public partial class BlacksmithLogicCollision : LogicCollision
{
}
