/*
 * Runs 100,000 mutated save files, made from the corpus folder beside the test binaries with the
 * fixed seed 18; the corpus files must first read and validate cleanly, so that a rejection can
 * only come from a mutation.
 */
using Glimmerdeep.Benchmarks;

namespace Glimmerdeep.Tests.Progression;

public class ProfileFuzzPassTests
{
    [Fact]
    public void ASeededPassOfMutatedSaveFilesEndsInAUsableRecordOrARejectionEveryTime()
    {
        var corpus = ProfileFuzz.LoadCorpus(Path.Combine(AppContext.BaseDirectory, ProfileFuzz.CorpusFolderName));
        Assert.True(corpus.Count >= 2);
        Assert.All(corpus, file => Assert.Null(SerializedDataValidation.FindProblem(SerializedDataFormat.TryRead(file)!)));

        var outcome = ProfileFuzz.RunPass(corpus, seed: 18, cases: 100_000);

        Assert.Empty(outcome.failures);
        // The mutations reach both ends: some mutants are still usable records, most are not.
        Assert.InRange(outcome.accepted, 1, outcome.cases / 2);
    }
}
