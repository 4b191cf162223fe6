/*
 * Answers with a copy of the seed's remote config, so that changing the result leaves the shared
 * seed alone.
 */
namespace Pellomar.Server;

public sealed class RemoteConfigHandler : RequestHandler<RemoteConfigRequest, Dictionary<string, string>>
{
    protected override Dictionary<string, string> Handle(RemoteConfigRequest request, RequestContext context) => new(context.Seed.RemoteConfig);
}
