/*
 * Checks the grass from its storage to its effect on play. Patches go into a tree of cubes, cells
 * found near a camera are laid out as blades once and kept, and the results are drawn as
 * instances. Other tests follow the animals that bend the grass through shared shader values and
 * one keyword, which must go off when the last pusher leaves. The rest covers the hiding places
 * made from terrain grass or saved patches, including the stored shapes and the digest that tells
 * when they are out of date. The last test compares the tree with a simple, slower one written out
 * here.
 */
namespace TovanGames.Tests;

public sealed class GrassTests : FoundationTest
{
    /// <summary>
    /// Makes a manager without any kinds of grass under it, so tests can put details into its tree
    /// by hand.
    /// </summary>
    private static GrassRenderersManager Manager(int size = 1024, float patchRadius = 5)
    {
        var manager = new Entity("Grass").Add(new GrassRenderersManager { size = size, patchRadius = patchRadius, distance = 60 });
        return manager;
    }

    [Fact]
    public void The_tree_holds_at_most_one_cell_per_smallest_node_and_patches_share_it()
    {
        var manager = Manager();
        var info = new DetailRendInfo();
        manager.AddDetail(new Vector3(1, 0, 1), info);
        manager.AddDetail(new Vector3(2, 0, 1.5f), info);
        // The first two points share the cell from 0 to 4 in X and Z, while this one is far off
        // and gets its own, which makes two cells in all.
        manager.AddDetail(new Vector3(100, 0, 100), info);
        var all = new List<Vector3>();
        manager.detailTree!.GetAll(all, info);
        Assert.Equal(2, all.Count);

        var cells = new Dictionary<DetailRendInfo, List<OctNodeEnd>>();
        manager.detailTree.GetNearby(new Vector3(1, 0, 1), 10, cells);
        // Halving 1024 goes on until a cube is smaller than the patch radius of 5: 8 is still too
        // large, so cells measure 4. The search radius of 10 does not reach the second cell.
        Assert.Equal(4, Assert.Single(cells[info]).currentBounds.size);
    }

    [Fact]
    public void A_cell_is_laid_out_the_same_whatever_order_cells_come_into_view_and_each_kind_lays_out_its_own()
    {
        (Matrix4x4[] Short, Matrix4x4[] Tall) LayOut(bool reversed)
        {
            // The area stays inactive while it is put together, so that the manager wakes with
            // both kinds already under it and takes in their patches.
            var entity = new Entity("Grass area") { Active = false };
            GrassRendering Kind(string name) => entity.AddChild(name).Add(new GrassRendering
            {
                grassPerPatch = 12,
                savedPatches = [new(10, 0, 10), new(40, 0, 40)],
                grassMesh = Primitives.Quad,
                grassMaterial = new Material(Shaders.Grass),
            });
            var (shorter, taller) = (Kind("Short"), Kind("Tall"));
            var manager = entity.Add(new GrassRenderersManager { patchRadius = 2 });
            entity.Active = true;
            var cells = new Dictionary<DetailRendInfo, List<OctNodeEnd>>();
            // Both patches lie about 21 from this point, so a single search finds the two cells.
            manager.detailTree!.GetNearby(new Vector3(25, 0, 25), 100, cells);
            Matrix4x4[] Of(GrassRendering kind)
            {
                var list = cells[kind.rendInfo!];
                if (reversed)
                    list.Reverse();
                list.ForEach(kind.BuildCache);
                // Picks the cell of the patch at 10, 10, whichever place it has in the list, and
                // copies its blades before the area is destroyed.
                return [.. list.Find(cell => cell.objectsPosition.X < 20)!.renderCache[kind.rendInfo!]];
            }

            // Both kinds are laid out in the same area, and each reads its blades back under its
            // own key in the cache.
            var laidOut = (Of(shorter), Of(taller));
            // The area goes before the next round, which so begins with an empty cache.
            entity.DestroyNow();
            return laidOut;
        }

        GameRandom.Seed(99);
        var forward = LayOut(false);
        var backward = LayOut(true);
        // One patch with 12 blades. Had the other cell's blades been mixed in, there would be
        // more.
        Assert.Equal(12, forward.Short.Length);
        Assert.Equal(forward.Short, backward.Short);
        Assert.Equal(forward.Tall, backward.Tall);
        // The two kinds have equal patches and blade counts, so without something of their own in
        // the layout they would put their blades in the same places.
        Assert.NotEqual(forward.Short, forward.Tall);
        // The state is still the seed: laying out takes no numbers from the shared generator, so
        // what happens to be in view cannot change other random results.
        Assert.Equal(99UL, GameRandom.State);
    }

    /// <summary>Water over everything, that counts how often it is asked.</summary>
    private sealed class Flood : WaterSurface
    {
        public int asked;

        public override bool TryGetLevel(Vector3 point, out float level)
        {
            asked++;
            // The terrain is 4 high at most, so water at 100 covers every blade.
            level = 100;
            return true;
        }
    }

    [Fact]
    public void A_cell_whose_blades_all_lie_under_water_is_laid_out_once_and_not_again_each_frame()
    {
        var data = new TerrainData(9, new Vector3(64, 4, 64));
        var terrain = new Entity("Terrain").Add(new Terrain { Data = data });
        var flood = new Entity("Lake").Add(new Flood());
        var entity = new Entity("Grass area") { Active = false };
        var kind = entity.AddChild("Short").Add(new GrassRendering
        {
            grassPerPatch = 12, savedPatches = [new(10, 0, 10)], grassMesh = Primitives.Quad, grassMaterial = new Material(Shaders.Grass), ground = terrain,
        });
        var manager = entity.Add(new GrassRenderersManager { patchRadius = 2 });
        entity.Active = true;
        var cells = new Dictionary<DetailRendInfo, List<OctNodeEnd>>();
        manager.detailTree!.GetNearby(new Vector3(10, 0, 10), 20, cells);
        var list = cells[kind.rendInfo!];

        kind.RunGrassDraw(list);
        // One question for each of the 12 blades, all asked during the first draw.
        Assert.Equal(12, flood.asked);
        // The entry must exist though it is empty: that is what marks the cell as laid out.
        // Looking up a missing key would throw.
        Assert.Empty(list[0].renderCache[kind.rendInfo!]);
        kind.RunGrassDraw(list);
        kind.RunGrassDraw(list);
        // Two more draws ask nothing. If an empty result were taken for a missing one, the count
        // would stand at 36.
        Assert.Equal(12, flood.asked);
    }

    /// <summary>
    /// The second row differs from the first just in the camera's name, and the third just in what
    /// the device can do.
    /// </summary>
    [Theory]
    [InlineData("Main Camera", true, true)]
    [InlineData("Build UI camera", true, false)]
    [InlineData("Main Camera", false, false)]
    public void A_camera_draws_the_cells_ahead_of_it_only_where_the_device_draws_instances_and_it_is_no_interface(string name, bool instancing, bool draws)
    {
        GraphicsQuality.SupportsInstancing = instancing;
        var entity = new Entity("Grass area") { Active = false };
        entity.AddChild("Short").Add(new GrassRendering
        {
            grassPerPatch = 12, savedPatches = [new(10, 0, 10)], grassMesh = Primitives.Quad, grassMaterial = new Material(Shaders.Grass),
        });
        var manager = entity.Add(new GrassRenderersManager { patchRadius = 2, distance = 60 });
        entity.Active = true;
        var camera = new Entity(name).Add(new Camera());
        // The camera looks along Z without being turned, so the patch lies 20 ahead of it, well
        // within the drawing distance of 60.
        camera.Transform.Position = new Vector3(10, 1, -10);

        // Empties the list of orders, so that the count below comes from this one call.
        Drawing.ClearOrders();
        manager.RenderGrasses(camera);
        Assert.Equal(draws ? 12 : 0, Drawing.Instances.Length);
    }

    [Fact]
    public void The_camera_is_queried_again_only_after_moving_or_turning_enough()
    {
        var manager = Manager();
        var camera = new Entity("Camera").Add(new Camera());
        // The camera still stands at the origin unturned, which the manager does not count as a
        // move.
        Assert.False(manager.CameraMoved(camera));
        camera.Transform.Rotation = Quaternion.Euler(0, 9, 0);
        Assert.False(manager.CameraMoved(camera));
        camera.Transform.Rotation = Quaternion.Euler(0, 11, 0);
        // The turn is measured from the last accepted direction, 0 degrees, and not from the
        // refused 9. Otherwise this would be a turn of 2 degrees and fail.
        Assert.True(manager.CameraMoved(camera));
        camera.Transform.Position = new Vector3(0.5f, 0, 0);
        // Half a metre is too small a step, and the turn of 11 degrees is now the remembered one,
        // so it does not count again.
        Assert.False(manager.CameraMoved(camera));
    }

    [Fact]
    public void Only_the_owned_animal_pushes_the_grass_and_switches_the_keyword()
    {
        var patch = new Entity("Patch") { Tag = "SneakGrass" }.Add(new BoxCollider { IsTrigger = true });
        var mine = Animal(owner: -1);
        var theirs = Animal(owner: 7);
        // Another player's animal is made before its view is given to that player, and starts out as ours.
        var late = Animal(owner: -1);
        late.Transform.Position = new Vector3(30, 0, 30);
        // The owner changes after the component was added but before the first frame, so ownership
        // must be judged once frames run and not when adding.
        late.Require<NetworkView>().OwnerActor = 7;
        mine.Transform.Position = new Vector3(2, 0, 3);
        Step();
        Assert.True(mine.isMine);
        Assert.False(theirs.Enabled || late.Enabled);
        // The position is that of our own animal, and the last part is 0.25 for a radius of 2. The
        // late one at 30, 30 would show here if it had pushed.
        Assert.Equal(new Vector4(2, 0, 3, 0.25f), ShaderGlobals.Values.GetVector("_GrassPos"));

        mine.OnTriggerEnter(patch);
        Assert.True(ShaderGlobals.HasKeyword(mine.shaderKeyword));
        // An animal that is not ours was not counted in, so its leaving must not switch the
        // keyword off.
        theirs.OnTriggerExit(patch);
        Assert.True(ShaderGlobals.HasKeyword(mine.shaderKeyword));
        mine.OnTriggerExit(patch);
        Assert.False(ShaderGlobals.HasKeyword(mine.shaderKeyword));
        // Once out of the grass the pusher switches itself off as well.
        Assert.False(mine.Enabled);

        static GrassCollider Animal(int owner)
        {
            var animal = new Entity("Animal");
            animal.Add(new NetworkView { OwnerActor = owner });
            return animal.Add(new GrassCollider { radius = 2 });
        }
    }

    /// <summary>
    /// A pusher counted in the grass lets go as it stops, also once it is no longer ours: another player's animal that took
    /// itself for ours until its view was handed over, or our own as its scene goes after the room was left. Kept counted, it
    /// held the bending on, and its whole scene with it.
    /// </summary>
    [Fact]
    public void A_pusher_in_the_grass_that_stops_being_ours_takes_the_bending_with_it()
    {
        var patch = new Entity("Patch") { Tag = "SneakGrass" }.Add(new BoxCollider { IsTrigger = true });
        // The first round hands the animal over and lets a frame pass, the second destroys it when
        // its view is already another's. Both must end with the keyword off, or the next round
        // would begin with it on.
        foreach (var handedOver in new[] { true, false })
        {
            var animal = new Entity("Animal");
            var view = animal.Add(new NetworkView { OwnerActor = -1 });
            var pusher = animal.Add(new GrassCollider { radius = 2 });
            // In this frame the pusher finds its view to be ours, which it must do before its
            // entry into the grass can count.
            Step();
            pusher.OnTriggerEnter(patch);
            Assert.True(ShaderGlobals.HasKeyword(pusher.shaderKeyword));

            // The owner changes in both rounds before the pusher stops, so letting go cannot
            // depend on still being ours.
            view.OwnerActor = 7;
            if (handedOver)
                Step();
            else
                animal.DestroyNow();
            Assert.False(ShaderGlobals.HasKeyword(pusher.shaderKeyword));
        }
    }

    [Fact]
    public void The_players_hunters_part_the_grass_each_under_its_own_vector_and_the_bending_lasts_until_the_last_one_leaves()
    {
        var patch = new Entity("Patch") { Tag = "SneakGrass" }.Add(new BoxCollider { IsTrigger = true });
        var mine = new NetworkView { OwnerActor = -1 };
        var player = new Entity("Wolf");
        player.Add(mine);
        var wolf = player.Add(new GrassCollider { radius = 0.9f });
        // A hunter has no view of its own. PushFor lends it the player's and names the shader
        // vector to write, and with no owner given it is left out, so the hunter stays unowned.
        GrassCollider Hunter(NetworkView? owner, string parameter, Vector3 at)
        {
            var hunter = new Entity("Hunter");
            hunter.Transform.Position = at;
            var pusher = hunter.Add(new GrassCollider { radius = 2 });
            if (owner is not null)
                pusher.PushFor(owner, parameter);
            return pusher;
        }

        var first = Hunter(mine, "_GrassPos1", new Vector3(-1.4f, 0, -0.9f));
        var second = Hunter(mine, "_GrassPos2", new Vector3(1.4f, 0, -0.9f));
        // Another player's hunter, whose player this client does not own, pushes nothing.
        var theirs = Hunter(new NetworkView { OwnerActor = 7 }, "_GrassPos3", new Vector3(0, 0, -2.2f));
        var unowned = Hunter(null, "_GrassPos3", new Vector3(0, 0, -2.2f));
        Step();
        Assert.True(first.isMine && second.isMine);
        Assert.False(theirs.Enabled || unowned.Enabled);
        Assert.Equal(new Vector4(-1.4f, 0, -0.9f, 0.25f), ShaderGlobals.Values.GetVector("_GrassPos1"));
        Assert.Equal(new Vector4(1.4f, 0, -0.9f, 0.25f), ShaderGlobals.Values.GetVector("_GrassPos2"));
        // The third vector was given to a hunter of another player and to one without an owner,
        // and neither wrote to it.
        Assert.Equal(0, ShaderGlobals.Values.GetVector("_GrassPos3").W);

        // Three of these four count: the wolf and its two hunters. The keyword has to stay on
        // until that count is back at 0.
        foreach (var pusher in new[] { wolf, first, second, theirs })
            pusher.OnTriggerEnter(patch);
        Assert.True(ShaderGlobals.HasKeyword(wolf.shaderKeyword));

        // The player walks out ahead of its hunters: the grass still parts round them, and no longer where it left.
        wolf.OnTriggerExit(patch);
        theirs.OnTriggerExit(patch);
        Assert.True(ShaderGlobals.HasKeyword(wolf.shaderKeyword));
        // The vector is not cleared but moved far below the ground, where it reaches no grass.
        Assert.True(ShaderGlobals.Values.GetVector("_GrassPos").Y < -100);
        first.OnTriggerExit(patch);
        // The second hunter is still inside, so one remains of the three.
        Assert.True(ShaderGlobals.HasKeyword(wolf.shaderKeyword));

        // The last, gone from the world while still in the grass, takes the bending with it.
        second.Entity.DestroyNow();
        // Destroying the entity sends no exit from the patch, so the pusher has to take itself out
        // of the count as it goes.
        Assert.False(ShaderGlobals.HasKeyword(wolf.shaderKeyword));
        Assert.True(ShaderGlobals.Values.GetVector("_GrassPos2").Y < -100);
    }

    [Fact]
    public void Tall_grass_becomes_one_hiding_patch_per_area_and_corners_do_not_join()
    {
        // Eight metres with eight detail squares a side make each square one metre wide.
        var data = new TerrainData(9, new Vector3(8, 4, 8), detailResolution: 8);
        var density = new int[8, 8];
        (density[1, 1], density[2, 2], density[5, 5], density[5, 6]) = (1, 1, 3, 1);
        data.SetDetailLayer(0, 0, 0, density);
        var terrain = new Entity("Terrain");
        terrain.Add(new Terrain { Data = data });
        var generator = terrain.Add(new GrassColliderGenerator { colliderTagName = "SneakGrass" });
        data.DetailPrototypes.Add(new DetailPrototype("Tall") { Mesh = Primitives.Cube });
        generator.Generate();
        // The squares 1, 1 and 2, 2 touch at a corner and stay two patches, while 5, 5 and 5, 6
        // share an edge and become one.
        Assert.Equal(3, generator.gameObjects.Count);
        Assert.All(generator.gameObjects, patch => Assert.NotNull(patch.Get<StealthZoneActivation>()));

        data.SetDetailLayer(0, 0, 0, new int[8, 8]);
        // Generating again must clear away the patches of the run before, even when there is no
        // grass left to replace them.
        generator.Generate();
        Assert.Empty(generator.gameObjects);
    }

    /// <summary>
    /// Makes a new terrain on each call with the given density in its one layer, so that grounds
    /// can be changed and compared without touching one another.
    /// </summary>
    private static (Entity Terrain, GrassColliderGenerator Generator) GrassyGround(int[,] density)
    {
        var data = new TerrainData(9, new Vector3(8, 4, 8), detailResolution: 8);
        data.SetDetailLayer(0, 0, 0, density);
        data.DetailPrototypes.Add(new DetailPrototype("Tall") { Mesh = Primitives.Cube });
        var terrain = new Entity("Terrain");
        terrain.Add(new Terrain { Data = data });
        return (terrain, terrain.Add(new GrassColliderGenerator { colliderTagName = "SneakGrass" }));
    }

    /// <summary>
    /// Copies positions and points out of the patches, because the next run replaces those entities
    /// and the comparison needs the old values.
    /// </summary>
    private static List<(Vector3 At, Vector3[] Points)> PatchesOf(GrassColliderGenerator generator) =>
        [.. generator.gameObjects.Select(patch => (patch.Transform.Position, patch.Require<ConvexCollider>().Points.ToArray()))];

    [Fact]
    public void Kept_patches_are_those_worked_out_afresh_and_are_made_anew_once_the_grass_changes()
    {
        var density = new int[8, 8];
        (density[1, 1], density[1, 2], density[5, 5]) = (1, 2, 1);
        var (terrain, generator) = GrassyGround(density);
        var data = terrain.Require<Terrain>().Data;
        generator.Generate();
        var fresh = PatchesOf(generator);
        generator.GenerateKept();
        // The squares 1, 1 and 1, 2 join into one patch, and 5, 5 is the second.
        Assert.Equal(2, generator.gameObjects.Count);
        Assert.Equal(fresh, PatchesOf(generator), PatchComparer);
        Assert.All(generator.gameObjects, patch => Assert.Equal("SneakGrass", patch.Tag));

        // This square touches none of the others, so a third patch must appear. Staying at two
        // would mean that the old shapes were used again.
        density[6, 1] = 1;
        data.SetDetailLayer(0, 0, 0, density);
        generator.GenerateKept();
        Assert.Equal(3, generator.gameObjects.Count);
        var kept = PatchesOf(generator);
        // Now the kept patches were made first and the fresh ones check them, the other way round
        // from above.
        generator.Generate();
        Assert.Equal(PatchesOf(generator), kept, PatchComparer);

        // What is kept reads back as it was written.
        var shapes = GrassPatchShapes.Make(data, 0);
        using var stream = new MemoryStream();
        // The stream has to stay open to be read, while disposing the writer makes sure that
        // everything is written out.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            shapes.Write(writer);
        // The writer left the position at the end, so without going back there would be nothing to
        // read.
        stream.Position = 0;
        var read = GrassPatchShapes.Read(new BinaryReader(stream));
        Assert.Equal(shapes.Middles, read.Middles);
        Assert.Equal(shapes.Points, read.Points);
    }

    [Fact]
    public void Whatever_the_patches_are_worked_out_from_changes_the_digest_they_are_kept_under()
    {
        var density = new int[8, 8];
        density[2, 3] = 1;
        // Each call starts from the same new ground, so a digest shows one change alone and not
        // those of the calls before.
        string DigestAfter(Action<TerrainData> change)
        {
            var data = GrassyGround(density).Terrain.Require<Terrain>().Data;
            change(data);
            return GrassPatchShapes.Digest(data, 0);
        }

        var same = DigestAfter(_ => { });
        // Two separate terrains with equal content agree, so the digest depends on what they hold
        // and not on which object it is.
        Assert.Equal(same, DigestAfter(_ => { }));
        // One change each to the grass, the heights, the terrain's size, the height of the plant
        // and its mesh.
        Action<TerrainData>[] changes =
        [
            data => data.SetDetailLayer(0, 0, 0, new int[8, 8]),
            data => data.SetHeights(0, 0, new float[,] { { 0.5f } }),
            data => data.Size = new Vector3(16, 4, 16),
            data => data.DetailPrototypes[0] = new DetailPrototype("Tall") { Mesh = Primitives.Cube, MaxHeight = 3 },
            data => data.DetailPrototypes[0] = new DetailPrototype("Tall") { Mesh = Primitives.Quad },
        ];
        Assert.All(changes, change => Assert.NotEqual(same, DigestAfter(change)));
    }

    /// <summary>
    /// Arrays in a tuple would be compared by reference, so the points are compared one by one.
    /// Hashing the position alone is enough, since equal patches have equal positions.
    /// </summary>
    private static readonly IEqualityComparer<(Vector3 At, Vector3[] Points)> PatchComparer =
        EqualityComparer<(Vector3 At, Vector3[] Points)>.Create((a, b) => a.At == b.At && a.Points.SequenceEqual(b.Points), patch => patch.At.GetHashCode());

    [Fact]
    public void Baked_patches_buried_under_ground_rise_onto_it_and_others_keep_their_height()
    {
        var floor = new Entity("Floor") { Layer = Layers.Ground };
        // A box one high with its middle at -0.5 has its top at 0, the height a buried patch
        // should rise to.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new(10, 1, 10) });
        // The same box as the floor but not on the ground layer, so that just the layer makes the
        // difference.
        var wall = new Entity("Wall");
        wall.Transform.Position = new Vector3(20, -0.5f, 0);
        wall.Add(new BoxCollider { Size = new(10, 1, 10) });
        // A frame passes before the patches are set up, so that the boxes are in place to be
        // found.
        Step();

        var entity = new Entity("Grass area") { Active = false };
        var kind = entity.AddChild("Short").Add(new GrassRendering { grassMesh = Primitives.Quad, grassMaterial = new Material(Shaders.Grass) });
        entity.Add(new GrassRenderersManager { patchRadius = 2 });
        entity.Active = true;
        var patches = new Entity("Patches");
        patches.AddChild("Buried", new Vector3(1, -1, 1));
        patches.AddChild("High", new Vector3(-3, 9, -3));
        patches.AddChild("Under a wall", new Vector3(21, -1, 1));
        kind.Setup(patches.Transform);

        // Entries at zero are left out, and sorting by X gives a fixed order: High at -3, Buried
        // at 1 and Under a wall at 21.
        var heights = kind.savedPatches.Where(p => p != Vector3.Zero).OrderBy(p => p.X).Select(p => p.Y).ToArray();
        Assert.Equal(3, heights.Length);
        Assert.Equal(9, heights[0], 0.01f);
        // Buried rises from -1 to the floor's top at 0. High keeps its 9, and the patch in the
        // wall keeps its -1.
        Assert.Equal(0, heights[1], 0.01f);
        Assert.Equal(-1, heights[2], 0.01f);
    }

    [Fact]
    public void Baked_patches_that_touch_share_one_trigger_and_a_lone_patch_gets_none()
    {
        var entity = new Entity("Grass area") { Active = false };
        var kind = entity.AddChild("Tall").Add(new GrassRendering { grassMesh = Primitives.Quad, grassMaterial = new Material(Shaders.Grass) });
        entity.Add(new GrassRenderersManager { patchRadius = 1 });
        entity.Active = true;
        // The first three lie 2 apart with a radius of 1, so they just touch in an L shape. The
        // fourth is far from all of them.
        kind.savedPatches = [new(0.5f, 0, 0.5f), new(2.5f, 0, 0.5f), new(0.5f, 0, 2.5f), new(60, 0, 60)];
        kind.CreateGrassCollision("Default", 1.2f);
        var patches = kind.Entity.Transform.Find("Grass Colliders")!.Children;
        var patch = Assert.Single(patches.ToArray());
        var hull = patch.Entity.Require<ConvexCollider>();
        Assert.True(hull.IsTrigger);
        // Six points are two for each of the three touching patches, so the lone one has added
        // nothing.
        Assert.Equal(6, hull.Points.Count);
    }
    [Fact]
    public void Patches_go_to_the_same_cells_as_when_each_level_asks_its_children_in_turn_also_on_the_middle_planes()
    {
        // Patches of a patch's size, on the grid of the tree's cubes and off it, with some exactly on the planes through the
        // middles and the tree's edges, where two cubes hold a point and the first made takes it.
        var rng = new Rng(7);
        var points = new List<Vector3>();
        for (var i = 0; i < 3000; i++)
            points.Add(new Vector3(rng.Range(-520f, 520f), rng.Range(-40f, 40f), rng.Range(-520f, 520f)));
        for (var i = 0; i < 400; i++)
            points.Add(new Vector3(16 * rng.Range(-32, 33), 0, 4 * rng.Range(-128, 129)));
        points.AddRange([new(0, 0, 0), new(512, 0, 0), new(-512, 0, 512), new(256, 256, -256), new(1e-4f, 0, -1e-4f)]);

        var manager = Manager(patchRadius: 2);
        var info = new DetailRendInfo();
        // Centre, size and smallest cube must match the manager's above, or the two trees would
        // split space differently.
        var reference = new ListedCube(Vector3.Zero, 1024, 2);
        foreach (var point in points)
        {
            // Both trees get the points in the same order, because the cube made first takes a
            // shared point and also decides the order of the list.
            manager.AddDetail(point, info);
            reference.Add(point);
        }

        var cells = new List<Vector3>();
        manager.detailTree!.GetAll(cells, info);
        var expected = new List<Vector3>();
        reference.Cells(expected);
        // Compares order and heights as well as places, so a tree that holds the same cells in
        // another order fails.
        Assert.Equal(expected, cells);
    }

    /// <summary>The tree as first written: every level asks each child in the order they were made, and a cell takes all.</summary>
    private sealed class ListedCube(Vector3 centre, float size, float smallest)
    {
        /// <summary>
        /// Kept in the order they were made. That order decides who takes a point on a shared
        /// plane, and the order in which Cells lists them.
        /// </summary>
        private readonly List<ListedCube> children = [];
        /// <summary>
        /// The height inside the cell in 255 steps from its bottom to its top, with 0 also meaning
        /// that none is set yet.
        /// </summary>
        private byte height;

        /// <summary>
        /// A cell is an end of the tree: it keeps a height and gets no children.
        /// </summary>
        public bool Cell { get; init; }

        /// <summary>
        /// Returns whether the point was taken, so that the cube above stops asking. A cell takes
        /// any point without looking at its bounds, so a cube whose children are cells ends up with
        /// one at most: after 0.2 has made the cell from 0 to 1, a point at 1.5 goes there too.
        /// </summary>
        public bool Add(Vector3 point)
        {
            if (Cell)
            {
                // The first point sets the height and later ones leave it, unless it came out as
                // 0. A point halfway up gives 0.5 x 255 = 127 after cutting off the fraction.
                if (height == 0)
                    height = (byte)(Maths.InverseLerp(-size / 2, size / 2, point.Y - centre.Y) * 255);
                return true;
            }

            // The bounds count as inside on both sides, so two neighbours hold a point on the
            // plane between them.
            if (!Vector3.LessThanOrEqualAll(Vector3.Abs(point - centre), new Vector3(size / 2)))
                return false;
            foreach (var child in children)
            {
                if (child.Add(point))
                    return true;
            }

            float half = size / 2, quarter = size / 4;
            var offset = point - centre;
            // The signs pick the eighth that holds the point, with zero counted as positive. From
            // a root of 1024 at the origin, the point 1, 0, -1 leads to a child centred at 256,
            // 256, -256.
            var at = centre + (new Vector3(offset.X >= 0 ? 1 : -1, offset.Y >= 0 ? 1 : -1, offset.Z >= 0 ? 1 : -1) * quarter);
            // A child is a cell once it is smaller than the smallest size. With 2, a cube of 4
            // still makes an ordinary child of 2, and that one makes cells of 1.
            var made = new ListedCube(at, half, smallest) { Cell = smallest > half };
            children.Add(made);
            // The answer needs no check, since the child was placed around this very point.
            made.Add(point);
            return true;
        }

        /// <summary>
        /// Goes down through the children in the order they were made and adds one position for
        /// each cell.
        /// </summary>
        public void Cells(List<Vector3> into)
        {
            // X and Z are the cell's middle, while the height comes back from its byte: 127 gives
            // 127 / 255, a little under halfway up.
            if (Cell)
                into.Add(centre + (Vector3.UnitY * Maths.Lerp(-size / 2, size / 2, Maths.Clamp01(height / 255f))));
            foreach (var child in children)
                child.Cells(into);
        }
    }
}
