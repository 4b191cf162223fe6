/*
 * Drives LazyLocker.LazyLock with an element to highlight it and with null to clear it. Locker()
 * builds the lock layer, its dimming overlay and a separate blocker; each test adds elements,
 * steps once and then locks. The locker has to remember what it changed between calls, because
 * both a clear and the next highlight undo the previous one.
 */
namespace TovanGames.Tests;

/// <summary>The highlight lock lifts one element above the lock layer and puts every panel it touched back exactly when cleared.</summary>
public sealed class LazyLockerTests : FoundationTest
{
    /// <summary>
    /// Sets the Fast tween to 0.2 s, so the wait in the fade check has a known length to outlast.
    /// </summary>
    public LazyLockerTests() => Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.2f } });

    /// <summary>
    /// Gathers the three values a highlight overwrites on the element's own panel, so that one
    /// comparison proves them all set or all restored.
    /// </summary>
    private static (int Depth, int Order, bool Used) State(Panel panel) => (panel.Depth, panel.SortingOrder, panel.UseSortingOrder);

    private static LazyLocker Locker()
    {
        var layer = new Entity("Lock Layer").Add(new Panel());
        layer.Entity.Add(new HitBox());
        var overlay = new Entity("Dim", layer.Transform).Add(new Sprite());
        var blocker = new Entity("Blocker").Add(new Panel());
        return new Entity("Locker").Add(new LazyLocker { lazyLockPanel = layer, highlightBlocker = blocker, backgroundOverlay = overlay });
    }

    [Fact]
    public void A_highlight_lifts_the_element_and_its_shown_panels_and_a_clear_puts_each_back()
    {
        var locker = Locker();
        var element = new Entity("Element").Add(new Widget { Size = new(100, 60) });
        var own = element.Entity.Add(new Panel { Depth = 12, SortingOrder = 3, UseSortingOrder = false });
        var nested = new Entity("Badge", element.Transform).Add(new Panel { Depth = 40 });
        var hidden = new Entity("Hidden", element.Transform).Add(new Panel { Depth = 7 });
        // An inactive panel is left out of the lift, so its depth has to stay 7 throughout.
        hidden.Entity.Active = false;
        var reference = element.Entity.Add(new UIButtonReference());
        Step();

        locker.LazyLock(reference, keepActive: false, showOverlay: true, blockHighlight: false);
        Assert.Equal((LazyLocker.PANEL_DEPTH, LazyLocker.SORTING_ORDER, true), State(own));
        // A nested panel has the base depth added to its own, 40, which keeps it above the
        // element's panel, now at the base itself.
        Assert.Equal(LazyLocker.PANEL_DEPTH + 40, nested.Depth);
        Assert.Equal(7, hidden.Depth);
        Assert.Same(own, locker.lazyLockedElement);

        locker.LazyLock(null, keepActive: false, showOverlay: false, blockHighlight: false);
        // UseSortingOrder was false before the highlight turned it on, so the flag must be
        // restored along with the numbers.
        Assert.Equal((12, 3, false), State(own));
        Assert.Equal(40, nested.Depth);
        Assert.Null(locker.lazyLockedElement);

        // The layer lets taps through at once, fades to all but clear and goes once the fade is done.
        Assert.False(locker.lazyLockPanel.Get<HitBox>()!.Enabled);
        // 0.3 s is longer than the 0.2 s tween, so the fade is over when the layer is checked.
        Run(0.3f);
        Assert.False(locker.lazyLockPanel.Entity.Active);
    }

    [Fact]
    public void An_element_without_a_panel_gets_one_for_its_highlight_and_loses_it_with_the_highlight()
    {
        var locker = Locker();
        var element = new Entity("Element").Add(new Widget { Size = new(100, 60) });
        var reference = element.Entity.Add(new UIButtonReference());
        Step();

        locker.LazyLock(reference, keepActive: false, showOverlay: true, blockHighlight: false);
        Assert.Equal(LazyLocker.PANEL_DEPTH, element.Get<Panel>()!.Depth);

        // The next highlight, of another element, first undoes this one.
        var other = new Entity("Other").Add(new Widget()).Entity.Add(new UIButtonReference());
        Step();
        locker.LazyLock(other, keepActive: false, showOverlay: true, blockHighlight: false);
        // No frame has run since the second lock, so the borrowed panel must be gone by the time
        // LazyLock returns.
        Assert.Null(element.Get<Panel>());
        Assert.NotNull(other.Get<Panel>());
    }
}
