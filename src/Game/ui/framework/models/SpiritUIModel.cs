namespace TovanGames;

/// <summary>The root of a spirit form's model in the interface.</summary>
public class SpiritUIModel : Component
{
    public virtual void Show(SpiritSkin skin, bool isHeadshot)
    {
        // TODO(companions): the spirit's glowing look, once spirit skins carry one.
    }
}
