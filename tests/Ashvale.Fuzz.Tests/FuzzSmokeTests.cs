/*
 * Runs each listed fuzz target briefly, checks that the mutator is repeatable, and kills a few
 * saves midway to see that no file is left torn. Seeds are fixed, so the runs ask for the same
 * inputs each time.
 */
using Ashvale.Fuzz;

namespace Ashvale.Fuzz.Tests;

/// <summary>
/// A short run of every fuzz target and of the kill-during-save run; the long runs are the documented
/// commands in README.md.
/// </summary>
public sealed class FuzzSmokeTests
{
    [Theory]
    [InlineData("save", 400)]
    [InlineData("nrbf", 2_000)]
    [InlineData("content", 150)]
    [InlineData("replay", 1_000)]
    public void A_short_fuzz_run_finds_nothing(string target, int inputs)
    {
        using var fuzzed = FuzzTarget.Create(target);
        var output = new StringWriter();
        var run = new FuzzRun(fuzzed, seed: 7, findingsDirectory: null, output);

        run.Run(start: 0, count: inputs);

        // The findings themselves become the failure message.
        Assert.True(run.Findings.Count == 0, string.Join("\n", run.Findings));
    }

    [Fact]
    public void The_mutator_gives_the_same_input_for_the_same_seed_and_index()
    {
        var mutator = new Mutator([[1, 2, 3, 4], "[{a: b}]"u8.ToArray()]);

        Assert.Equal(mutator.Make(3, 17), mutator.Make(3, 17));
        // Two seeds may happen to give the same bytes for one index, so a difference in any of the
        // first 20 is enough.
        Assert.Contains(Enumerable.Range(0, 20), i => !mutator.Make(3, i).AsSpan().SequenceEqual(mutator.Make(4, i)));
    }

    [Fact]
    public void A_save_killed_at_random_moments_leaves_every_file_whole()
    {
        var output = new StringWriter();

        var failed = KillDuringSave.Run(trials: 3, output, seed: 5);

        Assert.True(failed == 0, output.ToString());
        // The summary is checked as well as the count, so a change to its wording breaks this
        // test.
        Assert.Contains("0 torn, 0 missing, 0 wrong", output.ToString(), StringComparison.Ordinal);
    }
}
