namespace Sorvik.Runtime.Saves;

/// <summary>The comparison of a backend copy with the device's save; the backend copy is switched off, so it does nothing.</summary>
public sealed class DataComparer : IDataComparer
{
    public void ComparePlayerData(PlayerBackendSaveData data)
    {
    }
}
