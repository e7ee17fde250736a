namespace Glimmerdeep;

/// <summary>Stateless queries over the powers' tables and the profile's selection.</summary>
public static partial class PowerStaticData
{
    /// <summary>The slot of a selected power; slot 0, with an error line, when it is not selected.</summary>
    public static int ThisPowerPosition(PowerType powerType)
    {
        var selected = MenuManager.Instance?.gameAndCharacterData?.listOfSelectedPowers;
        int position = selected?.IndexOf(powerType) ?? -1;
        if (position >= 0) return position;
        Debug.LogError("ERROR! trying to get position of this power but it is not in the list: " + powerType);
        return 0;
    }
}
