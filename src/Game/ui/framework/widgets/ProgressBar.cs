namespace TovanGames.UI;

/// <summary>
/// A bar that fills to a value, with a bright shine riding on the fill's end and, when asked, the value in per cent. Values
/// beyond 0..1 place the shine at an end but still fill and label as given.
/// </summary>
public sealed class ProgressBar : Component
{
    private Widget? _main;
    private float _value;

    /// <summary>Fills from the other side: the fill and the shine are mirrored.</summary>
    public bool _leftToRight;

    /// <summary>Writes the per cent into the label on every change.</summary>
    public bool autoLabel;

    /// <summary>Gives the bar's full width.</summary>
    public required Widget _fillContainer;

    public required Sprite _fill;

    public required Sprite _shine;

    public required UILabel _label;

    public bool _showLabel;

    public float Value
    {
        get => _value;
        set => SetValue(value);
    }

    public bool ShowLabel
    {
        get => _showLabel;
        set
        {
            _showLabel = value;
            _label.Entity.Active = value;
        }
    }

    public string LabelText
    {
        get => _label.text ?? "";
        set => _label.text = value;
    }

    public float Alpha
    {
        get => Main.Alpha;
        set => Main.Alpha = value;
    }

    private Widget Main => _main ??= Entity.GetOrAdd<Widget>();

    public void SetValue(float value)
    {
        _shine.Flip = _leftToRight ? Flip.Horizontally : Flip.None;
        if (_fill is { } fill)
        {
            fill.InvertFill = _leftToRight;
            fill.Flip = _leftToRight ? Flip.Horizontally : Flip.None;
            fill.FillAmount = value;
        }

        _value = value;
        var width = _fillContainer.Width;
        var x = MathF.Round(Maths.Clamp01(value) * width, MidpointRounding.ToEven);
        if (_leftToRight)
            x = width - x + _shine.Width;
        if (_shine is { } shine)
        {
            shine.Transform.LocalPosition = new Vector3(x, 0, 0);
            shine.Entity.Active = value >= 0.01f;
        }

        if (autoLabel && _showLabel && _label is { } label)
            UILabel.SetTextWithTerms(label, "{[A]}%", ((int)(value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnCreated()
    {
        _main = Entity.GetOrAdd<Widget>();
        _label.Entity.Active = _showLabel;
        // A bar set before it was laid out places its shine again once it knows its width.
        _fillContainer.SizeChanged += () => SetValue(_value);
    }
}
