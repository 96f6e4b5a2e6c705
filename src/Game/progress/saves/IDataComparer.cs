namespace Sorvik.Runtime.Saves;

/// <summary>Compares a backend copy of the save with the one on the device.</summary>
public interface IDataComparer
{
    void ComparePlayerData(PlayerBackendSaveData data);
}
