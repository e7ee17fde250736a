namespace Glimmerdeep;

// The arrivals of the screens that so far show only their heading and the way back.
public partial class MenuManager
{
    public void SetUpCharacterScreen() { }

    public void SetUpPowersScreen() { }

    public void ShowAchievementsProgress() { }

    public void ShowSkinsScreen() { }

    public void SkinsScreenBackButton() => SwitchScreenToThis(characterScreen!, true);
}
