/*
 * Plays an endless routine on the page that flashes one group of textures at a time and lets it
 * fade. SetVisible is the way in: it keeps _isShowing and starts or stops the routine only on a
 * change, so two never run at once. Setup hides everything, so the effect has to be switched on
 * again after each one.
 */
namespace TovanGames;

public sealed partial class CollectionPage
{
    /// <summary>Lightning that flickers behind a fantasy dragon: groups of bolts flash in turn, now and then twice.</summary>
    public sealed class LightningEffects : CollectionHelper
    {
        public const float FadeSeconds = 0.7f, DoubleFlashPause = 0.4f;

        public sealed record TextureGroup(List<Widget> _textures);

        public required List<TextureGroup> _textureGroup;
        private bool _isShowing;
        /// <summary>
        /// Kept so that Hide can stop the running animation.
        /// </summary>
        private Routine? _routine;

        // Each client flashes its own page: the game's shared draws stay out of it.
        private readonly Rng _flashes = new(0xF1A5);

        public bool IsShowing => _isShowing;

        public override void Setup(CollectionPage page)
        {
            base.Setup(page);
            Hide();
        }

        public void SetVisible(bool show)
        {
            if (show == _isShowing)
                return;

            _isShowing = show;
            if (show)
                Show();
            else
                Hide();
        }

        public void Show()
        {
            if (Page is { } page)
                _routine = page.StartRoutine(Animation());
        }

        public void Hide()
        {
            _isShowing = false;
            // The routine is stopped before the textures are cleared, and each fade is killed
            // before its alpha is set, or either could write over the 0.
            Page?.SafeStopRoutine(_routine);
            _routine = null;
            foreach (var texture in _textureGroup.SelectMany(group => group._textures))
            {
                Tweens.Kill(texture);
                texture.Alpha = 0;
            }
        }

        public IEnumerator<Wait> Animation()
        {
            var last = -1;
            while (true)
            {
                var index = _flashes.Range(0, _textureGroup.Count);
                // Avoids the same group twice running: with three groups, drawing 2 after 2 gives
                // (2 + 1) % 3 = 0. A single group simply repeats. The list must not be empty.
                if (index == last)
                    index = (index + 1) % _textureGroup.Count;
                last = index;

                Flash(_textureGroup[index]);
                // Draws of 8 and 9 pass, about two in ten. The second flash comes after 0.4
                // seconds, while the 0.7 second fade is still under way.
                if (_flashes.Range(0, 10) >= 8)
                {
                    yield return Wait.Seconds(DoubleFlashPause);
                    Flash(_textureGroup[index]);
                }

                // About half the pauses are long and half short; a short one can end before the
                // last fade does, so groups may overlap.
                yield return Wait.Seconds(_flashes.Range(0, 10) >= 5 ? _flashes.Range(1.5f, 3f) : _flashes.Range(0.2f, 0.8f));
            }
        }

        private static void Flash(TextureGroup group)
        {
            foreach (var texture in group._textures)
            {
                // A fade still running from an earlier flash would otherwise pull against the new
                // one.
                Tweens.Kill(texture);
                texture.Alpha = 1;
                texture.DoWidgetTweenAlpha(0, FadeSeconds);
            }
        }
    }
}
