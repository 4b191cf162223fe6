using TovanGames.UI;

namespace TovanGames;

/// <summary>Carries the player from the map to a travel point or to the den, behind a full-screen popup.</summary>
public sealed class MapFastTravel(MapUIManager manager)
{
    public const float TravelSeconds = 3;

    /// <summary>A dead animal goes nowhere.</summary>
    public bool CheckingToCancelFastTravel() => manager.playerAnimal?.PlayerManager is { IsDead: true };

    /// <summary>Travels to the selected point, or to the den's spawn point.</summary>
    public void FastTravel(bool toDen)
    {
        if (CheckingToCancelFastTravel() || manager.playerAnimal is not { } player)
            return;

        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        var target = toDen ? MapPlayerLocationWorld.instance?.spawnPoint : manager.currentlySelectedFastTravelPoint?.Transform;
        if (target is null)
            return;

        player.Transform.Rotation = target.Rotation;
        FastTravelTo(target.Position, TravelSeconds);
    }

    /// <summary>
    /// Carries the player behind a full-screen popup with every input locked, loading the point's sub-scene first when it is
    /// not loaded. A point without a sub-scene lies in the world itself and counts as loaded.
    /// </summary>
    public void FastTravelTo(Vector3 location, float time)
    {
        var popup = FullScreenPopupManager.Instance?.CreateInstance<FastTravelPopup>();
        popup?.Show(false);
        UILocker.SetEverythingLocked(true, false);
        var runner = EnumeratorObject.Instance;
        if (manager.currentlySelectedFastTravelPoint?.relevantLoader is not { isLoaded: false } loader)
        {
            Arrive(runner, location, time, popup);
            return;
        }

        runner.PerformActionAfterDelay(() =>
        {
            MovePlayer(location);
            loader.RunLoad(() => Arrive(runner, location, 1, popup));
        }, 1);
    }

    private static void Arrive(Component runner, Vector3 location, float time, FullScreenPopupWindow? popup)
    {
        // Whoever stands at the point already is not landed in: the traveller takes a spot beside it.
        var spot = location;
        runner.PerformActionAfterDelay(() =>
        {
            // Swimming ends by itself on dry land: the animal reads the water under it every step.
            PlayerReferences.LocalPlayer?.PlayerManager?.StopFly();

            spot = PlayerReferences.LocalPlayer?.Animal is { } animal ? ArrivalSpot.Find(location, animal.Transform.Rotation, animal) : location;
            MovePlayer(spot);
        }, time * 0.5f);
        runner.PerformActionAfterDelay(() =>
        {
            MenuSystem.Instance?.Hide();
            UILocker.SetEverythingLocked(false, false);
            if (PlayerReferences.LocalPlayer?.Animal is { } animal && !ArrivalSpot.Holds(spot, animal))
                spot = ArrivalSpot.Find(location, animal.Transform.Rotation, animal);
            MovePlayer(spot);
            PlayerSpawner.instance?.OnFastTravelComplete?.Invoke();
            PlayerReferences.LocalPlayer?.AttributesManager?.ForceReset(true);
            GameCamera.instance?.RecenterNow();
            if (popup.Exists())
                popup.Close();
        }, time);
    }

    private static void MovePlayer(Vector3 location)
    {
        if (PlayerReferences.LocalPlayer is { } player)
            player.Transform.Position = location;
    }
}
