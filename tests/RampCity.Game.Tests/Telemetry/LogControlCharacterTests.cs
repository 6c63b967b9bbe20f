/*
 * Checks the escaping of log text twice: on GameLog.Format alone, with a table of texts, and along
 * the whole way from push message files to the bytes of game.log. The second test drops the files,
 * opens the boot scene, lets time pass, and then compares the entries in memory with the file on
 * disk.
 */
using System.Text;
using RampCity.Engine.Logging;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Telemetry;

/// <summary>Control characters from outside reach game.log and the console escaped, never raw: ESC[2J must not clear a reader's terminal.</summary>
[Trait("Kind", "Unit")]
public sealed class LogControlCharacterTests
{
    /// <summary>Entry text and how it stands in the log line (tabs stay as they are).</summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "clear \u001b[2J", "clear \\u001B[2J" },
        { "nul \0 end", "nul \\u0000 end" },
        { "bell \a, delete \u007f", "bell \\u0007, delete \\u007F" },
        { "c1 csi \u009b2J", "c1 csi \\u009B2J" },
        { "two\r\nlines\nhere", "two\\nlines\\nhere" },
        { "back\rover", "back\\rover" },
        { "tab\there", "tab\there" },
        { "plain ü ğ ı € \\n", "plain ü ğ ı € \\n" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_log_line_escapes_every_control_character_but_tab(string text, string written)
    {
        string line = GameLog.Format(new LogEntry(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), LogLevel.Warning, text));

        Assert.Equal("2026-01-02T03:04:05.000Z warning " + written, line);
    }

    [Fact]
    public void A_push_message_and_a_file_name_with_escape_codes_reach_game_log_escaped()
    {
        using var host = TelemetryFixture.Host();
        host.DropMessage("a.json", """
            {"notification": {"title": "\u001b[2J\u0000gone", "body": "b\u009b\u007f"},
             "from": "\u001b]0;owned\u0007", "data": {"k\u001b": "v\u0000"}}
            """);
        host.DropMessage("\u001b[2J\u0001bad.json", "not json");
        host.Open(0);
        host.Run(1f);

        // The entry in memory keeps the raw characters; the escaping happens when the line is
        // written.
        Assert.Contains(host.Log.Entries, e => e.Text == "title: \u001b[2J\0gone");
        byte[] written = File.ReadAllBytes(host.Log.FilePath!);
        string text = Encoding.UTF8.GetString(written);
        Assert.Contains("debug title: \\u001B[2J\\u0000gone\n", text, StringComparison.Ordinal);
        Assert.Contains("debug body: b\\u009B\\u007F\n", text, StringComparison.Ordinal);
        Assert.Contains("debug from: \\u001B]0;owned\\u0007\n", text, StringComparison.Ordinal);
        Assert.Contains("debug   k\\u001B: v\\u0000\n", text, StringComparison.Ordinal);
        Assert.Contains("error Push message \\u001B[2J\\u0001bad.json is malformed", text, StringComparison.Ordinal);
        Assert.DoesNotContain(written, b => (b < 0x20 && b != '\n') || b == 0x7f);
        // This range is checked on the decoded text because its byte values also occur inside
        // ordinary UTF-8 letters.
        Assert.DoesNotContain(text, c => c is >= '\u0080' and <= '\u009f');
    }
}
