namespace TovanGames;

/// <summary>The social networks on which the game keeps an account.</summary>
public enum SocialPlatform
{
    Facebook = 0,
    Instagram = 1,
    Youtube = 2,
    Twitter = 3,
}
