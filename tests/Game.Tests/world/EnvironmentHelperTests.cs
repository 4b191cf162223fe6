/*
 * Builds small worlds of entities and checks the components that shape the surroundings: fog
 * volumes, dissolving meshes, scrolling textures, timed checks, drifting objects, guiding lines,
 * reflection probes and things fastened to bones. A test fills in a component, adds it to an
 * entity, moves time on with Step or Run where the effect needs frames, and then reads the
 * component or the static state it writes to. Because that state is static (fog in Atmosphere,
 * shader values, preferences, events), the order of set-up and subscription matters within a test.
 */
namespace TovanGames.Tests;

public sealed class EnvironmentHelperTests : FoundationTest
{
    /// <summary>
    /// The entity is placed and the fog values and texture are filled in before the component is
    /// added, so the volume joins with its final position and settings.
    /// </summary>
    private static RenderSettingsVolume Volume(Vector3 at, float fogEnd, Texture? texture = null)
    {
        var entity = new Entity("Volume");
        entity.Transform.Position = at;
        var volume = new RenderSettingsVolume { enableFog = true, fogEnd = fogEnd, fogColor = Color.White };
        if (texture is not null)
            volume.globalProperties.Add(new MaterialPropertyInfo("_Haze", texture));
        return entity.Add(volume);
    }

    [Fact]
    public void Between_two_volumes_the_fog_is_blended_and_the_later_one_counts_as_nearest()
    {
        var (first, second) = (new Texture(1, 1), new Texture(1, 1));
        Volume(new Vector3(-10, 0, 0), 200, first);
        Volume(new Vector3(10, 0, 0), 400, second);
        // The origin lies 10 from both volumes, so each has an equal share: (200 + 400) / 2 = 300.
        Assert.Equal(300, RenderSettingsVolume.UpdateRenderSettings(Vector3.Zero));
        // A texture cannot be averaged like the fog end, so one volume has to win, and at equal
        // distance it is the one made second.
        Assert.Same(second, ShaderGlobals.Values.GetTexture("_Haze"));
        // Standing on the first volume gives its own 200, with no share from the one 20 away.
        Assert.Equal(200, RenderSettingsVolume.UpdateRenderSettings(new Vector3(-10, 0, 0)));
    }

    [Fact]
    public void The_volumes_fog_end_reaches_the_view_distance_for_each_render_without_overwriting_the_players_choice()
    {
        var settings = new Entity("Settings").Add(new QualitySettingsMainScene { qualitySettings = [new(), new(), new(), new()], viewDistance = new(100, 500) });
        Step();
        // On the range of 100 to 500 metres this choice is 420 metres, well apart from the 300 of
        // the fog below.
        settings.SetViewDistance(0.8f);
        // A share lies between 0 and 1, so -1 would show that the event was not raised.
        // Subscribing after SetViewDistance keeps the player's own change out of the record.
        float told = -1;
        QualitySettingsMainScene.OnViewDistanceChanged += fraction => told = fraction;
        Volume(Vector3.Zero, 300);
        (Atmosphere.Current.FogMode, Atmosphere.Current.FogDensity) = (FogMode.Exponential, 0.02f);
        var updater = new Entity("Updater").Add(new RenderSettingsVolumeUpdater());
        var camera = new Entity("Camera").Add(new Camera());
        // No picture is drawn here, so the event before a render is raised by hand to make the
        // updater work.
        Camera.BeforeRender?.Invoke(camera);
        // A fog end of 300 on the range of 100 to 500 is (300 - 100) / 400 = 0.5, while the stored
        // and current choice stay at 0.8.
        Assert.Equal(0.5f, told);
        Assert.Equal(0.8f, Preferences.GetFloat(QualitySettingsMainScene.ViewDistSave));
        Assert.Equal(0.8f, settings.CurrentViewDistance);

        (Atmosphere.Current.FogMode, Atmosphere.Current.FogDensity) = (FogMode.Linear, 0.5f);
        // Switching the updater off puts back the mode and density from before it was added, not
        // the linear values just written over them.
        updater.Enabled = false;
        Assert.Equal((FogMode.Exponential, 0.02f), (Atmosphere.Current.FogMode, Atmosphere.Current.FogDensity));
    }

    [Fact]
    public void Dissolving_a_group_restores_every_mesh_and_reads_the_main_one()
    {
        var animal = new Entity("Animal");
        var originals = new[] { new Material(Shaders.Core), new Material(Shaders.Core), new Material(Shaders.Core) };
        var meshes = originals.Select((material, i) => animal.AddChild("Mesh " + i).Add(new SkinnedDrawer { SharedMaterial = material })).ToArray();
        // The main mesh is the middle one, so taking the first or the last mesh by mistake would
        // fail the test.
        var group = animal.Add(new GroupDissolveApplier { _mainMesh = meshes[1] });
        var coat = new CountedSkin { name = "Coat" };
        group.Apply(new Material(Shaders.Dissolve), coat);
        Assert.Equal([meshes[1].Material], coat.worn);
        group.DissolveAmount = 0.4f;
        Assert.All(meshes, mesh => Assert.Equal(0.4f, mesh.SharedMaterial.GetFloat("_DissolveAmount")));
        Assert.Equal(0.4f, group.DissolveAmount);

        group.Unapply();
        // The second call must change nothing: another release would remove from an empty list in
        // CountedSkin and throw.
        group.Unapply();
        Assert.Equal(originals, meshes.Select(mesh => mesh.SharedMaterial));
        Assert.Empty(coat.worn);
    }

    /// <summary>A skin that only notes the materials it is put on and taken off.</summary>
    private sealed class CountedSkin : Skin
    {
        public readonly List<Material> worn = [];

        public override void SetTextureToMaterial(Material toApply, bool eye = false) => worn.Add(toApply);

        /// <summary>
        /// Takes off the material put on last. With none worn the index is -1 and RemoveAt throws,
        /// which exposes a release without a matching use.
        /// </summary>
        public override void ReleaseTexture() => worn.RemoveAt(worn.Count - 1);
    }

    [Fact]
    public void A_scrolling_texture_wraps_its_offset_and_layers_share_one_block()
    {
        var water = new Entity("Water");
        var drawer = water.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = new Material(Shaders.Core) });
        water.Add(new MaterialUVAnimator { speed = new Vector2(0.3f, 0) });
        Run(4);
        // Four seconds at 0.3 make 1.2, which wraps to 0.2. The Z part carries the horizontal
        // offset, and two decimals leave room for the length of a frame.
        Assert.Equal(0.2f, drawer.Overrides!.GetVector(MaterialUVAnimator.mainTex_STID).Z, 2);

        var (a, b) = (new Entity("A") { Layer = 9 }, new Entity("B") { Layer = 9 });
        var (da, db) = (a.Add(new MeshDrawer()), b.Add(new MeshDrawer()));
        a.Add(new MaterialLayerPasser());
        b.Add(new MaterialLayerPasser());
        // Both drawers must hold the very same block, not two equal ones, because the entities are
        // on the same layer.
        Assert.Same(da.Overrides, db.Overrides);
        Assert.Equal(9, da.Overrides!.GetInt("_LayerIndex"));
    }

    [Fact]
    public void The_tick_calls_each_subscriber_once_a_second_until_its_component_goes()
    {
        var calls = new List<string>();
        var check = new Entity("Timers").Add(new RepeatingCheck { delay = 1 });
        RepeatingCheck.Check += () => calls.Add("first");
        RepeatingCheck.Check += () => calls.Add("second");
        // Ticks fall at about one and two seconds, and the extra 0.05 keeps the second from being
        // lost to frame rounding.
        Run(2.05f);
        Assert.Equal(["first", "second", "first", "second"], calls);
        check.Entity.DestroyNow();
        Run(2);
        // The event is static and still has its subscribers, so the count stays at 4 because the
        // destroyed component no longer raises it.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void A_drifting_object_goes_round_its_waypoints_and_orientations()
    {
        var boat = new Entity("Boat");
        boat.Transform.Position = new Vector3(0, 0, 2);
        var move = boat.Add(new Move { points = [Vector3.Zero, new(30, 0, 0), new(30, 0, 30)], orients = [Vector3.Zero, new(0, 90, 0)] });
        Step();
        // The boat is 2 from the first waypoint and already has the first orientation, so both
        // indexes move on from 0 to 1.
        Assert.Equal((1, 1), (move.indexp, move.indexo));
        boat.Transform.Position = new Vector3(29, 0, 0);
        Step();
        // At 1 from the second waypoint the point index goes on to 2, while the list of two
        // orientations wraps from 1 to 0.
        Assert.Equal((2, 0), (move.indexp, move.indexo));
    }

    [Fact]
    public void The_guiding_line_starts_once_and_shows_nothing_without_a_target()
    {
        var guide = new Entity("Guide");
        var line = guide.Add(new LineDrawer());
        // The line starts with two points, so the count of 0 further down proves that it was
        // cleared.
        line.SetPoints([Vector3.Zero, Vector3.One]);
        var draw = guide.Add(new DrawNavPath { line = line });
        Step();
        draw.StartDisplayNavPath();
        var first = draw.displayingPathToTargetRoutine;
        draw.StartDisplayNavPath();
        Assert.Same(first, draw.displayingPathToTargetRoutine);
        Step();
        Assert.Equal(0, line.PointCount);

        var drawer = guide.Add(new LineNavPathDrawer { lineRenderer = line });
        drawer.AddPoints([new(1, 0, 0), new(2, 0, 0)]);
        // Removing a point that is not in the list leaves both others in place.
        drawer.RemovePoint(new Vector3(5, 0, 0));
        Assert.Equal(2, drawer.points.Count);
    }

    private (ReflectionProbe[] Probes, List<(string Probe, int Tenths)> Drawn, Action<float> Frames) TwoBakedProbes()
    {
        // ToArray makes the entities now and once, Lake before Ford. A lazy query would build new
        // ones each time it was walked through.
        var probes = new[] { "Lake", "Ford" }.Select(name =>
        {
            var entity = new Entity(name);
            var probe = entity.Add(new ReflectionProbe());
            entity.Add<ReflectionProbeBaking>();
            return probe;
        }).ToArray();

        // Stands in for the renderer: an owed picture is drawn at once, all six faces.
        var drawn = new List<(string Probe, int Tenths)>();
        void Frames(float seconds)
        {
            for (float left = seconds; left > 0; left -= FrameSeconds)
            {
                Step();
                // NextFace is 0 or more while a picture is owed, and six calls of FaceDrawn settle
                // it, so a probe is noted once per turn.
                foreach (var probe in probes.Where(probe => probe.NextFace() >= 0))
                {
                    // Times are kept in whole tenths of a second, so small differences in frame
                    // timing do not upset the comparison.
                    drawn.Add((probe.Entity.Name, (int)MathF.Round(Time.Now * 10)));
                    for (int face = 0; face < 6; face++)
                        probe.FaceDrawn();
                }
            }
        }

        return (probes, drawn, Frames);
    }

    [Fact]
    public void Probes_take_turns_every_half_second_and_the_turns_stop_with_the_first_one()
    {
        var (probes, drawn, frames) = TwoBakedProbes();

        frames(2.1f);
        Assert.Equal([("Lake", 5), ("Ford", 10), ("Lake", 15), ("Ford", 20)], drawn);

        probes[0].Entity.Require<ReflectionProbeBaking>().Enabled = false;
        // Another second would hold two more turns, at 2.5 and 3.0, had the first probe not been
        // stopped.
        frames(1);
        Assert.Equal(4, drawn.Count);
        Assert.Equal([probes[1]], ReflectionProbeBaking.sceneProbes);
    }

    [Fact]
    public void At_the_lowest_level_the_first_turn_comes_as_soon_and_the_next_ones_every_few_seconds()
    {
        GraphicsQuality.Level = GraphicsQuality.Lowest;
        var (_, drawn, frames) = TwoBakedProbes();

        frames(13.1f);
        // The first turn still comes at 0.5 seconds, then one every 6 seconds: 6.5 and 12.5. The
        // next would fall after the 13.1 seconds run here.
        Assert.Equal([("Lake", 5), ("Ford", 65), ("Lake", 125)], drawn);
    }

    [Fact]
    public void A_worn_mesh_is_bound_to_the_body_bone_by_bone_by_name_whatever_its_order()
    {
        var body = new Entity("Model");
        var bones = new[] { "Root", "Chest", "Neck", "Head" }.Select(name => new Entity(name, body.Transform).Transform).ToArray();
        new Entity("Skin", body.Transform).Add(new SkinnedDrawer { Bones = bones });
        var scarf = new Entity("Scarf", body.Transform);
        scarf.Add(new Rebone());
        // The scarf lists its bones in another order and has no Root, so matching by index would
        // bind Head to Root.
        var own = new[] { "Head", "Neck", "Chest" }.Select(name => new Entity(name, scarf.Transform).Transform).ToArray();
        var cloth = new Entity("Cloth", scarf.Transform).Add(new SkinnedDrawer { Bones = own });
        Step();
        // The cloth keeps its own order of slots, and each slot now points at the body's bone of
        // that name.
        Assert.Equal([bones[3], bones[2], bones[1]], cloth.Bones);

        // A bone the body lacks is a fault of the content, not a silent misfit.
        var cape = new Entity("Cape", body.Transform);
        cape.Add(new Rebone());
        new Entity("Cloth", cape.Transform).Add(new SkinnedDrawer { Bones = [new Entity("Wing", cape.Transform).Transform] });
        Step();
        Assert.Contains(Faults, fault => fault.Message.Contains("no bone Wing"));
        Faults.Clear();
    }

    [Fact]
    public void A_hung_object_moves_onto_its_bone_at_its_offset_and_keeps_its_own_turn()
    {
        var model = new Entity("Model");
        var chest = new Entity("Chest", model.Transform).Transform;
        chest.LocalPosition = new Vector3(0, 0.6f, 0.2f);
        var capsule = new Entity("HitDetection", model.Transform);
        capsule.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        var hung = new ReParent { toTarget = new BoneReference { BoneTarget = chest }, offset = new Vector3(0, 0.05f, -0.1f) };
        capsule.Add(hung);
        // No frame has passed: hanging happens as the component is added, so its target and offset
        // must be set before that.
        Assert.Equal(chest, capsule.Transform.Parent);
        Assert.Equal(new Vector3(0, 0.05f, -0.1f), capsule.Transform.LocalPosition);
        // Rotations are compared by their dot product, which is 1 for equal ones; above 0.9999
        // they differ by less than two degrees.
        Assert.True(Quaternion.Dot(Quaternion.Euler(90, 0, 0), capsule.Transform.LocalRotation) > 0.9999f);

        chest.LocalPosition += Vector3.UnitY;
        // The chest's 0.6, the 1 it was raised by and the offset of 0.05 add up to 1.65, so the
        // capsule follows its bone.
        Assert.Equal(1.65f, capsule.Transform.Position.Y, 3);
    }
}
