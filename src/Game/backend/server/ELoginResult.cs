namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The answer of every authorisation and account-link flow.</summary>
public enum ELoginResult
{
    Success = 0,
    Failure = 1,
}
