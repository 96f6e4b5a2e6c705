using Kestum.WindowsService;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The lobby of the main menu: level and bear choice; it starts or continues a level.</summary>
public class GameLobbyWindow : WindowBase;
