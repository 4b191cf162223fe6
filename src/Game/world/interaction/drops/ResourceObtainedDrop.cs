/*
 * The public Play overloads only choose a sprite; the private one resets the look and position,
 * then starts the rise and the fade. The object is switched off at the end instead of destroyed,
 * so ResourceObtainedDrops can use it again once IsPlaying is false.
 */
namespace TovanGames;

/// <summary>One pooled "+N" with an icon, rising and fading once for a gain of a resource, a currency or experience.</summary>
public class ResourceObtainedDrop : Component
{
    public required Widget container;
    public required Sprite icon;
    public required Label amountLabel;
    public float riseHeight = 90;
    public float duration = 1.6f;

    public bool IsPlaying { get; private set; }

    protected override void OnCreated() => Entity.Active = false;

    public void Play(int amount, ResourceNames resource) => Play(amount, GeneralIconNames.Instance.GetResourceIconSpriteName(resource));

    public void Play(int amount, CurrencyTypes currency) => Play(amount, GeneralIconNames.Instance.GetCurrencyIconSpriteName(currency));

    public void Play(int amount) => Play(amount, "icon_xp");

    private void Play(int amount, string sprite)
    {
        icon.SpriteName = sprite;
        container.Alpha = 1;
        if (amountLabel is UILabel game)
            game.ignoreTranslate = true;
        amountLabel.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Transform.LocalPosition = Vector3.Zero;
        Entity.Active = true;
        IsPlaying = true;
        // A rise left over on this transform would compete with the new one for its position.
        Tweens.Kill(Transform);
        Transform.LocalMoveY(riseHeight, duration).SetEase(Ease.Linear).SetUnscaled();
        // The fade waits out the first half: at 1.6 s the drop is opaque for 0.8 s, then fades for
        // 0.8 s.
        container.DoWidgetTweenAlpha(0, duration / 2).SetEase(Ease.InOutSine).SetDelay(duration / 2).OnComplete(() =>
        {
            IsPlaying = false;
            if (this.Exists())
                Entity.Active = false;
        });
    }
}
