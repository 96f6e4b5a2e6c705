/*
 * Turns module and member names, or a stored command, into the captions, sprites and border colour
 * that a block's Init displays. InitializeEvent and InitializeCommand fill a view the caller
 * already holds, while GetForCommand takes one from the pool, clears it and fills it through
 * InitializeCommand; Release hands it back. Both fillers get their sprites from GetSprite, which
 * picks the icon, and Cached, which keeps the sprite made for each key in one shared dictionary.
 */
using System.Numerics;
using Kestum.IconsService;
using Kestum.PoolService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>Draws events and commands as icon blocks and hands out blocks from the command-block pool.</summary>
/// <remarks>Each icon becomes a sprite once; the blocks share it.</remarks>
public sealed class IconsBlocksBuilder : IIconsBlocksBuilder
{
    private readonly ISceneObjectPool<CommandView> _commandViews;
    private readonly IIconsProvider _icons;
    private readonly ITranslator _translator;
    private readonly IActionVariantsProvider _variants;
    private readonly IconsEditorSettings _settings;
    /// <summary>
    /// Keyed by the icon's key, compared ordinally, so keys that differ only in case have separate
    /// entries.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public IconsBlocksBuilder(ISceneObjectPool<CommandView> commandViews, IIconsProvider icons, ITranslator translator,
        IActionVariantsProvider variants, BehaviourEditorSettings settings)
    {
        _commandViews = commandViews;
        _icons = icons;
        _translator = translator;
        _variants = variants;
        _settings = settings.IconsSettings;
    }

    public void InitializeEvent(IconsBlockView view, string module, string eventName, bool useClearSprite = false)
    {
        // The state's own entry and exit belong to no module: the null module icon makes Init
        // choose the one-icon layout, and the event name is passed on untranslated.
        if (eventName is CommandTypeHelper.EntryEvent or CommandTypeHelper.ExitEvent)
        {
            var border = eventName == CommandTypeHelper.EntryEvent ? _settings.EnterBorderColor : _settings.ExitBorderColor;
            view.Init("", null, eventName, GetSprite(eventName, useClearSprite), "", true, border);
            return;
        }
        view.Init(_translator.GetModuleTranslation(module), GetSprite(module, useClearSprite), _translator.GetEventTranslation(module, eventName),
            GetSprite(IconsProviderExtensions.MemberKey(module, eventName), useClearSprite), "", true, _settings.EventBorderColor);
    }

    public void InitializeCommand(IconsBlockView view, CommandData data, bool useClearSprite = false)
    {
        var (module, command, parameter) = (data.Module, data.Command, data.Parameters);
        // Typed numbers are shown as stored; a chosen word is shown in the player's language.
        if (module.Length > 0 && command.Length > 0 && parameter.Length > 0 && !_variants.GetParameterType(module, command).IsUserInputParameter())
            parameter = _translator.GetParameterTranslation(parameter);
        // False for isEvent gives the common border width, 2 by default against an event's 3, and
        // an empty parameter hides the block's parameter box.
        view.Init(_translator.GetModuleTranslation(module), GetSprite(module, useClearSprite), _translator.GetCommandTranslation(module, command),
            GetSprite(IconsProviderExtensions.MemberKey(module, command), useClearSprite), parameter, false, _settings.DefaultBorderColor);
    }

    public CommandView GetForCommand(CommandData data, RectTransform row)
    {
        var view = _commandViews.Get(Vector3.Zero, Quaternion.Identity);
        view.Transform.SetParent(row.Transform, worldPositionStays: false);
        view.Transform.SetAsLastSibling();
        view.Transform.LocalScale = Vector3.One;
        // A pooled view can still carry the selection, node, event and model of its last use. They
        // are cleared here, so a caller that needs them sets them after this method returns.
        view.SetSelectionState(false);
        view.Node = null;
        view.ParentEvent = null;
        view.CommandModel = null;
        CommandInitializer.DetachCommandView(view);
        InitializeCommand(view, data);
        return view;
    }

    public void Release(CommandView view)
    {
        // Moved under the pool's parent first, so the row no longer holds the block when the pool
        // takes it back.
        view.Transform.SetParent(_commandViews.Parent, worldPositionStays: false);
        _commandViews.Release(view);
    }

    // With clear sprites a missing icon stays empty (the catalogue's preview); otherwise it falls back to "ModuleNotFound".
    private Sprite? GetSprite(string key, bool useClearSprite)
    {
        if (useClearSprite)
            return _icons.TryGet(key, out var own) && own is not null ? Cached(key, own) : null;
        if (_icons.TryGet(key, out var icon) && icon is not null)
            return Cached(key, icon);
        // Stored under the fallback's own key, not the missing one, so every miss shares one
        // sprite and the missing key is looked up again next time.
        return _icons.Get(IconsProviderExtensions.ModuleNotFound) is { } fallback ? Cached(IconsProviderExtensions.ModuleNotFound, fallback) : null;
    }

    private Sprite Cached(string key, IconSprite icon)
    {
        // The key alone decides a hit: once a sprite is stored, a different icon passed under the
        // same key does not replace it.
        if (!_sprites.TryGetValue(key, out var sprite) || sprite is null)
        {
            sprite = icon.ToSprite(key);
            _sprites[key] = sprite;
        }
        return sprite;
    }
}
