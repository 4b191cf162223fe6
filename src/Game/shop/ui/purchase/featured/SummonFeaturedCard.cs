/*
 * Holds the confirmation cards for summons, bundles, chests and other moonstone spending. Each
 * takes its data through Setup, and the host then calls GetTitle and OnShowing. Data may be null:
 * the question is still written, and the parts that need the data are skipped or left empty. The
 * chest card also runs a routine, which OnDisabled has to stop.
 */
using TovanGames.Chests;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>A summon to open: its crystal.</summary>
public sealed class SummonFeaturedCard : FeaturedCard
{
    public required TextureWidget _bg;
    private SummonInfo? _info;

    public SummonFeaturedCard Setup(SummonInfo? info)
    {
        _info = info;
        return this;
    }

    public override string GetTitle() => _info?.Title ?? "";

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Open this Summon?");
        if (_info is { } info)
            _bg.Texture = GeneralIconNames.Instance.GetCrystalBackground(info.CrystalTexture);
    }
}

/// <summary>A bundle to open: a tile for each of its rewards.</summary>
public sealed class BundleFeaturedCard : FeaturedCard
{
    public required Grid _resourceGrid;
    public required Func<Transform, ResourceFrame> _resourceTemplate;
    private BundleInfo? _info;

    public BundleFeaturedCard Setup(BundleInfo? info)
    {
        _info = info;
        return this;
    }

    public override string GetTitle() => _info?.Title ?? "";

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Open this bundle?");
        // Clears the tiles of an earlier showing. The loop runs over a copy, because destroying a
        // child can change the collection being walked.
        foreach (var child in _resourceGrid.Transform.Children.ToArray())
            child.Entity.Destroy();
        foreach (var reward in _info?.Rewards ?? [])
        {
            var frame = _resourceTemplate(_resourceGrid.Transform);
            // Multiplies the scale the new tile came with, so a tile of scale 1 ends at 1.15.
            // Tiles are made afresh on each showing, so the factor does not build up.
            frame.Transform.LocalScale *= 1.15f;
            frame.Show(reward);
        }

        _resourceGrid.Reposition();
        Host.BuyContainer.LocalPosition = Host.BuyContainer.LocalPosition with { X = 0 };
    }
}

/// <summary>A chest to open: it wiggles until the card goes.</summary>
public sealed class ChestFeaturedCard : FeaturedCard
{
    /// <summary>
    /// Degrees around the Z axis, taken in order. The last is 0, so the chest stands upright during
    /// the pause between wiggles.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<float> WiggleAngles = [5, -5, 0];

    public required Sprite _chestSprite;
    private Chest? _chest;
    private Routine? _wiggle;

    public ChestFeaturedCard Setup(Chest? chest)
    {
        _chest = chest;
        return this;
    }

    public override string GetTitle() => "Open Chest";

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Open {[A]}", _chest?.Name ?? "");
        Host.ConfirmationLabel.translateParameters = true;
        if (_chest is { } chest)
            _chestSprite.SpriteName = chest.Sprite;
        // Ends the wiggle of an earlier showing, so that two routines never turn the same sprite.
        StopRoutine(_wiggle);
        _wiggle = StartRoutine(Wiggle());
    }

    protected override void OnDisabled()
    {
        StopRoutine(_wiggle);
        // Stopping the routine does not end a turn already under way, so the tween is killed as
        // well. Either can stop at a slant, hence the reset to zero after it.
        Tweens.Kill(_chestSprite.Transform);
        _chestSprite.Transform.LocalEulerAngles = Vector3.Zero;
    }

    private IEnumerator<Wait> Wiggle()
    {
        var transform = _chestSprite.Transform;
        while (true)
        {
            yield return Wait.Seconds(0.7f);
            foreach (var angle in WiggleAngles)
            {
                // The angle is turned into radians, 5 degrees being about 0.087. The wait below
                // equals the turn's length, so one turn ends as the next begins; with the pause, a
                // round takes about 0.7 + 3 × 0.1 = 1 second.
                transform.LocalRotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180), 0.1f).SetEase(Ease.InSine);
                yield return Wait.Seconds(0.1f);
            }
        }
    }
}

/// <summary>Moonstones spent on something that has no card of its own: the opener writes what it is.</summary>
public sealed class GenericSpendMoonstonesCard : FeaturedCard
{
    public required UILabel _message;
    private GenericMissingCurrencyInfo? _info;

    public GenericSpendMoonstonesCard Setup(GenericMissingCurrencyInfo? info)
    {
        _info = info;
        return this;
    }

    public override string GetTitle() => _info?.Title ?? "";

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Confirm Action?");
        // The opener's callback writes straight into the label; without info or a callback the
        // label is not touched.
        _info?.SetMessage?.Invoke(_message);
        Host.BuyContainer.LocalPosition = Host.BuyContainer.LocalPosition with { X = 0 };
    }
}
