namespace Pellomar.Content.Player;

/// <summary>The animal that stands for a player in a room, the same on every client; the spawner makes one for each player.</summary>
public static class PlayerPrefabs
{
    public static readonly Prefab<PlayerReferences> Player = new("Player", Build);

    private static PlayerReferences Build(Entity root)
    {
        root.Layer = Layers.Default;
        root.Add(new NetworkView());
        root.Add(new Animator());
        root.Add(new Animal { enablePlatformSticking = true });
        root.Add(new ControllerInput());
        root.Add(new AnimalAIControl { Enabled = false });
        root.Add(new AttributesManager());
        root.Add(new EmoteManager());
        root.Add(new AnimalAgeBlend());
        root.Add(new TovanMaterialGroup());
        root.Add(new PlayerDenAnimalManager { buildBody = BuildBody });
        root.Add(new PlayerManager());
        root.Add(new PlayerScriptSpawner());
        root.Add(new PlayerCompassItem { sprite = UI.Hud.HudWidgets.EnemyMarker, allySprite = UI.Hud.HudWidgets.AllyMarker });
        UI.Hud.ContextWheelTemplates.AddTo(root);
        root.AddChild("CG", new Vector3(0, 0.6f, 0));
        root.AddChild("Emotes").Add(new AnimalEmoteManager { _allEmotes = [.. EmoteTemplates.All] });
        Session.PlayerTemplate.AddNetworkParts(root);
        AddSounds(root);
        return root.Add(new PlayerReferences());
    }

    /// <summary>The animal's voice and steps, heard from where it stands.</summary>
    private static void AddSounds(Entity root)
    {
        var voice = root.AddChild("Sounds", new Vector3(0, 0.5f, 0));
        SoundSource Source() => voice.Add(new SoundSource { Spatial = 1, MinDistance = 4, MaxDistance = 40 });
        root.Add(new AnimalSoundManager { audioSource_OneShot = Source(), audioSource_Looped = Source(), audioSource_FootSteps = Source() });
    }

    /// <summary>The played species in its skin's coat; the body and its clips come from the animal art.</summary>
    private static Animal BuildBody(Entity root, AnimalIdentity identity)
    {
        var type = identity.AnimalType is AnimalTypes.None ? AnimalTypes.Wolf : identity.AnimalType;
        var animal = AnimalModels.Create(root, type, identity.Skin?.coat);
        BodyPoints.AddTo(root.Transform.Find("Model")!.Entity);
        return animal;
    }
}
