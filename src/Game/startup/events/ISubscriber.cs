namespace Sorvik.Runtime.Infrastructure.Services.EventBusService;

/// <summary>Marker of the global bus's message interfaces; every message interface derives from it.</summary>
public interface ISubscriber;
