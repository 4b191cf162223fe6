/*
 * Turns the buttons under one container into navigation, where button 0 buys VIP and button i
 * opens level i, so their order in the container matters. A tap only raises a callback; the
 * highlight moves when Highlight is called. Setup must come first, as it fills _buttons, and it
 * runs again after each claim to refresh the dots.
 */
namespace TovanGames;

public sealed partial class VIPShopPage
{
    /// <summary>The buy button and a button for each level, with a dot where a reached level still owes rewards.</summary>
    public sealed class SideNav
    {
        public required Entity _buttonsContainer;
        public required Transform _highlight;
        public UIButtonBase[] _buttons = [];
        public int _activeIndex = -1;
        public Action? OnBuyVIPPressed;
        public Action<int>? OnLevelPressed;

        public void Setup()
        {
            _buttons = [.. _buttonsContainer.GetAllInChildren<UIButtonBase>(includeInactive: true)];
            for (var i = 0; i < _buttons.Length; i++)
            {
                // A copy for the handler, because the loop variable is shared by the lambdas and
                // would equal _buttons.Length in all of them after the loop.
                var index = i;
                if (i >= 1)
                {
                    _buttons[i].Entity.GetInChildren<VIPBadge>(includeInactive: true)?.Show(i);
                    if (Dot(_buttons[i]) is { } dot)
                        dot.Active = VIP.Level >= i && !VIP.AllRewardsInLevelAreClaimed(i);
                }

                _buttons[i].SetHandler(() =>
                {
                    if (index == _activeIndex)
                        return;
                    if (index == 0)
                        OnBuyVIPPressed?.Invoke();
                    else
                        OnLevelPressed?.Invoke(index);
                });
            }
        }

        public void OnShowing()
        {
            // Removed before being added, so that repeated showings leave a single subscription.
            VIP.OnClaimed -= OnLevelClaimed;
            VIP.OnClaimed += OnLevelClaimed;
        }

        public void OnHiding() => VIP.OnClaimed -= OnLevelClaimed;

        public void OnLevelClaimed(int level) => Setup();

        public void Highlight(int buttonIndex)
        {
            if (buttonIndex == _activeIndex || buttonIndex < 0 || buttonIndex >= _buttons.Length)
                return;
            _activeIndex = buttonIndex;
            Tweens.Kill(_highlight);
            // Keeps its place on screen while changing parent, so the move to zero slides it over
            // from the previous button.
            _highlight.SetParent(_buttons[buttonIndex].Transform, keepWorldPose: true);
            _highlight.LocalMoveTo(Vector3.Zero, GeneralTweenValues.Fast).SetEase(Ease.OutSine);
        }

        public void HighlightBuy() => Highlight(0);

        public void HighlightLevel(int level) => Highlight(level);

        // The dot is a grandchild of its button, named so.
        private static Entity? Dot(UIButtonBase button) =>
            button.Transform.Children.SelectMany(child => child.Children).FirstOrDefault(grandchild => grandchild.Entity.Name == "Dot")?.Entity;
    }
}
