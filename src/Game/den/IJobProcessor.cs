namespace TovanGames;

/// <summary>Told which one state an animal is in at the den: exactly one operation is called.</summary>
public interface IJobProcessor
{
    void OnOngoingJob(Job job);

    void OnCollect(Job job);

    void OnGrowing();

    void OnPack();

    void OnNoJob();

    void OnShadowTraining();
}
