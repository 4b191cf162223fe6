namespace TovanGames;

/// <summary>An emote that is only a social animation of the animal; the template names it.</summary>
public sealed class GenericAnimationEmote : AnimalEmote
{
    public AnimalEmotes _emote;
    public string _name = "";

    public override AnimalEmotes Emote => _emote;

    public override string Name => _name;

    public override IEnumerator<Wait> Sequence()
    {
        yield return Wait.Seconds(1);
        Completed();
    }
}
