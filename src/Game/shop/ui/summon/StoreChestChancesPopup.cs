/*
 * Shows the contents of one shop chest at a time. Setup stores the first choice before the popup
 * opens; OnInitialShowing then wires the three buttons and calls Refresh. Each later choice goes
 * through OnSelected to Refresh, which makes a new chest through the tier's strategy, fills the
 * title and the chances view from it and slides the ring over.
 */
namespace TovanGames;

/// <summary>What the gold, silver and bronze chests of the shop hold, one at a time, chosen by the three chests on top.</summary>
public sealed class StoreChestChancesPopup : FullScreenPopupWindow
{
    public enum Selection
    {
        Gold = 0,
        Silver = 1,
        Bronze = 2,
    }

    /// <summary>Which chest a tier makes, and how its title reads.</summary>
    public abstract class Strategy
    {
        public abstract UpgradableChest GetChest();

        /// <summary>
        /// Called after the title's text and colour are set, so an override has the last word; the
        /// three tiers here leave the title alone.
        /// </summary>
        public virtual void UpdateTitle(UILabel label) { }
    }

    public sealed class GoldStrategy : Strategy
    {
        public override UpgradableChest GetChest() => new GoldChest();
    }

    public sealed class SilverStrategy : Strategy
    {
        public override UpgradableChest GetChest() => new SilverChest();
    }

    public sealed class BronzeStrategy : Strategy
    {
        public override UpgradableChest GetChest() => new BronzeChest();
    }

    /// <summary>The ring that slides to the chosen chest.</summary>
    public sealed class ChestHighlight
    {
        public required Widget _highlight;
        public required Widget _gold, _silver, _bronze;

        /// <summary>
        /// A value outside the enum falls to gold, as the title colour in Refresh does.
        /// </summary>
        public Widget GetSpriteToHighlight(Selection selection) => selection switch
        {
            Selection.Silver => _silver,
            Selection.Bronze => _bronze,
            _ => _gold,
        };
    }

    public required UILabel _title;
    public required UpgradableChestChancesUI _chances;
    public required ChestHighlight _chestHighlight;
    public required UIButtonBase _gold, _silver, _bronze;
    /// <summary>
    /// Starts as Gold, the zero value, so a popup opened without Setup shows the gold chest.
    /// </summary>
    private Selection _selection;
    private UpgradableChest? _chest;
    private Strategy _strategy = new GoldStrategy();
    private bool _animalsAreAnyType;

    public Selection Selected => _selection;

    public UpgradableChest? Chest => _chest;

    /// <summary>
    /// Only stores the values and redraws nothing; they take effect at the next Refresh.
    /// </summary>
    public void Setup(Selection selection, bool animalsAreAnyType) => (_selection, _animalsAreAnyType) = (selection, animalsAreAnyType);

    public void OnSelected(Selection selection)
    {
        // Pressing the chest already chosen neither rebuilds the list nor restarts the ring's
        // slide.
        if (selection == _selection)
            return;
        _selection = selection;
        Refresh();
    }

    public void Refresh()
    {
        _strategy = _selection switch
        {
            Selection.Gold => new GoldStrategy(),
            Selection.Silver => new SilverStrategy(),
            Selection.Bronze => new BronzeStrategy(),
            _ => _strategy,
        };
        var chest = _strategy.GetChest();
        _chest = chest;
        // Set before the chest goes to the chances view, so the view is filled from a chest that
        // already has the setting.
        chest.SetAnimalRewardsToBeAnyType(_animalsAreAnyType);
        _title.Color = Color.Hex(_selection switch { Selection.Silver => "#EBE0D5", Selection.Bronze => "#DB8858", _ => "#F5B046" });
        _title.text = chest.Name;
        _strategy.UpdateTitle(_title);
        _chances.Setup(chest);
        _chances.Refresh();
        var highlight = _chestHighlight._highlight.Transform;
        // Keeping the world pose leaves the ring where it stands on screen while its parent
        // changes, so the move to local zero becomes a visible slide to the new chest.
        highlight.SetParent(_chestHighlight.GetSpriteToHighlight(_selection).Transform, keepWorldPose: true);
        // Ends a slide still running from a quick earlier choice, which would pull the ring
        // against the new one.
        Tweens.Kill(highlight);
        highlight.LocalMoveTo(Vector3.Zero, GeneralTweenValues.Fast).SetEase(Ease.OutSine);
    }

    protected internal override void OnInitialShowing()
    {
        _gold.SetHandler(() => OnSelected(Selection.Gold));
        _silver.SetHandler(() => OnSelected(Selection.Silver));
        _bronze.SetHandler(() => OnSelected(Selection.Bronze));
        // Called directly, since OnSelected would return early for the selection already stored.
        Refresh();
    }
}
