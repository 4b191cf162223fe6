/*
 * Replaces the page's column of skin buttons whenever the animal, rarity or spirit view changes.
 * Show stops the running build and starts CreateSkinButtons, a routine that slides out any earlier
 * list, clears the grid and fills it over several frames. Setup must come first, because Show does
 * nothing while Page is null. Clicks go back to the page, which owns the selection.
 */
using TovanGames.UI;

namespace TovanGames;

public sealed partial class CollectionPage
{
    /// <summary>The scrolling list of skin buttons; a new list slides the old one out to the right and the new one in.</summary>
    public sealed class SkinListButtons : CollectionHelper
    {
        /// <summary>How far the list slides aside when it changes.</summary>
        public const float SlideDistance = 300;

        /// <summary>How many buttons appear in the first frame; the rest follow one a frame.</summary>
        public const int FirstFrameButtons = 3;

        public required Func<Transform, CollectionsButton> buttonTemplate;
        public required WidgetLayoutGrid _skinButtonsGrid;
        public required ScrollView _skinButtonsScrollView;
        private Routine? _buttonBuilderRoutine;
        /// <summary>
        /// Set once a build reaches its button loop and cleared by Setup and DestroyButtons, so the
        /// first list after either appears without a slide.
        /// </summary>
        private bool _hasSkinButtonsSetup;

        public override void Setup(CollectionPage page)
        {
            base.Setup(page);
            _hasSkinButtonsSetup = false;
        }

        public void Show(List<Skin> skins)
        {
            if (Page is not { } page)
                return;
            // Two builds running together would mix their buttons in the one grid.
            page.SafeStopRoutine(_buttonBuilderRoutine);
            _buttonBuilderRoutine = page.StartRoutine(CreateSkinButtons(skins));
        }

        public void DestroyButtons()
        {
            foreach (var child in _skinButtonsGrid.Transform.Children.ToList())
                child.Entity.Destroy();
            _hasSkinButtonsSetup = false;
        }

        public IEnumerator<Wait> CreateSkinButtons(List<Skin> skins)
        {
            var slide = GeneralTweenValues.Fast * 0.5f;
            var grid = _skinButtonsGrid.Transform;
            if (_hasSkinButtonsSetup)
            {
                Tweens.Kill(grid);
                grid.LocalMoveX(SlideDistance, slide).SetEase(Ease.InOutSine);
                yield return Wait.Seconds(slide);
                // Jumping to the far left while the old buttons are destroyed makes the new list
                // enter from the opposite side.
                grid.LocalPosition = grid.LocalPosition with { X = -SlideDistance };
                grid.LocalMoveX(0, slide).SetEase(Ease.InOutSine);
            }

            _skinButtonsScrollView.ResetPosition();
            foreach (var child in grid.Children.ToList())
                child.Entity.Destroy();
            // The page sets SelectedSkin just after calling Show, so this wait lets the loop
            // compare against the new choice.
            yield return Wait.NextFrame;

            _skinButtonsScrollView.ResetPosition();
            _hasSkinButtonsSetup = true;
            for (var i = 0; i < skins.Count; i++)
            {
                // With five skins, indices 0 to 2 are built together, then 3 and 4 one frame
                // apart.
                if (i >= FirstFrameButtons)
                    yield return Wait.NextFrame;

                var button = buttonTemplate(grid);
                button.Setup(skins[i]);
                button.SetHandler(OnCollectionButtonClicked);
                if (ReferenceEquals(skins[i], Page?.SelectedSkin))
                {
                    button.SetToggledState(true);
                    // The page needs this button to untoggle it on the next click.
                    Page?.Remember(button);
                }

                button.ShowDivider(i < skins.Count - 1);
                _skinButtonsGrid.Reposition();
            }
        }

        public void OnCollectionButtonClicked(UIButtonBase button)
        {
            if (button is CollectionsButton skinButton)
                Page?.OnCollectionsButtonClicked(skinButton);
        }
    }
}
