using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Server;

/// <summary>Thrown by a handler that will not do what it was asked. Everything that it wrote is rolled back.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "A refusal is an answer the backend gives, not a fault.")]
public sealed class BackendRefusal(BackendErrorCode code, string message) : Exception(message)
{
    public BackendErrorCode Code => code;
}
