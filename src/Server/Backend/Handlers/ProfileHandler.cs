/*
 * Returns the caller's own profile as its owner sees it, and another account's with asOwner false.
 */
namespace Pellomar.Server;

/// <summary>An account's profile; its tags only to its owner.</summary>
public sealed class ProfileHandler : RequestHandler<ProfileRequest, AccountProfile>
{
    protected override AccountProfile Handle(ProfileRequest request, RequestContext context)
    {
        if (request.PlayerId == context.Account.AccountId)
            return context.Account.Profile(asOwner: true);
        // Other gives null for an unknown id, which the ?. carries on to the refusal.
        return context.Other(request.PlayerId)?.Profile(asOwner: false)
            ?? throw new BackendRefusal(BackendErrorCode.AccountNotFound, "There is no such player.");
    }
}
