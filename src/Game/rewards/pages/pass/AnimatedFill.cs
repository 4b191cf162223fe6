namespace TovanGames.UI;

/// <summary>Lets an animation drive a sprite's fill: every frame the fill takes <see cref="fillAmount"/>.</summary>
public sealed class AnimatedFill : Component
{
    public float fillAmount = 1;
    private Sprite? _widget;

    protected override void OnCreated() => _widget = Entity.Get<Sprite>();

    protected override void OnUpdate() => _widget?.FillAmount = fillAmount;
}
