/*
 * Checks a set of small, unrelated helpers: tween speed, sprite depths, clearing children, a fixed
 * target, bounce markers, PNG writing, saved pictures, boost offers, room status and percent
 * texts. Component tests spawn the object, step a frame so that it has started, and read the
 * result. The text and percentage tests call static members directly. Tween speed is shared by the
 * whole game, so its test also checks that it is restored.
 */
using System.IO.Compression;

namespace TovanGames.Tests;

public sealed class InteractionHelperTests : FoundationTest
{
    [Fact]
    public void The_tween_time_scaler_starts_at_the_current_speed_applies_changes_and_restores_normal_speed_when_it_goes()
    {
        // Set before the scaler exists, so the value read after the first step must have been
        // taken over from here.
        Tweens.TimeScale = 0.5f;
        var scaler = Spawn<TweenTimeScaler>();
        Step();
        Assert.Equal(0.5f, scaler.timeScale);

        // At a quarter of the speed, a one-second tween is a quarter done after a second.
        scaler.timeScale = 0.25f;
        // The new speed reaches the tweens during a step, so it has to come before the tween is
        // started.
        Step();
        var value = 0f;
        Tweens.To(() => value, next => value = next, 1, 1).SetEase(Ease.Linear);
        Run(1);
        Assert.InRange(value, 0.2f, 0.3f);

        scaler.Entity.DestroyNow();
        // Normal speed comes back, and not the 0.5 that the scaler found.
        Assert.Equal(1, Tweens.TimeScale);
    }

    [Fact]
    public void A_depth_raiser_lifts_its_group_keeping_the_order_inside_and_a_child_cleaner_empties_its_object()
    {
        var group = new Entity("Group");
        var own = group.Add(new Sprite { Depth = 7 });
        var low = new Entity("Low", group.Transform).Add(new Sprite { Depth = 1 });
        var high = new Entity("High", low.Transform).Add(new Sprite { Depth = 5 });
        group.Add(new ChildDepthIncreaser { baseDepth = 10 });
        Step();
        // The group's own sprite takes the base depth outright, 7 becoming 10, while those below
        // add it: 1 becomes 11 and 5 becomes 15. High lies under Low, which shows that the whole
        // depth of the tree is covered and that nothing is raised twice.
        Assert.Equal((10, 11, 15), (own.Depth, low.Depth, high.Depth));

        var holder = new Entity("Holder");
        var leftover = new Entity("Left in the editor", holder.Transform);
        holder.Add(new ClearChildrenOnPlay());
        Step();
        Assert.False(leftover.Exists());
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    [Fact]
    public void A_forced_kill_of_the_fixed_target_counts_it_dead_and_tells_its_death_each_time_while_hits_and_respawns_do_nothing()
    {
        var target = new Entity("Crystal").Add(new DummyDamageReciever { healthManager = new Life() });
        var deaths = 0;
        target.OnDeath = () => deaths++;
        target.GetDamaged(500, null, 0);
        Assert.False(target.IsDead);

        // Killed twice on purpose: the second kill finds it dead already and must still call
        // OnDeath.
        target.ForceKill();
        target.ForceKill();
        Assert.True(target.IsDead);
        Assert.Equal(2, deaths);
        Assert.True(target.ImmuneToLava);

        target.ForceRespawn();
        Assert.True(target.IsDead);
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void A_marker_is_numbered_by_its_place_among_its_siblings_and_never_refuses_a_target_or_a_range()
    {
        var arena = new Entity("Arena");
        var markers = Enumerable.Range(0, 3).Select(i => arena.AddChild("Marker " + i).Add(new BounceTargettable())).ToList();
        var changes = 0;
        markers[2].OnChanged = () => changes++;
        // Marking and unmarking each raise OnChanged, hence the count of two.
        markers[2].SetTargeted(true);
        markers[2].SetTargeted(false);

        Assert.Equal([0, 1, 2], markers.Select(marker => marker.ID));
        Assert.Equal(2, changes);
        // A range of zero still reaches the marker, as the distance isn't looked at.
        Assert.True(markers[0].InRange(0, markers[2].Transform));
        Assert.True(markers[0].CanTarget(markers[1]));
        Assert.Equal((Alignment.Ally, true, 1f), (markers[0].Alignment, markers[0].Seen, markers[0].GetWeight()));
    }

    [Fact]
    public void A_picture_is_written_as_a_png_of_its_colours_without_alpha()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("png-").FullName, "picture.png");
        // Four RGBA pixels, two to a row. The second has an alpha of 128, and its green must come
        // out as 255 all the same, neither dropped nor multiplied.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 255];
        PngFile.Write(path, 2, 2, pixels);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        // The header's data starts at byte 16, after the 8-byte signature, the length and the
        // name. Its byte 9 is the colour type, where 2 means RGB without alpha.
        Assert.Equal((byte)2, bytes[16 + 9]);
        // The header chunk ends at 8 + 4 + 4 + 13 + 4 = 33. The next chunk's length stands there,
        // its name at 37 and its data at 41, so this reading needs the pixel data to follow the
        // header directly.
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(33));
        using var rows = new ZLibStream(new MemoryStream(bytes, 41, length), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        rows.CopyTo(raw);
        // Each row opens with a filter byte of 0, followed by two pixels of three bytes: 7 bytes a
        // row, 14 in all.
        Assert.Equal([0, 255, 0, 0, 0, 255, 0, 0, 0, 0, 255, 10, 20, 30], raw.ToArray());
    }

    [Fact]
    public void The_developer_aid_saves_its_picture_only_into_the_games_own_data_folder()
    {
        // The test's own runtime gives no path to save to, and SaveTexture below must get through
        // that without throwing.
        Assert.Null(SavingRenderTexture.SavePath);
        var aid = Spawn<SavingRenderTexture>();
        aid.rt = new Texture(2, 2, new byte[16]);
        aid.SaveTexture();

        var folder = Directory.CreateTempSubdirectory("data-").FullName;
        // A second runtime with a data folder. The save path and the spawned aid belong to it only
        // while it is entered.
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true, DataFolder = folder });
        using (runtime.Enter())
        {
            Assert.Equal(Path.Combine(folder, SavingRenderTexture.FileName), SavingRenderTexture.SavePath);
            var saving = Spawn<SavingRenderTexture>();
            saving.rt = new Texture(2, 2, new byte[16]);
            saving.SaveTexture();
        }

        Assert.True(File.Exists(Path.Combine(folder, SavingRenderTexture.FileName)));
    }

    [Theory]
    [InlineData(0, 50, 0)]
    [InlineData(1, 50, 50)]
    [InlineData(2, 25, 25)]
    public void The_boost_offers_name_the_share_of_the_players_treatment(long treatment, int resources, int experience)
    {
        RemoteConfiguration.SetInt(RewardedAdsBoost.ConfigKey, (int)treatment);
        Assert.Equal(resources, RewardedAdsBoost.ResourcesPercentageIncrease);
        Assert.Equal(experience, RewardedAdsBoost.XPPercentageIncrease);
    }

    /// <summary>
    /// Offline wins even when a room is reported. The listed flag only chooses between the words
    /// Public and Private.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Offline")]
    [InlineData(false, false, "Not connected")]
    [InlineData(false, true, "12/20 Public Room: abc")]
    public void The_room_status_says_where_the_game_plays(bool offline, bool inRoom, string shown)
    {
        Assert.Equal(shown, SwitchToLobby.StatusText(offline, inRoom, 12, 20, listed: true, "abc"));
        if (inRoom && !offline)
            Assert.Equal("12/20 Private Room: abc", SwitchToLobby.StatusText(offline, inRoom, 12, 20, listed: false, "abc"));
    }

    /// <summary>
    /// Plain storage for the health manager that the fixed target is given; setting Health calls
    /// neither callback.
    /// </summary>
    private sealed class Life : IHealthManager
    {
        public int MaxHealth { get; set; } = 1;

        public int Health { get; set; } = 1;

        public Action? OnHealthChangedNoArgs { get; set; }

        public Action<int, int>? OnHealthChanged { get; set; }
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 up to 38; rounding halves up would show 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    public void A_capture_sites_share_reads_as_a_whole_percent_with_halves_to_even(float fill, string shown) =>
        Assert.Equal(shown, PvpCaptureSiteInfo.Percent(fill));
}
