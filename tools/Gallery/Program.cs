using Pellomar.Gallery;

// Writes a picture of every registered model, popup, sheet, menu page and scene viewpoint to artifacts/gallery/, with no
// display.
// The optional argument keeps only the pictures whose name contains it.
return GalleryRun.Take(args is [var filter, ..] ? filter : "");
