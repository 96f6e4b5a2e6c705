/*
 * Checks the rings and label that UnitDistanceHighlight shows around a unit: their size, their
 * place and how they fade when requests overlap. The constructor builds the view by hand, with the
 * rings switched off, and places two units with different radii. Tests make their show and hide
 * requests and then let RunFades step frames until the highlight rests. Some checks come straight
 * after a request, without a frame, to show that it acts at once.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Animation;

public sealed class UnitDistanceHighlightTests : IDisposable
{
    private readonly FightRig _rig = new();
    private readonly UnitDistanceHighlight _highlight;
    private readonly PlayerUnit _a;
    private readonly PlayerUnit _b;

    public UnitDistanceHighlightTests()
    {
        var view = _rig.Host.CreateObject("GridView");
        _highlight = view.AddComponent<UnitDistanceHighlight>();
        var rings = view.CreateChild("Rings");
        _highlight.HighlightObject = rings;
        _highlight.VisibilityRing = rings.CreateChild("Vision").AddComponent<RingRenderer>();
        _highlight.ActionRing = rings.CreateChild("Action").AddComponent<RingRenderer>();
        // Starts hidden. The component sits on the parent object, which stays active while the
        // rings are off.
        rings.SetActive(false);
        // Vision 3 and range 2 should give ring sizes of 6 and 4.
        _a = _rig.Unit(new Vector3(3f, 0f, 3f), FightRig.Weapon(UnitWeaponKind.Single, 2f), visionRadius: 3f);
        _b = _rig.Unit(new Vector3(9f, 0f, 9f), FightRig.Weapon(UnitWeaponKind.Single, 1f), visionRadius: 2f);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Show_GrowsTheRingsToTwiceTheVisionRadiusAndTheRange()
    {
        _highlight.ShowHighlight(_a);
        var peak = (0f, 0f);
        // Keeps the largest size seen in any frame, so a ring that grew too far on the way would
        // be caught too.
        RunFades(() => peak = (MathF.Max(peak.Item1, _highlight.Sizes.Vision), MathF.Max(peak.Item2, _highlight.Sizes.Action)));

        Assert.Same(_a, _highlight.CurrentUnit);
        // The upper bound is twice the vision radius of 3, the lower one 90% of that. The action
        // ring follows the same pattern with 4 and 3.6.
        Assert.InRange(peak.Item1, 5.4f, 6f);
        Assert.InRange(peak.Item2, 3.6f, 4f);
        Assert.Equal(3f, _highlight.HighlightObject!.Transform.Position.X);
    }

    [Fact]
    public void BDuringAsShow_AFadesInThenOut_ThenBFadesIn()
    {
        var seen = new List<PlayerUnit?>();
        var lowestBeforeB = 1f;
        _highlight.ShowHighlight(_a);
        // Asked for before any frame has run, so A's fade-in has not started yet.
        _highlight.ShowHighlight(_b);
        RunFades(() =>
        {
            if (seen.Count == 0 || !ReferenceEquals(seen[^1], _highlight.CurrentUnit))
                seen.Add(_highlight.CurrentUnit);
            // Forgets the low values of A's fade-in, so only its fade-out counts. Alphas of 0.1,
            // 0.6, 0.4 and 0.1 give 1, 1, 0.4 and 0.1.
            if (seen.Count == 1 && _highlight.Alpha > 0.5f)
                lowestBeforeB = 1f;
            else if (seen.Count == 1)
                lowestBeforeB = MathF.Min(lowestBeforeB, _highlight.Alpha);
        });

        Assert.Equal([_a, _b], seen);
        Assert.True(lowestBeforeB < 0.2f, "A's rings faded out before B's came: lowest alpha " + lowestBeforeB);
        Assert.True(_highlight.HighlightObject!.ActiveSelf);
    }

    [Fact]
    public void HideDuringShow_EndsHidden_AndAForcedHideStartsAFreshShow()
    {
        _highlight.ShowHighlight(_a);
        _highlight.HideHighlight();
        RunFades();
        var hidden = !_highlight.HighlightObject!.ActiveSelf && _highlight.CurrentUnit is null;

        _highlight.ShowHighlight(_b);
        _highlight.HideHighlightForced();
        // No frame runs between the forced hide and this check, so it has to hide and end the fade
        // immediately.
        var forced = !_highlight.HighlightObject.ActiveSelf && !_highlight.IsFading;
        _highlight.ShowHighlight(_a);

        Assert.True(hidden);
        Assert.True(forced);
        Assert.True(_highlight.IsFading);
        Assert.Same(_a, _highlight.CurrentUnit);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(-5f, false)]
    public void ARingsLabel_HangsUnderItsNearEdge_OrStandsOverItsFarEdgeWhenItWouldFallInTheBottomStrip(float z, bool hangs)
    {
        var cameraObject = _rig.Host.CreateObject("Camera");
        // Looking down from behind the origin, the camera shows a greater Z higher on the screen,
        // so the unit at -5 is the one near the bottom.
        cameraObject.Transform.Position = new Vector3(0f, 14f, -12f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        var labels = _rig.Host.CreateObject("Labels");
        labels.AddComponent<Canvas>();
        var label = labels.CreateChild("Vision").AddComponent<Label>();
        label.RectTransform.SizeDelta = new Vector2(240f, 30f);
        _highlight.LabelsObject = labels;
        _highlight.VisibilityText = label;
        var robot = _rig.Unit(new Vector3(0f, 0f, z), FightRig.Weapon(UnitWeaponKind.Single, 2f), visionRadius: 3f);

        _highlight.ShowHighlight(robot);
        RunFades();
        _rig.RunFrames(1);

        var bounds = label.RectTransform.GetWorldBounds();
        var radius = _highlight.VisibilityRing!.OuterRadius;
        var near = camera.WorldToScreenPoint(new Vector3(0f, 0f, z - radius));
        var far = camera.WorldToScreenPoint(new Vector3(0f, 0f, z + radius));
        // Screen points count down from the top and the label's bounds count up from the bottom.
        // 74% of 720 is 532.8 from the top, which is 187.2 or 26% from the bottom.
        Assert.Equal(hangs, near.Y <= 720f * 0.74f);
        // A hanging label has its top at the near edge. A standing one has its bottom at the far
        // edge, so its top is one label height above that.
        Assert.Equal(hangs ? 720f - near.Y : 720f - far.Y + bounds.Height, bounds.Max.Y, 1f);
        Assert.True(bounds.Min.Y >= 720f * 0.26f - 1f, $"the label reaches down to {bounds.Min.Y} px from the bottom");
    }

    private void RunFades(Action? everyFrame = null)
    {
        // Runs at least one frame, as a fade may not be under way yet, and stops after 200 so a
        // fade that never ends fails the test instead of hanging it.
        for (var frame = 0; frame < 200 && (frame == 0 || _highlight.IsFading); frame++)
        {
            _rig.RunFrames(1);
            everyFrame?.Invoke();
        }
    }
}
