using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// Writes each region's name of the shown map beside its place, where it covers least of the markers and of the names
/// already written.
/// </summary>
public sealed class MapRegionNames(MapUIManager manager)
{
    /// <summary>Interface units kept between a region's name and what it makes way for.</summary>
    public const float NameGap = 4;

    /// <summary>Where a name may stand around its place, as steps of a name and an icon away from it: under it first.</summary>
    private static readonly ImmutableArray<Vector2> NameSpots =
    [
        new(0, -1), new(0, 1), new(1, 0), new(-1, 0), new(1, -1), new(-1, -1), new(1, 1), new(-1, 1),
        new(0, -2), new(0, 2), new(2, 0), new(-2, 0), new(2, -1), new(-2, -1), new(2, 1), new(-2, 1),
    ];

    /// <summary>How far from its place a name stands at the least: clear of the place's own waystone.</summary>
    public const float PlaceReach = 32;

    /// <summary>What a spot nearer another place than its own costs: it would read as that place's name.</summary>
    private const float StrayCost = 20000;

    /// <summary>What each spot further down the list costs, as an area of overlap in square units.</summary>
    private const float SpotCost = 150;

    private readonly List<Rect> _markerRects = [];
    /// <summary>The words the markers write beside themselves, a creature group's levels: a name lying over them would garble both.</summary>
    private readonly List<Rect> _markerWords = [];
    private readonly List<Rect> _placedNames = [];
    private readonly List<Vector2> _places = [];
    /// <summary>Each creature group's levels, its head's box, and the levels' box where they stand under the head.</summary>
    private readonly List<(Label Level, Rect Face, Rect Under)> _levels = [];

    /// <summary>Interface units between a creature's head and its levels, under it or over it.</summary>
    public const float LevelGap = 2;

    /// <summary>
    /// Writes each region's name of the shown map beside its place where it covers the fewest of the markers and of the names
    /// already written, and keeps it inside the map's picture. The markers keep their size on screen as the map zooms while the
    /// places spread apart, so the names are placed again at every zoom; where the map is too crowded for every name to stand
    /// clear, the names are drawn over the markers so that each can still be read.
    /// </summary>
    public void PlaceRegionNames()
    {
        float scale = MathF.Max(0.0001f, manager.map.LocalScale.X);
        CollectMarkerRects(scale);
        _placedNames.Clear();
        _places.Clear();
        var (picture, window) = DrawnArea(scale);
        if (manager.AllRegions.FirstOrDefault(list => list.MapType == MapUIManager.ActiveMap) is not { } shown)
            return;

        foreach (var region in shown.Regions)
            _places.Add(PlacePoint(region, scale));
        // A place in the window keeps its whole name there, and a place panned out of it takes its name along: either would
        // otherwise be cut by the window's edge.
        var readable = picture.Intersection(window);
        for (var i = 0; i < shown.Regions.Count; i++)
        {
            if (shown.Regions[i].Name is not { } name)
                continue;

            var inView = window.Contains(_places[i]);
            name.Entity.Active = inView;
            if (inView)
                _placedNames.Add(PlaceName(i, name, readable));
        }

        RaiseCoveredLevels();
    }

    /// <summary>
    /// Where the places crowd, a name may find no spot but over the levels written under a creature nearby: those levels
    /// then stand over their creature instead, when nothing is written there.
    /// </summary>
    private void RaiseCoveredLevels()
    {
        foreach (var (level, face, under) in _levels)
        {
            var over = Mirrored(under, face);
            var raise = BoxPlacement.Covered(under, _placedNames) > 0 && BoxPlacement.Covered(over, _placedNames) <= 0
                && BoxPlacement.Covered(over, _markerRects) <= 0 && BoxPlacement.Covered(over, _markerWords) <= 0;
            if (raise)
                level.Place(Align.Top, new(0, LevelGap), Align.Bottom);
            else
                level.Place(Align.Bottom, new(0, -LevelGap), Align.Top);
        }
    }

    /// <summary>A box turned over a marker's middle: the levels' spot over the creature for their spot under it.</summary>
    private static Rect Mirrored(Rect box, Rect face) => new(box.X, 2 * face.Center.Y - box.YMax, box.Width, box.Height);

    /// <summary>
    /// Where names may stand: on the map's picture, or across the whole window along a side where the picture is smaller than
    /// the window, as the islands' map is at its smallest; and the window through which the map is seen.
    /// </summary>
    private (Rect Picture, Rect Window) DrawnArea(float scale)
    {
        var (map, mapView) = (manager.map, manager.mapView);
        var half = manager.mapTexture.Size * scale / 2;
        var (min, max) = (-half, half);
        var view = mapView.LocalRect;
        var (a, b) = (map.PointToLocal(mapView.Transform.PointToWorld(new Vector3(view.Min, 0))), map.PointToLocal(mapView.Transform.PointToWorld(new Vector3(view.Max, 0))));
        var (low, high) = (Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)) * scale, Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)) * scale);
        if (high.X - low.X > max.X - min.X)
            (min.X, max.X) = (low.X, high.X);
        if (high.Y - low.Y > max.Y - min.Y)
            (min.Y, max.Y) = (low.Y, high.Y);
        return (Rect.Between(min, max), Rect.Between(low, high));
    }

    private static Vector2 PlacePoint(RegionData region, float scale) =>
        new Vector2(region.MapPosition.LocalPosition.X, region.MapPosition.LocalPosition.Y) * scale;

    private Rect PlaceName(int index, Widget name, Rect picture)
    {
        var place = _places[index];
        var size = (name is Label label ? Vector2.Min(label.TextSize, label.Size) : name.Size) + new Vector2(NameGap * 2);
        var step = size / 2 + new Vector2(PlaceReach);
        var spots = NameSpots.Select(offset => place + offset * step).Select(spot => Inside(Rect.Between(spot - size / 2, spot + size / 2), picture));
        // A name far from its place reads as another's: each spot further round costs as much as a small overlap.
        // Its own waystone above all stays in view: that is what a player taps to travel there.
        var own = _markerRects.FindAll(marker => marker.Contains(place));
        var (best, _) = BoxPlacement.Least(spots, (rect, i) =>
            BoxPlacement.Covered(rect, _markerRects) + 3 * BoxPlacement.Covered(rect, own)
            + 4 * (BoxPlacement.Covered(rect, _placedNames) + BoxPlacement.Covered(rect, _markerWords)) + i * SpotCost
            + (Strays(rect, index) ? StrayCost : 0));

        name.Transform.LocalPosition = new Vector3(best.Center - place, 0);
        return best;
    }

    /// <summary>Whether a name's box stands nearer another place than its own.</summary>
    private bool Strays(Rect box, int index)
    {
        float From(Vector2 point) => Vector2.DistanceSquared(point, Vector2.Clamp(point, box.Min, box.Max));
        var own = From(_places[index]);
        for (var i = 0; i < _places.Count; i++)
        {
            if (i != index && From(_places[i]) < own)
                return true;
        }

        return false;
    }

    /// <summary>The shown markers on the map, in the interface units of the screen about the map's origin.</summary>
    private void CollectMarkerRects(float scale)
    {
        _markerRects.Clear();
        _markerWords.Clear();
        _levels.Clear();
        var map = manager.map;
        foreach (var child in map.Children)
        {
            if (!child.Entity.Active || child.Entity.Name is "situational" || child == manager._glow.Transform || IsRegionMarker(child))
                continue;

            // The other players come, go and roam between two looks at the map: a name that made way for them would stand on
            // another side of its place each time. Names make way only for what stays put, and for the wolf's own arrow.
            if (child.Entity.Get<MapPlayerIcons>() is not null)
                continue;

            // A marker's own box, and the words that it writes beside itself (a creature group's levels, a player's name);
            // a faint glow round the wolf's arrow is left out.
            foreach (var widget in child.Entity.GetAllInChildren<Widget>())
            {
                bool words = widget is Label { PlainText.Length: > 0 };
                if (!(words || widget.Transform == child) || widget.Size.X <= 0 || widget.Size.Y <= 0 || widget.Alpha <= 0)
                    continue;

                var box = LocalBox(widget, scale);
                if (widget is not Label label)
                {
                    _markerRects.Add(box);
                    continue;
                }

                // Only the letters, written in the middle of their box, which is laid wide enough for the longest levels.
                var half = box.Size / 2 * (Vector2.Min(label.TextSize, label.Size) / label.Size);
                var letters = Rect.Between(box.Center - half, box.Center + half);
                // A creature's levels are weighed where they stand by default, under its head, so that they may rise
                // over it only for a name that has no other spot.
                if (child.Entity.Get<MapAnimalIcons>() is { } group && group.animalLevel == label && label.ParentWidget is { } head)
                {
                    var face = LocalBox(head, scale);
                    if (letters.Center.Y > face.Center.Y)
                        letters = Mirrored(letters, face);
                    _levels.Add((label, face, letters));
                }

                _markerWords.Add(letters);
            }
        }
    }

    /// <summary>A widget's box on the map, from all four corners since a marker may be turned, as the wolf's arrow is.</summary>
    private Rect LocalBox(Widget widget, float scale)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 4; corner++)
        {
            var point = manager.map.PointToLocal(widget.WorldCorner(corner));
            (min, max) = (Vector2.Min(min, new(point.X, point.Y)), Vector2.Max(max, new(point.X, point.Y)));
        }

        return Rect.Between(min * scale, max * scale);
    }

    private bool IsRegionMarker(Transform child)
    {
        foreach (var list in manager.AllRegions)
        {
            foreach (var region in list.Regions)
            {
                if (region.MapPosition == child)
                    return true;
            }
        }

        return false;
    }

    /// <summary>Moves a name's box inside the map's picture, when it is small enough to fit.</summary>
    private static Rect Inside(Rect rect, Rect picture)
    {
        var x = Maths.Clamp(rect.X, picture.X, MathF.Max(picture.X, picture.XMax - rect.Width));
        var y = Maths.Clamp(rect.Y, picture.Y, MathF.Max(picture.Y, picture.YMax - rect.Height));
        return new Rect(x, y, rect.Width, rect.Height);
    }
}
