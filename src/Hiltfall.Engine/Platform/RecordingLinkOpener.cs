using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Platform;

/// <summary>
/// The headless and test opener: it follows the same rule as the system's, and instead of opening
/// an address writes it down, in <see cref="Opened"/> and in the log, so a headless run shows what
/// a player's click would have opened.
/// </summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(string? address)
    {
        if (!SafeLink.Check(address, out var uri)) return false;
        _opened.Add(uri);
        Log.Message($"Link {uri.AbsoluteUri} written down, not opened (no window).");
        return true;
    }
}
