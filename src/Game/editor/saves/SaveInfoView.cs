/*
 * Fills and wires one row of a saves list. Init drops the old listeners, writes the same icon,
 * name and date into both the available and the not-available look, shows one of the two, then
 * adds the new listeners and shows the row. Widgets are optional, and a null one is skipped.
 */
using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>One row of the save and load panels: the unit type's icon, the save's name and its date.</summary>
public sealed class SaveInfoView : Component
{
    /// <summary>
    /// MM is the month and mm the minutes; "/" and ":" are placeholders that the culture's own
    /// separators replace.
    /// </summary>
    public const string DateFormat = "dd/MM/yyyy HH:mm:ss";

    public SaveInfo? Info { get; private set; }

    public Button? ClickButton { get; set; }

    public Button? DeleteButton { get; set; }

    public GameObject? AvailableLook { get; set; }

    public Image? AvailableIcon { get; set; }

    public Label? AvailableName { get; set; }

    public Label? AvailableDate { get; set; }

    public GameObject? NotAvailableLook { get; set; }

    public Image? NotAvailableIcon { get; set; }

    public Label? NotAvailableName { get; set; }

    public Label? NotAvailableDate { get; set; }

    /// <summary>The date as the row shows it: local time, day first, in the given culture's separators.</summary>
    public static string FormatDate(DateTime universal, CultureInfo culture) =>
        DateTime.SpecifyKind(universal, DateTimeKind.Utc).ToLocalTime().ToString(DateFormat, culture);

    public void Init(SaveInfo info, Sprite? icon, bool isAvailable, Action<SaveInfo> onClick, Action<SaveInfoView> onDelete)
    {
        // Rows are reused, so without this one click would also run the callbacks added by earlier
        // Init calls.
        Unsubscribe();
        Info = info;
        var date = FormatDate(info.Date, CultureInfo.CurrentCulture);
        Fill(AvailableIcon, AvailableName, AvailableDate, icon, info.Name, date);
        Fill(NotAvailableIcon, NotAvailableName, NotAvailableDate, icon, info.Name, date);
        AvailableLook?.SetActive(isAvailable);
        NotAvailableLook?.SetActive(!isAvailable);
        if (ClickButton is not null)
        {
            // Only the click depends on availability; the delete button is wired for an
            // unavailable save too.
            ClickButton.Interactable = isAvailable;
            ClickButton.OnClick.AddListener(() => onClick(info));
        }
        DeleteButton?.OnClick.AddListener(() => onDelete(this));
        Show();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Clears all listeners of both buttons, so the row stays deaf until the next Init.
    /// </summary>
    public void Unsubscribe()
    {
        ClickButton?.OnClick.RemoveAllListeners();
        DeleteButton?.OnClick.RemoveAllListeners();
    }

    private static void Fill(Image? iconImage, Label? name, Label? date, Sprite? icon, string nameText, string dateText)
    {
        if (iconImage is not null)
        {
            // A missing icon hides the image; otherwise a reused row would keep showing the sprite
            // of its previous save.
            iconImage.GameObject.SetActive(icon is not null);
            if (icon is not null)
                iconImage.Sprite = icon;
        }
        if (name is not null)
            name.Text = nameText;
        if (date is not null)
            date.Text = dateText;
    }
}
