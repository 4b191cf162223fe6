namespace TovanGames;

/// <summary>Shows the player's display name on its label, as the player chose it.</summary>
public sealed class PlayerDebugName : Component
{
    protected override void OnCreated()
    {
        if (Entity.Get<UILabel>() is not { } label)
            return;

        label.ignoreTranslate = true;
        label.text = PlayerIdentity.DisplayName;
    }
}
