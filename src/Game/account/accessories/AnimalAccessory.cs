namespace TovanGames;

/// <summary>
/// A hat, horn, helmet or glowing part that a skin dresses its animal in. It hangs on a bone and its renderers are
/// pinned to the nearest point of the body, so that they follow the body's blend shapes.
/// </summary>
public sealed partial class AnimalAccessory : Component
{
    private const string LightingOff = "_LIGHTING_OFF";

    public string boneName = "";
    public Transform? headParent;
    public SkinnedDrawer? wolfRenderer;
    public RendererReference[] renderers = [];
    public bool followSkinWeight;
    public List<SubTransformReference> subTransdormReferences = [];
    public List<AdjustingBoneScales> BoneScales = [];
    public List<SubParticleReference> additionalParticles = [];

    /// <summary>Authored with the accessory and kept with it; nothing reads it while the game runs.</summary>
    public float[] weights = [];

    private AccessoryManager? _manager;

    /// <summary>Authored with the accessory and kept with it; the renderers take the manager's shared material instead.</summary>
    public Material? _material;

    public bool forceSeperatedMaterial;

    public AccessoryManager? Manager => _manager ??= GetInParents<AccessoryManager>(includeInactive: true);

    public Material? Material => forceSeperatedMaterial ? Manager?.bonusMaterial : Manager?.sharedMaterial;

    /// <summary>Hangs the accessory on its bone, wears its bone scales and pins its renderers.</summary>
    public void MoveToBone(bool usesLights)
    {
        if (renderers.Length == 0)
            renderers = [.. GetAllInChildren<Drawer>(includeInactive: true).Select(drawer => new RendererReference(drawer))];

        // Once on its bone, the accessory keeps the body it was spawned under: a later call (the body's shape changed) must
        // still find the other bones there, or its sub-objects would lose their place and its bone scales their bones.
        if (headParent is null || Transform.Parent?.Name != boneName)
            headParent = Transform.Parent;
        if (headParent?.FindGrandChild(boneName) is { } bone)
            Transform.SetParent(bone, keepWorldPose: false);
        Transform.SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
        wolfRenderer ??= GetInParents<BodyRig>(includeInactive: true)?.Skin;
        foreach (var scale in BoneScales)
        {
            if (headParent?.FindGrandChild(scale.BoneName) is { } scaled)
                scaled.LocalScale = scale.newScale;
        }

        RefreshPositions();
        Material?.ToggleKeyword(LightingOff, !usesLights || Entity.Layer == Layers.Widget);
    }

    /// <summary>Moves sub-objects to their bones and pinned renderers to where the body's current shape puts them.</summary>
    public void RefreshPositions()
    {
        PlaceSubObjects();
        var body = GetInParents<BodyRig>(includeInactive: true)?.Skin;
        foreach (var entry in renderers)
        {
            if (Manager is not { } manager)
            {
                Log.Error("was null manager");
                continue;
            }

            manager.SetupMaterial(forceSeperatedMaterial ? manager.bonusMaterial : manager.sharedMaterial, entry.renderer, forceSeperatedMaterial);
            if (entry.renderer is SkinnedDrawer cloth && body is not null)
                WearShape(cloth, body);
            if (!entry.moveToVertex || body is null)
                continue;

            var (point, turn) = (entry.startPos, Quaternion.Identity);
            foreach (var shape in entry.blendshape)
            {
                var weight = MathF.Min(body.GetBlendShape(shape.effectedBlendShape) / SkinnedDrawer.FullBlendWeight, entry.maxWeight);
                point += (shape.lerpPos - entry.startPos) * weight;
                turn *= Quaternion.Around(SafeAxis(entry.startNorm, shape.endNorm), weight * Angle(entry.startNorm, shape.endNorm));
            }

            entry.renderer.Transform.LocalPosition = entry.offset + point;
            entry.renderer.Transform.LocalRotation = entry.startRot * turn;
        }
    }

    /// <summary>Before the accessory goes: its sub-objects on the body go too, and the bones take their own scales again.</summary>
    public void ResetBones()
    {
        foreach (var sub in subTransdormReferences)
        {
            foreach (var info in sub.subTransform)
                info.subTransform.Entity.Destroy();
        }

        if (!this.Exists() || headParent is null || !headParent.Exists())
            return;
        foreach (var scale in BoneScales)
        {
            if (headParent.FindGrandChild(scale.BoneName) is { } bone)
                bone.LocalScale = scale.ogScale;
        }
    }

    public void OverrideMaterial(MaterialSettings materialSettings)
    {
        foreach (var entry in renderers)
            Manager?.OverrideMaterial(entry.renderer, materialSettings);
    }

    public void RevertMaterial()
    {
        foreach (var entry in renderers)
            Manager?.RevertToOriginalMaterial(entry.renderer, forceSeperatedMaterial);
    }

    public void SpawnAllAdditionalParticles()
    {
        foreach (var particles in additionalParticles)
        {
            particles.currentSpawnedParticles.ForEach(copy => copy.Destroy());
            particles.currentSpawnedParticles.Clear();
            foreach (var spot in particles.subTransform)
            {
                var copy = particles.particlePrefab.Instantiate(spot);
                copy.Transform.SetLocal(Vector3.Zero, Quaternion.Identity, copy.Transform.LocalScale);
                particles.currentSpawnedParticles.Add(copy);
            }
        }
    }

    public void ShowAllAdditionalParticles(bool show)
    {
        foreach (var copy in additionalParticles.SelectMany(particles => particles.currentSpawnedParticles))
            copy.Active = show;
    }

    /// <summary>Where companions perch: the first renderer, moved with the body's shape.</summary>
    public Vector3 GetPos()
    {
        if (renderers is not [var entry, ..])
            return Vector3.Zero;

        if (entry.moveToVertex && wolfRenderer is not null)
        {
            var point = entry.startPos;
            foreach (var shape in entry.blendshape)
                point += (shape.lerpPos - entry.startPos) * MathF.Min(wolfRenderer.GetBlendShape(shape.effectedBlendShape) / SkinnedDrawer.FullBlendWeight, entry.maxWeight);
            entry.renderer.Transform.LocalPosition = entry.offset + point;
        }

        return entry.renderer.Transform.Position;
    }

    private void PlaceSubObjects()
    {
        if (headParent is null)
            return;

        foreach (var sub in subTransdormReferences)
        {
            var bone = headParent.FindGrandChild(sub.BoneName);
            foreach (var info in sub.subTransform)
            {
                if (info.subTransform is not { } moved)
                    continue;
                moved.SetParent(bone, keepWorldPose: false);
                moved.LocalEulerAngles = info.subRot;
                moved.LocalPosition = info.subPos;
            }
        }
    }

    /// <summary>A skinned part, such as a scarf bound to the body's bones, takes the body's shape weights by name.</summary>
    private static void WearShape(SkinnedDrawer part, SkinnedDrawer body)
    {
        if (part == body || part.Mesh is not { } mesh)
            return;
        for (int i = 0; i < mesh.BlendShapes.Length; i++)
            part.SetBlendShape(i, body.GetBlendShape(mesh.BlendShapes[i].Name));
    }

    private static float Angle(Vector3 from, Vector3 to)
    {
        var root = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        return root < 1e-15f ? 0 : float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / root, -1, 1)));
    }

    private static Vector3 SafeAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    // How an accessory learns where it sits on its body; done when it is authored, never in play.

    /// <summary>Pins every renderer of an accessory placed on its body model to the nearest point of the body.</summary>
    public void GetClosestVertextPosition()
    {
        boneName = Transform.Parent?.Name ?? "";
        if (Transform.Root.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true) is not { Mesh: { } mesh } body)
            return;

        var search = new BaryCentricDistance(body);
        renderers = [.. GetAllInChildren<Drawer>(includeInactive: true).Where(drawer => drawer != body).Select(drawer => new RendererReference(drawer))];
        foreach (var entry in renderers)
        {
            var parent = entry.renderer.Transform.Parent!;
            var found = search.GetClosestTriangleAndPoint(entry.renderer.Transform.Position);
            var seat = body.Transform.PointToLocal(entry.renderer.Transform.Position);
            Pin(entry, mesh.Positions, mesh.Indices, mesh.BlendShapes, found.triangle, seat, toParent: local => parent.PointToLocal(body.Transform.PointToWorld(local)));
            entry.startNorm = found.normal;
            entry.offset = parent.DirectionToLocal(entry.renderer.Transform.Position - found.closestPoint);
            foreach (ref var shape in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entry.blendshape))
                shape.endNorm = body.Transform.DirectionToWorld(shape.endNorm);
        }

        if (subTransdormReferences.Count == 0)
            return;
        var root = body.Transform.Parent ?? body.Transform;
        foreach (var scale in BoneScales)
            root.FindGrandChild(scale.BoneName)?.LocalScale = scale.newScale;
        foreach (var sub in subTransdormReferences)
            sub.SetValues(root);
        foreach (var scale in BoneScales)
            scale.SetValues(scale.ogScale);
    }

    /// <summary>
    /// Pins a renderer seated at <paramref name="seat"/> (in the body's rest space) to the body's rest mesh given as data:
    /// the way accessories are prepared as they are generated, with the bone's rest space as the renderer's parent space.
    /// </summary>
    public static void PinToRestBody(RendererReference entry, Vector3[] vertices, int[] triangles, Pellomar.Engine.BlendShape[] shapes, Vector3 seat, Vector3 boneHead)
    {
        var found = new BaryCentricDistance(vertices, triangles).GetClosestTriangleAndPoint(seat);
        Pin(entry, vertices, triangles, shapes, found.triangle, seat, toParent: local => local - boneHead);
        entry.startNorm = found.normal;
        entry.offset = seat - found.closestPoint;
    }

    private static void Pin(RendererReference entry, Vector3[] vertices, int[] triangles, Pellomar.Engine.BlendShape[] shapes, int triangle, Vector3 seat, Func<Vector3, Vector3> toParent)
    {
        var corners = new[] { triangles[3 * triangle], triangles[3 * triangle + 1], triangles[3 * triangle + 2] };
        var rest = corners.Select(corner => vertices[corner]).ToArray();
        entry.triIndex = triangle;
        var closest = ClosestOnTriangle(rest, seat);
        entry.startPos = toParent(closest);
        for (var index = 0; index < shapes.Length; index++)
        {
            var deltas = corners.Select(shapes[index].Offset).ToArray();
            if (!deltas.Any(delta => delta.LengthSquared() > 0))
                continue;

            entry.moveToVertex = true;
            var moved = rest.Zip(deltas, (corner, delta) => corner + delta).ToArray();
            // The pinned point itself is carried along, not the seat above it, whose projection can fall far outside a small
            // triangle and overshoot.
            entry.blendshape.Add(new BlendReference(index, toParent(BaryCentricDistance.BaryLerp(rest, moved, closest)), BaryCentricDistance.BaryNormal(moved)));
        }

        if (!entry.moveToVertex)
            Log.Info("No");
    }

    private static Vector3 ClosestOnTriangle(Vector3[] corners, Vector3 point) =>
        new BaryCentricDistance(corners, [0, 1, 2]).GetTriangleInfoForPoint(point, 0).closestPoint;
}
