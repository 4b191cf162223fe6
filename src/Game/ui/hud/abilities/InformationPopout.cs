/*
 * Spawning clones the template, places it and queues two slides of the child, in and later out. A
 * tap replaces them with an immediate slide out, and either way out ends in Close, which destroys
 * the entity. One popout is current at a time, so a new one dismisses the earlier.
 */
namespace TovanGames;

/// <summary>A small note that slides out from under a control, says why it cannot be used, and slides back after a while.</summary>
public class InformationPopout : Component, IPointerClick
{
    private sealed class Shared
    {
        public InformationPopout? current;
    }

    public const string TemplateName = "InformationPopout";

    public required Widget _panel;
    public required Widget _child;
    public required UILabel _label;
    public Vector3 vector;

    public static InformationPopout? current
    {
        get => Runtime.Local<Shared>().current.OrNull();
        set => Runtime.Local<Shared>().current = value;
    }

    public Widget Panel => _panel;

    public Widget Child => _child;

    public UILabel Label => _label;

    public static InformationPopout? SpawnNewPopout(Transform parent, Vector3 position, bool moveLeft, string text)
    {
        if (Assets.Find<Prefab<InformationPopout>>(TemplateName) is not { } template)
            return null;
        var popout = template.Instantiate(parent);
        popout.SetupIntoPosition(position, moveLeft, text);
        return popout;
    }

    public void SetupIntoPosition(Vector3 target, bool moveLeft, string text)
    {
        if (current is { } earlier && earlier != this)
            earlier.OnClick();
        current = this;
        vector = new Vector3(Child.Width * (moveLeft ? 1 : -1), 0, 0);
        // With a width of 200 and moveLeft, the panel sits 100 left of the target and the child
        // slides from local X 200 to 0.
        Panel.Transform.LocalPosition = target - vector / 2;
        Child.Transform.LocalPosition = vector;
        Label.text = text;
        Child.Transform.LocalMoveX(0, 0.5f).SetUnscaled();
        Child.Transform.LocalMoveX(vector.X, 0.5f).SetDelay(2.5f + 0.5f).SetUnscaled().OnComplete(Close);
    }

    public void OnClick()
    {
        // Drops the queued slide out too, so its later Close cannot also run.
        Tweens.Kill(Child.Transform);
        Child.Transform.LocalMoveX(vector.X, 0.5f).SetUnscaled().OnComplete(Close);
    }

    private void Close()
    {
        // A newer popout may have taken over during the slide out, and its registration must stay.
        if (current == this)
            current = null;
        if (Entity.Exists())
            Entity.Destroy();
    }
}
