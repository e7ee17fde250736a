namespace Glimmerdeep.Tests;

/// <summary>
/// Tests that run the real program or a real window share the machine's one software renderer and, for the
/// end-to-end run, wait on real time; they run on their own, after the others, so a busy suite cannot starve them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
