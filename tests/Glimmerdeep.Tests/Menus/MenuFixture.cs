namespace Glimmerdeep.Tests.Menus;

/// <summary>A headless game driven through its menus by clicking buttons by name, as a player does.</summary>
internal sealed class MenuFixture : IDisposable
{
    /// <summary>Frames that cover a screen change's dark transition.</summary>
    public const int TransitionFrames = 30;

    public readonly HeadlessGame Game;

    public MenuFixture(string? screen = "mainMenuScreen", int seed = 1, string? dataDir = null, int? level = null)
    {
        Game = new HeadlessGame(seed, dataDir, screen: screen, level: level);
        Game.Step(TransitionFrames);
    }

    public MenuManager Menu => Game.Get<MenuManager>();
    public GameAndCharacterData Profile => Menu.gameAndCharacterData!;

    /// <summary>The active object named <paramref name="name"/>; fails the test when nothing of that name is shown.</summary>
    public GameObject Find(string name)
    {
        using var _ = Game.Enter();
        return GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("nothing named \"" + name + "\" is shown");
    }

    /// <summary>Clicks the shown button and lets any screen change it starts arrive.</summary>
    public void Click(string name)
    {
        Game.Click(Find(name));
        Game.Step(TransitionFrames);
    }

    public void PressKey(KeyCode key)
    {
        Game.PressKey(key);
        Game.Step(TransitionFrames);
    }

    public void Open(GameObject screen)
    {
        using (Game.Enter()) Menu.SwitchScreenToThis(screen, true);
        Game.Step(TransitionFrames);
    }

    public IEnumerable<string> Errors => Game.Errors.Where(e => !e.Contains("save file", StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}
