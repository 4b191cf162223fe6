namespace TovanGames;

/// <summary>A player's name, as its owner chose it, and the level of the animal it plays.</summary>
public sealed class PlayerNameProvider : Component, INameProvider
{
    private PlayerReferences? _references;

    private PlayerReferences? References => _references ??= Get<PlayerReferences>();

    private AnimalIdentity? Identity => References?.AnimalManager?.identity;

    public new string Name => DisplayNameExtension.DisplayName(References?.PlayerManager?.playerAccountName ?? "");

    public string Sprite => Identity is { } identity ? AnimalIcons.Of(identity.AnimalType) : "";

    public int Level => Identity?.Level ?? 1;

    public Action? OnLevelChanged
    {
        get => Identity?.OnLevelChange;
        set
        {
            if (Identity is { } identity)
                identity.OnLevelChange = value;
        }
    }
}
