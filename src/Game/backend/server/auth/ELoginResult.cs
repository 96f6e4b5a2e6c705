namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>How an authorisation or account-link flow ended.</summary>
public enum ELoginResult
{
    Success = 0,
    Failure = 1,
}
