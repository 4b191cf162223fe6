/*
 * Maps each platform to one shared linker: Get looks in the run's dictionary and falls back to
 * CreateLinkerFor, so callers of Get share the sign-in state that a linker keeps in its fields.
 */
namespace TovanGames;

/// <summary>Hands out the one linker of each sign-in provider, made on first request and kept for the run.</summary>
public sealed class AccountLinkerLocator : Component
{
    private sealed class State
    {
        public readonly Dictionary<AccountLinkPlatforms, AccountLinker> _linkers = [];
    }

    public static AccountLinker Get(AccountLinkPlatforms platform)
    {
        var linkers = Runtime.Local<State>()._linkers;
        if (!linkers.TryGetValue(platform, out var linker))
            linkers[platform] = linker = CreateLinkerFor(platform);
        return linker;
    }

    /// <summary>
    /// Builds a fresh linker on each call and stores nothing, so it starts without a credential; an
    /// undefined value throws before Get can store an entry.
    /// </summary>
    public static AccountLinker CreateLinkerFor(AccountLinkPlatforms platform) => platform switch
    {
        AccountLinkPlatforms.Facebook => new FacebookLinker(),
        AccountLinkPlatforms.Apple => new AppleLinker(),
        AccountLinkPlatforms.Google => new GoogleLinker(),
        _ => throw new ArgumentOutOfRangeException(nameof(platform), "No matching AccountLinker for platform: " + platform),
    };
}
