/*
 * Runs the built program as a separate process with command lines that should end it at once, and
 * compares exit code, standard output and standard error. Neither test asks ProgramRun for a
 * window.
 */
namespace Glimmerdeep.Tests.App;

public class ProgramProcessTests
{
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames needs a whole number, not 'many'", "--frames", "many")]
    [InlineData("--windowed needs a size WIDTHxHEIGHT such as 540x960, not '12'", "--seed", "4", "--windowed", "12")]
    public void ABadCommandLineExitsWithCode2AndSaysWhy(string message, params string[] args)
    {
        var run = ProgramRun.Start(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        Assert.Contains("--help", run.Stderr);
        // The complaint goes to standard error alone, so a caller reading standard output gets
        // nothing.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void VersionAndHelpPrintAndExitWithoutAWindow()
    {
        var version = ProgramRun.Start(new[] { "--version" });
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^Glimmerdeep \d+\.\d+\.\d+\s*$", version.Stdout);

        var help = ProgramRun.Start(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        // Compared whole, so help may print nothing before or after the usage text.
        Assert.Equal(CommandLine.Usage, help.Stdout);
    }
}
