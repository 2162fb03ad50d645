/*
 * Checks when initialisation succeeds, fails or is ignored. Each test prepares the bed's
 * configuration file or leaves it out, creates the SDK and then runs InitAsync, which drives the
 * host and records the callbacks in an outcome. The file has to be written before InitAsync,
 * because it is the source of the configuration here.
 */
using TamselMoreNS;

namespace Sdk.Tests.Server;

/// <summary>The six "time" numbers decide the outcome; the configuration comes from the cached file (no address set).</summary>
public sealed class GateTests
{
    /// <summary>
    /// The accepted list rises in its first pair, falls in the second and rises in the third. The
    /// failing rows break one pair at a time, or have five, seven or no numbers.
    /// </summary>
    [Theory]
    [InlineData("[1,2,4,3,5,6]", null)]
    [InlineData("[1,2,3,4,5,6]", "time is null")]
    [InlineData("[2,1,4,3,5,6]", "time is null")]
    [InlineData("[1,2,4,3,6,5]", "time is null")]
    [InlineData("[1,2,4,3,5]", "time is null")]
    [InlineData("[1,2,4,3,5,6,7]", "time is null")]
    [InlineData("[]", "time is null")]
    public async Task Gate_numbers_open_or_close_the_layer(string time, string? failure)
    {
        using var bed = new ServerTestBed();
        File.WriteAllText(bed.ConfigFile, ConfigParseTests.Good.Replace("[1,2,4,3,5,6]", time));
        var sdk = bed.CreateSdk();

        var outcome = await bed.InitAsync();

        Assert.Equal(failure, outcome.Failure);
        Assert.Equal(failure is null, outcome.Config is not null);
        Assert.Equal(failure is null, sdk.tamselMorePopManager is not null);
        // A closed gate still leaves the parsed configuration on the SDK; what is missing is the
        // pop manager.
        Assert.NotNull(sdk.tamselMoreConfig);
    }

    [Fact]
    public async Task Without_configuration_or_file_the_start_fails_once()
    {
        using var bed = new ServerTestBed();
        bed.CreateSdk();
        var outcome = await bed.InitAsync(frameSeconds: 0.5f);
        // Runs the host on after the failure, so that a late second callback would show up in the
        // count.
        bed.Host.RunSeconds(30);
        Assert.Equal("did not pass the rule", outcome.Failure);
        Assert.Equal(1, outcome.Calls);
    }

    [Fact]
    public async Task A_second_init_is_ignored()
    {
        using var bed = new ServerTestBed();
        File.WriteAllText(bed.ConfigFile, ConfigParseTests.Good);
        bed.CreateSdk();
        var first = await bed.InitAsync();
        var second = new InitOutcome();
        // Both callbacks raise the same counter, so a success or a failure from the second call
        // would be noticed.
        TamselMoreApi.Init(new InitInfo(), c => second.Calls++, m => second.Calls++);
        bed.Host.RunSeconds(25);

        Assert.Equal(1, first.Calls);
        Assert.Equal(0, second.Calls);
    }
}
