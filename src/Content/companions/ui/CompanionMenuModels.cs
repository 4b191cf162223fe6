using Pellomar.Content.UI;
namespace Pellomar.Content.Companions;

/// <summary>
/// The companions as the menus show them: a body of each species breathing on its perch or standing, and the table that
/// places each species in a stage, in stage heights, so that a dove and a dragon fill a card alike.
/// </summary>
public static class CompanionMenuModels
{
    public static Prefab Template(CompanionTypes type) => new($"Companion Menu Model/{type}", root =>
    {
        root.Layer = Layers.Widget;
        var animator = root.Add(new Animator { Graph = CompanionGraphs.For(type) });
        var body = CompanionBodies.Of(type);
        var rig = BodyRig.Build(root, body, BodyMeshes.Dress(body, CompanionTable.Rows.First(row => row.Type == type).Coat()));
        root.Add(new BodyPoser { Rig = rig, Animator = animator, AlwaysPose = true });
        // A frozen card holds a flier as it settles its wings and a walker mid-breath, not at the idle's first frame.
        root.Add(new CompanionIdleUI { _animator = animator, IdleAnimation = "Idle", Frame = CompanionSpecies.Flies(type) ? 96 : 45 });
        root.Add(new CompanionSkinApplier { dress = skin => BodyMeshes.Dress(body, skin.coat ?? CompanionTable.Rows.First(row => row.Type == type).Coat()) });
        root.SetLayerDeep(Layers.Widget);
    });

    /// <summary>
    /// Each species stood in the middle of its stage, as tall or as long as the stage allows, fliers a little raised. A
    /// species is measured the first time a menu shows it, from the body its model already stands on: measuring all of them
    /// at once built every species' body, seconds on a new machine, as the shop first opened on one companion's card.
    /// </summary>
    public static CompanionUIAdjustments Adjustments() => new() { name = nameof(CompanionUIAdjustments), placement = Placement };

    private static CompanionUIAdjustments.Adjustment Placement(CompanionTypes type)
    {
        var bounds = Bounds.Of(CompanionBodies.Of(type).Levels[^1].Positions);
        var size = bounds.Size;
        float scale = 0.8f / MathF.Max(size.Z, MathF.Max(size.X * 0.9f, size.Y * 1.25f));
        // A body that stands up on its hips (the snowman, the egg) reaches below its feet: it is lifted onto its lowest
        // point, so that the card's floor holds all of it.
        var lift = (CompanionSpecies.Flies(type) ? 0.08f : 0) + MathF.Max(0, -bounds.Min.Y) * scale;
        return new(new Vector3(0, lift, 0), new Vector3(scale));
    }

    /// <summary>A stage for a companion's model, with the holder it is placed under, turned to show its side and face.</summary>
    public static CompanionUIModel Stage(Widget parent, Vector2 size, int depth = 4)
    {
        var stage = parent.Add("Companion Model", new UIModel { Size = size, Depth = depth });
        stage.Place(Align.Center);
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        holder.Transform.LocalPosition = new Vector3(0, -size.Y * 0.38f, -size.Y);
        holder.Transform.LocalRotation = Quaternion.Euler(8, 215, 0);
        holder.Transform.LocalScale = new Vector3(size.Y);
        return stage.Entity.Add(new CompanionUIModel { _holder = holder.Transform, _stage = stage });
    }
}
