/*
 * Checks how the log turns messages into lines and what it does when its output fails.
 * StandardErrorLog gets its writer from a function, which lets the tests pass in a string buffer
 * or a writer that throws. LogText.Quote is checked separately for shortening and escaping a
 * value.
 */
using System.Text;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

/// <summary>The log on standard error: one message is one line, and a log that cannot be written never stops the game.</summary>
public sealed class LogTests
{
    public static TheoryData<string> BrokenOutputs => new() { "a full disk", "a closed stream" };

    [Theory]
    [MemberData(nameof(BrokenOutputs))]
    public void A_line_that_cannot_be_written_is_dropped(string broken)
    {
        // The two writers fail with different exceptions: an IOException from the full disk, an
        // ObjectDisposedException from the closed stream.
        TextWriter writer = broken == "a full disk" ? new FullDiskWriter() : ClosedWriter();
        var log = new StandardErrorLog(() => writer);

        var exception = Record.Exception(() =>
        {
            log.Error("the store is damaged");
            // The second message checks that logging still does not throw after an earlier
            // failure.
            log.Info("and again");
        });

        Assert.Null(exception);
    }

    [Fact]
    public void A_message_with_line_breaks_and_control_characters_is_written_as_one_line()
    {
        // The fixed line ending makes the split below give the same result on each platform.
        var output = new StringWriter { NewLine = "\n" };
        var log = new StandardErrorLog(() => output);

        // Holds a line feed, a carriage return, an escape character and the Unicode line separator
        // U+2028; each must come out as visible text, so the forged second entry stays inside the
        // first line.
        log.Error("stored \"x\n[error] forged\r\u001b[2J\u2028\" is damaged");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("[error] stored \"x\\n[error] forged\\r\\u001b[2J\\u2028\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quoted_stored_value_is_short_and_escaped()
    {
        var quoted = LogText.Quote("line one\nline two" + new string('x', 5000));

        // The 3 extra characters are the opening quote, the ellipsis and the closing quote.
        Assert.True(quoted.Length <= LogText.StoredValueLength + 3, $"{quoted.Length} characters");
        Assert.StartsWith("\"line one\\nline two", quoted, StringComparison.Ordinal);
        Assert.EndsWith("…\"", quoted, StringComparison.Ordinal);
        Assert.Equal("\"-5\"", LogText.Quote("-5"));
    }

    private static StreamWriter ClosedWriter()
    {
        var writer = new StreamWriter(new MemoryStream());
        writer.Dispose();
        return writer;
    }

    private sealed class FullDiskWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// The other Write and WriteLine overloads of TextWriter end up here by default, so any
        /// text written fails.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
