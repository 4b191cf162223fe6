using TovanGames.WeeklyEvents;

namespace TovanGames.UI;

/// <summary>
/// A reward slot of a tier: the reward's tile with its lock while locked, its tick once claimed and its highlight while
/// claimable, when it pulses too; or the empty mark of a track that has nothing at that tier.
/// </summary>
public sealed class EventReward : Component
{
    public required Entity _empty;
    public required ResourceFrame _resource;

    public event Action<EventReward>? OnAttemptedClaim;

    public WeeklyEventReward? Reward { get; private set; }

    public EventTierReward? Tier { get; private set; }

    public bool HasReward => Reward is not null;

    public void Show(WeeklyEventReward? reward, EventTierReward row)
    {
        Tier = row;
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Reward = reward;
        _empty.Active = false;
        _resource.Entity.Active = false;
        if (reward is null)
        {
            _empty.Active = true;
            return;
        }

        _resource.Entity.Active = true;
        _resource.Show(reward);
        _resource.SetHandler(OnTryClaim);
        if (!reward.IsClaimable)
            return;

        Transform.LocalScale = new Vector3(0.9f);
        Transform.ScaleTo(1.05f, 2).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void Refresh()
    {
        if (Tier is { } row)
            Show(Reward, row);
    }

    public void OnTryClaim() => OnAttemptedClaim?.Invoke(this);
}
