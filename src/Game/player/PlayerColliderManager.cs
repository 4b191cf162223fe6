namespace TovanGames;

/// <summary>The head and body colliders of a player animal, which make way while it sits, lies or rolls in an emote.</summary>
public class PlayerColliderManager : Component
{
    public Collider? head;
    public Collider? body;

    public void SocialToggle(bool yeet)
    {
        if (head is not null)
            head.Enabled = yeet;
        if (body is not null)
            body.Enabled = yeet;
    }
}
