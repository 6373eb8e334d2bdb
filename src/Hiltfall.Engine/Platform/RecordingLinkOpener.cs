namespace Hiltfall.Engine.Platform;

/// <summary>
/// The headless and test opener: it follows the same rule as the system's, and instead of opening
/// an address writes it down.
/// </summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(string? address)
    {
        if (!SafeLink.Check(address, out var uri)) return false;
        _opened.Add(uri);
        return true;
    }
}
