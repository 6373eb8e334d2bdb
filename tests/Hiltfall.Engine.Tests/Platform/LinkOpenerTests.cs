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
        using var bin = new ProgramFolder("xdg-open", "open");
        var uri = new Uri("https://example.com/page?x=1&y=$(reboot)");
        var info = SystemLinkOpener.StartInfoFor(uri, bin.Path)!;

        Assert.False(info.UseShellExecute);
        Assert.Equal(uri.AbsoluteUri, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
        Assert.Contains(info.FileName, new[] { System.IO.Path.Combine(bin.Path, "xdg-open"), System.IO.Path.Combine(bin.Path, "open") });
    }

    /// <summary>
    /// A helper program is taken only by its full path from the absolute folders of PATH: a file of
    /// its name in the current folder (where a player starts the game from their downloads) or
    /// behind an empty or relative entry of PATH is never run, and one that is not a program is passed over.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("REL", false)]
    [InlineData("ABS", true)]
    [InlineData(":.:ABS", true)]
    public void Helper_programs_come_from_the_absolute_folders_of_PATH_only(string path, bool found)
    {
        using var bin = new ProgramFolder("xdg-open");
        using var notProgram = new ProgramFolder();
        File.WriteAllText(System.IO.Path.Combine(notProgram.Path, "xdg-open"), "not a program"); // no execute bit
        // Relative entries are named as they would resolve from the folder above the programs' folder.
        var search = notProgram.Path + ":" + path.Replace("ABS", bin.Path).Replace("REL", System.IO.Path.GetFileName(bin.Path));

        var program = HelperProgram.Find("xdg-open", search);

        Assert.Equal(found ? System.IO.Path.Combine(bin.Path, "xdg-open") : null, program);
    }

    [Fact]
    public void A_link_opener_missing_from_PATH_is_said_in_one_line_and_opens_nothing()
    {
        var logger = new Logger();
        var lines = new MemoryLogSink();
        logger.AddSink(lines);
        Log.Current = logger;
        using var empty = new ProgramFolder();

        Assert.False(new SystemLinkOpener(searchPath: empty.Path).Open("https://example.com/"));

        Assert.Contains("is not in any folder of PATH", Assert.Single(lines.Lines).Text);
    }

    /// <summary>A temporary folder holding do-nothing programs of the given names.</summary>
    private sealed class ProgramFolder : IDisposable
    {
        public ProgramFolder(params string[] programs)
        {
            Path = Directory.CreateTempSubdirectory("hiltfall-bin-").FullName;
            foreach (var name in programs)
            {
                var file = System.IO.Path.Combine(Path, name);
                File.WriteAllText(file, "#!/bin/sh\nexit 0\n");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
