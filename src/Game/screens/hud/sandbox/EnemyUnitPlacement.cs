using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The test field's placement of enemies by hand: an enemy picked in the sandbox shop follows the pointer as a preview
/// and lands on a free enemy spawn cell, where it is written at once into the current wave's first sub-wave; a placed
/// enemy is picked up by a press on its cell and moved or dropped back. The spawner makes the real enemies from the
/// wave data when the wave starts.
/// </summary>
/// <remarks>
/// One per test-field container, ticked every frame; subscribed once in <see cref="Initialize"/>. The previews exist
/// only in placement: defence removes them, and each set-up, wave change and step back rebuilds them from the wave
/// data. The first placement into a wave that does not hold exactly one sub-wave replaces its sub-waves with one
/// empty sub-wave.
/// </remarks>
public sealed class EnemyUnitPlacement : ITickable, IInitializable
{
    private static readonly Quaternion PreviewTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private readonly EngineHost _host;
    private readonly IBattlefieldPosition _battlefieldPosition;
    private readonly LevelGrid _levelGrid;
    private readonly BattleState _battleState;
    private readonly IBattle _battle;
    private readonly IWindowsService _windowsService;
    private readonly EnemyLevelGridHUD _enemyLevelGridHUD;
    private readonly EnemySpawner _enemySpawner;
    private readonly IWaveController _waveController;
    private readonly Dictionary<GameObject, (EnemyConfigPair Pair, WaveCharacter Character)> _placedPreviews = new();
    private readonly List<RaycastResult> _raycastResults = new();
    private readonly List<Collider> _colliders = new();

    private EnemyConfigPair _enemyConfigPair = null!;
    private GameObject? _enemyPreview;
    private bool _dragging;
    private Vector2Int _lastSavedCorrectPosition;

    public EnemyUnitPlacement(EngineHost host, IBattlefieldPosition battlefieldPosition, LevelGrid levelGrid, BattleState battleState,
        IBattle battle, IWindowsService windowsService, EnemyLevelGridHUD enemyLevelGridHUD, EnemySpawner enemySpawner,
        IWaveController waveController)
    {
        _host = host;
        _battlefieldPosition = battlefieldPosition;
        _levelGrid = levelGrid;
        _battleState = battleState;
        _battle = battle;
        _windowsService = windowsService;
        _enemyLevelGridHUD = enemyLevelGridHUD;
        _enemySpawner = enemySpawner;
        _waveController = waveController;
    }

    /// <summary>A placement began from the shop (not a rebuild of the previews).</summary>
    public event Action? OnStartPlacement;

    /// <summary>The selection of a placed enemy may have changed: a placement ended, a press missed, the phase changed.</summary>
    public event Action? OnEnemyUnitSelected;

    /// <summary>The placed preview placed or selected last; always none or a registered preview.</summary>
    public GameObject? LastSelectedUnit { get; private set; }

    /// <summary>Whether a preview follows the pointer.</summary>
    public bool IsPlacing => _enemyPreview is not null;

    /// <summary>The placed previews, each with the wave entry it stands for.</summary>
    public IReadOnlyDictionary<GameObject, (EnemyConfigPair Pair, WaveCharacter Character)> PlacedPreviews => _placedPreviews;

    public void Initialize()
    {
        _battle.BattleSetupCompleted += ShowSavedPreviews;
        _battle.OnSetPreviousWave += ShowSavedPreviews;
        _enemySpawner.WaveUpdated += ShowSavedPreviews;
        _battleState.StateChanged += OnStateChanged;
    }

    /// <summary>Puts a new preview of the kind in hand; a rebuild passes <paramref name="fakeSelection"/> and raises nothing. Returns the preview.</summary>
    public GameObject StartPlacement(EnemyConfigPair pair, bool fakeSelection)
    {
        if (!fakeSelection)
            OnStartPlacement?.Invoke();
        _enemyConfigPair = pair;
        if (_enemyPreview is { } held)
            DestroyPreviewInHand(held);
        var preview = _host.Templates.Instantiate(EnemyTemplates.ModelPathOf(pair.Name));
        preview.Transform.Position = Vector3.Zero;
        preview.Transform.Rotation = PreviewTurn;
        SetColliders(preview, false);
        _enemyPreview = preview;
        var cell = _levelGrid.GetGridPos(preview.Transform.Position);
        if (_levelGrid.IsValidGridPos(cell))
            _enemyLevelGridHUD.ShowHighlight(cell, GridCellState.None);
        return preview;
    }

    /// <summary>The grid hides and no preview is in hand any more (the preview itself stays where it is).</summary>
    public void StopPreview()
    {
        _levelGrid.Hide();
        _enemyPreview = null;
    }

    public void RemoveAllPreviews()
    {
        foreach (var preview in _placedPreviews.Keys.ToList())
            RemovePreview(preview);
    }

    /// <summary>Unregisters and destroys the preview; the wave data is left as it is.</summary>
    public void RemovePreview(GameObject preview)
    {
        _placedPreviews.Remove(preview);
        if (LastSelectedUnit == preview)
            LastSelectedUnit = null;
        preview.Destroy();
        _enemyLevelGridHUD.HideHighlight();
    }

    /// <summary>Removes the preview's entry from the first sub-wave, then the preview.</summary>
    public void DeletePreview(GameObject preview)
    {
        if (_placedPreviews.TryGetValue(preview, out var placed) && FirstSubWave() is { } subWave)
            subWave.CharactersList.Remove(placed.Character);
        RemovePreview(preview);
    }

    /// <summary>The kind of <see cref="LastSelectedUnit"/>, or none.</summary>
    public EnemyConfigPair? GetCurrentPreviewConfig() =>
        LastSelectedUnit is not null && _placedPreviews.TryGetValue(LastSelectedUnit, out var placed) ? placed.Pair : null;

    public void Tick()
    {
        if (_windowsService.IsCurrent<WindowBehaviourEditor>())
            return;
        if (_enemyPreview is not null)
        {
            FollowPointer(_enemyPreview);
            return;
        }
        if (PressStarted() && !IsPointerOverUI())
            PickUp();
    }

    private void FollowPointer(GameObject preview)
    {
        var input = _host.Input;
        if (_battlefieldPosition.TryGetPositionOnField(new Vector3(input.PointerPosition, 0f), out var cellCentre))
        {
            preview.SetActive(true);
            preview.Transform.Position = cellCentre;
            _levelGrid.Show();
            _enemyLevelGridHUD.ShowHighlight(_levelGrid.GetGridPos(cellCentre), GridCellState.None);
        }
        else
        {
            preview.SetActive(false);
            _enemyLevelGridHUD.HideHighlight();
        }
        if (input.WasButtonReleased(PointerButton.Primary) || input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended)
            FinishPlacement(preview);
    }

    private void FinishPlacement(GameObject preview)
    {
        var cell = _levelGrid.GetGridPos(preview.Transform.Position);
        if (preview.ActiveSelf && _levelGrid.IsEnemySpawnAvailable(cell) && !_levelGrid.HasUnitAt(cell))
        {
            Place(preview, cell);
        }
        else if (_dragging)
        {
            preview.SetActive(true);
            Place(preview, _lastSavedCorrectPosition);
        }
        else
        {
            DestroyPreviewInHand(preview);
        }
        _dragging = false;
        OnEnemyUnitSelected?.Invoke();
    }

    private void Place(GameObject preview, Vector2Int cell)
    {
        var pair = _enemyConfigPair;
        preview.Transform.Position = _levelGrid.GetWorldPos(cell);
        _enemyLevelGridHUD.ShowHighlight(cell, GridCellState.None);
        var character = new WaveCharacter { Character = pair.Name, PositionX = cell.X, PositionY = cell.Y };
        var wave = _waveController.WaveInfo;
        if (wave.SubWaveList.Count != 1)
            wave.SubWaveList = [new SubWaveInfo()];
        wave.SubWaveList[0].CharactersList.Add(character);
        Register(preview, pair, character);
        LastSelectedUnit = preview;
        _enemySpawner.PrepareLevel();
        StopPreview();
    }

    private void PickUp()
    {
        var pointer = new Vector3(_host.Input.PointerPosition, 0f);
        if (_battlefieldPosition.TryGetPositionOnField(pointer, out var cellCentre))
        {
            var cell = _levelGrid.GetGridPos(cellCentre);
            if (_levelGrid.GetObject(cell) is { } found && _placedPreviews.TryGetValue(found, out var placed))
            {
                LastSelectedUnit = found;
                _lastSavedCorrectPosition = cell;
                _dragging = true;
                DeletePreview(found);
                StartPlacement(placed.Pair, false);
                return;
            }
        }
        LastSelectedUnit = null;
        OnEnemyUnitSelected?.Invoke();
        _enemyLevelGridHUD.HideHighlight();
    }

    private void ShowSavedPreviews()
    {
        RemoveAllPreviews();
        var pairs = _enemySpawner.EnemyData.EnemyConfigPairs;
        foreach (var subWave in _waveController.WaveInfo.SubWaveList)
        {
            foreach (var character in subWave.CharactersList)
            {
                if (pairs.FirstOrDefault(p => p.Name == character.Character) is not { } pair)
                    continue;
                var preview = StartPlacement(pair, true);
                preview.Transform.Position = _levelGrid.GetWorldPos(character.PositionX, character.PositionY);
                Register(preview, pair, character);
                _enemySpawner.PrepareLevel();
                StopPreview();
                _enemyLevelGridHUD.HideHighlight();
            }
        }
    }

    private void OnStateChanged()
    {
        LastSelectedUnit = null;
        OnEnemyUnitSelected?.Invoke();
        if (_battleState.IsDefence)
            RemoveAllPreviews();
    }

    private void Register(GameObject preview, EnemyConfigPair pair, WaveCharacter character)
    {
        _placedPreviews[preview] = (pair, character);
        SetColliders(preview, true);
    }

    // A preview in hand that lands nowhere: the grid and the highlight hide with it.
    private void DestroyPreviewInHand(GameObject preview)
    {
        preview.Destroy();
        _enemyPreview = null;
        _levelGrid.Hide();
        _enemyLevelGridHUD.HideHighlight();
        LastSelectedUnit = null;
    }

    private SubWaveInfo? FirstSubWave() => _waveController.WaveInfo.SubWaveList is { Count: > 0 } list ? list[0] : null;

    private bool PressStarted()
    {
        var input = _host.Input;
        return input.WasButtonPressed(PointerButton.Primary) || input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
    }

    private bool IsPointerOverUI()
    {
        _raycastResults.Clear();
        _host.Ui.Events.RaycastAll(_host.Ui.PointerToScreen(_host.Input.PointerPosition), _raycastResults);
        return _raycastResults.Count > 0;
    }

    private void SetColliders(GameObject preview, bool enabled)
    {
        _colliders.Clear();
        preview.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = enabled;
    }
}
