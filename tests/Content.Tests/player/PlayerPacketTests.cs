/*
 * Checks what a player's body and player part become as network data, and how a stored camera
 * setting is bounded on loading. Bodies are put on freshly instantiated player prefabs, written
 * with OnSend and read back with BaseDenAnimalClass.Read, without a second client. Damaged input
 * must give null or a vanished copy, while an unknown skin is replaced by one of the same species.
 * One test writes the bits by hand, and so depends on the field order that Read expects.
 */
using Pellomar.Content.Player;

namespace Pellomar.Content.Tests.Player;

public sealed class PlayerPacketTests
{
    [Fact]
    public void A_body_travels_whole_and_missing_shape_weights_go_out_as_zero()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var skin = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Fox, 1)!;
        // Just two weights are given for a species with more shapes than that. With five shapes,
        // for example, 40, 70 would have to arrive as 40, 70, 0, 0, 0.
        var sent = new AnimalIdentity(AnimalTypes.Fox, 12, skin, 0.1f) { blendList = [40, 70], Age = 1 };
        var body = PlayerPrefabs.Player.Instantiate().AnimalManager!;
        body.identity = sent;

        var read = BaseDenAnimalClass.Read(body.OnSend())!;

        int shapes = AnimalTemplateScriptable.GetAnimalBlendShape(AnimalTypes.Fox).Count;
        Assert.True(shapes > 2);
        Assert.Equal(AnimalTypes.Fox, read.AnimalType);
        Assert.Same(skin, read.Skin);
        Assert.Equal([40, 70, .. Enumerable.Repeat((byte)0, shapes - 2)], read.blendList);
        Assert.Equal(12, read.ActualLevel);
        Assert.Equal(1, read.Age);
    }

    [Fact]
    public void A_cut_short_or_unknown_body_drops_that_spawn()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var body = PlayerPrefabs.Player.Instantiate().AnimalManager!;
        body.identity = new AnimalIdentity(AnimalTypes.Bear, 3, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, 0), 0.1f);
        var whole = (byte[])body.OnSend()!;

        // Three kinds of bad input: a packet broken off after two bytes, one of three zero bytes,
        // and an object that is not a byte array. Each must return null and not throw.
        Assert.Null(BaseDenAnimalClass.Read(whole[..2]));
        Assert.Null(BaseDenAnimalClass.Read(new byte[] { 0, 0, 0 }));
        Assert.Null(BaseDenAnimalClass.Read("not a body"));

        var copy = PlayerPrefabs.Player.Instantiate().AnimalManager!;
        // On a live copy a broken packet removes the whole object, which is seen after the next
        // step.
        copy.OnReceive(whole[..2]);
        world.Step();
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_skin_unknown_here_arrives_as_a_common_coat_of_the_species_and_a_grown_flag_of_zero_as_a_cub()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var sender = new AnimalIdentity(AnimalTypes.Bear, 3, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, 0), 0.1f) { Age = 60 };
        // The count is one past the last valid index, so it fits the range written below yet has
        // no skin here; the null lookup further down confirms that.
        int skins = ScriptableSkinIndex.Instance.skinIndex[AnimalTypes.Bear].GetSkinCount();
        var bits = new List<bool>();
        // The fields go in the order species, skin, one weight per shape, level, grown flag,
        // stats. A change to the packet's layout has to be repeated here, or the reader will take
        // one field for another.
        CompressionExtentions.AddInt(bits, (int)AnimalTypes.Bear, (0, 26));
        CompressionExtentions.AddInt(bits, skins, (0, skins));
        for (int i = AnimalTemplateScriptable.GetAnimalBlendShape(AnimalTypes.Bear).Count; i > 0; i--)
            CompressionExtentions.AddInt(bits, 50, (0, 100));
        CompressionExtentions.AddInt(bits, 3, (0, 1000));
        // Age travels as this single bit: the cub's 60 is not sent and comes back as 1.
        bits.Add(sender.Age == AnimalIdentity.Adult);
        bits.AddRange(sender.GetStatsToSend());

        var read = BaseDenAnimalClass.Read(CompressionExtentions.CreateByteArray(bits))!;

        Assert.Null(ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, skins));
        Assert.Equal((AnimalTypes.Bear, Rarity.Common), (read.Skin!.animalType, read.Skin.rarity));
        Assert.Equal(1, read.Age);
    }

    [Fact]
    public void A_plain_player_part_is_one_byte()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var player = PlayerPrefabs.Player.Instantiate().PlayerManager!;
        Assert.Single((byte[])player.OnSend()!);
    }

    [Fact]
    public void A_stored_shake_strength_past_the_table_is_held_to_the_strongest()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        // Stored before the scene is loaded, so that the camera meets the value as it starts; 7
        // must then read as 3.
        Preferences.SetInt(CameraSettings.ShakeIntensityKey, 7);
        client.Do(() => Scenes.LoadNow(Content.World.WorldScene.Name));
        Assert.Equal(3, GameCamera.instance!.GetShakeIntensity());
        // There is no assertion on the shake: it passes by not throwing with the bounded strength.
        GameCamera.instance.Shake();
    }
}
