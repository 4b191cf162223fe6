namespace TovanGames;

/// <summary>A guild's badge: a shape, a symbol and their colours, as eleven numbers.</summary>
public sealed class GuildEmblem
{
    public const int Parts = 11;

    public int[] Values = new int[Parts];

    /// <summary>Raised whenever a part of the badge changes.</summary>
    public event Action? OnChanged;

    /// <summary>The colour behind the symbol, always opaque.</summary>
    public Color BackgroundColor
    {
        get;
        set
        {
            field = value.WithAlpha(1);
            OnChanged?.Invoke();
        }
    } = Color.White;

    public int BackgroundID
    {
        get;
        set => Change(ref field, value);
    }

    public int IconID
    {
        get;
        set => Change(ref field, value);
    }

    public Color IconColor
    {
        get;
        set
        {
            field = value;
            OnChanged?.Invoke();
        }
    } = Color.White;

    public int IconScale
    {
        get;
        set => Change(ref field, Math.Clamp(value, 1, 5));
    } = 1;

    public int IconPosY
    {
        get;
        set => Change(ref field, Math.Clamp(value, -10, 10));
    }

    /// <summary>Turns round: past one end it comes back at the other.</summary>
    public int IconRot
    {
        get;
        set => Change(ref field, value > 10 ? -9 : value < -9 ? 10 : value);
    }

    private void Change(ref int part, int value)
    {
        part = value;
        OnChanged?.Invoke();
    }
}
