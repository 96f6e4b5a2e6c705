namespace Kestum.WindowsService;

/// <summary>What the windows and panels services call on the screens they keep.</summary>
internal interface IStackScreen
{
    void Subscribe();

    void Unsubscribe();

    void Open();

    void Hide();
}
