/*
 * Chooses and dresses the frame of a summon card. Show first puts back the ordinary sprites and
 * turns every frame off, then Choose picks one by a fixed priority: winged, grey, spirit
 * background, free, and last the highest rarity, with dragons having their own pair. The winged
 * and grey looks also swap the shine and divider sprites for grey ones, which is why the reset
 * must come first. Highlight works apart from this, but each Show turns it off.
 */
using TovanGames.Gacha;

namespace TovanGames;

public sealed partial class SummonCard
{
    /// <summary>A spirit summon's frame, chosen by the summon's background.</summary>
    public sealed class SpiritBaseFrameReference
    {
        public SummonBackground Background;
        public required Widget Texture;
    }

    /// <summary>The card's frame by the summon's look, and the pulsing highlight of a card that can give a wanted skin.</summary>
    public sealed class Frames
    {
        public const string GreyShine = "frame_content_title_shine_grey";
        public const string GreyDivider = "frame_content_divider_grey";

        public required Sprite[] _shines;
        public required Sprite _divider;
        public required Entity _frameNormal, _frameSpecial, _frameMystical, _frameWinged, _frameGrey, _frameDragonMystical, _frameDragonSpecial;
        public required Entity _spiritFramesContainer;
        public required SpiritBaseFrameReference[] _spiritFrames;
        public required Sprite _highlight;
        private SummonInfo? _info;
        /// <summary>
        /// The ordinary sprite names, read on the first Show before any grey swap; read later, they
        /// could record the grey ones as normal.
        /// </summary>
        private string?[]? _shineSprites;
        private string? _dividerSprite;

        public Entity? Shown { get; private set; }

        public void Show(SummonInfo info)
        {
            _info = info;
            // A pooled card shows the grey look only for a summon that asks for it.
            _shineSprites ??= [.. _shines.Select(shine => shine.SpriteName)];
            _dividerSprite ??= _divider.SpriteName;
            // Must run before Choose, which may overwrite these names with grey; the other way
            // round the grey look would be lost.
            for (var i = 0; i < _shines.Length; i++)
                _shines[i].SpriteName = _shineSprites[i] ?? GreyShine;
            _divider.SpriteName = _dividerSprite;
            foreach (var frame in (Entity[])[_frameNormal, _frameSpecial, _frameMystical, _frameWinged, _frameGrey, _frameDragonMystical, _frameDragonSpecial, _spiritFramesContainer])
                frame.Active = false;
            // Show leaves the card unmarked, so a caller that wants the highlight asks for it
            // afterwards.
            Highlight(false);
            Shown = Choose(info);
            Shown.Active = true;
        }

        public void Highlight(bool active)
        {
            _highlight.Entity.Active = active;
            // The pulse loops without end, so it has to be killed when turned off, and also before
            // a new one starts on the same sprite.
            Tweens.Kill(_highlight);
            if (!active)
                return;
            // The pulse starts at a quarter and runs to full and back, half a second each way.
            _highlight.Alpha = 0.25f;
            _highlight.DoWidgetTweenAlpha(1, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        private Entity Choose(SummonInfo info)
        {
            // The first match wins, so a winged summon keeps its winged frame even if it is also
            // free or has a spirit background.
            if (info.UseWingedFrame)
                return Grey(_frameWinged);
            if (info.UseGreyFrame)
                return Grey(_frameGrey);
            // The spirit frames share one container, so the last one used is turned off before the
            // container can be shown with another.
            foreach (var frame in _spiritFrames)
                frame.Texture.Entity.Active = false;
            if (_spiritFrames.FirstOrDefault(frame => frame.Background == info.BackgroundTexture) is { } spirit)
            {
                spirit.Texture.Entity.Active = true;
                return _spiritFramesContainer;
            }

            // A free summon gets the plain frame whatever its rarity, unless a spirit frame
            // matched above.
            if (info.IsFree)
                return _frameNormal;
            // A dragon summon topping out at Mythic gets _frameDragonSpecial, one at Fantasy
            // _frameDragonMystical, and a lower one the plain frame.
            if (info.GetAnimalType() == AnimalTypes.Dragon)
                return info.HighestRarity switch { Rarity.Fantasy => _frameDragonMystical, Rarity.Mythic => _frameDragonSpecial, _ => _frameNormal };
            return info.HighestRarity switch { Rarity.Fantasy => _frameMystical, Rarity.Mythic => _frameSpecial, _ => _frameNormal };
        }

        /// <summary>
        /// Hands the same frame back, so Choose can recolour and return in one step.
        /// </summary>
        private Entity Grey(Entity frame)
        {
            foreach (var shine in _shines)
                shine.SpriteName = GreyShine;
            _divider.SpriteName = GreyDivider;
            return frame;
        }
    }
}
