namespace Pellomar.Content.Session;

/// <summary>Animals shown in the interface, breathing where they stand, in the coat of a skin.</summary>
public static class Showcase
{
    /// <summary>Puts the skin's animal on the stage in place of whatever stood there.</summary>
    public static void ShowSkin(UIModel stage, Skin skin)
    {
        foreach (var child in stage.Transform.Children.ToList())
            child.Entity.DestroyNow();

        var body = new Entity(skin.name, stage.Transform);
        var animator = body.Add(new Animator { Graph = LoadingGraph.For(skin.animalType) });
        var rig = AnimalModels.Place(body, skin.animalType, skin.coat);
        body.Add(new BodyPoser { Rig = rig, Animator = animator });
        var bounds = Bounds.Of(AnimalBodies.Of(skin.animalType).Levels[^1].Positions);
        var scale = stage.Size.Y * 1.05f / MathF.Max(bounds.Size.Z, bounds.Size.Y * 1.4f);
        body.Transform.LocalScale = new(scale, scale, scale);
        // The head leads the hips, so the body's middle sits a little right of its root.
        body.Transform.LocalPosition = new(stage.Size.X * 0.14f, -stage.Size.Y * 0.42f, -stage.Size.Y);
        body.Transform.LocalRotation = Quaternion.Euler(8, 215, 0);
        body.SetLayerDeep(Layers.Widget);
        // The animal being made or chosen is a body that wears its coat, and the one of the character scene: it keeps the
        // outline of its own material wherever it stands, where the world's animals lose theirs outside a match.
        body.Add(new BaseDenAnimalClass { CreationAnimal = true, identity = new AnimalIdentity(skin.animalType) { _skin = skin } });
        body.Add(new AttributesManager());
        body.Add(new FadingSeemlessly());
        stage.Model = body;
    }
}
