using System.Collections;
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Color = Sorvik.Engine.Rendering.Color;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Two rings on the ground around the selected unit, its vision radius and its attack range, drawn by the world's ring
/// renderer, with their labels as screen labels over them; they fade in and out, one fade at a time.
/// </summary>
/// <remarks>
/// A request during a fade is remembered and served when the fade ends. The grid HUD shows the rings for the selected
/// unit, every frame during defence so that they follow it.
/// </remarks>
public sealed class UnitDistanceHighlight : Component
{
    // Below this share of the window's height (from its top) a label under its ring would run into the bottom strip.
    private const float LowestNearLabel = 0.74f;
    private static readonly Vector2 HangingPivot = new(0.5f, 1f);
    private static readonly Vector2 StandingPivot = new(0.5f, 0f);

    private readonly WaitForSecondsRealtime _fadeWait = new(0.005f);
    private Routine? _fadeRoutine;
    private PlayerUnit? _currentUnit;
    private PlayerUnit? _nextUnit;
    private bool _hasNextUnit;

    /// <summary>The parent object of both rings; set by the template.</summary>
    public GameObject? HighlightObject { get; set; }

    /// <summary>The vision ring; set by the template.</summary>
    public RingRenderer? VisibilityRing { get; set; }

    /// <summary>The attack range ring; set by the template.</summary>
    public RingRenderer? ActionRing { get; set; }

    /// <summary>The vision ring's label, a screen label; set by the template.</summary>
    public Label? VisibilityText { get; set; }

    /// <summary>The range ring's label, a screen label; set by the template.</summary>
    public Label? ActionText { get; set; }

    /// <summary>The object over both labels, shown exactly while the rings are; set by the template.</summary>
    public GameObject? LabelsObject { get; set; }

    /// <summary>The vision ring's colour at full opacity; the fade scales its alpha.</summary>
    public Color VisibilityColor { get; set; } = Color.White;

    /// <summary>The range ring's colour at full opacity; the fade scales its alpha.</summary>
    public Color ActionColor { get; set; } = Color.White;

    public float ShowTime { get; set; } = 0.25f;

    public float HideTime { get; set; } = 0.125f;

    public PlayerUnit? CurrentUnit => _currentUnit;

    public bool IsFading => _fadeRoutine is { IsRunning: true };

    /// <summary>The rings' present sizes (full width), vision then action.</summary>
    public (float Vision, float Action) Sizes => (2f * (VisibilityRing?.Radius ?? 0f), 2f * (ActionRing?.Radius ?? 0f));

    public float Alpha { get; private set; }

    public void ShowHighlight(PlayerUnit? playerUnit)
    {
        if (playerUnit is not null && ReferenceEquals(playerUnit, _currentUnit))
            Centre(playerUnit);
        if (IsFading)
        {
            _nextUnit = playerUnit;
            _hasNextUnit = true;
            return;
        }
        if (_currentUnit is null && playerUnit is not null)
        {
            _currentUnit = playerUnit;
            _nextUnit = null;
            HighlightObject?.SetActive(true);
            Centre(playerUnit);
            _fadeRoutine = StartRoutine(Show(2f * (playerUnit.VisibleArea?.DetectRadius ?? 0f), 2f * (playerUnit.PlayerUnitAttack?.Range ?? 0f)));
            return;
        }
        if (!ReferenceEquals(playerUnit, _currentUnit))
        {
            _nextUnit = playerUnit;
            var (vision, action) = Sizes;
            _fadeRoutine = StartRoutine(Hide(vision, action, null));
        }
    }

    public void HideHighlight()
    {
        if (HighlightObject is { ActiveSelf: true } && !IsFading)
        {
            _nextUnit = null;
            var (vision, action) = Sizes;
            _fadeRoutine = StartRoutine(Hide(vision, action, null));
            return;
        }
        if (IsFading && _currentUnit is not null)
        {
            _nextUnit = null;
            _hasNextUnit = true;
            Centre(_currentUnit);
        }
    }

    public void HideHighlightForced()
    {
        _currentUnit = null;
        _nextUnit = null;
        StopRoutine(_fadeRoutine);
        _fadeRoutine = null;
        HighlightObject?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var shown = _currentUnit is not null && HighlightObject is { ActiveSelf: true };
        if (LabelsObject is not null && LabelsObject.ActiveSelf != shown)
            LabelsObject.SetActive(shown);
        if (!shown || Host.Rendering.MainCamera is not { } camera)
            return;
        Place(VisibilityText, camera, VisibilityRing);
        Place(ActionText, camera, ActionRing);
    }

    private IEnumerator Show(float visionSize, float actionSize)
    {
        _nextUnit = null;
        _hasNextUnit = false;
        var dt = Host.Time.FixedDeltaTime;
        var (vision, action, alpha) = (0f, 0f, 0f);
        for (var t = 0f; t < ShowTime; t += dt)
        {
            Apply(vision, action, alpha);
            vision += visionSize * dt / ShowTime;
            action += actionSize * dt / ShowTime;
            alpha += dt / ShowTime;
            yield return _fadeWait;
        }
        _fadeRoutine = null;
        if (_hasNextUnit && !ReferenceEquals(_nextUnit, _currentUnit))
            _fadeRoutine = StartRoutine(Hide(visionSize, actionSize, _nextUnit));
    }

    private IEnumerator Hide(float visionSize, float actionSize, PlayerUnit? next)
    {
        _hasNextUnit = false;
        var dt = Host.Time.FixedDeltaTime;
        var startAlpha = Alpha;
        var (vision, action, alpha) = (visionSize, actionSize, startAlpha);
        for (var t = 0f; t < HideTime; t += dt)
        {
            Apply(vision, action, alpha);
            vision -= visionSize * dt / HideTime;
            action -= actionSize * dt / HideTime;
            alpha -= startAlpha * dt / HideTime;
            yield return _fadeWait;
        }
        _currentUnit = null;
        HighlightObject?.SetActive(false);
        _fadeRoutine = null;
        _nextUnit ??= next;
        if (_nextUnit is { } unit)
            ShowHighlight(unit);
    }

    private void Apply(float visionSize, float actionSize, float alpha)
    {
        Alpha = alpha;
        if (VisibilityRing is not null)
        {
            VisibilityRing.Radius = visionSize * 0.5f;
            VisibilityRing.Color = Tinted(VisibilityColor, alpha);
        }
        if (ActionRing is not null)
        {
            ActionRing.Radius = actionSize * 0.5f;
            ActionRing.Color = Tinted(ActionColor, alpha);
        }
        SetAlpha(VisibilityText, alpha);
        SetAlpha(ActionText, alpha);
    }

    private void Centre(PlayerUnit unit)
    {
        if (HighlightObject is null)
            return;
        var position = HighlightObject.Transform.Position;
        var at = unit.Transform.Position;
        HighlightObject.Transform.Position = new Vector3(at.X, position.Y, at.Z);
    }

    // A white tint of the given alpha over the ring's own colour.
    private static Color Tinted(Color colour, float alpha) => colour.WithAlpha(colour.A * alpha);

    // Each label hangs on the screen just below the near edge of its ring, outside it; where that would put it in the
    // window's bottom strip (under the shop, or past the window's edge) it stands just above the far edge instead.
    // The camera counts pixels from the top, the UI from the bottom.
    private void Place(Label? label, Camera camera, RingRenderer? ring)
    {
        if (label is null || ring is null)
            return;
        var centre = ring.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre - new Vector3(0f, 0f, ring.OuterRadius));
        var below = screen.Y <= camera.PixelHeight * LowestNearLabel;
        if (!below)
            screen = camera.WorldToScreenPoint(centre + new Vector3(0f, 0f, ring.OuterRadius));
        var rect = label.RectTransform;
        rect.Pivot = below ? HangingPivot : StandingPivot;
        var point = Host.Ui.ScreenToWindow(new Vector2(screen.X, screen.Y));
        if (rect.Parent is { } parent && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, point, out var local))
            rect.AnchoredPosition = local;
    }

    private static void SetAlpha(Label? label, float alpha)
    {
        if (label is null)
            return;
        var colour = label.Color;
        label.Color = new Color(colour.R, colour.G, colour.B, alpha);
    }
}
