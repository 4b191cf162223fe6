/*
 * Checks the static shortcuts through which game code asks about players, story level and unlocked
 * features. The answers come from shared state: the spawner's lookup, the character dictionary,
 * the current character ID and the preferences. Each test therefore fills that state before it
 * reads a property. Body stands in for a damageable character whose death can be set directly.
 */
namespace TovanGames.Tests;

public sealed class GameFacadeTests : FoundationTest
{
    private sealed class Body : Component, IDamageable
    {
        public bool IsDead { get; set; }

        /// <summary>
        /// There is no health manager here, so these tests work just as long as the code they call
        /// reads IsDead and leaves this alone.
        /// </summary>
        public IHealthManager HealthManager => null!;
        public Action? OnDeath { get; set; }
        public Action<int, DirectionalAttack>? OnDamaged { get; set; }
        public Action<int>? OnHealed { get; set; }
        public int Health { get; set; }
        public int DamageTakenByPlayer { get; set; }
        public int CurrencyToDistribute { get; set; }

        public void GetDamaged(int damage, IAttacker? attacker, byte index) { }

        public void ForceKill() => IsDead = true;

        public void ForceRespawn() => IsDead = false;
    }

    private PlayerReferences AddPlayer(PlayerSpawner spawner, string name, bool dead = false)
    {
        var entity = new Entity(name);
        entity.Add(new Body { IsDead = dead });
        var player = entity.Add<PlayerReferences>();
        // The lookup is keyed by name, so each player in a test needs a different one or it would
        // replace the earlier entry.
        spawner.animalLookup[name] = player;
        return player;
    }

    [Fact]
    public void The_rooms_players_are_counted_from_the_spawner()
    {
        var spawner = Spawn<PlayerSpawner>("Spawner");
        PlayerSpawner.instance = spawner;
        // An empty room counts as all dead, and a random pick from it gives null, so callers must
        // allow for both.
        Assert.True(Game.AllPlayersAreDead);
        Assert.Null(Game.RandomPlayer);

        var ash = AddPlayer(spawner, "ash");
        AddPlayer(spawner, "birch", dead: true);
        spawner.playerReferences = ash;
        ash.Entity.Add(new Animal { Species = (int)AnimalTypes.Fox });

        Assert.Equal(1, Game.GetDeadPlayerCount);
        Assert.False(Game.AllPlayersAreDead);
        Assert.Same(ash, Game.Player);
        // The current animal is read from the Animal component on the spawner's own player, not
        // from the stored character.
        Assert.Equal(AnimalTypes.Fox, Game.CurrentAnimal);
        Assert.Contains(Game.RandomPlayer, Game.Players);
        AddPlayer(spawner, "cedar");
        Assert.Equal(3, Game.Players.Count);
    }

    [Fact]
    public void Before_any_character_is_current_the_story_level_reads_as_the_lowest()
    {
        // Clearing the dictionary and the ID removes any character that could be current.
        CharacterManager.CharacterDictionary.Clear();
        IdentityInfo.CurrentCharacterID = "";

        Assert.Equal(0, CharacterManager.CurrentCharacterLevel);
    }

    /// <summary>
    /// A wolf's lowest level is 0 and the other animals' is 1, so a stored 0 reads as 1 for Fox,
    /// and 40 is cut to 33. Until the characters are built, a stored 12 reads as the lowest.
    /// </summary>
    [Theory]
    [InlineData("Wolf", 0, true, 0)]
    [InlineData("Fox", 0, true, 1)]
    [InlineData("Bear", 40, true, 33)]
    [InlineData("Wolf", 12, false, 0)]
    [InlineData("Cougar", 12, false, 1)]
    public void The_story_level_keeps_between_its_lowest_and_33_and_waits_for_the_characters(string animal, int stored, bool built, int level)
    {
        var character = new CharacterData("C1", animal) { statistics = { [CharacterManager.QuestLevelStatistic] = stored } };
        CharacterManager.CharacterDictionary["C1"] = character;
        CharacterManager.CharactersHaveBeenBuilt = built;
        IdentityInfo.CurrentCharacterID = "C1";

        Assert.Equal(level, CharacterManager.CurrentCharacterLevel);
        CharacterManager.CurrentCharacterLevel = 5;
        // A write made before the characters are built is dropped, which keeps the stored level
        // from being overwritten too early.
        Assert.Equal(built ? 5 : stored, character.statistics[CharacterManager.QuestLevelStatistic]);
    }

    /// <summary>
    /// With pacing off, or for the Fox, everything is open. A wolf has nothing at level 1, world
    /// events and PVP at level 3, and guilds as well at level 4.
    /// </summary>
    [Theory]
    [InlineData(false, "Wolf", 0, true, true, true)]
    [InlineData(true, "Fox", 1, true, true, true)]
    [InlineData(true, "Wolf", 3, true, true, false)]
    [InlineData(true, "Wolf", 1, false, false, false)]
    [InlineData(true, "Wolf", 4, true, true, true)]
    public void Feature_pacing_opens_features_to_wolves_level_by_level(bool pacing, string animal, int level, bool events, bool pvp, bool guilds)
    {
        var character = new CharacterData("C1", animal) { statistics = { [CharacterManager.QuestLevelStatistic] = level } };
        character.lastAnimal = new CurrentAnimalInformation("A1", character);
        CharacterManager.CharacterDictionary["C1"] = character;
        CharacterManager.CharactersHaveBeenBuilt = true;
        IdentityInfo.CurrentCharacterID = "C1";
        Game.UseFeaturePacing = pacing;

        Assert.Equal(pacing, Game.UseFeaturePacing);
        Assert.Equal((events, pvp, guilds), (Game.HasUnlockedWorldEvents, Game.HasUnlockedPVP, Game.HasUnlockedGuilds));
        // Setting the switch stores it among the preference overrides, for false as well as true.
        Assert.Contains("feature_pacing", Preferences.GetString("RemoteConfigOverrides"));
    }
}
