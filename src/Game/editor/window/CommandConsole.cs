using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>
/// Two lines under the toolbar that read the selection back as program text in the player's language: the event of
/// the selected command block and the command with its parameter, or the event and condition of the selected arrow.
/// </summary>
public sealed class CommandConsole : UiBehaviour
{
    public const string BadConditionFormat = "Condition must contains 3 operands (condition = {0})";

    private IEditorNodeSelectionController _selectionController = null!;
    private IEditorConnectionsController _connectionController = null!;
    private IActionVariantsProvider _variantsProvider = null!;
    private ITranslator _translator = null!;
    private ConnectionSelector? _connectionSelector;
    private bool _isSubscribed;

    /// <summary>The console's box, rebuilt after every text change.</summary>
    public RectTransform? Rect { get; set; }

    /// <summary>The first line: the event.</summary>
    public Label EventText { get; set; } = null!;

    /// <summary>The second line: the command or the condition.</summary>
    public Label CommandText { get; set; } = null!;

    public void Inject(IEditorNodeSelectionController selectionController, IEditorConnectionsController connectionController,
        IActionVariantsProvider variantsProvider, ITranslator translator)
    {
        this.Require(EventText);
        this.Require(CommandText);
        _selectionController = selectionController;
        _connectionController = connectionController;
        _variantsProvider = variantsProvider;
        _translator = translator;
        // Subscribed here, not at start: the console is hidden until the first selection and a hidden object never starts.
        if (!_isSubscribed)
            selectionController.OnCommandSelectionChanged += OnCommandSelected;
        _isSubscribed = true;
    }

    /// <summary>The window's arrow highlighter, made with the canvas; the console listens to it from then on.</summary>
    public void SetConnectionSelector(ConnectionSelector selector)
    {
        if (_connectionSelector is not null)
            _connectionSelector.OnConnectionSelected -= OnConnectionSelected;
        _connectionSelector = selector;
        selector.OnConnectionSelected += OnConnectionSelected;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
            _selectionController.OnCommandSelectionChanged -= OnCommandSelected;
        _isSubscribed = false;
        if (_connectionSelector is not null)
            _connectionSelector.OnConnectionSelected -= OnConnectionSelected;
        _connectionSelector = null;
    }

    public void OnCommandSelected()
    {
        if (_selectionController.SelectedCommand is CommandView { CommandModel: { } model })
        {
            GameObject.SetActive(true);
            CommandText.GameObject.SetActive(true);
            EventText.Text = EventLine(model.EventName);
            var data = model.Data;
            CommandText.Text = _translator.GetCommandPseudoCode(data.Module, data.Command,
                _variantsProvider.GetParameterType(data.Module, data.Command), data.Parameters);
            RebuildLayout();
            return;
        }
        if (_connectionController.SelectedCondition is null)
            GameObject.SetActive(false);
    }

    public void OnConnectionSelected(bool isSelected)
    {
        if (!isSelected && _selectionController.SelectedCommand is null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_connectionController.SelectedCondition is not { } connection)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        EventText.Text = EventLine(connection.EventName);
        ShowCondition(connection.Condition);
        RebuildLayout();
    }

    // A condition that is not three parts is a fault of the program text: it is shown as it stands, not thrown.
    private void ShowCondition(string condition)
    {
        var line = CommandText;
        if (condition.Length == 0)
        {
            line.GameObject.SetActive(false);
            return;
        }
        line.GameObject.SetActive(true);
        var parts = condition.Split([' ', '\t', '\n', '\r', '\f', '\v']);
        if (parts.Length != 3)
        {
            LogService.Log<CommandConsole>(string.Format(System.Globalization.CultureInfo.InvariantCulture, BadConditionFormat, condition), LogLevel.Error);
            line.Text = condition;
            return;
        }
        var (leftModule, leftVariable) = NameHelper.Split(parts[0]);
        var (rightModule, rightVariable) = NameHelper.Split(parts[2]);
        line.Text = _translator.GetConditionPseudoCode(leftModule, rightModule, leftVariable, rightVariable, parts[1]);
    }

    private string EventLine(string eventName)
    {
        var (module, member) = NameHelper.Split(eventName);
        return _translator.GetEventPseudoCode(module.Length == 0 ? TranslationKeys.GeneralModule : module, member);
    }

    private void RebuildLayout()
    {
        var rect = Rect ?? RectTransform;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
