namespace TovanGames;

/// <summary>
/// The jump button of the open world. It reads "JUMP", or "JUMP/FLY" for an animal that may fly here, turns into a fly
/// button in the air and a fall button in flight, and hides while the animal swims. The space key needs no handling
/// here: the movement stick's keyboard already jumps with it, and a second jump in the same frame would take off at once.
/// </summary>
public class JumpButtonUI : Component
{
    public const int Unset = -1, JumpMode = 0, FallMode = 1, FlyMode = 2, SwimMode = 3;

    public required Label jumpLabel;
    public required Sprite _sprite;
    public required Entity visualObjects;
    public int state = Unset;

    private PlayerReferences? _manager;

    private PlayerReferences? Manager => _manager.Exists() ? _manager : _manager = PlayerReferences.LocalPlayer;

    public void Jump() => Manager?.PlayerManager?.Jump();

    protected override void OnUpdate()
    {
        if (MenuSystem.Instance?.Showing == true || UI.DevConsoleUI.IsOpen || Manager is not { } player || player.PlayerManager is not { } manager || player.Animal is not { } animal)
            return;

        bool allowed = manager.FlyingAllowed;
        int next = allowed && (animal.IsInAir || animal.InJump) && !animal.Fly && animal.CanFly ? FlyMode
            : animal.Fly ? FallMode
            : animal.Swim ? SwimMode
            : JumpMode;
        if (next == JumpMode)
            jumpLabel.Text = allowed && animal.CanFly ? "JUMP/FLY" : "JUMP";
        if (next == state)
            return;

        if (state == SwimMode)
            visualObjects.Active = true;
        state = next;
        switch (next)
        {
            case FlyMode:
                Enter("FLY", "icon_fly", Vector3.Zero);
                break;
            case FallMode:
                Enter("FALL", "icon_fall", new Vector3(0, -3.7f, 0));
                break;
            case SwimMode:
                visualObjects.Active = false;
                break;
            default:
                _sprite.SpriteName = "icon_jump";
                _sprite.Transform.LocalPosition = Vector3.Zero;
                break;
        }
    }

    private void Enter(string text, string sprite, Vector3 at)
    {
        jumpLabel.Text = text;
        _sprite.SpriteName = sprite;
        _sprite.Transform.LocalPosition = at;
    }
}
