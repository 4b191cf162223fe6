using System.Runtime.InteropServices;

namespace TovanGames;

/// <summary>
/// One kind of grass: a mesh, a material and a density, drawn with instancing cell by cell. A cell's instances are laid out
/// once, from a seed of the cell's place and the kind, so every client sees the same blades.
/// </summary>
public sealed class GrassRendering : Component
{
    private const int BatchLimit = 1020;

    public DetailRendInfo? rendInfo;
    public required Mesh grassMesh;
    public required Material grassMaterial;
    public Material? instancedMaterial;

    /// <summary>The material's "_WaveAndDistance"; its first component is the wind's phase.</summary>
    public Vector4 currentWindInformation;

    public float scale = 0.6f;
    public int grassPerPatch = 16;
    public float WindSpeed = 20;

    /// <summary>The baked patch positions, emptied once they are in the tree.</summary>
    public List<Vector3> savedPatches = [];

    /// <summary>
    /// The ground that each blade is set down on, where the grass grows on one: a patch is a couple of metres across,
    /// and on a slope or a bank its blades would otherwise hang at the height of its middle. A blade that the ground puts
    /// under water is left out.
    /// </summary>
    public Terrain? ground;

    /// <summary>Edge of the collider tool's own tree.</summary>
    public float size = 900;

    public readonly List<Matrix4x4> toDraw = [];

    /// <summary>The cells laid out with no blade of this kind, all under water: they are not laid out again on every frame.</summary>
    private readonly HashSet<OctNodeEnd> barren = [];
    public GrassRenderersManager? manager;

    public void Setup(GrassRenderersManager owner)
    {
        manager = owner;
        rendInfo ??= new DetailRendInfo();
        instancedMaterial = grassMaterial is null ? null : new Material(grassMaterial) { Name = grassMaterial.Name + " (instanced)" };
        (rendInfo.instancedMaterial, rendInfo.detailMesh, rendInfo.scale, rendInfo.parent) = (instancedMaterial, grassMesh, scale, this);
        currentWindInformation = instancedMaterial?.GetVector("_WaveAndDistance", new Vector4(0, 0.5f, 0.5f, 60)) ?? default;
        Setup(savedPatches, false);
        savedPatches = [];
    }

    /// <summary>Adds patch positions to the manager's tree; with <paramref name="SetupSave"/> the baked list is made anew from the tree.</summary>
    public void Setup(IReadOnlyList<Vector3> points, bool SetupSave)
    {
        if (manager is null || rendInfo is null)
            return;

        manager.SetupDetailTree();
        var offset = Transform.Position - manager.Transform.LocalPosition;
        foreach (var point in points)
        {
            if (point != Vector3.Zero)
                manager.AddDetail(point + offset, rendInfo);
        }

        if (SetupSave)
            RebuildSavedPatches();
    }

    /// <summary>Baking: the positions of <paramref name="parent"/> and all below it become patches.</summary>
    public void Setup(Transform parent)
    {
        var points = new List<Vector3>();
        Collect(parent, points);
        Setup(points, true);

        static void Collect(Transform at, List<Vector3> points)
        {
            points.Add(at.Position);
            foreach (var child in at.Children)
                Collect(child, points);
        }
    }

    public void RenderGrass(List<OctNodeEnd> cells)
    {
        if (instancedMaterial is null || cells.Count == 0)
            return;

        currentWindInformation.X += Time.Delta * WindSpeed / 100;
        instancedMaterial.SetVector("_WaveAndDistance", currentWindInformation);
        RunGrassDraw(cells);
    }

    public void RunGrassDraw(List<OctNodeEnd> cells)
    {
        foreach (var cell in cells)
        {
            if (rendInfo is null || !cell.renderCache.TryGetValue(rendInfo, out var matrices))
            {
                Log.Error("Trying to render a node without info included");
                continue;
            }

            if (matrices.Count == 0)
            {
                if (!barren.Contains(cell))
                    BuildCache(cell);
                continue;
            }

            if (toDraw.Count + grassPerPatch > BatchLimit)
                DrawCurrentMesh();
            toDraw.AddRange(matrices);
        }

        DrawCurrentMesh();
    }

    public void DrawCurrentMesh()
    {
        if (toDraw.Count > 0 && instancedMaterial is not null)
            Drawing.DrawInstances(grassMesh, instancedMaterial, CollectionsMarshal.AsSpan(toDraw), Entity.Layer);
        toDraw.Clear();
    }

    /// <summary>Lays out a cell's instances from the shared generator, seeded by the cell's place and this kind.</summary>
    public void BuildCache(OctNodeEnd cell)
    {
        if (rendInfo is null || manager is null)
            return;

        var p = cell.objectsPosition;
        var list = cell.renderCache[rendInfo];
        var saved = GameRandom.State;
        GameRandom.Seed((int)(p.X + p.Y + p.Z) + Transform.SiblingIndex);
        float radius = manager.patchRadius;
        for (int i = 0; i < grassPerPatch; i++)
        {
            float dx = GameRandom.Range(0, radius), dz = GameRandom.Range(0, radius);
            int yaw = GameRandom.Range(0, 360);
            float s = GameRandom.Range(0.9f * scale, 1.1f * scale);
            var at = new Vector3(p.X + dx - radius / 2, p.Y, p.Z + dz - radius / 2);
            if (ground is not null)
            {
                at.Y = ground.GroundHeight(at);
                if (WaterSurface.LevelAt(at, float.NegativeInfinity) > at.Y)
                    continue;
            }

            var matrix = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(float.DegreesToRadians(yaw)) * Matrix4x4.CreateTranslation(at);
            toDraw.Add(matrix);
            list.Add(matrix);
            if (toDraw.Count > 1000)
                DrawCurrentMesh();
        }

        GameRandom.State = saved;
        if (list.Count == 0)
            barren.Add(cell);
    }

    /// <summary>
    /// Baking: gathers the saved patches into clusters of neighbours and gives each cluster a convex trigger, raised to the
    /// grass's height, under "Grass Colliders".
    /// </summary>
    public void CreateGrassCollision(string layerName, float grassHeight)
    {
        if (manager is null)
            return;

        var tree = new GrassOctTree(Vector3.Zero, size, manager.patchRadius);
        var key = new DetailRendInfo();
        foreach (var patch in savedPatches)
            tree.Add(patch, key);

        var clusters = new List<HashSet<Vector3>>();
        var near = new List<Vector3>();
        foreach (var patch in savedPatches)
        {
            near.Clear();
            tree.GetNearby(patch, 4, near);
            if (near.Count == 0)
            {
                Log.Error("Failed to find any points");
                continue;
            }

            var touching = clusters.Select((cluster, index) => (cluster, index)).Where(c => near.Exists(c.cluster.Contains)).Select(c => c.index).ToList();
            HashSet<Vector3> chosen;
            if (touching.Count == 0)
                clusters.Add(chosen = []);
            else
            {
                chosen = clusters[touching[0]];
                for (int i = touching.Count - 1; i >= 1; i--)
                {
                    chosen.UnionWith(clusters[touching[i]]);
                    clusters.RemoveAt(touching[i]);
                }
            }

            chosen.UnionWith(near);
        }

        var holder = Entity.AddChild("Grass Colliders");
        int layer = Math.Max(0, Layers.Named(layerName)), made = 0;
        foreach (var cluster in clusters)
        {
            var points = cluster.ToList();
            if (!SpansArea(points))
            {
                // A hull needs room on the ground as well as height: a patch or a line of patches has none.
                Log.Error($"No hull for a cluster of {points.Count} patches");
                continue;
            }

            points.AddRange(Enumerable.Reverse(cluster.ToList()).Select(point => point + Vector3.UnitY * grassHeight));
            var middle = points.Aggregate(Vector3.Zero, (sum, point) => sum + point) / points.Count;
            var patch = holder.AddChild("Patch " + made++.ToString(System.Globalization.CultureInfo.InvariantCulture), middle - holder.Transform.Position);
            patch.Layer = layer;
            patch.Add(new ConvexCollider { Points = [.. points.Select(point => point - middle)], IsTrigger = true });
        }
    }

    protected override void OnDestroyed() => instancedMaterial = null;

    private static bool SpansArea(List<Vector3> points)
    {
        for (int i = 2; i < points.Count; i++)
        {
            var (a, b) = (points[1] - points[0], points[i] - points[0]);
            if (MathF.Abs(a.X * b.Z - a.Z * b.X) > 0.01f)
                return true;
        }

        return false;
    }

    private void RebuildSavedPatches()
    {
        if (manager?.detailTree is not { } tree || rendInfo is null)
            return;

        var found = new List<Vector3>();
        tree.GetAll(found, rendInfo);
        float reach = manager.patchRadius;
        var ground = LayerMask.Of(Layers.Ground);
        savedPatches = [.. found.Select(position =>
        {
            // The ground under a patch: a ray from a patch above it, as long as a patch.
            var ray = new Ray(position + Vector3.UnitY * reach, -Vector3.UnitY);
            return Physics.Raycast(ray, out var hit, reach, ground) ? hit.Point : position;
        }).Distinct()];
    }
}
