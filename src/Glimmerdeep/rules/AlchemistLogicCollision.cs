namespace Glimmerdeep;

public partial class AlchemistLogicCollision : LogicCollision
{
}
