using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Saves;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>One entry of the program choice: the built-in program, or a saved scheme with its name and date.</summary>
public sealed class DefaultSaveView : Component
{
    /// <summary>The date's pattern; its slashes print as the current culture's date separator (a dot under "ru").</summary>
    public const string DateFormat = "dd/MM/yyyy HH:mm:ss";

    private Action? _clickListener;

    /// <summary>The save shown; none for the built-in entry.</summary>
    public SaveInfo? Info { get; private set; }

    public Button? ClickButton { get; set; }

    public GameObject? Layout { get; set; }

    public GameObject? SelectedLayout { get; set; }

    public Label? NameText { get; set; }

    public Label? NameSelectedText { get; set; }

    public Label? DateText { get; set; }

    public Label? DateSelectedText { get; set; }

    public bool IsMarked => SelectedLayout is { ActiveSelf: true };

    /// <summary>The built-in entry: normal look, shown.</summary>
    public void Init(Action<DefaultSaveView> onClick)
    {
        Listen(onClick);
        MakeDefault(false);
        GameObject.SetActive(true);
    }

    public void Init(SaveInfo info, bool isDefault, Action<DefaultSaveView> onClick)
    {
        Info = info;
        SetText(NameText, info.Name);
        SetText(NameSelectedText, info.Name);
        var date = FormatDate(info.Date, CultureInfo.CurrentCulture);
        SetText(DateText, date);
        SetText(DateSelectedText, date);
        Listen(onClick);
        MakeDefault(isDefault);
        GameObject.SetActive(true);
    }

    /// <summary>The save's date in local time, in <see cref="DateFormat"/> with the culture's separators.</summary>
    public static string FormatDate(DateTime date, CultureInfo culture) => date.ToLocalTime().ToString(DateFormat, culture);

    /// <summary>The marked look when true, the normal one when false.</summary>
    public void MakeDefault(bool isDefault)
    {
        Layout?.SetActive(!isDefault);
        SelectedLayout?.SetActive(isDefault);
    }

    public void Unsubscribe()
    {
        if (_clickListener is not null)
            ClickButton?.OnClick.RemoveListener(_clickListener);
        _clickListener = null;
    }

    private void Listen(Action<DefaultSaveView> onClick)
    {
        Unsubscribe();
        _clickListener = () => onClick(this);
        ClickButton?.OnClick.AddListener(_clickListener);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
