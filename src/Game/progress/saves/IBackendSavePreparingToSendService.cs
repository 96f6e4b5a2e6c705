namespace Sorvik.Runtime.Saves;

/// <summary>
/// The backend copy of the player save: loading it from the server and sending the device's save there. Switched off
/// in this version: the operations only log that they are, and nothing may be sent.
/// </summary>
public interface IBackendSavePreparingToSendService
{
    Task LoadDataFromServerAsync();

    /// <summary>Loads the copy after each successful authorisation from now on.</summary>
    void StartWaitBackendAuthorize();

    void TrySave();

    /// <summary>Whether the copy was loaded from the server, so the device's save may be sent.</summary>
    bool IsCanSave();
}
