namespace Sorvik.Runtime.UI.Windows;

/// <summary>The lobby of the main menu: level and bear choice; it starts or continues a level.</summary>
// TODO: an empty shell until the game screens build the lobby.
public sealed class GameLobbyWindow : Window;
