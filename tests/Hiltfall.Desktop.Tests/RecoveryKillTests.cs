using Xunit.Abstractions;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// The program killed outright (SIGKILL) at random moments after it has set a damaged store aside,
/// again and again on the same folder, the store damaged anew before every other start: whenever
/// it dies, the progress is where the next start finds it (in the store, or in the backup beside no
/// store, which the next start restores), and a last start goes on with it. Kills come early in
/// the start, where the store is recovered, so the loop stays short.
/// </summary>
[Collection(HostileRuns.Name)]
public sealed class RecoveryKillTests(ITestOutputHelper output)
{
    // Four at a time: each start keeps several cores busy, and the suite runs other program tests beside this one.
    private const int Folders = 4;
    private const int KillsPerFolder = 52;

    [Fact]
    public void Killing_the_game_at_any_moment_after_a_damaged_store_is_set_aside_never_loses_the_progress()
    {
        var failures = new List<string>();
        var kills = 0;
        var storeMissing = 0;
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Folders }, folder =>
        {
            var dir = Directory.CreateTempSubdirectory("hiltfall-recovery-kill-").FullName;
            var prefs = Path.Combine(dir, "prefs.json");
            try
            {
                Hostile.Played(dir);
                var random = new Random(100 + folder);
                for (var kill = 0; kill < KillsPerFolder; kill++)
                {
                    var damaged = kill % 2 == 0;
                    if (damaged) File.WriteAllText(prefs, "{\"FirstLaunch\": 1, \"GameSaveData\": \"{\\\"ExperienceToLev"); // cut short, as by a failing disk
                    var asideBefore = Asides(dir);
                    using var process = ProgramRunner.Start("--headless", "--until", "time:500000", "--data-dir", dir);
                    // Timed from the moment the damaged store is moved aside (or, on a start that finds
                    // no damage, from the start): at once, within the write-back, or well into the boot.
                    var started = DateTime.UtcNow;
                    while (damaged && Asides(dir) == asideBefore && !process.HasExited && DateTime.UtcNow - started < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
                    if (damaged && Asides(dir) == asideBefore) throw new InvalidOperationException($"kill {kill}: the damaged store was never set aside");
                    var wait = random.Next(3) switch { 0 => 0, 1 => random.Next(20), _ => random.Next(damaged ? 1500 : 600) };
                    if (wait > 0) Thread.Sleep(wait);
                    if (process.HasExited) throw new InvalidOperationException($"kill {kill}: the run ended by itself with {process.ExitCode}");
                    process.Kill();
                    process.WaitForExit();
                    Interlocked.Increment(ref kills);

                    // The store, or when the kill came before it was written back, the backup beside no store.
                    if (!File.Exists(prefs)) Interlocked.Increment(ref storeMissing);
                    var progress = File.Exists(prefs) ? Hostile.Progress(prefs) : Hostile.Progress(prefs + ".bak");
                    if (progress != (Hostile.Coins, Hostile.Level))
                        throw new InvalidOperationException($"kill {kill} {wait} ms after the damaged store was set aside: the progress is {progress?.ToString() ?? "gone"}");
                }
                var (code, last) = ProgramRunner.Run(null, "--headless", "--until", "time:1", "--data-dir", dir);
                if (code != 0) throw new InvalidOperationException("the start after the kills failed: " + last);
                if (Hostile.Progress(prefs) != (Hostile.Coins, Hostile.Level)) throw new InvalidOperationException("the start after the kills lost the progress: " + last);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                lock (failures) failures.Add($"folder {folder}: {e.Message}");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        });

        output.WriteLine($"{kills} kills; {storeMissing} left no store beside the backup, and the next start restored it");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(Folders * KillsPerFolder, kills);
    }

    private static int Asides(string dir) => Directory.GetFileSystemEntries(dir, "prefs.json.damaged-*").Length;
}
