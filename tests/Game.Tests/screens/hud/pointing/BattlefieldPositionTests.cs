/*
 * Checks how a screen point becomes a grid cell, without loading a level. The constructor builds a
 * bare scene of grid, trigger box and downward camera, runs one frame and hands the grid and box
 * to the object under test. Each test moves the camera and asks about the screen's centre, so the
 * camera's X and Z are the ground point being tested.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.Hud.Pointing;

/// <summary>
/// A 15 x 15 grid under a camera looking straight down at the screen's centre, so the centre's ray meets the ground
/// exactly below the camera; the battlefield box is wider than the grid.
/// </summary>
public sealed class BattlefieldPositionTests : IDisposable
{
    /// <summary>
    /// The grid's lowest corner. With cells one unit wide, column c starts at X = -7.5 + c and its
    /// centre lies half a unit further.
    /// </summary>
    private static readonly Vector3 Origin = new(-7.5f, 0f, -6.5f);

    private readonly HeadlessHost _host = new();
    private readonly GameObjectCamera _camera;
    private readonly BattlefieldPosition _position;

    public BattlefieldPositionTests()
    {
        var grid = _host.CreateObject("Grid").AddComponent(typeof(LevelGrid), c => ((LevelGrid)c).Origin = Origin);
        var field = _host.CreateObject("Battlefield");
        // The box is 0.1 high and centred at -0.05, so its top lies at ground height 0. It reaches
        // from -15 to 15 in X, so a ray at 7.5 hits the box yet lies off the grid, while one at 40
        // misses both.
        field.Transform.Position = new Vector3(0f, -0.05f, 1f);
        var box = field.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 0.1f, 15f);
        box.IsTrigger = true;
        var cameraObject = _host.CreateObject("Camera");
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        cameraObject.AddComponent<Camera>();
        _camera = new GameObjectCamera(cameraObject.Transform);
        _host.RunFrames(1);
        _position = new BattlefieldPosition(_host, (LevelGrid)grid, box);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, true, 7)]
    [InlineData(-4.5f, true, 3)]
    [InlineData(-7.5f, true, 0)]
    [InlineData(7.49f, true, 14)]
    [InlineData(7.5f, false, 0)]
    [InlineData(-7.51f, false, 0)]
    [InlineData(40f, false, 0)]
    public void TheCentreOfTheScreen_GivesTheCellBelow_ABorderBelongingToTheCellOnItsPositiveSide(float x, bool found, int column)
    {
        _camera.MoveAbove(x, 1.5f);

        var answer = _position.TryGetPositionOnField(new Vector3(_host.Window.Width / 2f, _host.Window.Height / 2f, 0f), out var centre);

        Assert.Equal(found, answer);
        // For X = -4.5 the distance from the origin is 3, giving column 3 and centre -4. Z = 1.5
        // is 8 from the origin, also on a border, giving row 8 and centre 2. On failure the result
        // must be zero, and the row's column is not used.
        Assert.Equal(found ? new Vector3(Origin.X + column + 0.5f, 0f, 2f) : Vector3.Zero, centre);
    }

    [Fact]
    public void AnEmptyCell_HasNoUnit()
    {
        _camera.MoveAbove(0f, 1.5f);

        Assert.False(_position.TryGetUnit(new Vector3(_host.Window.Width / 2f, _host.Window.Height / 2f, 0f), out var unit));
        Assert.Null(unit);
    }

    private sealed class GameObjectCamera(Sorvik.Engine.Scenes.Transform transform)
    {
        public void MoveAbove(float x, float z) => transform.Position = new Vector3(x, 10f, z);
    }
}
