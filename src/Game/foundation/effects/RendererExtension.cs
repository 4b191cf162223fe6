namespace TovanExtentions;

public static class RendererExtension
{
    /// <summary>Scrolls the drawer's shared material, run by the first component of its object; stop it through the handle.</summary>
    public static Routine AnimateMaterial(this Drawer renderer, float xAnimationSpeed, float yAnimationSpeed) =>
        renderer.Entity.Components[0].StartRoutine(AnimateMaterialRoutine(renderer.SharedMaterial, xAnimationSpeed, yAnimationSpeed));

    /// <summary>Never ends by itself. Each offset wraps to 0 when it reaches a whole texture.</summary>
    public static IEnumerator<Wait> AnimateMaterialRoutine(Material material, float xAnimationSpeed, float yAnimationSpeed)
    {
        var (xOffset, yOffset) = (0f, 0f);
        while (true)
        {
            xOffset += xAnimationSpeed * Time.Delta;
            yOffset += yAnimationSpeed * Time.Delta;
            if (MathF.Abs(xOffset) >= 1)
                xOffset = 0;
            if (MathF.Abs(yOffset) >= 1)
                yOffset = 0;
            material.MainTextureOffset = new(xOffset, yOffset);
            yield return Wait.NextFrame;
        }
    }
}
