namespace TovanGames;

/// <summary>Stacks a short-lived "-N" or "+N" over a unit's plate for each change of its health.</summary>
public class EnemyDamageManager : Component
{
    public static readonly Color DamageColour = new(1, 0, 0, 1);
    public static readonly Color HealColour = new(0, 1, 0, 1);

    public required Prefab<UILabel> damageTemplate;
    /// <summary>Where the labels stand; each rises from its own start, so the newest sits under the earlier ones.</summary>
    public required Widget grid;

    public void Damaged(int amount, bool isDamage)
    {
        if (IsDestroyed || !grid.Exists())
            return;
        var label = damageTemplate.Instantiate(grid.Transform);
        label.Color = isDamage ? DamageColour : HealColour;
        label.ignoreTranslate = true;
        label.text = (isDamage ? "-" : "+") + amount.FormatNumber();
        var rise = Tweens.Sequence();
        rise.Insert(0, label.DoWidgetTweenAlpha(0, 2));
        label.Transform.LocalPosition = Vector3.Zero;
        rise.Insert(0, label.Transform.LocalMoveY(Transform.LocalPosition.Y + 20 + label.Height, 2).SetUnscaled());
        rise.OnComplete(() => FinishedTween(label.Entity));
    }

    public void FinishedTween(Entity label)
    {
        if (!label.Exists())
            return;
        Tweens.Kill(label.Get<Widget>()!);
        label.Destroy();
    }
}
