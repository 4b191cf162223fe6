/*
 * Animates a marker through a single tween slot, _sequence. OnSelected starts the pop and puts an
 * endless bob in the slot when it ends; OnDeselected plays the drop and then switches the entity
 * off. Each kills what the slot holds first, so that two animations do not pull at the same
 * widget.
 */
namespace TovanGames;

/// <summary>The marker over the local player's target: it pops in, bobs while the unit stays targeted, then drops out.</summary>
public class HudTargetIndicator : Component
{
    /// <summary>How far above its holder the marker rises at the top of its bob.</summary>
    public const float BobHeight = 40;

    public required Widget _widget;
    public required Transform _sprite;
    public bool checkForTeamMate;
    public PlayerHudDisplayInformation? info;

    private Tween? _sequence;
    private bool _isSelected;

    public bool IsSelected => _isSelected;

    protected override void OnStarted()
    {
        _widget.Alpha = 0;
        _sprite.LocalScale = Vector3.Zero;
        // A marker selected before it started stays active.
        if (!_isSelected)
            Entity.Active = false;
    }

    public void OnSelected()
    {
        if (_isSelected && _sequence is { IsDone: false })
            return;
        _isSelected = true;
        KillSequence();
        Entity.Active = true;
        var pop = Tweens.Sequence();
        pop.Insert(0, _widget.DoWidgetTweenAlpha(1, 0.4f));
        pop.Insert(0, _widget.Transform.LocalMoveY(10, 0.6f).SetEase(Ease.OutBack));
        pop.Insert(0, _sprite.ScaleTo(1, 0.4f));
        // The bob goes from 10 up to 40 and back without end, so it has to be in _sequence for
        // KillSequence to stop it.
        pop.OnComplete(() => _sequence = _widget.Transform.LocalMoveY(BobHeight, 1).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        _sequence = pop;
    }

    public void OnDeselected()
    {
        if (!_isSelected)
            return;
        _isSelected = false;
        KillSequence();
        if (!_widget.Exists() || !_sprite.Exists())
            return;
        var drop = Tweens.Sequence();
        drop.Insert(0, _widget.DoWidgetTweenAlpha(0, 0.5f));
        drop.Insert(0, _widget.Transform.LocalMoveY(-20, 0.5f).SetEase(Ease.InBack));
        drop.Insert(0, _sprite.ScaleTo(0, 0.5f));
        drop.OnComplete(() =>
        {
            // The entity may be destroyed during the half second of the drop.
            if (Entity.Exists())
                Entity.Active = false;
        });
        _sequence = drop;
    }

    public void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
