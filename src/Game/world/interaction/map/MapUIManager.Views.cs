/*
 * Shows the map named by ActiveMap and keeps its markers in place. ChangeView swaps the picture,
 * cards and legend, and calls UpdateAllPositions, which turns world positions into map points
 * through GetUIPosition. Markers are children of the map, so MoveMap pans them all by moving the
 * map itself. Other players roam, so OnUpdate places their markers each frame from
 * allOnlinePlayers, which pairs each player with a marker.
 */
namespace TovanGames;

public partial class MapUIManager
{
    /// <summary>Shows one of the maps: its image, its regions' cards, centred on the player when the player is on it.</summary>
    public void ChangeView(Map shown)
    {
        // Set first, because the placing and centring below read it. It also keeps MoveMapToPlayer
        // from calling back into this method.
        ActiveMap = shown;
        mapTexture.Texture = shown == TovanGames.Map.SkyIslands ? skyislandsTexture : wilderlandsTexture;
        UpdateAllPositions();

        // Emptied along with the grid, so that SetRegionSelected does not reach destroyed cards.
        _regionCards.Clear();
        // Walks a copy, since destroying a card can change the list of children.
        foreach (var child in _grid.Children.ToList())
            child.Entity.Destroy();
        if (AllRegions.FirstOrDefault(list => list.MapType == shown) is { } regions)
        {
            foreach (var region in regions.Regions)
            {
                var card = _regionCardPrefab.Instantiate(_grid).Add<RegionCard>();
                card.Entity.Name = region.MapPosition.Entity.Name + " Card";
                card.Entity.Active = true;
                _regionCards.Add(card);
                card.Setup();
                card.Show(region);
                card.Button?.SetHandler(() => OnRegionCardPressed(card));
            }
        }

        _regionScroll?.ResetPosition();
        bool onPlayersMap = PlayersCurrentMap == ActiveMap;
        // Matches MarkerDropped, which refuses a waypoint on a map the player is not on.
        SetPinDraggable(onPlayersMap);
        if (onPlayersMap)
            MoveMapToPlayer(false);
        else
            MoveMap(Vector3.Zero, false);

        // Comes after the call above, so that in the den the pin stays fixed even on the player's
        // own map.
        if (RoomManager.IsDen)
        {
            ResetPin();
            SetPinDraggable(false);
        }

        string[] legend = shown == TovanGames.Map.SkyIslands ? ["50-60", "61-70", "71-80", "81+"] : ["1-10", "11-20", "21-30", "31+"];
        for (int i = 0; i < _animalLevelLegend.Length && i < legend.Length; i++)
            _animalLevelLegend[i].Text = legend[i];
    }

    /// <summary>
    /// The first press selects the card and pans to its region; a press on the selected card offers
    /// the journey. A region without a matching travel point does nothing on that second press.
    /// </summary>
    private void OnRegionCardPressed(RegionCard card)
    {
        if (card.Region is not { } region)
            return;

        if (card.IsSelected)
        {
            if (!RoomManager.IsWorld)
                TutorialDialogue.Instance?.ShowMessage("Can only fast travel when in the world", null);
            else if (FastTravelManager.travelPoints.FirstOrDefault(point => point.typeOfPoint == region.FastTravel) is { } point)
                FastTravelUIPoint.PromptTravel(point);
            return;
        }

        SetRegionSelected(region);
        MoveMap(region.MapPosition.LocalPosition, true);
        PlayGlow(region.MapPosition.LocalPosition);
    }

    /// <summary>
    /// Selects by comparing regions, so a region without a card on the shown map leaves every card
    /// unselected.
    /// </summary>
    public void SetRegionSelected(RegionData region)
    {
        foreach (var card in _regionCards)
            card.SetSelected(card.Region == region);
    }

    /// <summary>Places every marker that moves only when the map is shown, changed or zoomed.</summary>
    public void UpdateAllPositions()
    {
        // First, because it may move the pin from its holder onto the map, and the scaling loop
        // below must then reach it.
        UpdatePinPosition();
        if (playerAnimal is { } player)
        {
            var info = GetUIPosition((player.Transform.Position, player.Transform.Rotation));
            // In the den the arrow takes the den icon's place and is turned half round; the
            // player's own position still decides which map it shows on.
            if (RoomManager.IsDen)
            {
                playerLocation.LocalPosition = denIcon.LocalPosition;
                playerLocation.LocalRotation = info.Rotation * Quaternion.Around(Vector3.UnitZ, 180);
            }
            else
            {
                playerLocation.LocalPosition = info.Position;
                playerLocation.LocalRotation = info.Rotation;
            }

            playerLocation.Entity.Active = info.Map == ActiveMap;
        }

        var den = GetUIPosition((SavedMapPositions.denPosition(), Quaternion.Identity));
        denIcon.LocalPosition = den.Position;
        // The den lies on one map; on the other its marker would stand in open sky.
        denIcon.Entity.Active = den.Map == ActiveMap;
        foreach (var element in _elements)
        {
            if (element.Exists())
                ShowAtWorldPosition(element.Transform, element.GetWorldPosition());
        }

        // Undoes the map's zoom so that markers keep their size on screen: at a zoom of 2 each
        // gets a scale of 0.5. The floor prevents a division by zero.
        float counter = 1 / MathF.Max(0.0001f, map.LocalScale.X);
        foreach (var child in map.Children)
        {
            if (child.Entity.Name != "situational")
                child.LocalScale = new Vector3(counter, counter, 1);
        }

        // Must follow the loop above, which has just shrunk or enlarged these too; at a scale of
        // one they grow with the map.
        foreach (var element in _elements)
        {
            if (element.Exists() && !element.AdjustToZoom)
                element.Transform.LocalScale = Vector3.One;
        }

        if (skyIslandCorrect is not null)
        {
            skyIslandCorrect.Transform.LocalScale = Vector3.One;
            skyIslandCorrect.Entity.Active = ActiveMap == TovanGames.Map.SkyIslands;
        }

        foreach (var list in AllRegions)
        {
            foreach (var region in list.Regions)
                region.MapPosition.Entity.Active = list.MapType == ActiveMap;
        }

        // All are hidden first, then one is shown for each found shard: three found of five icons
        // leaves two hidden. Finds beyond the number of icons get none.
        foreach (var marker in _shardIcons)
            marker.Active = false;
        if (ActiveMap == TovanGames.Map.SkyIslands && FragmentsManager.Instance is { } shards)
        {
            for (int i = 0; i < shards.FoundLocations.Count && i < _shardIcons.Count; i++)
            {
                _shardIcons[i].Active = true;
                _shardIcons[i].Transform.LocalPosition = GetUIPosition((shards.FoundLocations[i], Quaternion.Identity)).Position;
            }
        }

        OnUpdateUIPositions?.Invoke();
        // Last, once every marker that the other layers place stands where it goes.
        PlaceRegionNames();
    }

    /// <summary>Brings a map point to the middle of the screen.</summary>
    public void MoveMap(Vector3 mapLocation, bool animated)
    {
        var mid = map.PointToLocal(midScreen.Position);
        // The gap is in map units, so the zoom turns it into the units the map moves in. At a zoom
        // of 2, with 10 in the middle and 30 wanted, the map moves by -40. The clamp can stop a
        // point near the edge short of the middle.
        var offset = (mid - mapLocation) * map.LocalScale.X;
        var target = map.LocalPosition + new Vector3(offset.X, offset.Y, 0);
        // An earlier pan still running would pull the map towards its old target.
        Tweens.Kill(map);
        map.LocalMoveTo(ClampToBounds(target), animated ? MoveSeconds : 0).SetUnscaled().SetEase(Ease.OutCubic);
    }

    public void MoveMapToPlayer(bool animated)
    {
        // ChangeView calls this method again, but by then the maps agree, so it goes no deeper.
        if (PlayersCurrentMap != ActiveMap)
            ChangeView(PlayersCurrentMap);
        MoveMap(playerLocation.LocalPosition, animated);
    }

    /// <summary>A ring that pulses four times over a point of the map, and ends unseen.</summary>
    public void PlayGlow(Vector3 mapPosition)
    {
        Tweens.Kill(_glow);
        _glow.Transform.LocalPosition = mapPosition;
        _glow.Alpha = 0;
        // The count must stay even: up, down, up, down ends at zero, while an odd count would
        // leave the ring lit.
        _glow.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast).SetLoops(4, LoopType.Yoyo);
    }

    public void AddPlayerToList(PlayerReferences player)
    {
        // The local player has an arrow of its own, and a second marker for a known player would
        // replace the first in the dictionary without destroying it.
        if (player == PlayerReferences.LocalPlayer || allOnlinePlayers.ContainsKey(player))
            return;

        var marker = OnlinePlayerPrefab.Instantiate(map);
        marker.Setup(player);
        allOnlinePlayers[player] = marker;
    }

    public void RemovePlayerFromList(PlayerReferences player)
    {
        // The entry goes even when its marker has already been destroyed.
        if (allOnlinePlayers.Remove(player, out var marker) && marker.Exists())
            marker.Entity.Destroy();
    }

    /// <summary>
    /// Rebuilds the markers from the players now in the scene; without a spawner the list stays
    /// empty.
    /// </summary>
    public void RespawnPlayers()
    {
        foreach (var marker in allOnlinePlayers.Values)
        {
            if (marker.Exists())
                marker.Entity.Destroy();
        }

        allOnlinePlayers.Clear();
        foreach (var player in PlayerSpawner.instance?.GetAllPlayerInScene() ?? [])
            AddPlayerToList(player);
    }

    protected override void OnUpdate()
    {
        DragCameraRotation();
        foreach (var (player, marker) in allOnlinePlayers)
        {
            // A destroyed player or marker is only passed over here; its entry stays until
            // RemovePlayerFromList or RespawnPlayers takes it out.
            if (!player.Exists() || !marker.Exists())
                continue;

            var info = GetUIPosition((player.Transform.Position, player.Transform.Rotation));
            marker.UpdatePosition(info);
            marker.Entity.Active = ActiveMap == MapPlayerLocationWorld.GetMap(player.Transform.Position);
        }

        // Clamped each frame, so the map stays in bounds whatever moved or zoomed it.
        map.LocalPosition = ClampToBounds(map.LocalPosition);
        // Without a time controller the tint is taken from the middle of the gradient.
        var tint = _timeOfDayGradient.Evaluate(TimeController.Instance?.NormalizedTime ?? 0.5f);
        mapTexture.Color = tint;
        skyIslandCorrect?.Color = tint;
        foreach (var element in _elements)
        {
            if (element.Exists())
                element.OnUpdate();
        }
    }
}
