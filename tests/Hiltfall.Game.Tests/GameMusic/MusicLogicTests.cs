/*
 * Checks that each MusicLogic operation raises its own event alone, and that SetActiveObjects
 * shows one pair of objects and hides the other. The Sounds table pairs a name with a call that
 * raises the sound and one that subscribes to it; SoundNames passes the names to the theory, which
 * finds the row again by name.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.Tests.GameMusic;

public class MusicLogicTests
{
    /// <summary>
    /// Names must be unique, since the lookup uses Single. An operation without a row is neither
    /// raised nor listened for.
    /// </summary>
    private static readonly (string Name, Action<MusicLogic> Raise, Action<MusicLogic, Action> Listen)[] Sounds =
    {
        ("MenuMusicPlay", m => m.MenuMusicPlay(), (m, a) => m.OnMenuMusicPlay += a),
        ("MenuMusicStop", m => m.MenuMusicStop(), (m, a) => m.OnMenuMusicStop += a),
        ("GameSceneMusicPlay", m => m.GameSceneMusicPlay(), (m, a) => m.OnGameSceneMusicPlay += a),
        ("GameSceneMusicStop", m => m.GameSceneMusicStop(), (m, a) => m.OnGameSceneMusicStop += a),
        ("WinSound", m => m.WinSound(), (m, a) => m.OnWinSound += a),
        ("LoseSound", m => m.LoseSound(), (m, a) => m.OnLoseSound += a),
        ("SwordDeadSound", m => m.SwordDeadSound(), (m, a) => m.OnSwordDeadSound += a),
        ("GetSwordSound", m => m.GetSwordSound(), (m, a) => m.OnGetSwordSound += a),
        ("HitMonsterSound", m => m.HitMonsterSound(), (m, a) => m.OnHitMonsterSound += a),
        ("OtherButtonSound", m => m.OtherButtonSound(), (m, a) => m.OnOtherButtonSound += a),
        ("StartGameSound", m => m.StartGameSound(), (m, a) => m.OnStartGameSound += a),
        ("GetHeartSound", m => m.GetHeartSound(), (m, a) => m.OnGetHeartSound += a),
        ("CoinSound", m => m.CoinSound(), (m, a) => m.OnCoinSound += a),
    };

    public static TheoryData<string> SoundNames => new(Sounds.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void EachOperation_RaisesItsOwnEvent_AndNoOther(string name)
    {
        var music = new MusicLogic();
        var heard = new List<string>();
        // Listening to every row before raising one makes a stray event or a double raise show up
        // in the list.
        foreach (var sound in Sounds) sound.Listen(music, () => heard.Add(sound.Name));

        Sounds.Single(s => s.Name == name).Raise(music);

        Assert.Equal(new[] { name }, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetActiveObjects_ShowsOneLookOfTheSwitch(bool on)
    {
        var objects = Enumerable.Range(0, 4).Select(i => new GameObject("o" + i)).ToArray();
        // Each object starts in the opposite of its expected state, so a call that leaves any of
        // them untouched fails.
        objects[0].SetActive(!on);
        objects[2].SetActive(!on);
        objects[1].SetActive(on);
        objects[3].SetActive(on);

        new MusicLogic().SetActiveObjects(objects[0], objects[1], objects[2], objects[3], on);

        Assert.Equal(new[] { on, !on, on, !on }, objects.Select(o => o.ActiveSelf));
    }
}
