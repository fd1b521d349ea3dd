/*
 * Checks the text ErrorReport.Write produces for a failure, once in its short form and once with
 * the stack. Both tests pass the shared exception through Thrown, then capture the report in a
 * string through Write.
 */
using Sinkhole.Desktop;
using Sinkhole.Platform.Content;

namespace Sinkhole.Tests.Desktop;

public sealed class ErrorReportTests
{
    private static readonly Exception BrokenContent =
        new ContentException("content/data/economy.json: field \"ballCost\" must be positive.", new FormatException("bad number"));

    [Fact]
    public void Player_sees_the_message_and_its_causes_but_no_stack_trace()
    {
        // The content error sits inside a type initializer wrapper, as it does when a static
        // constructor fails; the report must skip that wrapper and start from the inner message.
        var text = Write(Thrown(new TypeInitializationException("Sinkhole.Content.GameContent", BrokenContent)), withStack: false);

        Assert.Contains("content/data/economy.json: field \"ballCost\" must be positive.", text);
        Assert.Contains("caused by: bad number", text);
        Assert.DoesNotContain("type initializer", text);
        // Stack frames are printed as "at Type.Method", so this text would betray a trace.
        Assert.DoesNotContain(" at ", text);
        Assert.Contains("SINKHOLE_DEBUG=1", text);
    }

    [Fact]
    public void Developer_gets_the_stack_trace_when_asking_for_it()
    {
        var text = Write(Thrown(BrokenContent), withStack: true);

        Assert.Contains("ballCost", text);
        Assert.Contains(nameof(Thrown), text);
    }

    private static string Write(Exception error, bool withStack)
    {
        var output = new StringWriter();
        ErrorReport.Write(error, output, withStack);
        return output.ToString();
    }

    /// <summary>
    /// An exception that was only constructed has no stack trace; throwing and catching it here
    /// records one, with this method's name in it.
    /// </summary>
    private static Exception Thrown(Exception error)
    {
        try
        {
            throw error;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
