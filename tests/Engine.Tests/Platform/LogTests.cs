/*
 * Tests how Log escapes control characters and shortens text, and which levels stay on when the
 * trace is off.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class LogTests
{
    [Theory]
    [InlineData("plain answer", "plain answer")]
    [InlineData("line one\nline two\r", "line one\\nline two\\r")]
    [InlineData("\u001b[2Jwiped\u0007", "\\u001b[2Jwiped\\u0007")]
    [InlineData("c1 \u009b31m", "c1 \\u009b31m")]
    public void Text_from_outside_is_logged_with_its_control_characters_shown(string text, string logged) =>
        Assert.Equal(logged, Log.Escape(text));

    /// <summary>
    /// The limit counts characters before escaping: "ab\ncd" is 5, and its line break then grows to
    /// two.
    /// </summary>
    [Fact]
    public void A_long_text_is_cut_after_escaping_what_is_kept() =>
        Assert.Equal("ab\\ncd...", Log.Escape("ab\ncdefgh", 5));

    [Fact]
    public void With_the_trace_switched_off_warnings_and_errors_are_still_written()
    {
        using var host = new TestHost();
        Log.Enabled = false;

        Log.Info("trace");
        Log.Warning("warned");
        Log.Error("failed");

        // Takes the last two entries, so anything logged earlier by the host does not matter.
        Assert.Equal(new[] { "warned", "failed" }, host.Runtime.LogState.Entries.Select(e => e.Message).TakeLast(2));
        Assert.DoesNotContain(host.Runtime.LogState.Entries, e => e.Message == "trace");
    }
}
