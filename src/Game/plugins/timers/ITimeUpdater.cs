namespace Kestum.TimerService;

/// <summary>Advances the timers; driven once per physics step.</summary>
public interface ITimeUpdater
{
    void Update(float deltaTime);
}
