/*
 * Checks the reason DisplayCheck gives for not trying a window, with a faked environment and a
 * faked file lookup, so the result doesn't depend on the machine's own display.
 */
using Hiltfall.Engine.Raylib;

namespace Hiltfall.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, false, "DISPLAY is not set")]
    [InlineData("  ", false, "DISPLAY is not set")]
    [InlineData(":42", false, "no X server is running on display :42")]
    [InlineData(":42.0", false, "no X server is running on display :42.0")]
    [InlineData(":42", true, null)]
    [InlineData("remote:10.0", false, null)] // a remote display cannot be checked here; the window is tried
    public void A_window_is_only_tried_where_an_x_server_can_answer(string? display, bool socketThere, string? reason)
    {
        // On other systems the rows return here and count as passed.
        if (!OperatingSystem.IsLinux()) return;
        // The fake finds one path only, so display :42 has to be looked up as X42.
        var why = DisplayCheck.WhyNoDisplay(name => name == "DISPLAY" ? display : null, path => socketThere && path == "/tmp/.X11-unix/X42");
        if (reason is null) Assert.Null(why);
        else Assert.Contains(reason, why);
    }
}
