namespace TovanGames;

/// <summary>The spirit body that an animal wears now; the animal's controller tells it of jumps, falls and death.</summary>
public interface ISpiritEvolution : IWornBody
{
    AnimalTypes AnimalType { get; }

    ParticleEffectManager? ParticleEffectManager { get; }

    void OnAttack();

    void OnEat();
}
