namespace TovanGames;

/// <summary>
/// Stacks a short-lived "-N" or "+N" over a unit's plate for each change of its health. Each number rises from its own
/// start, so the newest sits under the earlier ones; when blows come quickly, the earlier numbers step up out of its way
/// rather than be drawn over by it.
/// </summary>
public class EnemyDamageManager : Component
{
    public static readonly Color DamageColour = new(1, 0, 0, 1);
    public static readonly Color HealColour = new(0, 1, 0, 1);

    public required Prefab<UILabel> damageTemplate;
    /// <summary>Where the labels stand; each in a row of its own, which the stack lifts.</summary>
    public required Widget grid;

    /// <summary>How far apart, in interface units, two numbers stand at the least: a little more than a digit is high.</summary>
    public float rowGap = 32;

    /// <summary>How quickly a row closes on its new height: the share of the way left that it covers in a tenth of a second.</summary>
    public float ease = 0.7f;

    /// <summary>The rows of the numbers on show, oldest first.</summary>
    private readonly List<(Entity row, UILabel label)> rows = [];

    public void Damaged(int amount, bool isDamage)
    {
        if (IsDestroyed || !grid.Exists())
            return;
        var row = new Entity("Damage Row", grid.Transform) { Layer = grid.Entity.Layer };
        row.Add(new Widget { Size = grid.Size });
        var label = damageTemplate.Instantiate(row.Transform);
        label.Color = isDamage ? DamageColour : HealColour;
        label.ignoreTranslate = true;
        label.text = (isDamage ? "-" : "+") + amount.FormatNumber();
        var rise = Tweens.Sequence();
        rise.Insert(0, label.DoWidgetTweenAlpha(0, 2));
        label.Transform.LocalPosition = Vector3.Zero;
        rise.Insert(0, label.Transform.LocalMoveY(Transform.LocalPosition.Y + 20 + label.Height, 2).SetUnscaled());
        rise.OnComplete(() => FinishedTween(label.Entity));
        rows.Add((row, label));
    }

    public void FinishedTween(Entity label)
    {
        if (!label.Exists())
            return;
        Tweens.Kill(label.Get<Widget>()!);
        var row = label.Transform.Parent?.Entity;
        label.Destroy();
        if (row is not null && row != grid.Entity && row.Exists())
            row.Destroy();
    }

    protected override void OnLateUpdate()
    {
        if (rows.Count > 0)
            Stack(1 - MathF.Pow(1 - ease, Time.UnscaledDelta * 10));
    }

    /// <summary>
    /// From the newest number up, each row is lifted just so far that its number stands a gap above the one after it, and
    /// eases there by <paramref name="step"/> of the way. A number that has risen clear on its own is not lifted.
    /// </summary>
    private void Stack(float step)
    {
        rows.RemoveAll(static entry => !entry.label.Exists() || !entry.row.Exists());
        var floor = float.NegativeInfinity;
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            var (row, label) = rows[i];
            var risen = label.Transform.LocalPosition.Y;
            var lift = MathF.Max(0, floor - risen);
            var now = row.Transform.LocalPosition.Y;
            var eased = now + (lift - now) * step;
            row.Transform.LocalPosition = new Vector3(0, MathF.Abs(lift - eased) < 0.5f ? lift : eased, 0);
            floor = risen + lift + rowGap;
        }
    }
}
