namespace Pellomar.Protocol;

/// <summary>
/// What a stand-in sign-in provider hands out: a secret and a name. The user id is the secret's digest, so knowing a
/// user's id does not let anyone sign in as that user.
/// </summary>
public readonly record struct ProviderCredential(string Secret, string Name)
{
    private const int ShortestSecret = 16;

    public string UserId => Digest.Of(Secret);

    public string Encode() => $"{Secret}:{Name}";

    public override string ToString() => Name;

    public static bool TryParse(string text, out ProviderCredential credential)
    {
        var colon = text.IndexOf(':');
        credential = colon < ShortestSecret ? default : new ProviderCredential(text[..colon], text[(colon + 1)..]);
        return colon >= ShortestSecret;
    }
}
