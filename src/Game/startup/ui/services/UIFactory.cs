/*
 * Turns templates into live UI: it loads one through the asset provider, instantiates it, then
 * fills it from static data, translations and icons. CreateMainUI has to run before
 * CreateAchievementNotification, because it makes the parent object that banners attach to. The
 * main UI and HUD components go into the registry, while the banner parent stays in a field here.
 * A missing template throws, but a root without its expected component is only logged, and the
 * call then returns what the registry already held.
 */
using Kestum.AssetManagementService;
using Kestum.IconsService;
using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.UI.Services;

public sealed class UIFactory : FactoryBase<UIRegistry>, IUIFactory
{
    public const string NoBuyPanel = "Hud template don't have unit buy panel";

    private const string NoMainUI = "Отсутствует компонент - MainUI!";
    private const string NoGameplayHUD = "Отсутствует компонент - GameplayHUD!";
    private const string NotificationsName = "Notifications";

    private readonly IStaticDataService _staticData;
    private readonly IAssetProvider _assetProvider;
    private readonly ITranslator _translator;
    private readonly IIconsProvider _iconsProvider;
    /// <summary>
    /// Set by CreateMainUI, replaced on each further call. It is separate from the registry, so
    /// UIRegistry.CleanUp does not clear it.
    /// </summary>
    private Transform? _notificationsParent;

    public UIFactory(IAssetProvider assetProvider, ITranslator translator, IStaticDataService staticData, IIconsProvider iconsProvider)
    {
        _assetProvider = assetProvider;
        _translator = translator;
        _staticData = staticData;
        _iconsProvider = iconsProvider;
    }

    public MainUI? CreateMainUI()
    {
        var root = Instantiate(_assetProvider.LoadResource(AssetName.UI.MainUI, AssetDirectory.UI.UI), AssetName.UI.MainUI);
        root.RemoveCloneFromName(onlyInEditor: true);
        // Made before the component check, so banners have a parent even when the root carries no
        // MainUI and only the error is logged.
        _notificationsParent = CreateNotificationsParent(root);
        if (root.TryGetComponent<MainUI>(out var mainUI))
            Registry.MainUI = mainUI;
        else
            Log.Log<UIFactory>(NoMainUI, LogLevel.Error);
        return Registry.MainUI;
    }

    public GameplayHUD? CreateGameplayHUD(string? templateOverride)
    {
        // The default loads even beside an override, so a missing default HUD is reported on every level.
        var template = _assetProvider.LoadResource(AssetName.UI.GameplayHUD, AssetDirectory.UI.HUD);
        // An override is a whole template path, hence the empty directory. If it loads as null,
        // the default is not used instead: Instantiate throws, naming the override.
        if (templateOverride is not null)
            template = _assetProvider.LoadResource(templateOverride, "");
        var root = Instantiate(template, templateOverride ?? AssetName.UI.GameplayHUD);
        root.RemoveCloneFromName(onlyInEditor: true);
        if (root.TryGetComponent<GameplayHUD>(out var hud))
            Registry.GameplayHUD = hud;
        else
            Log.Log<UIFactory>(NoGameplayHUD, LogLevel.Error);
        // Runs whether or not a GameplayHUD was found, so a HUD template without an active
        // UnitBuyPanel throws even after the registry was updated.
        PrepareUnitShop(root);
        return Registry.GameplayHUD;
    }

    public AchievementNotification CreateAchievementNotification(AchievementBase achievement)
    {
        // The pattern fails both for null and for a parent whose object was destroyed, for example
        // along with its scene, so a stale parent throws here.
        var parent = _notificationsParent is { GameObject.IsDestroyed: false }
            ? _notificationsParent
            : throw new InvalidOperationException($"{nameof(UIFactory)}: a notification needs the main UI, and none was made.");
        var template = _assetProvider.LoadResource(AssetName.UI.AchievementNotification, AssetDirectory.UI.Elements)
            ?? throw Missing(AssetName.UI.AchievementNotification);
        // Inactive objects are searched too, so a template may keep its banner switched off until
        // it is shown.
        var notification = _assetProvider.Instantiate(template, parent).GetComponentInChildren<AchievementNotification>(includeInactive: true)
            ?? throw new InvalidOperationException($"Template \"{template.Path}\": has no {nameof(AchievementNotification)}.");
        var data = achievement.BaseData;
        // When the provider has no icon for the key, the sprite is null and SetData receives null.
        var icon = _iconsProvider.Get(data.Icon)?.ToSprite(data.Icon);
        notification.SetData(_translator.GetAchievementName(data.Id), _translator.GetAchievementDescription(data.Id), icon);
        return notification;
    }

    /// <summary>The level-1 units, in static-data order, go to the buy buttons in their order; extra units or buttons are left out.</summary>
    private void PrepareUnitShop(GameObject hud)
    {
        var panel = hud.GetComponentInChildren<UnitBuyPanel>() ?? throw new InvalidOperationException(NoBuyPanel);
        var buttons = panel.Buttons;
        var next = 0;
        foreach (var config in _staticData.GetUnitConfigs())
        {
            if (config.Level != 1)
                continue;
            // Tested after the level filter, so skipped configurations use up no button. With
            // levels 1, 2, 1 and two buttons, the first and third configurations fill buttons 0
            // and 1.
            if (next >= buttons.Count)
                break;
            buttons[next++].Init(config);
        }
    }

    private GameObject Instantiate(ResourceTemplate? template, string name) =>
        _assetProvider.Instantiate(template ?? throw Missing(name));

    private static Transform CreateNotificationsParent(GameObject root)
    {
        var notifications = root.Scene.CreateObject(NotificationsName);
        notifications.Transform.SetParent(root.Transform, worldPositionStays: true);
        // Covering the main UI with its pivot at the top centre: banners placed at the parent hang from the top edge.
        if (root.GetComponent<RectTransform>() is not null)
        {
            // A root without a RectTransform gets a plain transform as its parent object, since
            // there is no rectangle to fill.
            var rect = notifications.AddComponent<RectTransform>();
            rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            rect.FillParent();
        }
        return notifications.Transform;
    }

    private static InvalidOperationException Missing(string name) =>
        new($"{nameof(UIFactory)}: the template \"{name}\" is missing from the resources.");
}
