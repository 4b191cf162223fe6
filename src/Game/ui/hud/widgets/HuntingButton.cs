namespace TovanGames;

/// <summary>Opens the den's panel of hunting jobs.</summary>
public sealed class HuntingButton : Component
{
    public Entity? huntingJobs;

    public void ButtonPressed() => huntingJobs?.Active = true;
}
