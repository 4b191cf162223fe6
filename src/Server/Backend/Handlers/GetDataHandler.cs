/*
 * Chooses between two reads of stored data: naming another player reads that account with
 * publicOnly set, while no player id, or the caller's own, reads the caller's account in full.
 */
namespace Pellomar.Server;

/// <summary>Reads the caller's data or a character's; of another account, only what it made public.</summary>
public sealed class GetDataHandler : RequestHandler<GetDataRequest, DataResult>
{
    protected override DataResult Handle(GetDataRequest request, RequestContext context)
    {
        if (request.PlayerId is { } other && other != context.Account.AccountId)
        {
            var account = context.Other(other) ?? throw new BackendRefusal(BackendErrorCode.AccountNotFound, "There is no such player.");
            // OwnerOf cannot be used here, as it refuses a character that is not the caller's;
            // publicOnly is what limits this read.
            var owner = string.IsNullOrEmpty(request.CharacterId) ? AccountStore.AccountOwner : request.CharacterId;
            return new DataResult(account.Data(owner, request.Keys, publicOnly: true), request.CharacterId);
        }

        return new DataResult(context.Account.Data(context.OwnerOf(request.CharacterId), request.Keys, publicOnly: false), request.CharacterId);
    }
}
