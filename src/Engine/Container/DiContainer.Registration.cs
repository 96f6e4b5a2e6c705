/*
 * Translates validated bindings into Autofac registrations and makes the objects Autofac cannot
 * construct by itself. The project container goes through BuildRoot, which adds the engine
 * services and list support; a child passes Register to its parent's BeginLifetimeScope and
 * inherits both. Each binding gets its activator in Register, then its keys, scope and callback in
 * Configure. Everything is registered as externally owned, so closing an Autofac scope disposes
 * none of these objects; DiContainer disposes the hooked ones itself.
 */
using Autofac;
using Autofac.Builder;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Tasks;
using Sorvik.Engine.Templates;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Container;

public sealed partial class DiContainer
{
    private ILifetimeScope BuildRoot()
    {
        var builder = new ContainerBuilder();
        // Must precede Register: Autofac serves a plain request from the latest registration,
        // which is what lets an installer's binding replace an engine service.
        RegisterEngineServices(builder);
        builder.RegisterGeneric(CreateList).As(typeof(List<>)).InstancePerDependency().ExternallyOwned();
        Register(builder);
        return builder.Build();
    }

    /// <summary>The host's own services, so installers and constructors can ask for them; installers may rebind them.</summary>
    private void RegisterEngineServices(ContainerBuilder builder)
    {
        Instance(builder, Host, typeof(EngineHost));
        Instance(builder, Host.Time, typeof(EngineTime));
        Instance(builder, Host.Input, typeof(InputState));
        Instance(builder, Host.Log, typeof(EngineLog));
        Instance(builder, Host.Application, typeof(ApplicationService), typeof(IApplication));
        Instance(builder, Host.Application.Clipboard, typeof(IClipboard));
        Instance(builder, Host.Preferences, typeof(IPreferencesStore));
        Instance(builder, Host.Scenes, typeof(SceneManager));
        Instance(builder, Host.Templates, typeof(TemplateRegistry));
        Instance(builder, Host.Routines, typeof(RoutineRunner));
        Instance(builder, Host.Tasks, typeof(FrameTasks));
        Instance(builder, Host.Window, typeof(IWindow));
    }

    private static void Instance(ContainerBuilder builder, object instance, params Type[] contracts) =>
        builder.RegisterInstance(instance).As(contracts).ExternallyOwned();

    private static object CreateList(IComponentContext context, Type[] arguments, IEnumerable<Autofac.Core.Parameter> parameters)
    {
        var item = arguments[0];
        // Autofac's IEnumerable gathers all registrations made without a key and is empty when
        // there are none, so asking for a list of an unbound type gives an empty list instead of
        // an exception.
        var all = context.Resolve(typeof(IEnumerable<>).MakeGenericType(item));
        return Activator.CreateInstance(typeof(List<>).MakeGenericType(item), all)!;
    }

    private void Register(ContainerBuilder builder)
    {
        // Each container registers itself, so a constructor asking for DiContainer in a scene gets
        // the scene's container and not the project's.
        builder.RegisterInstance(this).As<DiContainer>().ExternallyOwned();
        foreach (var binding in _bindings)
            Register(builder, binding);
    }

    private void Register(ContainerBuilder builder, Binding binding)
    {
        switch (binding.Source)
        {
            case BindingSource.Instance:
                // Autofac allows only single-instance sharing for a provided object, so the scope
                // is left alone and AsTransient has no effect here.
                Configure(builder.RegisterInstance(binding.Instance!), binding, canScope: false);
                break;
            case BindingSource.Type:
                var registration = builder.RegisterType(binding.Implementation!)
                    .WithParameter(new BindingArgumentsParameter(binding.Arguments))
                    .WithParameter(InjectIdParameter.Instance);
                Configure(registration, binding, canScope: true);
                break;
            default:
                // The lambda postpones Create until the object is requested, when the other
                // bindings are registered and can be resolved.
                Configure(builder.Register((_, _) => Create(binding)), binding, canScope: true);
                break;
        }
    }

    private void Configure<TActivatorData>(
        IRegistrationBuilder<object, TActivatorData, SingleRegistrationStyle> registration, Binding binding, bool canScope)
    {
        // The private key reaches exactly this binding even when a later one shadows its
        // contracts. ResolveRoots relies on it; for a transient hooked binding, the object it gets
        // there is the one that is ticked, not those made by later requests.
        registration.ExternallyOwned().Keyed(binding.Key, typeof(object));
        foreach (var contract in binding.Contracts)
        {
            // A binding with an id is registered under that id alone, so plain requests and lists
            // do not see it.
            if (binding.Id is null)
                registration.As(contract);
            else
                registration.Keyed(binding.Id, contract);
        }
        // Single means one object in the scope that registered it: children share a project
        // single, while a scene's own single ends with that scene's container.
        if (canScope && binding.EffectiveScope == BindingScope.Single)
            registration.SingleInstance();
        else if (canScope)
            registration.InstancePerDependency();
        var onCreated = binding.OnCreated;
        if (onCreated is not null)
            registration.OnActivated(activated => onCreated(this, activated.Instance!));
    }

    /// <summary>Makes the object of a method, template or new-scene-object binding.</summary>
    private object Create(Binding binding)
    {
        switch (binding.Source)
        {
            case BindingSource.Method:
                return binding.Method!(this);
            case BindingSource.Template:
                return FromTemplate(binding);
            default:
                return OnNewObject(binding.Implementation!, binding.ObjectName ?? binding.Implementation!.Name, parent: null);
        }
    }

    private Component FromTemplate(Binding binding)
    {
        var root = InstantiateTemplate(binding.TemplatePath!);
        return FindComponent(root, binding.Implementation!)
            ?? throw new InvalidOperationException($"{binding.Describe()}: template \"{binding.TemplatePath}\" has no {binding.Implementation!.Name}.");
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. If child A has a match only on
    /// its own child and the next child B has one directly, the match under A wins.
    /// </summary>
    private static Component? FindComponent(GameObject root, Type type)
    {
        var own = root.GetComponent(type);
        if (own is not null)
            return own;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var found = FindComponent(root.Transform.GetChild(i).GameObject, type);
            if (found is not null)
                return found;
        }
        return null;
    }
}
