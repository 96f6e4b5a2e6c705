/*
 * Checks that a factory base class gives each factory its own registry, in the form with one type
 * parameter and in the form that separates interface from concrete type.
 */
using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public class FactoryBaseTests
{
    [Fact]
    public void EachFactory_OwnsItsRegistry_MadeBeforeTheFactorysOwnConstructor()
    {
        var first = new UnitFactory();
        var second = new UnitFactory();

        Assert.NotSame(first.Registry, second.Registry);
        // Repeated reads give the same object, so the registry isn't made anew on each access.
        Assert.Same(first.Registry, first.Registry);
        Assert.True(first.RegistryExistedInConstructor);
    }

    [Fact]
    public void TwoParameterFactory_MakesTheConcreteRegistry_SeenThroughItsInterface()
    {
        var factory = new DebugUnitFactory();

        Assert.IsType<DebugRegistry>(factory.Registry);
        Assert.IsAssignableFrom<IFactory<IUnitRegistry>>(factory);
    }

    public interface IUnitRegistry : IRegistry;

    public sealed class Registry : IUnitRegistry
    {
        public void CleanUp()
        {
        }
    }

    public sealed class DebugRegistry : IUnitRegistry
    {
        public void CleanUp()
        {
        }
    }

    private sealed class UnitFactory : FactoryBase<Registry>
    {
        /// <summary>
        /// A base constructor runs before this body, so the registry is already there for a derived
        /// factory to use.
        /// </summary>
        public UnitFactory() => RegistryExistedInConstructor = Registry is not null;

        public bool RegistryExistedInConstructor { get; }
    }

    /// <summary>
    /// Registry is typed as the interface, while the object behind it is a DebugRegistry.
    /// </summary>
    private sealed class DebugUnitFactory : FactoryBase<IUnitRegistry, DebugRegistry>;
}
