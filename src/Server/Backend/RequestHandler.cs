using System.Text.Json;

namespace Pellomar.Server;

/// <summary>Answers one kind of request. Adding a request to the backend is writing one of these.</summary>
public interface IRequestHandler
{
    Type RequestType { get; }

    /// <summary>False for the logins, which are how a caller gets a session.</summary>
    bool NeedsSession { get; }

    JsonElement Handle(BackendRequest request, RequestContext context);
}

public abstract class RequestHandler<TRequest, TResult> : IRequestHandler
    where TRequest : BackendRequest<TResult>
{
    public Type RequestType => typeof(TRequest);

    public virtual bool NeedsSession => true;

    public JsonElement Handle(BackendRequest request, RequestContext context) =>
        JsonSerializer.SerializeToElement(Handle((TRequest)request, context), BackendJson.Options);

    protected abstract TResult Handle(TRequest request, RequestContext context);
}
