/*
 * Checks which lines the console log writes, and with what prefix, by capturing its output in a
 * string.
 */
using Sinkhole.Platform.Logging;

namespace Sinkhole.Platform.Tests.Services;

public class ConsoleDebugLogTests
{
    // Information is for developers (--verbose); errors are for everyone.
    [Theory]
    [InlineData(false, "[ERROR] broken\n")]
    [InlineData(true, "[INFO] Stage 2: 40 rows\n[ERROR] broken\n")]
    public void Information_lines_show_only_when_verbose_and_errors_always(bool verbose, string expected)
    {
        // A fixed line ending keeps the expected text the same on Windows.
        var output = new StringWriter { NewLine = "\n" };
        var log = new ConsoleDebugLog(output, verbose);
        log.LogInfo("Stage 2: 40 rows");
        log.LogError("broken");
        Assert.Equal(expected, output.ToString());
    }
}
