/*
 * Turns a drag of the waypoint pin into a place in the world, and that place back into a pin on
 * the map. Drops end in MarkerDropped, which sends the pin back to its holder or hands it to
 * DropPin, and DropPin stores the world position and starts the distance count. SavedMapPositions
 * holds the lasting state: UpdatePinPosition rebuilds the pin from it whenever the markers are
 * placed. ResetPin undoes all of this.
 */
namespace TovanGames;

public partial class MapUIManager
{
    public const int PinPanelDepth = 50;

    /// <summary>The waypoint pin, dragged from its holder onto the map.</summary>
    public required Draggable pin;
    public required Transform pinHolder;

    /// <summary>Pressed to take the waypoint away; on only while one is set.</summary>
    public required HitBox pinResetCol;
    public required Entity activePin;

    private bool pinDraggable = true;
    /// <summary>
    /// True from the release until MarkerDropped runs, so that the delayed check in PinReleased can
    /// tell that no drop came.
    /// </summary>
    private bool awaitingDrop;

    public void SetPinDraggable(bool draggable)
    {
        pinDraggable = draggable;
        pin.Enabled = draggable;
    }

    public void MarkerPickedUp()
    {
        pin.Transform.SetParent(pinHolder, keepWorldPose: true);
        if (pin.GetInChildren<Sprite>() is { } sprite)
        {
            sprite.Enabled = false;
            sprite.Enabled = true;
        }
    }

    /// <summary>The pin was let go; a drop on the map or the holder follows in the same frame, or nothing does.</summary>
    public void PinReleased()
    {
        awaitingDrop = true;
        this.PerformActionAfterDelay(() =>
        {
            if (awaitingDrop)
                MarkerDropped(null);
        }, 0);
    }

    public void PinDroppedOnMap() => MarkerDropped(mapView.Transform);

    public void PinDroppedOnHolder() => MarkerDropped(pinHolder);

    /// <summary>Sets the waypoint where the pin was let go on the map, or says why it cannot be set there.</summary>
    public void MarkerDropped(Transform? container)
    {
        // Cleared before any return, or the delayed check would handle the same release a second
        // time.
        awaitingDrop = false;
        if (RoomManager.IsDen)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot set a waypoint when inside the den", null);
            return;
        }

        if (ActiveMap != PlayersCurrentMap)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Can only set the waypoint on the map you're playing on ({[A]})", PlayersCurrentMap.ToString()), null);
            // Only the pin goes back: a waypoint set earlier stays set, and the next
            // UpdatePinPosition puts its pin on the map again.
            ResetPinPlace();
            return;
        }

        if (container is null || container == pinHolder)
        {
            // Asked before ResetPin turns activePin off: dragging a set pin off the map is a way
            // to remove it and needs no hint.
            if (!activePin.Active)
                TutorialDialogue.Instance?.ShowMessage("Drag the waypoint onto the map to mark that location", null);
            ResetPin();
            return;
        }

        // Keeping the pose makes the pin's local position the map point under the drop, which
        // SetPinInWorld reads.
        pin.Transform.SetParent(map, keepWorldPose: true);
        DropPin();
        UpdateAllPositions();
    }

    /// <summary>
    /// Needs the pin to be a child of the map already. UpdatePinPosition calls this again for a
    /// waypoint already set, so the steps must bear repeating: PinActivated returns while a count
    /// is running.
    /// </summary>
    public void DropPin()
    {
        pin.Transform.LocalScale = Vector3.One;
        activePin.Active = true;
        // Set before PinActivated, whose routine ends as soon as it finds no pin set.
        SavedMapPositions.pinSet = true;
        pinResetCol.Enabled = true;
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        SetPinInWorld();
        MapPlayerLocationWorld.instance?.PinActivated();
        ChangePanelOnPin(true);
    }

    /// <summary>
    /// Also runs with no waypoint set, and from the distance routine once the player is within
    /// about three metres. Clearing pinSet is what ends that routine.
    /// </summary>
    public void ResetPin()
    {
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        SavedMapPositions.pinSet = false;
        pinResetCol.Enabled = false;
        if (MapPlayerLocationWorld.instance is { pinPoint: { } marker })
            marker.currentSpawned.Entity.Active = false;
        ResetPinPlace();
        activePin.Active = false;
        ChangePanelOnPin(false);
    }

    private void ResetPinPlace()
    {
        pin.Transform.SetParent(pinHolder, keepWorldPose: false);
        pin.Transform.LocalScale = Vector3.One;
        pin.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The pin's map point back to a place on the ground of the world.</summary>
    public void SetPinInWorld()
    {
        var p = pin.Transform.LocalPosition;
        float k = Conversion;
        var origin = SavedMapPositions.worldPosition();
        // The map's up is the world's +X and its right is -Z, at k map units to a metre: with k =
        // 2, a pin at (10, 6) lies (3, 0, -5) from the origin.
        var world = p.Length() > 0.00001f ? origin + new Vector3(p.Y / k, 0, -p.X / k) : origin;
        if (MapPlayerLocationWorld.instance is { } anchor)
        {
            world = SampleWorldForPinPosition(world);
            anchor.pinPoint?.Transform.Position = world;
        }

        SavedMapPositions.pinWorldLocation = world;
    }

    public static Vector3 SampleWorldForPinPosition(Vector3 worldPos)
    {
        if (Terrain.Active is { } terrain)
            return worldPos with { Y = terrain.GroundHeight(worldPos) };

        // With no terrain, the ray covers heights from 1000 down to 0. A miss gives 500, which
        // GetMap counts as the islands' map.
        var ray = new Ray(new Vector3(worldPos.X, 1000, worldPos.Z), -Vector3.UnitY);
        return Physics.Raycast(ray, out var hit, 1000, LayerMask.Of(Layers.Ground), triggers: false)
            ? worldPos with { Y = hit.Point.Y }
            : worldPos with { Y = 500 };
    }

    /// <summary>A set pin draws over every other marker, in a drawing layer of its own.</summary>
    public void ChangePanelOnPin(bool add)
    {
        // Returns when the depth already fits the request, so that the pin is not switched off and
        // on for nothing.
        if (pin.Entity.Get<Panel>() is not { } panel || (panel.Depth == PinPanelDepth) == add)
            return;

        panel.Depth = add ? PinPanelDepth : 0;
        pin.Entity.Active = false;
        pin.Entity.Active = true;
    }

    public void UpdatePinPosition()
    {
        if (SavedMapPositions.pinSet && !MapPlayerLocationWorld.IsOnSameMapAsPlayer(SavedMapPositions.pinWorldLocation))
            ResetPin();
        if (!SavedMapPositions.pinSet)
            return;

        pin.Transform.SetParent(map, keepWorldPose: true);
        var location = SavedMapPositions.pinWorldLocation;
        if (MapPlayerLocationWorld.instance is not null)
            location = SampleWorldForPinPosition(location);
        var info = GetUIPosition((location, Quaternion.Identity));
        pin.Transform.LocalPosition = info.Position;
        // DropPin works the world place out again from the position just written, and may switch
        // the pin on, so the position is set before it and the visibility after it.
        DropPin();
        pin.Entity.Active = info.Map == ActiveMap;
    }

    public void MoveMapToPin()
    {
        if (MapPlayerLocationWorld.instance is { pinPoint: { } marker }
            && ActiveMap != MapPlayerLocationWorld.GetMap(marker.currentSpawned.Transform.Position))
            ChangeView(MapPlayerLocationWorld.GetMap(marker.Transform.Position));
        // Comes after ChangeView, which places the pin for the new map but centres the view
        // elsewhere.
        MoveMap(pin.Transform.LocalPosition, true);
        PlayGlow(pin.Transform.LocalPosition);
    }
}
