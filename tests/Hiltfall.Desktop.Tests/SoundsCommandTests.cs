using System.Buffers.Binary;

namespace Hiltfall.Desktop.Tests;

/// <summary>The program's sound-writing command, run as a designer would.</summary>
public sealed class SoundsCommandTests : IDisposable
{
    private static readonly string[] Expected = new[]
    {
        "MenuMusic", "LevelMusic",
        // The later chapters' battle music.
        "ForestMusic", "DesertMusic", "FrozenLakeMusic", "CryptMusic",
        "Button", "HitMonster", "Coin", "GetHeart", "GetSword", "SwordDead", "Win", "Lose",
        "BombCast", "BombHit", "MeteorCast", "MeteorHit", "LightningCast", "LightningHit", "IceSpikesCast", "IceSpikesHit",
        "ShieldCast", "ShieldHit", "OrbsCast", "OrbsHit", "FireTrailCast", "FireTrailHit", "PoisonCast", "PoisonHit",
        // The evolved forms', made from their data.
        "EvolutionCataclysmCast", "EvolutionCataclysmHit", "EvolutionClusterBombsCast", "EvolutionClusterBombsHit",
        "EvolutionGlacierCast", "EvolutionGlacierHit", "EvolutionHealingPlagueCast", "EvolutionHealingPlagueHit",
        "EvolutionStormCast", "EvolutionStormHit", "EvolutionWardingRingCast", "EvolutionWardingRingHit",
        // The later enemy kinds' sounds, the shield-bearer's shield ringing and the bomber's bomb going off.
        "ShieldBearerBlock", "BomberBlast",
        // The bosses': their loop, their landing's roar, their strikes and their fall.
        "BossMusic", "BossRoar", "BossStrike", "BossFall",
    }.Concat(new[] { "Charger", "Splitter", "Splitling", "Summoner", "Turret", "Burrower", "Healer", "ShieldBearer", "Bomber" }
        .SelectMany(kind => new[] { kind + "Warning", kind + "Attack", kind + "Death" })).ToArray();

    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-sounds-");

    public void Dispose() => _work.Delete(recursive: true);

    [Fact]
    public void Every_loop_and_effect_is_written_as_a_16_bit_wav_that_is_neither_silent_nor_clipped()
    {
        var dir = Path.Combine(_work.FullName, "out");
        // It synthesises every sound of the game, over a minute of music among them, in a debug
        // build: on a machine busy with the other tests that takes longer than a game's run.
        var (code, output) = ProgramRunner.RunWithin(TimeSpan.FromMinutes(4), null, "sounds", "--out", dir);

        Assert.True(code == 0, output);
        Assert.Equal(Expected.Order(), Directory.GetFiles(dir, "*.wav").Select(Path.GetFileNameWithoutExtension).Order());
        foreach (var name in Expected)
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
            var data = bytes.AsSpan(44);
            var peak = 0;
            double sum = 0;
            for (var i = 0; i + 1 < data.Length; i += 2)
            {
                int s = BinaryPrimitives.ReadInt16LittleEndian(data[i..]);
                peak = Math.Max(peak, Math.Abs(s));
                sum += (double)s * s;
            }
            var rms = Math.Sqrt(sum / (data.Length / 2)) / short.MaxValue;
            Assert.True(peak < short.MaxValue * 0.9, $"{name} peaks at {peak}");
            Assert.True(rms > 0.03, $"{name} is nearly silent (RMS {rms:0.000})");
            Assert.Contains(name + ".wav", output);
        }
    }

    [Theory]
    [InlineData("sounds")]
    [InlineData("sounds", "--out")]
    [InlineData("sounds", "--loud")]
    public void Without_a_folder_the_command_exits_with_2_and_says_how_to_use_it(params string[] args)
    {
        var (code, output) = ProgramRunner.Run(null, args);

        Assert.Equal(2, code);
        Assert.Contains("usage: hiltfall sounds --out DIR", output);
    }
}
