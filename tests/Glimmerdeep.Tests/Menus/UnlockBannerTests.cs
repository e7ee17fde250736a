/*
 * Raises several unlock messages at once and checks that the single banner panel shows them in
 * turn. The messages go through the static calls of MenuManager inside Enter, and the tests then
 * step the game and read the panel's text. Expected texts come from the translation rows, so they
 * follow the language table.
 */
namespace Glimmerdeep.Tests.Menus;

public class UnlockBannerTests
{
    private static string BannerText(MenuFixture f) => f.Menu.messagePanel!.GetComponent<MessagePanel>()!.text!.text;

    private static string Row(MenuFixture f, int row)
    {
        using var _ = f.Game.Enter();
        return f.Menu.TextOfRow(row);
    }

    [Fact]
    public void ThreeUnlocksInOneFrameShowAsThreeBannersOneAfterAnotherInTheOrderRaised()
    {
        using var f = new MenuFixture();
        using (f.Game.Enter())
        {
            MenuManager.UnlockShowCharacterUnlockedPanel();
            MenuManager.UnlockShowPowerUnlockedPanel();
            MenuManager.UnlockShowDungeonUnlockedPanel();
        }
        var seen = new List<(string text, double from)>();
        var panel = f.Menu.messagePanel!;
        double start = f.Game.World.TimeNow;
        // Three banners about 2.3 seconds apart need roughly 7 seconds, so these 540 steps also
        // cover the last one sliding out.
        for (int i = 0; i < 60 * 9; i++)
        {
            f.Game.Step();
            // A banner is noted once, on the step it comes up: either its text differs from the
            // last one noted or the panel was hidden a step earlier.
            if (panel.activeSelf && (seen.Count == 0 || seen[^1].text != BannerText(f) || !wasShown))
                seen.Add((BannerText(f), f.Game.World.TimeNow - start));
            wasShown = panel.activeSelf;
        }
        // Row 112 comes before 111 because the order raised counts, not the row number.
        Assert.Equal([Row(f, 110), Row(f, 112), Row(f, 111)], seen.Select(s => s.text));
        // Each one stays its two seconds, slides out, and the next comes on the frame after.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.InRange(pair.Second.from - pair.First.from, 2.29, 2.4));
        Assert.False(panel.activeSelf);
        Assert.Equal(Messages.MessageState.NoMessagesAreShowing, MessagesOf(f).currentMessageState);
    }

    /// <summary>
    /// Remembers across steps whether the panel was active. Being static it outlives the loop,
    /// which ends with the panel hidden and so leaves it false.
    /// </summary>
    private static bool wasShown;

    private static Messages MessagesOf(MenuFixture f)
    {
        using var _ = f.Game.Enter();
        return Messages.Instance!;
    }

    [Fact]
    public void TheBannerTakesItsTypesColourAndAScreenChangeDuringItDoesNotHoldUpTheQueue()
    {
        using var f = new MenuFixture();
        using (f.Game.Enter())
        {
            MenuManager.ShowAchievementsUnlockedPanel();
            MenuManager.ShowSkinUnlockPanel();
        }
        // A few steps let the first message reach the panel while the second still waits in the
        // queue.
        f.Game.Step(5);
        var panel = f.Menu.messagePanel!.GetComponent<MessagePanel>()!;
        Assert.Equal(Row(f, 230), BannerText(f));
        Assert.Equal(new Color(0.28627452f, 0.3372549f, 0.34901962f), panel.darkBackground!.color);

        // The arrival hides every panel, the banner too; the next message still follows.
        f.Open(f.Menu.creditsScreen!);
        f.Game.Step(2);
        Assert.True(f.Menu.messagePanel.activeSelf);
        Assert.Equal(Row(f, 137), BannerText(f));
    }
}
