/*
 * Keeps the widgets of one condition operand in step and reports when the variable list has to be
 * filled. Init fills the module list, attaches the listeners and shows the given operand;
 * afterwards the toggle decides whether the field or the two drop-downs are active. The selector
 * does not know a module's variables: it raises ModuleChanged, and the subscriber answers with
 * SetValueOptions. That answer must come within the event call, and the subscription before Init,
 * because Init searches the variable list straight after raising it.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>One side of a connection's condition: a typed number, or a module variable picked from two drop-downs.</summary>
public sealed class ParameterValueSelector : Component
{
    /// <summary>
    /// The form DrawMode last drew. It starts false, so the first switch to the variable form
    /// counts as newly shown and asks for the variable list.
    /// </summary>
    private bool _shownAsVariable;

    /// <summary>On: the operand is a typed number; off: a module variable.</summary>
    public Toggle IsValueInputToggle { get; set; } = null!;

    public Dropdown ModuleDropdown { get; set; } = null!;

    /// <summary>The variable of the chosen module.</summary>
    public Dropdown ValueDropdown { get; set; } = null!;

    public InputField ValueInput { get; set; } = null!;

    public ISoundService? SoundService { get; set; }

    protected override void Awake()
    {
        this.Require(IsValueInputToggle);
        this.Require(ModuleDropdown);
        this.Require(ValueDropdown);
        this.Require(ValueInput);
    }

    /// <summary>The module drop-down's choice changed, or the variable list needs filling: the selector and the module index.</summary>
    public event Action<ParameterValueSelector, int>? ModuleChanged;

    public bool IsNumberParameter => IsValueInputToggle.IsOn;

    /// <summary>
    /// Meaningful only while IsNumberParameter is true; in variable form the field still holds
    /// text, such as the "0" set by Init, and the two indices count instead.
    /// </summary>
    public string Value => ValueInput.Text;

    public int ModuleIndex => ModuleDropdown.Value;

    public int ValueIndex => ValueDropdown.Value;

    /// <summary>Shows the operand: "Module.Variable" (translated) in variable form, anything without a dot as a number.</summary>
    public void Init(string currentVariant, IEnumerable<DropdownOption> moduleOptions)
    {
        ModuleDropdown.ClearOptions();
        ModuleDropdown.AddOptions(moduleOptions);
        // Each Init adds these four listeners, so it should be paired with one Unsubscribe before
        // the selector is initialised again.
        ModuleDropdown.OnValueChanged.AddListener(OnModuleDropdownChanged);
        IsValueInputToggle.OnValueChanged.AddListener(OnToggleChanged);
        ValueInput.OnValueChanged.AddListener(OnInputChanged);
        ValueInput.OnEndEdit.AddListener(OnInputLeft);
        var isNumber = !currentVariant.Contains('.', StringComparison.Ordinal);
        // Set silently, so that loading plays no toggle sound; DrawMode therefore has to be called
        // by hand.
        IsValueInputToggle.SetIsOnWithoutNotify(isNumber);
        DrawMode();
        if (isNumber)
        {
            ValueInput.SetTextWithoutNotify(currentVariant);
            ModuleDropdown.Value = 0;
            ValueDropdown.Value = 0;
            return;
        }
        ValueInput.SetTextWithoutNotify("0");
        var dot = currentVariant.IndexOf('.', StringComparison.Ordinal);
        ModuleDropdown.Value = IndexOf(ModuleDropdown, currentVariant[..dot]);
        // Raised before the variable is looked up, because the list must by then be that of the
        // chosen module. For "A.B" the module "A" is selected, its variables are filled in, and
        // then "B" is searched for; only the first dot splits the text.
        ModuleChanged?.Invoke(this, ModuleDropdown.Value);
        ValueDropdown.Value = IndexOf(ValueDropdown, currentVariant[(dot + 1)..]);
    }

    public void SetValueOptions(IEnumerable<DropdownOption> options)
    {
        ValueDropdown.ClearOptions();
        ValueDropdown.AddOptions(options);
        // The old index belonged to another module's list, so the choice goes back to the first
        // option.
        ValueDropdown.Value = 0;
    }

    public void Unsubscribe()
    {
        ValueInput.OnValueChanged.RemoveListener(OnInputChanged);
        ValueInput.OnEndEdit.RemoveListener(OnInputLeft);
        IsValueInputToggle.OnValueChanged.RemoveListener(OnToggleChanged);
        ModuleDropdown.OnValueChanged.RemoveListener(OnModuleDropdownChanged);
    }

    /// <summary>
    /// Compares exactly, case included. A text that is not found gives 0, the same as a match on
    /// the first option, so callers cannot tell the two apart.
    /// </summary>
    private static int IndexOf(Dropdown dropdown, string text)
    {
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            if (string.Equals(dropdown.Options[i].Text, text, StringComparison.Ordinal))
                return i;
        }
        return 0;
    }

    private void OnModuleDropdownChanged(int index) => ModuleChanged?.Invoke(this, index);

    private void OnToggleChanged(bool isOn)
    {
        SoundService?.PlayShotSound(SoundsID.UnitSelect);
        DrawMode();
    }

    private void OnInputChanged(string text) => CommandInputValidator.UpdateInput(ValueInput, text);

    private void OnInputLeft(string text) => CommandInputValidator.ConfirmInput(ValueInput);

    private void DrawMode()
    {
        var isVariable = !IsNumberParameter;
        // Must be read before the SetActive calls change the state. The event then fires on going
        // from number to variable form, or when the module drop-down had been switched off, but
        // not on a redraw of a form already shown.
        var wasHidden = !_shownAsVariable || !ModuleDropdown.GameObject.ActiveSelf;
        ValueInput.GameObject.SetActive(!isVariable);
        ModuleDropdown.GameObject.SetActive(isVariable);
        ValueDropdown.GameObject.SetActive(isVariable);
        _shownAsVariable = isVariable;
        if (isVariable && wasHidden)
            ModuleChanged?.Invoke(this, ModuleDropdown.Value);
    }
}
