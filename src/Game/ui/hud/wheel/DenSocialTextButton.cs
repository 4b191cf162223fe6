namespace TovanGames;

/// <summary>Has the den animal greet the player with a social of its own.</summary>
public class DenSocialTextButton : DenContext
{
    public const int GreetingSocial = 2;

    public override bool EnableCheck() => true;

    public override void EventBody() => Animal?.Animal?.SetSocial(GreetingSocial);
}
