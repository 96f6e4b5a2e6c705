namespace Sorvik.Runtime.Infrastructure.Services.EventBusService;

/// <summary>The log channel of the global bus: a listener's failure is logged under this name.</summary>
internal static class EventSystem;
