namespace Glimmerdeep;

/// <summary>The three-coins rule, checked at the close of every move; its rule is built with the coin row rules.</summary>
public partial class LogicCheckForThreeCoinsInARow : Component
{
    public void CheckForMatchingRowsAndColumns() { }
}
