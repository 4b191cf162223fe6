namespace TovanGames;

/// <summary>
/// Cuts a model shown inside the interface off at the edges of the clipping panels above it, as flat widgets are: the
/// overlap of their rectangles goes to the materials as "_ClipCorners" (left, bottom, right, top, in world units).
/// </summary>
public sealed class ClippedModel : Component
{
    public const string ClipCorners = "_ClipCorners";

    public readonly List<Material> materials = [];
    public Panel[] panels = [];
    public Vector4 cornerdisp;
    private bool wasEnabled;
    private int seenVersion = -1;

    private static Shader clippedShader => Shaders.CoreInterface;

    private static Shader tovanCoreShader => Shaders.Core;

    public void UpdateMaterials()
    {
        FindPanels();
        SetUpRenderers();
        SetUpCorners();
    }

    /// <summary>The rectangle is worked out again now and once more half a second later, after the layout has settled.</summary>
    public void AddMaterial(IEnumerable<Material> added)
    {
        materials.AddRange(added);
        CheckMaterials();
        UpdateMaterials();
        wasEnabled = true;
        this.PerformActionAfterDelay(() => wasEnabled = true, 0.5f);
    }

    public void RemoveMaterial(IEnumerable<Material> removed)
    {
        foreach (var material in removed)
            materials.Remove(material);
    }

    public void SetMaterial(IEnumerable<Material> replacement)
    {
        materials.Clear();
        materials.AddRange(replacement);
        CheckMaterials();
    }

    /// <summary>Materials of the normal variant move to the interface one; other shaders are left as they are.</summary>
    public void CheckMaterials()
    {
        foreach (var material in materials)
        {
            if (material.Shader == tovanCoreShader)
                material.Shader = clippedShader;
        }
    }

    protected override void OnStarted() => FindPanels();

    protected override void OnEnabled() => wasEnabled = true;

    protected override void OnLateUpdate()
    {
        if (!wasEnabled && Transform.Version == seenVersion)
            return;

        wasEnabled = false;
        seenVersion = Transform.Version;
        CheckMaterials();
        SetUpCorners();
    }

    private void FindPanels()
    {
        var found = new List<Panel>();
        for (var at = Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.Entity.Get<Panel>() is { Clipping: not PanelClipping.None } panel)
                found.Add(panel);
        }

        panels = [.. found];
    }

    private void SetUpRenderers()
    {
        if (materials.Count > 0)
            return;

        if ((Get<Drawer>() ?? GetInChildren<SkinnedDrawer>()) is { } drawer)
        {
            materials.Add(drawer.SharedMaterial);
            CheckMaterials();
        }
    }

    private void SetUpCorners()
    {
        if (IsDestroyed)
            return;

        var (left, bottom, right, top) = (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        foreach (var panel in panels)
        {
            if (!panel.Exists())
                continue;

            var rect = panel.ClipRect;
            var bottomLeft = panel.Transform.PointToWorld(new Vector3(rect.X, rect.Y, 0));
            var topRight = panel.Transform.PointToWorld(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0));
            (left, bottom) = (MathF.Max(left, bottomLeft.X), MathF.Max(bottom, bottomLeft.Y));
            (right, top) = (MathF.Min(right, topRight.X), MathF.Min(top, topRight.Y));
        }

        cornerdisp = new(left, bottom, right, top);
        foreach (var material in materials)
            material.SetVector(ClipCorners, cornerdisp);
    }
}
