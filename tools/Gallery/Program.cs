using System.Globalization;
using Pellomar.Gallery;

// Writes a picture of every registered model, popup, sheet, menu page and scene viewpoint to artifacts/gallery/, with no
// display. The optional argument keeps only the pictures whose name contains it.
// "--creatures [name]" writes instead one sheet a species, as the world shows it at three distances, four hours and two
// quality levels, to artifacts/creatures/; "--herds [name]" a herd of each species in the meadow, to artifacts/herds/;
// "--views [name] [flying|eating|grazing]" each species in the studio from six sides, to artifacts/views/ (hovering, to
// artifacts/flight/; eating, its head down at the ground, to artifacts/eating/; grazing, each grazer with its muzzle in the
// grass, to artifacts/grazing/; "--views name level N" in detail level N's mesh, to artifacts/views-levelN/); "--companions [name] [flying]"
// each companion at rest from the same six sides, to artifacts/companion-views/ (hovering, to artifacts/companion-flight/);
// "--winged-skins [name]" every spirit skin of a winged form and every dragon skin from the same six sides, to
// artifacts/winged-skins/; "--shadows" the lowest level's shadows as the camera drifts, to artifacts/shadows/;
// "--shadows drift" the ravine at the lowest level drifting across redraws of its kept shadow map, to
// artifacts/shadows/ravine-drift/; "--shadows dusk" the meadow and the birch wood as the sun sets, to artifacts/shadows/ ("--shadows dawn" as it rises, "--shadows nightfall" from sunset into the night);
// "--gaits [name]" the walk, trot and gallop of the playable animals and the largest creatures, eight side frames a
// tenth of a second apart for each pace, to artifacts/gaits/ ("--gaits slow [name]" setting off, a giant's patrol and a
// herd's last metres to its stop, to artifacts/gaits-slow/; "--gaits herd [name]" three of a big species' herd whose ways
// cross, at each pace, to artifacts/gaits-herd/); "--water" the lake and the ford from their shores at noon,
// dusk, moonrise and night at the lowest and the usual levels, to artifacts/water/; "--border" the lake's view of the border
// mountains and the ravine's walls at noon, dusk and night at the same two levels, to artifacts/border/.
return args switch
{
    ["--creatures", .. var rest] => CreatureSheet.Take(rest is [var species, ..] ? species : ""),
    ["--winged-skins", .. var rest] => CreatureViews.TakeWingedSkins(rest is [var skin, ..] ? skin : ""),
    ["--companions", .. var rest] => CreatureViews.TakeCompanions(rest is [var species, ..] ? species : "", flying: rest is [_, "flying", ..]),
    ["--views", var species, "level", var level] => CreatureViews.Take(species, detail: int.Parse(level, CultureInfo.InvariantCulture)),
    ["--views", .. var rest] => CreatureViews.Take(rest is [var species, ..] ? species : "", flying: rest is [_, "flying", ..], eating: rest is [_, "eating", ..],
        grazing: rest is [_, "grazing", ..]),
    ["--herds", .. var rest] => HerdPicture.Take(rest is [var species, ..] ? species : ""),
    ["--gaits", "herd", .. var rest] => HerdFilm.Take(rest is [var species, ..] ? species : ""),
    ["--gaits", "slow", .. var rest] => GaitFilm.Take(rest is [var species, ..] ? species : "", slow: true),
    ["--gaits", .. var rest] => GaitFilm.Take(rest is [var species, ..] ? species : ""),
    ["--shadows"] => ShadowSheet.Take(),
    ["--water"] => WaterSheet.Take(),
    ["--border"] => BorderSheet.Take(),
    ["--shadows", "drift"] => ShadowSheet.Film(),
    ["--shadows", "dusk"] => ShadowSheet.Dusk(),
    ["--shadows", "dawn"] => ShadowSheet.Dusk(dawn: true),
    ["--shadows", "nightfall"] => ShadowSheet.Dusk(nightfall: true),
    [var filter, ..] => GalleryRun.Take(filter),
    _ => GalleryRun.Take(""),
};
