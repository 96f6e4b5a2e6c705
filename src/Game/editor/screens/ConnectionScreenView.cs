using Kestum.IconsService;
using Kestum.LogService;
using Kestum.PoolService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Editor.Screens;

/// <summary>
/// The small screen in the middle of an arrow: the event, the condition between brackets and the command blocks.
/// Its command blocks stay its children for its whole life, in the pool too, and are reused in order.
/// </summary>
public sealed class ConnectionScreenView : UiBehaviour, IPoolElement<ConnectionScreenView>
{
    public const int CommandColumns = 3;

    private readonly List<CommandView> _commandViews = [];

    public RectTransform Rect { get; set; } = null!;

    public IconsBlockView EventIcons { get; set; } = null!;

    public Button TopLineButton { get; set; } = null!;

    public Button ContentButton { get; set; } = null!;

    public RectTransform CommandsParent { get; set; } = null!;

    public GridLayoutGroup CommandsGrid { get; set; } = null!;

    public GameObject LeftBracket { get; set; } = null!;

    public GameObject RightBracket { get; set; } = null!;

    public OperandParts Left { get; set; } = null!;

    public GameObject Operation { get; set; } = null!;

    public Image OperationImage { get; set; } = null!;

    public OperandParts Right { get; set; } = null!;

    public Color CustomBorderColor { get; set; } = new(0.35f, 0.55f, 0.85f);

    public IIconsProvider IconsProvider { get; set; } = null!;

    public IIconsBlocksBuilder BlocksBuilder { get; set; } = null!;

    /// <summary>What a tap on the screen runs; set by the builder, cleared when the screen goes back to the pool.</summary>
    public Action? OnScreenClickAction { get; set; }

    /// <summary>The command blocks made for this screen, shown and hidden ones.</summary>
    public IReadOnlyList<CommandView> CommandViews => _commandViews;

    /// <summary>Which finger state makes a tap; the builder gives the gestures of its host.</summary>
    public Func<bool>? IsTap { get; set; }

    protected override void Awake()
    {
        this.Require(Rect);
        this.Require(EventIcons);
        this.Require(TopLineButton);
        this.Require(ContentButton);
        this.Require(CommandsParent);
        this.Require(CommandsGrid);
        this.Require(LeftBracket);
        this.Require(RightBracket);
        this.Require(Left);
        this.Require(Operation);
        this.Require(OperationImage);
        this.Require(Right);
    }

    public void SetPool(ISceneObjectPool<ConnectionScreenView> pool)
    {
    }

    public void UpdateModel(ConnectionModel model)
    {
        var (module, eventName) = NameHelper.Split(model.EventName);
        BlocksBuilder.InitializeEvent(EventIcons, module, eventName);
        DrawCondition(model.Condition);
        CommandsGrid.Constraint = model.Commands.Count > 2 ? GridConstraint.FixedColumnCount : GridConstraint.Flexible;
        CommandsGrid.ConstraintCount = CommandColumns;
        for (var i = 0; i < model.Commands.Count; i++)
        {
            if (i == _commandViews.Count)
                _commandViews.Add(BlocksBuilder.GetForCommand(model.Commands[i], CommandsParent));
            var block = _commandViews[i];
            BlocksBuilder.InitializeCommand(block, model.Commands[i]);
            block.SetSelectionState(false);
            block.SetBorderColor(CustomBorderColor);
            block.GameObject.SetActive(true);
        }
        for (var i = model.Commands.Count; i < _commandViews.Count; i++)
            _commandViews[i].GameObject.SetActive(false);
        CommandsParent.GameObject.SetActive(model.Commands.Count > 0);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
    }

    protected override void Start()
    {
        TopLineButton.OnClick.AddListener(OnScreenClick);
        ContentButton.OnClick.AddListener(OnScreenClick);
    }

    protected override void OnDestroy()
    {
        TopLineButton.OnClick.RemoveAllListeners();
        ContentButton.OnClick.RemoveAllListeners();
    }

    // A drag over a screen pans the graph: only a short, unmoved single finger selects.
    private void OnScreenClick()
    {
        if (IsTap?.Invoke() ?? true)
            OnScreenClickAction?.Invoke();
    }

    private void DrawCondition(string condition)
    {
        if (condition.Length == 0)
        {
            ShowCondition(false);
            return;
        }
        var tokens = condition.Split(' ');
        if (tokens.Length != 3)
        {
            LogService.Log<ConnectionScreenView>("Can't parse condition. Should contains from 3 parts. Condition: `" + condition + "`",
                LogLevel.Error);
            ShowCondition(false);
            return;
        }
        ShowCondition(true);
        DrawOperand(Left, tokens[0]);
        OperationImage.Sprite = IconsProvider.GetSprite(tokens[1]);
        DrawOperand(Right, tokens[2]);
    }

    private void ShowCondition(bool shown)
    {
        LeftBracket.SetActive(shown);
        RightBracket.SetActive(shown);
        Operation.SetActive(shown);
        if (shown)
            return;
        Left.Hide();
        Right.Hide();
    }

    private void DrawOperand(OperandParts parts, string token)
    {
        var isVariable = token.Contains('.', StringComparison.Ordinal);
        parts.Key = isVariable ? token : "";
        parts.Param.SetActive(isVariable);
        parts.Value.SetActive(!isVariable);
        if (!isVariable)
        {
            parts.ValueText.Text = token;
            return;
        }
        parts.ModuleImage.Sprite = IconsProvider.GetModuleIconSprite(NameHelper.GetModulePart(token));
        parts.VariableImage.Sprite = IconsProvider.GetModuleIconSprite(token);
    }

    /// <summary>One side of the condition: a module variable (two icons) or a number (a text).</summary>
    public sealed class OperandParts
    {
        public GameObject Param { get; init; } = null!;

        public GameObject Value { get; init; } = null!;

        public Image ModuleImage { get; init; } = null!;

        public Image VariableImage { get; init; } = null!;

        public Label ValueText { get; init; } = null!;

        /// <summary>The variable's full name ("Module.Variable") while the side shows one; empty otherwise.</summary>
        public string Key { get; set; } = "";

        public void Hide()
        {
            Key = "";
            Param.SetActive(false);
            Value.SetActive(false);
        }
    }
}
