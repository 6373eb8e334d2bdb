namespace Hiltfall.Engine.Audio.Synthesis;

public enum FilterKind
{
    /// <summary>Keeps what is below the cutoff: dulls and softens.</summary>
    LowPass,
    /// <summary>Keeps what is above the cutoff: thins, takes out rumble.</summary>
    HighPass,
    /// <summary>Keeps a band around the cutoff: a whoosh when swept over noise.</summary>
    BandPass,
}
