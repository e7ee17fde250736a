/*
 * Checks CommandLine.Parse, which turns the program's arguments into either a GameOptions or an
 * error message, the other being null. Accepted command lines go through Good and are compared as
 * whole option objects or by single values; refused ones are compared with the wording of the
 * message. One test also starts a HeadlessGame to hold the parser's screen names against those of
 * the real menu.
 */
namespace Glimmerdeep.Tests.App;

public class CommandLineTests
{
    private static GameOptions Good(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        return options!;
    }

    [Fact]
    public void NoFlagsMeansAWindowOfTheDefaultSizeAndNothingElse()
    {
        // Relies on GameOptions comparing by value, so an option whose parsed default differs from
        // a new object's fails here.
        Assert.Equal(new GameOptions(), Good());
    }

    [Fact]
    public void EveryFlagTakesItsValue()
    {
        // Covers some easily broken forms: a path with a space, a negative seed that starts with a
        // dash, and a capital X in the window size.
        var o = Good("--data-dir", "/tmp/g d", "--cloud-dir", "/mnt/sync/saves", "--seed", "-42", "--windowed", "720X1280", "--frames", "5",
                     "--screenshot", "shot.png", "--level", "17", "--trace", "moves.txt", "--memory-report", "memory.txt", "--version", "--help");
        Assert.Equal(new GameOptions
        {
            DataDir = "/tmp/g d", CloudDir = "/mnt/sync/saves", Seed = -42, WindowWidth = 720, WindowHeight = 1280, Frames = 5,
            ScreenshotFile = "shot.png", Level = 17, TraceFile = "moves.txt", MemoryReportFile = "memory.txt", ShowVersion = true, ShowHelp = true,
        }, o);
        Assert.True(Good("--fullscreen").Fullscreen);
        Assert.Equal(1, Good("--level", "1").Level);
        // A repeated flag is no error; the last value wins, here 9 over 3.
        Assert.Equal(9, Good("--seed", "3", "--seed", "9").Seed);
        Assert.Equal("selectDungeonScreen2", Good("--screen", "selectDungeonScreen2").Screen);
    }

    [Fact]
    public void AnUnknownScreenNameListsTheScreens()
    {
        var (options, error) = CommandLine.Parse(["--screen", "menu"]);
        Assert.Null(options);
        // Only the two ends of the message are fixed, so the list of screens between them may
        // grow.
        Assert.StartsWith("--screen needs one of mainMenuScreen, battleScreen,", error);
        Assert.EndsWith(", not 'menu'", error);
    }

    [Fact]
    public void EveryScreenTheCommandLineNamesExists()
    {
        using var game = new HeadlessGame();
        // Both lists are sorted first, so order is ignored but a name missing on either side
        // fails.
        Assert.Equal(CommandLine.ScreenNames.Order(), game.Get<MenuManager>().ScreenNames.Order());
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. 99999999999 is
    /// refused because it exceeds the int range, and "--data-dir" followed by "--seed" must not
    /// swallow the next flag as its value.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'play'", "play")]
    [InlineData("--seed needs a number", "--seed")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frames needs a number of at least 1, not 0", "--frames", "0")]
    [InlineData("--frames needs a whole number, not '2.5'", "--frames", "2.5")]
    [InlineData("--level needs a number from 1 to 17, not 18", "--level", "18")]
    [InlineData("--level needs a number from 1 to 17, not 0", "--level", "0")]
    [InlineData("--windowed needs a size WIDTHxHEIGHT such as 540x960, not '540'", "--windowed", "540")]
    [InlineData("--windowed needs a size WIDTHxHEIGHT such as 540x960, not '0x960'", "--windowed", "0x960")]
    [InlineData("--windowed needs a size WIDTHxHEIGHT such as 540x960, not '-5x9'", "--windowed", "-5x9")]
    [InlineData("--windowed needs a size WIDTHxHEIGHT such as 540x960", "--windowed")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--cloud-dir needs a value", "--cloud-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--seed", "1")]
    [InlineData("--screenshot needs a value", "--screenshot", "")]
    [InlineData("--windowed and --fullscreen cannot be used together", "--fullscreen", "--windowed", "540x960")]
    public void BadCommandLinesNameTheFlagAndGiveNoOptions(string message, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
