namespace TovanGames;

/// <summary>One orbit of the camera rig: how high above the followed point it runs and how far round it, in metres.</summary>
public sealed class RigSettings
{
    public float height;
    public float radius;

    public RigSettings(float height, float radius) => (this.height, this.radius) = (height, radius);

    public RigSettings(RigSettings toClone) => (height, radius) = (toClone.height, toClone.radius);

    /// <summary>
    /// Glides both values to new ones over <paramref name="speed"/> seconds; a newer glide of the same orbit replaces a
    /// running one, so a menu that reframes the animal twice ends on its last framing.
    /// </summary>
    public void LerpTo(float height, float radius, float speed)
    {
        Tweens.KillById(this);
        Tweens.To(() => this.height, value => this.height = value, height, speed).SetEase(Ease.OutSine).SetId(this);
        Tweens.To(() => this.radius, value => this.radius = value, radius, speed).SetEase(Ease.OutSine).SetId(this);
    }
}
