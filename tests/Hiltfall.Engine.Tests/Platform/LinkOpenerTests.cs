/*
 * Checks which addresses a link opener accepts and how the system opener sets up its process. The
 * first test goes through RecordingLinkOpener, whose Opened list shows what was let through, and
 * reads refusals from a memory log sink. The second only inspects the start info built for a Uri,
 * so it starts no process.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Platform;

namespace Hiltfall.Engine.Tests.Platform;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://www.example.com/hiltfall/privacy", true)]
    [InlineData("http://example.com/a?b=c&d=e#f", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/usr/bin/evil", false)]
    [InlineData("example.com/page", false)]
    [InlineData("https://example.com/a b", false)]          // a space would split into two arguments
    [InlineData("https://example.com/\n--flag", false)]      // so would a line break
    [InlineData("-https://example.com", false)]             // an option to the opener, not an address
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        var logger = new Logger();
        var lines = new MemoryLogSink();
        logger.AddSink(lines);
        // Open takes no logger, so the sink must be installed through the static Log.Current
        // before the call for the refusal line to be found.
        Log.Current = logger;
        var opener = new RecordingLinkOpener();

        Assert.Equal(opened, opener.Open(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(!opened, lines.Contains("Refused to open the link"));
    }

    [Fact]
    public void The_system_opener_runs_no_shell_and_passes_the_address_as_one_argument()
    {
        // The & and $(...) mean something to a shell, so this address would show whether one were
        // involved.
        var uri = new Uri("https://example.com/page?x=1&y=$(reboot)");
        var info = SystemLinkOpener.StartInfoFor(uri);

        Assert.False(info.UseShellExecute);
        // The address comes last, after whatever options the platform's program needs.
        // ProcessStartInfo accepts either ArgumentList or Arguments, so the latter has to stay
        // empty.
        Assert.Equal(uri.AbsoluteUri, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe", "powershell" });
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "rundll32" });
    }
}
