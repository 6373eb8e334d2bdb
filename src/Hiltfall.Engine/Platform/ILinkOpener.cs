namespace Hiltfall.Engine.Platform;

/// <summary>Opens a web address in the system's browser or store.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens <paramref name="address"/> if it is an absolute http or https address; anything else is
    /// refused with a warning in the log. True when the address was handed on.
    /// </summary>
    bool Open(string? address);
}
