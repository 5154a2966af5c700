// Tests of compiling ahead: every assembly the warmer covers is reached and compiled without an exception
// escaping (the background thread swallows one, so a failure would otherwise only show as slow first blows).
using Brawlsmith.Desktop.Hosting;

namespace Brawlsmith.Desktop.Tests.Hosting;

public sealed class CodeWarmerTests
{
    [Fact]
    public void PrepareAll_CompilesMethodsOfTheEngineTheGameJitterAndTheProgram()
    {
        int[] prepared = CodeWarmer.PrepareAll();

        Assert.Equal(4, prepared.Length);
        Assert.All(prepared, count => Assert.True(count > 100, $"only {count} methods compiled in one assembly"));
    }
}
