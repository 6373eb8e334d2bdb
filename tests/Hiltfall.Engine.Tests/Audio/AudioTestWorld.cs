/*
 * Gives the audio tests a world that runs without a window or sound card, plus short ways to make
 * clips and sources and to move time on. Time advances solely through Frames, which Seconds calls,
 * so a test decides exactly how many steps a voice lives through. What the engine logs lands in
 * Log, where LinesContaining counts matches.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Audio;

/// <summary>A headless world with a captured log and helpers to make clips and sources.</summary>
internal sealed class AudioTestWorld
{
    public const double Frame = 1.0 / 60.0;
    public const int SampleRate = 8000;

    public AudioTestWorld()
    {
        // Property initialisers run before the constructor body, so Log exists by now. The sink is
        // added before the world is built so that lines logged during its construction are caught
        // too.
        var logger = new Logger();
        logger.AddSink(Log);
        World = new World(1, logger);
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public AudioSystem Audio => World.Audio;

    /// <summary>A quiet mono clip lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(double seconds, string name = "clip") =>
        AudioClip.Mono(name, SampleRate, new float[(int)Math.Round(seconds * SampleRate)]);

    public AudioSource Source(AudioClip? clip = null, string name = "speaker", bool loop = false)
    {
        var source = World.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds because a quotient such as 0.5 / (1 / 60) may land just under a whole number, and a
    /// plain cast would then lose a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    public int LinesContaining(string text) => Log.Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));
}
