namespace Pellomar.Engine;

/// <summary>Tweens of widgets, with the widget as their target, so that killing a widget's tweens stops them.</summary>
public static class WidgetTweens
{
    extension(Widget widget)
    {
        public Tweener<float> FadeTo(float alpha, float duration) =>
            Tweens.To(() => widget.Alpha, value => widget.Alpha = value, alpha, duration).SetTarget(widget);

        public Tweener<Color> ColorTo(Color color, float duration) =>
            Tweens.To(() => widget.Color, value => widget.Color = value, color, duration).SetTarget(widget);

        public Tweener<float> WidthTo(float width, float duration) =>
            Tweens.To(() => widget.Width, value => widget.Width = MathF.Round(value), width, duration).SetTarget(widget);

        public Tweener<float> HeightTo(float height, float duration) =>
            Tweens.To(() => widget.Height, value => widget.Height = MathF.Round(value), height, duration).SetTarget(widget);
    }

    extension(Sprite sprite)
    {
        public Tweener<float> FillTo(float amount, float duration) =>
            Tweens.To(() => sprite.FillAmount, value => sprite.FillAmount = value, amount, duration).SetTarget(sprite);
    }
}
