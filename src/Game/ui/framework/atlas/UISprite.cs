namespace TovanGames;

/// <summary>
/// The game's sprite: it carries no atlas of its own but takes the one that holds its picture from <see cref="AtlasCache"/>,
/// by name, whenever its name changes or it has none yet.
/// </summary>
public class UISprite : Sprite
{
    private UIAtlas? _atlas;

    /// <summary>Keeps the atlas that was given, rather than filling an empty one from the cache.</summary>
    public bool overrideAtlas;

    public override string? SpriteName
    {
        get => base.SpriteName;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                if (string.IsNullOrEmpty(base.SpriteName))
                    return;

                base.SpriteName = "";
                return;
            }

            if (value == base.SpriteName)
                return;

            _atlas = AtlasCache.GetAtlas(value);
            base.SpriteName = value;
        }
    }

    public override UIAtlas? Atlas
    {
        get
        {
            if (!overrideAtlas && _atlas is null)
                _atlas = AtlasCache.GetAtlas(SpriteName);
            return _atlas;
        }
        set => _atlas = value;
    }
}
