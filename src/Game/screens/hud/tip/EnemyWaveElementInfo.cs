/*
 * Writes one enemy's name, number and icon into whichever widgets are set; the tip reuses a line
 * for different enemies, so each call overwrites what the last one left.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>One line of the enemies-in-wave tip: the enemy's name, number and icon.</summary>
public sealed class EnemyWaveElementInfo : Component
{
    public Label? TextEnemyName { get; set; }

    public Label? TextEnemyCount { get; set; }

    public Image? EnemyIcon { get; set; }

    public void Display(string name, string count, Sprite? icon)
    {
        if (TextEnemyName is not null)
            TextEnemyName.Text = name;
        if (TextEnemyCount is not null)
            TextEnemyCount.Text = count;
        if (EnemyIcon is not null)
        {
            EnemyIcon.Sprite = icon;
            // Set both ways, so an image hidden for lack of an icon returns with the next one.
            EnemyIcon.Enabled = icon is not null;
        }
    }
}
