/*
 * Runs the desktop program without arguments and expects exit code 0.
 */
namespace Sinkhole.Tests;

public class SmokeTests
{
    [Fact]
    public void Builds() => Assert.Equal(0, Sinkhole.Desktop.Program.Main([]));
}
