/*
 * Picks one sprite for a player's VIP standing, sizes and places it, and switches its own entity
 * on or off. The overload taking both tier and level only chooses between the other two, and each
 * of those ends in Apply when it has a look to show, or in Hide when it has none. The last call to
 * Show, Hide or SetActive decides what is seen.
 */
namespace TovanGames;

/// <summary>The VIP badge beside a player's name: the level's badge for silver and gold members, else the tier's own.</summary>
public sealed class VIPBadge : Component
{
    private readonly record struct Look(float Width, float Height, float Y);

    /// <summary>
    /// Indexed by level minus 1, so level 3 takes (91, 99, -2). A VIP.MaxLevel above the number of
    /// entries would make Show(int) throw for the levels beyond them.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<Look> LevelLooks =
    [
        new(90, 87, -2.3f), new(99, 92, -2), new(91, 99, -2), new(115, 99, -1.3f), new(103, 97, -1.3f), new(115, 97, -2), new(130, 100, -3.5f),
    ];

    public required Sprite _sprite;

    protected override void OnCreated()
    {
        if (Entity.Get<Widget>() is { } own)
            _sprite.Depth = own.Depth;
    }

    public void Show(Tier tier, int level)
    {
        // The "or" joins the two tiers inside the pattern, so the level check applies to both:
        // Gold at level 0 gets the tier's own badge, and so does Admin at level 5.
        if (level >= 1 && tier is Tier.Silver or Tier.Gold)
            Show(level);
        else
            Show(tier);
    }

    public void Show(int vipLevel)
    {
        Entity.Active = true;
        var level = Math.Clamp(vipLevel, 0, VIP.MaxLevel);
        _sprite.SpriteName = "badge_vip_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _sprite.Transform.LocalPosition = Vector3.Zero;
        if (level <= 0)
        {
            Hide();
            return;
        }

        var look = LevelLooks[level - 1];
        Apply(look.Width, look.Height, new Vector3(0, look.Y, 0));
    }

    public void Show(Tier tier)
    {
        if (tier == Tier.None)
        {
            Hide();
            return;
        }

        Entity.Active = true;
        _sprite.Transform.LocalPosition = Vector3.Zero;
        switch (tier)
        {
            case Tier.Silver:
                _sprite.SpriteName = "badge_vip_silver";
                Apply(96, 102, new Vector3(0, -13.3f, 0));
                break;
            case Tier.Gold:
                _sprite.SpriteName = "badge_vip_gold";
                Apply(89, 89, new Vector3(0, -0.4f, 0));
                break;
            case Tier.Admin:
                _sprite.SpriteName = "icon_tovan";
                Apply(127, 122, Vector3.Zero);
                break;
            default:
                Hide();
                break;
        }
    }

    public void Hide() => Entity.Active = false;

    public void SetActive(bool active) => Entity.Active = active;

    public void Test(Tier tier, int level) => Show(tier, level);

    private void Apply(float width, float height, Vector3 position)
    {
        _sprite.Size = new Vector2(width, height);
        _sprite.Transform.LocalPosition = position;
    }
}
