namespace TovanGames;

/// <summary>Plays the growth animation of its number ("Anim2" for 2) when it appears.</summary>
public sealed class VineGrowthEffect : Component
{
    public int AnimIndex;
    public Animator? Animator;

    protected override void OnCreated() => (Animator ??= Get<Animator>())?.Play("Anim" + AnimIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
