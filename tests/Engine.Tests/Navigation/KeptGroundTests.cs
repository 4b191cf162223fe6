namespace Pellomar.Engine.Tests;

public sealed class KeptGroundTests : EngineTest
{
    /// <summary>Enough cells that the ground is kept on the disk; the hills differ at every run, so a file of an earlier run never answers.</summary>
    private const int Resolution = 129;

    private readonly float phase = Random.Shared.NextSingle() * 100;

    [Fact]
    public void Large_ground_read_back_from_the_disk_is_the_ground_that_was_made()
    {
        var surface = Hills(out _);
        surface.Build();
        var (made, madeLinks) = (Samples(), Links());
        Assert.Contains(-1, madeLinks);
        Assert.True(Kept(surface), "The large ground was not kept.");

        surface.Build();

        Assert.Equal(made, Samples());
        Assert.Equal(madeLinks, Links());
    }

    [Fact]
    public void Ground_whose_colliders_changed_is_made_anew_and_small_ground_is_not_kept()
    {
        var surface = Hills(out var field);
        surface.Build();
        var before = Samples();

        RaiseMound(field);
        surface.Build();

        Assert.NotEqual(before, Samples());
        var small = NavigationTests.Ground("Small", new(0, 0, 200), 10);
        small.Build();
        Assert.False(Kept(small));
    }

    [Fact]
    public void Ground_read_ahead_is_the_ground_read_in_place_and_is_taken_only_while_the_colliders_are_those_that_made_it()
    {
        var name = $"Hills {phase}";
        var surface = Hills(out var field);
        surface.Ahead = new NavigationAhead(name, surface.Settings);
        surface.Build();
        var (made, madeLinks) = (Samples(), Links());

        BuiltFromAhead(name, surface, made, madeLinks);

        // Read ahead, then the hills change under it: the ground is made from the colliders as they are, and read ahead next time.
        ReadAhead(name, surface);
        RaiseMound(field);
        surface.Build();
        var (changed, changedLinks) = (Samples(), Links());
        Assert.NotEqual(made, changed);
        BuiltFromAhead(name, surface, changed, changedLinks);
    }

    /// <summary>
    /// Reads the ground ahead and builds from it, the same as read in place. With the file gone after the read ahead, a build
    /// that read in place would have made the ground again and kept it; once read in place, the file is there again.
    /// </summary>
    private static void BuiltFromAhead(string name, NavigationSurface surface, List<(Vector3, Vector3)> samples, int[] links)
    {
        ReadAhead(name, surface);
        File.Delete(KeptFile(surface));
        surface.Build();
        Assert.False(File.Exists(KeptFile(surface)), "The ground read ahead was not taken.");
        Assert.Equal(samples, Samples());
        Assert.Equal(links, Links());

        surface.Ahead = null;
        surface.Build();
        Assert.Equal(samples, Samples());
        Assert.Equal(links, Links());
    }

    /// <summary>A mound raised in the middle, on the same collider and with the same settings.</summary>
    private static void RaiseMound(HeightFieldCollider field)
    {
        var raised = field.Heights.ToArray();
        for (var z = Resolution / 2 - 1; z <= Resolution / 2 + 1; z++)
        {
            for (var x = Resolution / 2 - 1; x <= Resolution / 2 + 1; x++)
                raised[z * Resolution + x] += 0.2f;
        }

        field.SetHeights(raised, Resolution, field.Size);
    }

    /// <summary>Reads the ground ahead on another thread, as the world's preparation does.</summary>
    private static void ReadAhead(string name, NavigationSurface surface)
    {
        var ahead = new NavigationAhead(name, surface.Settings);
        Task.Run(ahead.ReadAhead).Wait();
        surface.Ahead = ahead;
    }

    [Fact]
    public void A_damaged_file_only_means_making_the_ground_again()
    {
        var surface = Hills(out _);
        surface.Build();
        var made = Samples();
        File.WriteAllBytes(KeptFile(surface), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]);

        surface.Build();

        Assert.Equal(made, Samples());
    }

    [Fact]
    public void A_file_whose_links_lead_off_its_floors_is_made_again()
    {
        var surface = Hills(out _);
        surface.Build();
        var madeLinks = Links();
        var path = KeptFile(surface);
        var bytes = File.ReadAllBytes(path);
        // The links are the file's last array; its last link is the last floor's, and it now names a floor past the end.
        BitConverter.GetBytes(madeLinks.Length / 8).CopyTo(bytes, bytes.Length - sizeof(int));
        File.WriteAllBytes(path, bytes);

        surface.Build();

        Assert.Equal(madeLinks, Links());
    }

    /// <summary>The links of the one grid in the runtime's navigation.</summary>
    private static int[] Links() => [.. Assert.Single(NavigationWorld.Current.Grids, grid => grid is not null)!.Neighbours];

    private NavigationSurface Hills(out HeightFieldCollider field)
    {
        var surface = new Entity("Hills").Add(new NavigationSurface { WholeScene = true });
        field = PhysicsQueryTests.HeightField(Resolution, new Vector3(120, 10, 120),
            (x, z) => 0.5f + 0.3f * MathF.Sin(x * 9 + phase) * MathF.Cos(z * 7 - phase));
        return surface;
    }

    /// <summary>Where the ground stands and which way it faces at points across it, and whether each may be walked.</summary>
    private static List<(Vector3, Vector3)> Samples()
    {
        var found = new List<(Vector3, Vector3)>();
        for (var x = 5; x < 120; x += 7)
        {
            for (var z = 5; z < 120; z += 7)
            {
                if (Navigation.SamplePosition(new(x, 12, z), out var hit, 20))
                    found.Add((hit.Position, hit.Normal));
            }
        }

        Assert.NotEmpty(found);
        return found;
    }

    private static string Key(NavigationSurface surface)
    {
        var sources = surface.Entity.Scene!.Roots.ToArray().SelectMany(root => root.Entity.GetAllInChildren<Collider>()).ToList();
        return $"{nameof(NavGrid)}/{SourceDigest.Of(sources, surface.Settings, surface.Area)}";
    }

    private static bool Kept(NavigationSurface surface) =>
        DiskCache.For(typeof(NavGridStore).Module).Find(Key(surface), reader => reader.ReadInt32().ToString(System.Globalization.CultureInfo.InvariantCulture)) is not null;

    private static string KeptFile(NavigationSurface surface) => DiskCache.For(typeof(NavGridStore).Module).PathOf(Key(surface));
}
