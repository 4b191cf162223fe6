/*
 * Turns the backend's callbacks into plain calls that return a value, so that tests read from top
 * to bottom. A request is sent inside the client's runtime, and the world is stepped until a
 * callback has stored the answer. The helpers for results and for refusals build on Answer, and
 * each throws when the outcome is the other kind.
 */
namespace Pellomar.Online.Tests;

/// <summary>Sends backend requests through the game's own client and waits for their answers.</summary>
public static class Ask
{
    public static TResult Backend<TResult>(this ServiceWorld world, Runtime client, BackendRequest<TResult> request) =>
        world.Answer(client, request).Result ?? throw new InvalidOperationException($"Refused: {world.Answer(client, request).Failure}");

    public static BackendFailure Refusal<TResult>(this ServiceWorld world, Runtime client, BackendRequest<TResult> request) =>
        world.Answer(client, request).Failure ?? throw new InvalidOperationException("The request was not refused.");

    public static (TResult? Result, BackendFailure? Failure) Answer<TResult>(this ServiceWorld world, Runtime client, BackendRequest<TResult> request)
    {
        (TResult? Result, BackendFailure? Failure)? answer = null;
        // The outer null means that no answer has come yet; once one has, only the side of the
        // callback that ran is filled in.
        world.In(client, () => Online.Backend.Send(request, result => answer = (result, null), failure => answer = (default, failure)));
        world.RunUntil(() => answer is not null);
        return answer!.Value;
    }

    /// <summary>A new client, logged in on a device id of its own.</summary>
    public static (Runtime Client, LoginResult Login) LoggedInClient(this ServiceWorld world, string device)
    {
        var client = world.AddClient();
        return (client, world.Backend(client, new DeviceLoginRequest(device)));
    }

    /// <summary>
    /// Waits as Answer does, but a failure throws from its callback with the report as the message,
    /// so only a result is returned.
    /// </summary>
    public static FunctionResult Call(this ServiceWorld world, Runtime client, string name, object? arguments = null)
    {
        FunctionResult? answer = null;
        world.In(client, () => Online.Backend.CallFunction(name, arguments, result => answer = result, failure => throw new InvalidOperationException(failure.Report)));
        world.RunUntil(() => answer is not null);
        return answer!;
    }
}
