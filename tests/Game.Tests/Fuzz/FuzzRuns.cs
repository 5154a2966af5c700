// FuzzRuns: how many cases a property test runs and the seed it starts from. CI runs the counts written in the tests;
// FUZZ_SCALE=N runs N times as many (the long run), and CsCheck_Seed runs again the case a failure printed.
using System.Globalization;

namespace Brawlsmith.Game.Tests.Fuzz;

internal static class FuzzRuns
{
    /// <summary>The seed of the first case: the one given as CsCheck_Seed, else the test's own. CsCheck draws the rest.</summary>
    public static string Seed(string own) => Environment.GetEnvironmentVariable("CsCheck_Seed") is { Length: > 0 } given ? given : own;

    /// <summary><paramref name="ci"/> cases, times FUZZ_SCALE when it is set.</summary>
    public static long Iterations(long ci) =>
        int.TryParse(Environment.GetEnvironmentVariable("FUZZ_SCALE"), NumberStyles.None, CultureInfo.InvariantCulture, out int scale) && scale > 0
            ? ci * scale
            : ci;
}
