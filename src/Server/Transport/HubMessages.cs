using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Pellomar.Server;

/// <summary>
/// The hub's form of each message that the services send. A relay goes to every member of a room as one array, one link
/// after another on one thread, so the form made for the first is kept for the rest, and serialised once for the
/// protocol whoever it goes to.
/// </summary>
public sealed class HubMessages : IDisposable
{
    private readonly ThreadLocal<Last> last = new(() => new Last());

    public SerializedHubMessage For(byte[] message)
    {
        var kept = last.Value!;
        if (!ReferenceEquals(kept.Bytes, message))
            (kept.Bytes, kept.Message) = (message, new SerializedHubMessage(new InvocationMessage(Endpoints.Message, [message])));
        return kept.Message!;
    }

    public void Dispose() => last.Dispose();

    private sealed class Last
    {
        public byte[]? Bytes;
        public SerializedHubMessage? Message;
    }
}
