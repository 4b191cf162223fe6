namespace TovanGames;

/// <summary>
/// A damage number, or the side a hit came from, thrown up from where it appears and falling back under gravity. A hit
/// that is no ordinary damage is shown larger; a hit from the front is the smallest word.
/// </summary>
public class DamageNumber : Component
{
    public UILabel? label;

    /// <summary>Interface units per second.</summary>
    public Vector3 velocity;

    /// <summary>The share of its speed the number keeps each frame.</summary>
    public float deceleration = 0.9f;

    /// <summary>How hard the number is thrown.</summary>
    public float power = 4;

    private UILabel? Label => label ??= Get<UILabel>();

    public void Setup(int damage, Vector3 startPos, bool normalDamage)
    {
        Throw(startPos);
        if (!normalDamage)
            Transform.LocalScale = new Vector3(1.25f);
        Show("-" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Setup(DirectionalAttack direction, Vector3 startPos)
    {
        if (direction == DirectionalAttack.None)
            return;
        Throw(startPos);
        Transform.LocalScale = new Vector3(direction switch
        {
            DirectionalAttack.Back => 1,
            DirectionalAttack.Left or DirectionalAttack.Right => 0.75f,
            _ => 0.5f,
        });
        Show("-" + direction);
    }

    /// <summary>Sideways at random, always upwards; the cosmetic generator, so that no client's shared draws shift.</summary>
    private void Throw(Vector3 startPos)
    {
        var t = MathF.Max(Time.Delta, 1e-4f);
        velocity = new Vector3(LookDice.Range(-1f, 1f) * power / t, LookDice.Range(1f, 1.5f) * power / t, 0);
        Transform.LocalPosition = startPos;
    }

    private void Show(string text)
    {
        if (Label is not { } shown)
            return;
        shown.ignoreTranslate = true;
        shown.text = text;
    }

    protected override void OnUpdate()
    {
        velocity *= deceleration;
        var gravity = Physics.Gravity * 0.5f;
        velocity = new Vector3(velocity.X + gravity.X, velocity.Y + gravity.Y, 0);
        Transform.LocalPosition += velocity * Time.Delta;
    }
}
