/*
 * Scrolls a texture by rewriting its scale and offset, packed in one vector, into the drawer's
 * overrides every frame, which leaves the material's own offset alone. Enabling reads the starting
 * scale and offset from the drawer's materials, so each enabling starts the scroll over from
 * there; disabling clears the overrides.
 */
namespace TovanGames;

/// <summary>Scrolls its drawer's main texture, for running water, drifting mist and flowing lava.</summary>
public sealed class MaterialUVAnimator : Component
{
    public const string mainTex_STID = "_MainTex_ST";

    /// <summary>Change of the texture offset per second.</summary>
    public Vector2 speed;

    /// <summary>Scale x, scale y, offset x, offset y.</summary>
    public Vector4 currentSpeed;

    public Drawer? drawer;
    public PropertyBlock? propertyBlock;
    public bool preserveScale;

    protected override void OnEnabled()
    {
        drawer = Get<Drawer>();
        if (drawer is null)
        {
            Log.Error("MaterialUVAnimator has no Renderer");
            Enabled = false;
            return;
        }

        propertyBlock = new PropertyBlock();
        var scale = (preserveScale ? drawer.Material : drawer.SharedMaterial).MainTextureScale;
        var offset = drawer.SharedMaterial.MainTextureOffset;
        currentSpeed = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    protected override void OnUpdate()
    {
        if (drawer is null || propertyBlock is null)
            return;

        // Only the fraction is kept, so the offset stays small however long this runs: 0.9 + 0.2
        // becomes 0.1, and -0.1 becomes 0.9.
        currentSpeed.Z = Fraction(currentSpeed.Z + speed.X * Time.Delta);
        currentSpeed.W = Fraction(currentSpeed.W + speed.Y * Time.Delta);
        var scale = preserveScale ? drawer.Material.MainTextureScale : new Vector2(drawer.SharedMaterial.MainTextureScale.X, currentSpeed.Y);
        (currentSpeed.X, currentSpeed.Y) = (scale.X, scale.Y);
        // Values that other code put in a block of its own are taken over before that block is
        // replaced below; the scroll is set afterwards, so it wins.
        if (drawer.Overrides is { } current && current != propertyBlock)
            propertyBlock.CopyFrom(current);
        propertyBlock.SetVector(mainTex_STID, currentSpeed);
        drawer.Overrides = propertyBlock;
    }

    protected override void OnDisabled()
    {
        if (drawer.Exists())
            drawer.Overrides = null;
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
