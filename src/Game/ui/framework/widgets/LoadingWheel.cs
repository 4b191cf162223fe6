using System.Collections.Immutable;

namespace TovanGames.UI;

/// <summary>
/// The wheel that turns while something loads, once a second clockwise, with an animal icon beside it that pulses and
/// changes animal at every pulse, never the same twice in a row.
/// </summary>
public sealed class LoadingWheel : Component
{
    private float _rotation;

    public required Sprite _wheel;

    public bool _hideOnAwake = true;

    public AnimalIcons _icons = new();

    public bool ShowAnimals { get; set; } = true;

    public void SetVisibile(bool visible)
    {
        if (visible)
            Show();
        else
            Hide();
    }

    public void Show()
    {
        _wheel.Entity.Active = true;
        if (ShowAnimals)
            _icons.Show(this);
        else
            _icons.Hide();
    }

    /// <summary>A wheel of a page that has gone is left alone.</summary>
    public void Hide()
    {
        if (!this.Exists())
            return;

        _wheel.Entity.Active = false;
        _icons.Hide();
    }

    protected override void OnCreated()
    {
        if (_hideOnAwake)
            Hide();
    }

    protected override void OnUpdate()
    {
        _rotation = (_rotation + Time.UnscaledDelta * 360) % 360;
        _wheel.Transform.LocalRotation = Quaternion.Around(-Vector3.UnitZ, _rotation);
    }

    /// <summary>The pulsing animal icon.</summary>
    public sealed class AnimalIcons
    {
        public static readonly ImmutableArray<string> _animalIcons =
            ["icon_category_wolf", "icon_category_fox", "icon_category_cougar", "icon_category_bear", "icon_category_dragon", "icon_category_spirit"];

        public Sprite? _icon;

        public int _previousIndex = -1;

        // A look only: drawing from the game's generator would shift the results that clients must agree on.
        private readonly Rng _random = new(0x57EE1);

        public void Show(Component host)
        {
            if (_icon is not { } icon)
                return;

            Tweens.Kill(icon.Transform);
            icon.Entity.Active = false;
            icon.Entity.Active = true;
            icon.Transform.LocalScale = new Vector3(0.7f);
            Pulse(icon);
        }

        public void Hide()
        {
            if (_icon is not { } icon || !icon.Exists())
                return;

            Tweens.Kill(icon.Transform);
            icon.Entity.Active = false;
        }

        /// <summary>The next animal; a draw of the one just shown takes the one after it.</summary>
        public int NextIndex()
        {
            var index = _random.Range(0, _animalIcons.Length);
            if (index == _previousIndex)
                index = (index + 1) % _animalIcons.Length;
            return _previousIndex = index;
        }

        private void Pulse(Sprite icon)
        {
            icon.SpriteName = _animalIcons[NextIndex()];
            icon.Transform.ScaleTo(1, 0.5f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetUnscaled().OnComplete(() => Pulse(icon));
        }
    }
}
