namespace TovanGames;

/// <summary>Told which one state an animal is in at the den: exactly one operation is called.</summary>
public interface IJobProcessor
{
    void OnOngoingJob(object job);

    void OnCollect(object job);

    void OnGrowing();

    void OnPack();

    void OnNoJob();

    void OnShadowTraining();
}
