/*
 * Sizes the sprite from its region's natural proportions and the parent's size whenever the
 * component is enabled; a later change of either needs another call to Fit.
 */
namespace TovanGames;

/// <summary>A picture that covers its parent without stretching, overflowing it on one side.</summary>
public sealed class ResizeImageKeepAspect : Component
{
    private Sprite? sprite;

    public required Widget parent;

    public void Fit()
    {
        sprite ??= Get<Sprite>();
        if (sprite is null || sprite.Region is not { } region || region.NaturalSize.Y <= 0)
            return;

        var aspect = region.NaturalSize.X / region.NaturalSize.Y;
        // Aspect 2 in a 300 by 200 parent gives 400 by 200; aspect 1 gives 300 by 300.
        sprite.Size = aspect * parent.Height < parent.Width
            ? new Vector2(parent.Width, parent.Width / aspect)
            : new Vector2(parent.Height * aspect, parent.Height);
    }

    protected override void OnEnabled() => Fit();
}
