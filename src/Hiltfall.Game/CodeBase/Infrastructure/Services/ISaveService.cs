namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

public interface ISaveService
{
    /// <summary>Copies the live values into the record, writes it under "GameSaveData" and flushes the store.</summary>
    void SaveProgress(GameSavedData gameSavedData);
}
