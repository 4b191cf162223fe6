namespace Pellomar.Server;

/// <summary>Thrown by a handler that will not do what it was asked. Everything that it wrote is rolled back.</summary>
public sealed class BackendRefusal(BackendErrorCode code, string message) : Exception(message)
{
    public BackendErrorCode Code => code;
}
