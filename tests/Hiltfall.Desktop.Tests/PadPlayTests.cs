using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hiltfall.Desktop.Tests;

/// <summary>A first evening played with the pad alone, headless, from a script of 'T pad ...' lines.</summary>
public sealed class PadPlayTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-pad-");

    public void Dispose() => _work.Delete(recursive: true);

    private string In(string name) => Path.Combine(_work.FullName, name);

    /// <summary>
    /// A thumb that sweeps the stick left and right, drifting down and up, so the hero combs the
    /// arena, and taps A twice a second: the policy's Accept, the sword at the intro, a card on
    /// each level-up panel, and the results' Claim.
    /// </summary>
    private static string SweepingThumb(double seconds)
    {
        var text = new StringBuilder();
        void Line(double t, string what) => text.Append(t.ToString("0.##", CultureInfo.InvariantCulture)).Append(' ').AppendLine(what);
        for (var t = 1.0; t < seconds; t += 0.5) Line(t, "pad A");
        var step = 0;
        for (var t = 1.0; t < seconds; t += 0.2, step++)
            Line(t, $"pad stick {((step / 4) % 2 == 0 ? "0.8" : "-0.8")} {((step / 30) % 2 == 0 ? "0.3" : "-0.3")}");
        return text.ToString();
    }

    [Fact]
    public void A_scripted_pad_accepts_the_policy_plays_the_first_battle_to_its_results_and_its_replay_ends_the_same()
    {
        File.WriteAllText(In("pad.txt"), SweepingThumb(300));
        var (code, output) = ProgramRunner.Run(null, "--headless", "--seed", "2", "--script", In("pad.txt"), "--until", "scene:Menu@2",
            "--max-seconds", "300", "--data-dir", In("data"), "--dump", In("pad.json"), "--record", In("pad.replay"));
        Assert.True(code == 0, output);

        using (var dump = JsonDocument.Parse(File.ReadAllText(In("pad.json"))))
        {
            // Back in the menu after the results, long before the script ran out.
            Assert.Equal("Menu", dump.RootElement.GetProperty("scene").GetString());
            Assert.True(dump.RootElement.GetProperty("frames").GetInt32() < 300 * 60);
            Assert.Equal(0, dump.RootElement.GetProperty("errors").GetArrayLength());
        }
        var events = File.ReadAllLines(Path.Combine(In("data"), "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Contains("tutorial_got_sword", events);
        Assert.Contains("completed_stage2", events);
        Assert.Contains(events, e => e is "fail_stage" or "completed_location");
        // A picks the cards, never the offers that cost an ad.
        Assert.DoesNotContain("reward_refresh", events);

        var (again, againOutput) = ProgramRunner.Run(null, "--replay", In("pad.replay"), "--headless", "--data-dir", In("again"), "--dump", In("again.json"));
        Assert.True(again == 0, againOutput);
        Assert.Equal(File.ReadAllText(In("pad.json")), File.ReadAllText(In("again.json")));
    }
}
