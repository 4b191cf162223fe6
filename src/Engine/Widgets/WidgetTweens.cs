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

        /// <summary>Slides an anchored widget's <see cref="Widget.Shift"/>; a move, so it is bound to the widget's transform as other moves are.</summary>
        public Tweener<Vector2> ShiftTo(Vector2 shift, float duration) =>
            Tweens.To(() => widget.Shift, value => widget.Shift = value, shift, duration).SetTarget(widget.Transform);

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

    extension(Label label)
    {
        /// <summary>
        /// Turns the shown text into another, character by character from the left, while what is not yet reached still
        /// shows the old text. Every step goes through the label's text setter.
        /// </summary>
        public Tweener<float> TextTo(string text, float duration)
        {
            var start = label.Text;
            var end = text ?? "";
            return Tweens.To(() => 0f, progress => label.Text = Blend(start, end, progress), 1, duration)
                .From(0).SetEase(Ease.Linear).OnStart(() => start = label.Text).SetTarget(label);
        }
    }

    private static string Blend(string from, string to, float progress)
    {
        var reached = Math.Clamp((int)MathF.Round(progress * to.Length), 0, to.Length);
        if (reached > 0 && reached < to.Length && char.IsHighSurrogate(to[reached - 1]))
            reached++;
        // The old text's tail shortens as the new text grows, so that the length moves from one to the other.
        var length = (int)MathF.Round(Maths.Lerp(from.Length, to.Length, progress));
        var tail = Math.Clamp(length - reached, 0, Math.Max(0, from.Length - reached));
        return to[..reached] + (tail > 0 ? from.Substring(reached, tail) : "");
    }
}
