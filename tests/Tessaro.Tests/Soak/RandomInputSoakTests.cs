using System.Globalization;
using Xunit.Abstractions;

namespace Tessaro.Tests.Soak;

/// <summary>
/// The random-input soak over the real game scene. A short stream per seed by default; the variable
/// TESSARO_SOAK_EVENTS asks for a longer one (100000 for the long soak), and TESSARO_SOAK_SEED_BASE
/// is added to every row's seed to explore other streams (a failure names the seed it ran).
/// </summary>
public class RandomInputSoakTests
{
    public const string EventsVariable = "TESSARO_SOAK_EVENTS";
    public const int DefaultEvents = 3000;
    public const string SeedBaseVariable = "TESSARO_SOAK_SEED_BASE";

    /// <summary>Error lines the game writes on purpose while it is played; none so far.</summary>
    /// <summary>A Share pressed without a window has nothing to take the score card's picture from.</summary>
    public static readonly string[] ExpectedErrors = ["no window to take a picture from"];

    private readonly ITestOutputHelper output;

    public RandomInputSoakTests(ITestOutputHelper output) => this.output = output;

    public static int EventsWanted =>
        int.TryParse(Environment.GetEnvironmentVariable(EventsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var events) && events > 0
            ? events
            : DefaultEvents;

    private static int SeedBase =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedBaseVariable), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seedBase)
            ? seedBase
            : 0;

    [Theory]
    [InlineData(1, SoakVariant.Memory)]
    [InlineData(2, SoakVariant.Memory)]
    [InlineData(3, SoakVariant.Sqlite)]
    [InlineData(4, SoakVariant.NoAds)]
    [InlineData(5, SoakVariant.FailingAds)]
    [InlineData(6, SoakVariant.SilentAds)]
    public void A_seeded_stream_of_pointer_events_breaks_nothing(int row, SoakVariant variant)
    {
        var seed = row + SeedBase;
        using var soak = new RandomInputSoak(seed, EventsWanted, variant);
        var stats = soak.Run();
        output.WriteLine($"seed {seed} ({variant}): {stats}");
        foreach (var line in stats.ErrorLines)
            output.WriteLine("error line: " + line);
        var unexpected = stats.ErrorLines.Where(l => !ExpectedErrors.Any(l.Contains)).ToList();
        Assert.True(unexpected.Count == 0, $"seed {seed} ({variant}) logged unexpected error lines:\n" + string.Join("\n", unexpected));
        Assert.True(stats.Placements > 0, "the stream placed no piece at all");
    }
}
