namespace TovanGames;

/// <summary>The pinning data of an accessory, prepared when it is authored.</summary>
public sealed partial class AnimalAccessory
{
    /// <summary>Where a pinned point and the surface normal go at full weight of one blend shape.</summary>
    public record struct BlendReference(int effectedBlendShape, Vector3 lerpPos, Vector3 endNorm);

    /// <summary>One renderer of the accessory and how it is pinned to the body.</summary>
    public sealed class RendererReference(Drawer renderer)
    {
        public bool moveToVertex;
        public List<BlendReference> blendshape = [];
        public int triIndex;
        public Drawer renderer = renderer;
        public Vector3 startPos;
        public Vector3 startNorm;
        public Vector3 offset;
        public Quaternion startRot = renderer.Transform.LocalRotation;
        public float maxWeight = 1;

        public Material OriginalMaterial { get; } = renderer.SharedMaterial;
    }

    /// <summary>Sub-objects of the accessory that belong on another bone.</summary>
    public sealed class SubTransformReference
    {
        public string BoneName = "";
        public List<SubInfoReference> subTransform = [];

        /// <summary>Records each sub-object's place relative to the bone named, below <paramref name="CG"/>.</summary>
        public void SetValues(Transform CG)
        {
            if (CG.FindGrandChild(BoneName) is not { } bone)
                return;
            foreach (var info in subTransform)
            {
                if (info.subTransform is not { } sub)
                    continue;
                info.subRot = (Quaternion.Conjugate(bone.Rotation) * sub.Rotation).EulerAngles;
                info.subPos = bone.PointToLocal(sub.Position);
            }
        }
    }

    /// <summary>One sub-object and its place on its bone.</summary>
    public sealed class SubInfoReference
    {
        public required Transform subTransform;
        public Vector3 subRot;
        public Vector3 subPos;
    }

    /// <summary>A body bone that the accessory rescales while it is worn.</summary>
    public sealed class AdjustingBoneScales
    {
        public string BoneName = "";
        public Transform? boneRef;
        public Vector3 newScale = Vector3.One;
        public Vector3 ogScale = Vector3.One;

        public void SetTransform(Transform scale) => boneRef = scale;

        public void GetNewScale() => newScale = boneRef?.LocalScale ?? newScale;

        public void GetOGScale() => ogScale = boneRef?.LocalScale ?? ogScale;

        public void SetValues(Vector3 scale)
        {
            if (boneRef is not null)
                boneRef.LocalScale = scale;
        }
    }

    /// <summary>A particle effect copied onto each of several sub-objects.</summary>
    public sealed class SubParticleReference
    {
        public required Prefab particlePrefab;
        public List<Transform> subTransform = [];
        public List<Entity> currentSpawnedParticles = [];
    }
}
