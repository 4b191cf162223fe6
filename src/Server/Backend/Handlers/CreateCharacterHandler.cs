/*
 * Adds a character to the account after checking how many it has against a fixed limit.
 */
namespace Pellomar.Server;

public sealed class CreateCharacterHandler : RequestHandler<CreateCharacterRequest, CharacterSummary>
{
    public const int MaxCharacters = 64;

    protected override CharacterSummary Handle(CreateCharacterRequest request, RequestContext context)
    {
        // With 63 characters one more is made; with 64 the request is refused.
        if (context.Account.Characters().Count >= MaxCharacters)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "The account has too many characters.");
        return context.Account.CreateCharacter(request.Name, request.Type);
    }
}
