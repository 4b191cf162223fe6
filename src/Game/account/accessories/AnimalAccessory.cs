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
    public bool forceSeperatedMaterial;

    private AccessoryManager? _manager;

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
                info.subTransform?.Entity.Destroy();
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
}
