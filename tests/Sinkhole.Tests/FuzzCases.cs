namespace Sinkhole.Tests;

/// <summary>How many generated cases a fuzz test runs: its default in CI, or SINKHOLE_FUZZ_CASES for a longer hunt.</summary>
internal static class FuzzCases
{
    public const string Variable = "SINKHOLE_FUZZ_CASES";

    public static int Or(int defaultCases) =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out var cases) && cases > 0 ? cases : defaultCases;
}
