using System.Diagnostics;
using System.Text.Json;

namespace Pellomar.Online;

/// <summary>
/// One client's unanswered requests. One batch is in flight at a time, which keeps their order. A write whose answer is lost
/// is never failed, since its caller would repeat it as a new request: it is sent again under its id until it is answered.
/// </summary>
internal sealed class RequestQueue
{
    private static readonly TimeSpan ResendDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ReadPatience = TimeSpan.FromSeconds(60);
    private const int BatchBytes = RequestBatch.MaxBytes / 4;

    private readonly Runtime runtime = Runtime.Current;
    private readonly List<Waiting> waiting = [];
    /// <summary>How many logins in a row may renew a session that is refused at once again, before the refusal stands.</summary>
    private const int MaxRenewals = 3;

    private Task<byte[]?>? inFlight;
    private LoginRequest? lastLogin;
    private int renewals;
    private int inFlightCount;
    private DateTimeOffset resendAt;

    public RequestQueue() => Frame.Subscribe(FramePhase.Network, Service);

    public event Action<BackendRequest>? RequestSent;

    public LoginResult? Session { get; private set; }

    public bool IsBusy => waiting.Count > 0;

    public void Add<TResult>(BackendRequest<TResult> request, Action<TResult>? onSuccess, Action<BackendFailure>? onFailure)
    {
        var alone = request is LoginRequest && waiting.Count == 0 && inFlight is null && runtime.Clock.GetUtcNow() >= resendAt;
        waiting.Add(Make(request, onSuccess, onFailure));
        RequestSent?.Invoke(request);

        // A login asked for with nothing else waiting goes in a batch of its own whenever it goes, since what follows it
        // belongs to its session: it goes now, not at the next frame's turn. The boot asks for it while its scene is made.
        if (alone)
            inFlight = Dispatch();
    }

    private Waiting Make<TResult>(BackendRequest<TResult> request, Action<TResult>? onSuccess, Action<BackendFailure>? onFailure)
    {
        var type = request.GetType();
        var body = JsonSerializer.SerializeToElement(request, type, BackendJson.Options);
        var envelope = new RequestEnvelope(Guid.NewGuid().ToString("N"), type.Name, body);
        return new Waiting(request, envelope, body.GetRawText().Length, runtime.Clock.GetUtcNow(), Deliver);

        void Deliver(AnswerEnvelope answer)
        {
            if (answer.Result is not { } json)
            {
                var failure = answer.Failure ?? new BackendFailure(BackendErrorCode.Unknown, "The server gave no result");
                onFailure?.Invoke(failure with { Request = type.Name });
                return;
            }

            var result = json.Deserialize<TResult>(BackendJson.Options)!;
            if (result is LoginResult login)
                (Session, lastLogin) = (login, request as LoginRequest);
            onSuccess?.Invoke(result);
        }
    }

    public void Finish(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (waiting.Count > 0 && watch.Elapsed < timeout)
        {
            inFlight ??= Dispatch();
            ServerLink.Transport.WaitFor(inFlight, timeout - watch.Elapsed);
            if (!inFlight.IsCompleted || TakeAnswers() is null)
                return;
            waiting.RemoveRange(0, inFlightCount);
        }
    }

    private void Service()
    {
        if (inFlight is { IsCompleted: true })
        {
            if (TakeAnswers() is { } answers)
                Complete(answers);
            else
                HandleLostAnswer();
        }

        if (inFlight is null && waiting.Count > 0 && runtime.Clock.GetUtcNow() >= resendAt)
            inFlight = Dispatch();
    }

    private Task<byte[]?> Dispatch()
    {
        var requests = new List<RequestEnvelope>();
        var bytes = 0;
        foreach (var next in waiting.Take(RequestBatch.MaxRequests))
        {
            bytes += next.Size;
            if (requests.Count > 0 && bytes > BatchBytes)
                break;
            requests.Add(next.Envelope);

            // What follows a login belongs to the session that it opens.
            if (next.Request is LoginRequest)
                break;
        }

        inFlightCount = requests.Count;
        var batch = new RequestBatch(ProtocolVersion.Current, Session?.SessionToken, requests);
        return ServerLink.Transport.Post(JsonSerializer.SerializeToUtf8Bytes(batch, BackendJson.Options));
    }

    private List<AnswerEnvelope>? TakeAnswers()
    {
        var bytes = inFlight!.Result;
        inFlight = null;
        try
        {
            var answers = bytes is null ? null : JsonSerializer.Deserialize<List<AnswerEnvelope>>(bytes, BackendJson.Options);

            // A batch past what the server takes from one account is not applied; it goes again after a pause, like one
            // whose answer was lost.
            if (answers is [{ Failure.Code: BackendErrorCode.TooManyRequests }])
                return null;

            // A batch that the server could not read at all gets one failure, which stands for each of its requests.
            if (answers is [{ Failure: not null } refusal])
                return [.. Enumerable.Repeat(refusal, inFlightCount)];
            return answers?.Count == inFlightCount ? answers : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Complete(List<AnswerEnvelope> answers)
    {
        // A session ends at the next login of its account, or when it runs out; the player need not know. The requests from
        // the first that it refused on stay where they are, behind a login like the last one, and go again in the new session.
        var expired = answers.FindIndex(answer => answer.Failure?.Code == BackendErrorCode.NotAuthenticated);
        var renewing = expired >= 0 && lastLogin is not null && Session is not null && renewals < MaxRenewals;
        var delivered = renewing ? expired : answers.Count;
        renewals = expired < 0 ? 0 : renewals + (renewing ? 1 : 0);

        var answered = waiting.GetRange(0, delivered);
        waiting.RemoveRange(0, delivered);
        if (renewing)
            waiting.Insert(0, Make(Renewal(lastLogin!), null, _ => lastLogin = null));
        foreach (var (request, answer) in answered.Zip(answers))
            Callbacks.Run(request.Deliver, answer);
    }

    /// <summary>The login that renews a session: into the same account, never a new one in place of one that has gone.</summary>
    private static LoginRequest Renewal(LoginRequest login) => login is DeviceLoginRequest device ? device with { CreateAccount = false } : login;

    private void HandleLostAnswer()
    {
        var now = runtime.Clock.GetUtcNow();
        resendAt = now + ResendDelay;
        bool GivenUp(Waiting entry) => Session is null || (!entry.Request.IsWrite && now - entry.Since > ReadPatience);

        var failed = waiting.FindAll(GivenUp);
        waiting.RemoveAll(GivenUp);
        var failure = new BackendFailure(BackendErrorCode.ConnectionError, "Cannot reach the server");
        foreach (var request in failed)
            Callbacks.Run(request.Deliver, new AnswerEnvelope(null, failure));
    }

    private sealed record Waiting(
        BackendRequest Request, RequestEnvelope Envelope, int Size, DateTimeOffset Since, Action<AnswerEnvelope> Deliver);
}
