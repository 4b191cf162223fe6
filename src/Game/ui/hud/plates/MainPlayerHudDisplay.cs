/*
 * Binds the panel to the local player, either at once or when the spawner reports one.
 * Setup(PlayerReferences) stores references before it calls Setup(ITargetable), because the
 * overridden SetInformation and Subscribe that the base runs read from it. Character switches,
 * respawns and re-enabling come back through Setup.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>
/// The local player's own panel on the HUD: the animal's picture, its skin name in its rarity's colour, level, membership
/// badge, health and experience.
/// </summary>
public class MainPlayerHudDisplay : HudDisplay
{
    public required UILabel AnimalName;
    public PlayerReferences? references;
    public required VIPBadge vipSprite;
    public required LevelFrameSmall _levelFrame;
    public required AnimalThumbnail _animalThumbnail;
    public required EXPBar expBar;

    private PlayerSpawner? _spawner;
    private PlayerManager? _heardManager;

    protected override void OnStarted()
    {
        _spawner = PlayerSpawner.instance;
        if (_spawner is null)
            return;
        if (_spawner.playerReferences.Exists())
            Setup(_spawner.playerReferences);
        else
            _spawner.OnPlayerSpawned += Setup;
    }

    public void Setup(PlayerReferences player)
    {
        // Only the first spawn is awaited; removing a handler that was not added does nothing.
        _spawner?.OnPlayerSpawned -= Setup;
        references = player;
        Setup(player.Targetable);
        // The base animal's identity comes first, and the current animal's stands in when there is
        // none.
        expBar.SetupAnimal(player.BaseAnimalManager?.identity ?? player.AnimalManager?.identity);
    }

    public override void Setup(ITargetable? animal)
    {
        base.Setup(animal);
        if (references?.AnimalManager?.identity is not { } identity)
            return;
        // Replaces the level that the base took from the name provider with the identity's own.
        animalLevel.ignoreTranslate = true;
        animalLevel.text = identity.Level.ToString(CultureInfo.InvariantCulture);

        _animalThumbnail.DisplayPlayer();
        SetupVIPBadge();
        _levelFrame.Show(identity);
    }

    public void SetupVIPBadge()
    {
        // A missing player or manager fails this pattern as well, so it also shows no tier.
        if (references?.PlayerManager is not { VIPTier: not Tier.None } manager)
            vipSprite.Show(Tier.None);
        else
            vipSprite.Show(manager.VIPTier, manager.VIPLevel);
    }

    public override void SetInformation(INameProvider? provider)
    {
        base.SetInformation(provider);
        if (references?.AnimalManager?.identity?.Skin is not { } skin)
            return;
        AnimalName.text = skin.GetSkinName();
        AnimalName.Color = GeneralColourDictionary.RarityText(skin.rarity);
    }

    public override void Subscribe()
    {
        if (references?.PlayerManager is { } manager)
        {
            // Kept because references may already point to another player when Unsubscribe runs.
            _heardManager = manager;
            manager.OnSwitchedCharacters += Setup;
            manager.OnPlayerRespawn += Refresh;
        }

        base.Subscribe();
    }

    public override void Unsubscribe()
    {
        if (_heardManager is { } manager)
        {
            manager.OnSwitchedCharacters -= Setup;
            manager.OnPlayerRespawn -= Refresh;
            _heardManager = null;
        }

        base.Unsubscribe();
    }

    private void Refresh()
    {
        if (references.Exists())
            Setup(references.Targetable);
    }

    protected override void OnEnabled()
    {
        // Does nothing before the first player is bound. Later calls do not double the handlers,
        // since Setup unsubscribes first.
        if (references.Exists())
            Setup(references.Targetable);
    }

    protected override void OnDestroyed()
    {
        // Covers a panel destroyed while still waiting for a spawn; the base then calls
        // Unsubscribe for the rest.
        _spawner?.OnPlayerSpawned -= Setup;
        base.OnDestroyed();
    }
}
