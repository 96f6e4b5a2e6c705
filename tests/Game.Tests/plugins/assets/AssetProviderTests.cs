/*
 * Checks the asset provider that AssetManagerInstaller supplies, inside a headless host. The
 * constructor registers one Turret template before it starts the project, and the tests load that
 * template through the provider and inspect the objects built from it. The template has a Marker
 * on its root and a Barrel on a child, which make injection order and component lookup visible.
 * The log capture holds what the provider reports about a resource it can't find.
 */
using System.Numerics;
using Kestum.AssetManagementService;
using Sorvik.Engine.Hosting;
using Kestum.LogService;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Tests.Plugins.Assets;

public sealed class AssetProviderTests : IDisposable
{
    private const string Directory = "Templates/Units/";

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly IAssetProvider _assets;

    public AssetProviderTests()
    {
        _host.Templates.Register(Directory + "Turret", root =>
        {
            // A position away from the origin lets a test tell the template's own position from a
            // default or a parent's.
            root.Transform.Position = new Vector3(50, 0, 50);
            root.AddComponent<Marker>();
            root.CreateChild("Barrel").AddComponent<Barrel>();
        });
        _assets = _host.StartProject(new AssetManagerInstaller()).Resolve<IAssetProvider>();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void MissingResource_IsLoggedAndGivesNull()
    {
        Assert.Null(_assets.LoadResource("Missing", Directory));
        Assert.Equal("Missing <color=red>не загружен!</color>", Assert.Single(_log.At(LogLevel.Error)).Message);
    }

    [Fact]
    public void Instantiate_InjectsBeforeAwake_AtTheTemplatesOwnPosition()
    {
        var instance = _assets.Instantiate(Turret());

        var marker = instance.GetComponent<Marker>()!;
        Assert.True(marker.InjectedBeforeAwake);
        Assert.Equal("Turret", instance.Name);
        Assert.Equal(new Vector3(50, 0, 50), instance.Transform.Position);
    }

    [Fact]
    public void InstantiateUnder_PutsTheObjectAtTheParentsPosition()
    {
        var parent = _host.CreateObject("Cell");
        parent.Transform.Position = new Vector3(3, 1, 4);

        var instance = _assets.Instantiate(Turret(), parent.Transform);
        var scaled = _assets.Instantiate(Turret(), parent.Transform, new Vector3(2, 2, 2));
        var placed = _assets.Instantiate(Turret(), new Vector3(9, 0, 9), parent.Transform);

        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(new Vector3(3, 1, 4), instance.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), scaled.Transform.LocalScale);
        Assert.Equal(new Vector3(9, 0, 9), placed.Transform.Position);
    }

    [Fact]
    public void InstantiateComponent_FindsItOnAChild_AtThePositionWithoutRotation()
    {
        var parent = _host.CreateObject("Field");
        // The parent is turned by one radian, so a rotation inherited by the new root would show
        // below.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var barrel = _assets.Instantiate<Barrel>(Turret(), new Vector3(1, 2, 3), parent.Transform);

        var root = barrel.Transform.Parent!;
        Assert.Same(parent.Transform, root.Parent);
        Assert.InRange(Vector3.Distance(new Vector3(1, 2, 3), root.Position), 0f, 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value. An
        // inherited turn of one radian would give cos(0.5), about 0.88, and fail.
        Assert.InRange(MathF.Abs(Quaternion.Dot(Quaternion.Identity, root.Rotation)), 1f - 1e-5f, 1f + 1e-5f);
    }

    private ResourceTemplate Turret() => _assets.LoadResource("Turret", Directory)!;

    public sealed class Marker : Component
    {
        private bool _injected;

        public bool InjectedBeforeAwake { get; private set; }

        /// <summary>
        /// Only notes that the log arrived. Awake copies the note, so InjectedBeforeAwake stays
        /// false if Awake runs before injection.
        /// </summary>
        public void Construct(EngineLog log) => _injected = log is not null;

        protected override void Awake() => InjectedBeforeAwake = _injected;
    }

    public sealed class Barrel : Component;
}
