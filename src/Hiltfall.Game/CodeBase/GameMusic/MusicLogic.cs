using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>
/// Game code asks for sounds here and never plays one itself: each operation raises its event,
/// and the scene's music player, if one listens, plays the clip. Sounds asked for while no player
/// listens (during a scene change) are simply lost.
/// </summary>
public sealed class MusicLogic
{
    public event Action? OnMenuMusicPlay;
    public event Action? OnMenuMusicStop;
    public event Action? OnGameSceneMusicPlay;
    public event Action? OnGameSceneMusicStop;
    public event Action? OnWinSound;
    public event Action? OnLoseSound;
    public event Action? OnSwordDeadSound;
    public event Action? OnGetSwordSound;
    public event Action? OnHitMonsterSound;
    public event Action? OnOtherButtonSound;
    public event Action? OnStartGameSound;
    public event Action? OnGetHeartSound;
    public event Action? OnCoinSound;
    /// <summary>A spell acted (a bomb dropped, a meteor called, the shield raised …); the spell record's name.</summary>
    public event Action<string>? OnSpellCastSound;
    /// <summary>A spell struck (a blast went off, an enemy was hurt by it); the spell record's name.</summary>
    public event Action<string>? OnSpellHitSound;
    /// <summary>An enemy of the kind warned, struck, fell or turned a blow aside.</summary>
    public event Action<EnemyType, EnemySoundCue>? OnEnemySound;
    /// <summary>A boss has come: its own loop in place of the chapter's.</summary>
    public event Action? OnBossMusicPlay;
    public event Action? OnBossMusicStop;
    public event Action? OnBossEntranceSound;
    public event Action? OnBossStrikeSound;
    public event Action? OnBossFallSound;

    public void MenuMusicPlay() => OnMenuMusicPlay?.Invoke();
    public void MenuMusicStop() => OnMenuMusicStop?.Invoke();
    public void GameSceneMusicPlay() => OnGameSceneMusicPlay?.Invoke();
    public void GameSceneMusicStop() => OnGameSceneMusicStop?.Invoke();
    public void WinSound() => OnWinSound?.Invoke();
    public void LoseSound() => OnLoseSound?.Invoke();
    public void SwordDeadSound() => OnSwordDeadSound?.Invoke();
    public void GetSwordSound() => OnGetSwordSound?.Invoke();
    public void HitMonsterSound() => OnHitMonsterSound?.Invoke();
    public void OtherButtonSound() => OnOtherButtonSound?.Invoke();
    public void StartGameSound() => OnStartGameSound?.Invoke();
    public void GetHeartSound() => OnGetHeartSound?.Invoke();
    public void CoinSound() => OnCoinSound?.Invoke();
    public void SpellCastSound(string spell) => OnSpellCastSound?.Invoke(spell);
    public void SpellHitSound(string spell) => OnSpellHitSound?.Invoke(spell);
    public void EnemySound(EnemyType kind, EnemySoundCue cue) => OnEnemySound?.Invoke(kind, cue);
    public void BossMusicPlay() => OnBossMusicPlay?.Invoke();
    public void BossMusicStop() => OnBossMusicStop?.Invoke();
    public void BossEntranceSound() => OnBossEntranceSound?.Invoke();
    public void BossStrikeSound() => OnBossStrikeSound?.Invoke();
    public void BossFallSound() => OnBossFallSound?.Invoke();

    /// <summary>Shows one look of a two-state switch: the "on" image and slider, or the "off" ones.</summary>
    public void SetActiveObjects(GameObject imageOn, GameObject imageOff, GameObject sliderOn, GameObject sliderOff, bool isActiveImageOn)
    {
        imageOn.SetActive(isActiveImageOn);
        sliderOn.SetActive(isActiveImageOn);
        imageOff.SetActive(!isActiveImageOn);
        sliderOff.SetActive(!isActiveImageOn);
    }
}
