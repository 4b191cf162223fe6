namespace TovanGames;

/// <summary>
/// The waypoint pin: dragged from its holder onto the map, it marks a place of the world to go to, until it is dragged back
/// or pressed away.
/// </summary>
public sealed class MapWaypointPin(MapUIManager manager)
{
    public const int PinPanelDepth = 50;

    private bool pinDraggable = true;
    private bool awaitingDrop;

    public void SetPinDraggable(bool draggable)
    {
        pinDraggable = draggable;
        manager.pin.Enabled = draggable;
    }

    public void MarkerPickedUp()
    {
        manager.pin.Transform.SetParent(manager.pinHolder, keepWorldPose: true);
        if (manager.pin.GetInChildren<Sprite>() is { } sprite)
        {
            sprite.Enabled = false;
            sprite.Enabled = true;
        }
    }

    /// <summary>The pin was let go; a drop on the map or the holder follows in the same frame, or nothing does.</summary>
    public void PinReleased()
    {
        awaitingDrop = true;
        manager.PerformActionAfterDelay(() =>
        {
            if (awaitingDrop)
                MarkerDropped(null);
        }, 0);
    }

    public void PinDroppedOnMap() => MarkerDropped(manager.mapView.Transform);

    public void PinDroppedOnHolder() => MarkerDropped(manager.pinHolder);

    /// <summary>Sets the waypoint where the pin was let go on the map, or says why it cannot be set there.</summary>
    public void MarkerDropped(Transform? container)
    {
        awaitingDrop = false;
        if (RoomManager.IsDen)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot set a waypoint when inside the den", null);
            return;
        }

        if (MapUIManager.ActiveMap != MapUIManager.PlayersCurrentMap)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Can only set the waypoint on the map you're playing on ({[A]})", MapUIManager.PlayersCurrentMap.ToString()), null);
            ResetPinPlace();
            return;
        }

        if (container is null || container == manager.pinHolder)
        {
            if (!manager.activePin.Active)
                TutorialDialogue.Instance?.ShowMessage("Drag the waypoint onto the map to mark that location", null);
            ResetPin();
            return;
        }

        manager.pin.Transform.SetParent(manager.map, keepWorldPose: true);
        DropPin();
        manager.UpdateAllPositions();
    }

    public void DropPin()
    {
        manager.pin.Transform.LocalScale = Vector3.One;
        manager.activePin.Active = true;
        SavedMapPositions.pinSet = true;
        manager.pinResetCol.Enabled = true;
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        SetPinInWorld();
        MapPlayerLocationWorld.instance?.PinActivated();
        ChangePanelOnPin(true);
    }

    public void ResetPin()
    {
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        SavedMapPositions.pinSet = false;
        manager.pinResetCol.Enabled = false;
        if (MapPlayerLocationWorld.instance is { pinPoint: { } marker })
            marker.currentSpawned.Entity.Active = false;
        ResetPinPlace();
        manager.activePin.Active = false;
        ChangePanelOnPin(false);
    }

    private void ResetPinPlace()
    {
        manager.pin.Transform.SetParent(manager.pinHolder, keepWorldPose: false);
        manager.pin.Transform.LocalScale = Vector3.One;
        manager.pin.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The pin's map point back to a place on the ground of the world.</summary>
    public void SetPinInWorld()
    {
        var p = manager.pin.Transform.LocalPosition;
        float k = manager.Conversion;
        var origin = SavedMapPositions.worldPosition();
        var world = p.Length() > 0.00001f ? origin + new Vector3(p.Y / k, 0, -p.X / k) : origin;
        if (MapPlayerLocationWorld.instance is { } anchor)
        {
            world = SampleWorldForPinPosition(world);
            anchor.pinPoint.Transform.Position = world;
        }

        SavedMapPositions.pinWorldLocation = world;
    }

    public static Vector3 SampleWorldForPinPosition(Vector3 worldPos)
    {
        if (Terrain.Active is { } terrain)
            return worldPos with { Y = terrain.GroundHeight(worldPos) };

        var ray = new Ray(new Vector3(worldPos.X, 1000, worldPos.Z), -Vector3.UnitY);
        return Physics.Raycast(ray, out var hit, 1000, LayerMask.Of(Layers.Ground), triggers: false)
            ? worldPos with { Y = hit.Point.Y }
            : worldPos with { Y = 500 };
    }

    /// <summary>A set pin draws over every other marker, in a drawing layer of its own.</summary>
    public void ChangePanelOnPin(bool add)
    {
        if (manager.pin.Entity.Get<Panel>() is not { } panel || (panel.Depth == PinPanelDepth) == add)
            return;

        panel.Depth = add ? PinPanelDepth : 0;
        manager.pin.Entity.Active = false;
        manager.pin.Entity.Active = true;
    }

    public void UpdatePinPosition()
    {
        if (SavedMapPositions.pinSet && !MapPlayerLocationWorld.IsOnSameMapAsPlayer(SavedMapPositions.pinWorldLocation))
            ResetPin();
        if (!SavedMapPositions.pinSet)
            return;

        manager.pin.Transform.SetParent(manager.map, keepWorldPose: true);
        var location = SavedMapPositions.pinWorldLocation;
        if (MapPlayerLocationWorld.instance is not null)
            location = SampleWorldForPinPosition(location);
        var info = manager.GetUIPosition((location, Quaternion.Identity));
        manager.pin.Transform.LocalPosition = info.Position;
        DropPin();
        manager.pin.Entity.Active = info.Map == MapUIManager.ActiveMap;
    }

    public void MoveMapToPin()
    {
        // The in-world marker stands at the waypoint itself; its floating label is a widget and says nothing of the world.
        if (MapPlayerLocationWorld.instance is { pinPoint: { } marker }
            && MapUIManager.ActiveMap != MapPlayerLocationWorld.GetMap(marker.Transform.Position))
            manager.ChangeView(MapPlayerLocationWorld.GetMap(marker.Transform.Position));
        manager.MoveMap(manager.pin.Transform.LocalPosition, true);
        manager.PlayGlow(manager.pin.Transform.LocalPosition);
    }
}
