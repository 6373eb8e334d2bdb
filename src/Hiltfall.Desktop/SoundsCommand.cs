using System.Globalization;
using Hiltfall.Engine.Audio;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.Content.Sound;

namespace Hiltfall.Desktop;

/// <summary>
/// <c>hiltfall sounds --out DIR</c>: writes every music loop and effect of the game as a 16-bit WAV
/// file (the evolved spells' sounds too, made from their data), so the sounds can be listened to,
/// and measured, on a machine without the game.
/// </summary>
public static class SoundsCommand
{
    public const string Name = "sounds";
    public const string Usage = "usage: hiltfall sounds --out DIR";

    public static int Run(IReadOnlyList<string> args)
    {
        string? outDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Count:
                    outDir = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return Program.ExitOk;
                default:
                    Console.Error.WriteLine($"hiltfall: {Name}: unexpected argument '{args[i]}'; {Usage}");
                    return Program.ExitUsage;
            }
        }
        if (string.IsNullOrWhiteSpace(outDir))
        {
            Console.Error.WriteLine($"hiltfall: {Name}: option '--out DIR' is required; {Usage}");
            return Program.ExitUsage;
        }

        try
        {
            Directory.CreateDirectory(outDir);
            // The evolved forms' sounds are made from their data, as the game makes them at start.
            EvolutionSounds.Register(new SOInstaller(tuning: new StaticDataLoader()).Evolutions);
            var evolved = EvolutionSounds.Registered.SelectMany(e => new[] { e.Sound.Cast, e.Sound.Hit });
            var clips = GameSounds.Instance.All.Concat(evolved).ToList();
            // Nothing else runs beside the command: every core may synthesise a sound of its own.
            Parallel.ForEach(clips, clip => clip.Make());
            foreach (var clip in clips)
            {
                var path = Path.Combine(outDir, clip.Name + ".wav");
                WavEncoder.Write(clip, path);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.00} s, {2} ch, peak {3:0.0} dBFS, loudness {4:0.0} dBFS RMS",
                    path, clip.Length, clip.Channels, Decibels.FromGain(clip.Peak()), Decibels.FromGain(clip.Rms())));
            }
            return Program.ExitOk;
        }
        catch (StaticDataException e)
        {
            Console.Error.WriteLine($"hiltfall: {Name}: cannot read the evolutions' data: {e.Message}");
            return Program.ExitCrashed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"hiltfall: {Name}: cannot write to '{outDir}': {e.Message}");
            return Program.ExitCrashed;
        }
    }

}
