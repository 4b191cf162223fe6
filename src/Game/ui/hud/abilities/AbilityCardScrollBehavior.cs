namespace TovanGames;

/// <summary>
/// The endless row of ability cards: dragged or stepped with the arrows, it springs the nearest card to the middle, shrinks
/// and darkens the others, and wraps cards round so that it never ends. While the side panel is open the middle moves left
/// to make room for it.
/// </summary>
public class AbilityCardScrollBehavior : Component, IPointerDrag
{
    public float _threshold = 900;
    public required Widget _scrollDrag;
    public required Widget _Overlay;
    public required Transform _content;
    public float cellWidth = 620;
    public required UIButtonBase _navRight, _navLeft;
    public bool skipUpdate;
    public AbilityCard? currentCard;

    /// <summary>The right arrow's own right and left offsets from its anchor, kept to put it back when the side panel closes.</summary>
    public float rAbs, lAbs;

    private Anchors _rightHome = Anchors.None;

    /// <summary>How quickly a flung row slows down; higher stops sooner.</summary>
    public float damping = 5;

    /// <summary>Below this speed, in units a second, a flung row has come to rest.</summary>
    private const float RestingSpeed = 1;

    private List<AbilityCard> _cards = [];
    private bool _usingOffset;
    private Tween? _spring;
    private float _velocity;
    private bool _flung;

    public IReadOnlyList<AbilityCard> Cards => _cards;

    public bool UsingOffset
    {
        get => _usingOffset;
        set
        {
            var closest = ClosestCard();
            _usingOffset = value;
            SetRightButtonOffset();
            if (closest is not null)
                CenterOnCard(closest);
            _Overlay.Entity.Active = value;
            skipUpdate = true;
        }
    }

    protected override void OnStarted()
    {
        _cards = _content.Entity.GetAllInChildren<AbilityCard>(includeInactive: true);
        for (int i = 0; i < _cards.Count; i++)
            _cards[i].Transform.LocalPosition = new Vector3(i * cellWidth, 0, 0);
        _navRight.SetHandler(OnNavRight);
        _navLeft.SetHandler(OnNavLeft);
        if (_navRight.Widget is { } right)
            (_rightHome, rAbs, lAbs) = (right.Anchors, right.Anchors.OffsetMax.X, right.Anchors.OffsetMin.X);
        if (_cards.Count > 0)
            CenterOnCard(0);
    }

    /// <summary>How far left of the drag area's middle the centred card sits while the side panel is open.</summary>
    public float GetOffset() => _usingOffset ? (int)_scrollDrag.Width / 2 + (_scrollDrag.Width - 614) * -0.5f : 0;

    public float SignedDistanceToCenter(AbilityCard card) => _scrollDrag.Transform.PointToLocal(card.Transform.Position).X;

    public float DistanceToCenter(AbilityCard card) => MathF.Abs(SignedDistanceToCenter(card));

    public int ClosestCardIndex()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _cards.Count; i++)
        {
            float distance = MathF.Abs(SignedDistanceToCenter(_cards[i]) + GetOffset());
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }

        return best;
    }

    public AbilityCard? ClosestCard() => _cards.Count == 0 ? null : _cards[ClosestCardIndex()];

    /// <summary>
    /// While the side panel is open it covers the right arrow's own place: the arrow stands instead as far right of the
    /// centred card as the left arrow stands left of it, so that the row can still be stepped both ways. Closed, the arrow
    /// goes back to its own anchors.
    /// </summary>
    public void SetRightButtonOffset()
    {
        if (_navRight.Widget is not { } right || right.Transform.Parent?.Entity.Get<Widget>() is not { } parent)
            return;
        if (!_usingOffset || _navLeft.Widget is not { } left)
        {
            right.Anchors = _rightHome with { OffsetMin = _rightHome.OffsetMin with { X = lAbs }, OffsetMax = _rightHome.OffsetMax with { X = rAbs } };
            return;
        }

        var leftRect = left.LocalRect;
        float leftMiddle = parent.Transform.PointToLocal(left.Transform.PointToWorld(new Vector3(leftRect.Center, 0))).X;
        float cardMiddle = parent.Transform.PointToLocal(_scrollDrag.Transform.Position).X - GetOffset();
        float mirrored = 2 * cardMiddle - leftMiddle;
        // Anchored at the parent's left edge, the pivot's place is counted from there.
        float atPivot = mirrored + (right.Pivot.X - 0.5f) * right.Width - parent.LocalRect.X;
        right.Anchors = _rightHome with
        {
            Min = _rightHome.Min with { X = 0 },
            Max = _rightHome.Max with { X = 0 },
            OffsetMin = _rightHome.OffsetMin with { X = atPivot },
            OffsetMax = _rightHome.OffsetMax with { X = atPivot },
            Horizontal = true,
        };
    }

    protected override void OnUpdate()
    {
        if (_flung)
        {
            float delta = Time.UnscaledDelta;
            _content.LocalPosition = _content.LocalPosition with { X = _content.LocalPosition.X + _velocity * delta };
            _velocity *= 1 - Maths.Damping(damping, delta);
            OnDragFinished();
        }

        // The window may change size while the panel is open, moving the centred card with the row.
        if (_usingOffset)
            SetRightButtonOffset();
        float loop = cellWidth * _cards.Count;
        foreach (var card in _cards)
        {
            float d = SignedDistanceToCenter(card);
            float o = GetOffset();
            card.Visibility = _threshold == 0 ? 0 : Maths.Clamp01((MathF.Abs(d + o) - _threshold) / (0 - _threshold));
            if (d > loop / 2)
                card.Transform.LocalPosition = card.Transform.LocalPosition with { X = card.Transform.LocalPosition.X - loop };
            else if (d < -loop / 2)
                card.Transform.LocalPosition = card.Transform.LocalPosition with { X = card.Transform.LocalPosition.X + loop };
        }
    }

    public void CenterOnCard(int index)
    {
        if (index >= 0 && index < _cards.Count)
            CenterOnCard(_cards[index]);
    }

    /// <summary>Springs the row so that the card stands in the middle, or left of it while the side panel is open.</summary>
    public void CenterOnCard(AbilityCard card)
    {
        if (card == currentCard && skipUpdate && _spring is { IsDone: false })
            return;
        currentCard = card;
        skipUpdate = false;
        float shift = -SignedDistanceToCenter(card) - GetOffset();
        _spring?.Kill();
        _spring = _content.LocalMoveX(_content.LocalPosition.X + shift, 0.45f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() => skipUpdate = false);
    }

    public void OnNavLeft()
    {
        int index = ClosestCardIndex() - 1;
        CenterOnCard(index < 0 ? _cards.Count - 1 : index);
    }

    public void OnNavRight() => CenterOnCard((ClosestCardIndex() + 1) % Math.Max(1, _cards.Count));

    public void OnDragStart()
    {
        skipUpdate = false;
        _spring?.Kill();
        (_velocity, _flung) = (0, false);
    }

    public void OnDrag(Vector2 delta)
    {
        _content.LocalPosition = _content.LocalPosition with { X = _content.LocalPosition.X + delta.X };
        if (Time.UnscaledDelta > 0)
            _velocity = Maths.Lerp(_velocity, delta.X / Time.UnscaledDelta, 0.5f);
    }

    /// <summary>
    /// Let go, the row runs on with the finger's speed and slows down; once it is all but still, the nearest card comes to
    /// the middle.
    /// </summary>
    public void OnDragEnd()
    {
        _flung = true;
        OnDragFinished();
    }

    public void OnDragFinished()
    {
        if (_velocity * _velocity >= RestingSpeed)
            return;
        (_velocity, _flung) = (0, false);
        if (ClosestCard() is { } card)
            CenterOnCard(card);
    }
}
