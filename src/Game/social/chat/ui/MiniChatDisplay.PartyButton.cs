/*
 * Redraws the party button from the state of Party each time the component is enabled, an
 * invitation arrives or the party changes. OnCreated finds the parts by child name, and any of
 * them may be missing, so Refresh tests each before use. OnStarted attaches to Party's static
 * events and OnDestroyed must detach, or they would go on calling a destroyed button.
 */
namespace TovanGames;

public sealed partial class MiniChatDisplay
{
    /// <summary>
    /// Opens the party page. A dot shows while invitations wait, and a ring pulses around it while the player is alone and
    /// invited.
    /// </summary>
    public sealed class PartyButton : Component
    {
        public const float PulseSeconds = 0.75f;

        private Entity? _container;
        private Sprite? _circleEffect;
        private Sprite? _dot;
        private UIButtonBase? _button;

        public void Refresh()
        {
            if (_circleEffect is { } ring)
            {
                // The pulse loops without end, so the old one is killed first; otherwise each
                // refresh would stack another tween on the ring.
                Tweens.Kill(ring.Transform);
                ring.Entity.Active = false;
            }

            // The page comes with parties; until it is there the button would lead nowhere.
            var page = MenuPageFactory.Exists(MenuPages.Party);
            _container?.Active = page;
            _dot?.Entity.Active = Party.TotalInvitations > 0;
            if (_circleEffect is not { } circle || !Party.AloneInParty || Party.TotalInvitations <= 0)
                return;

            circle.Entity.Active = true;
            circle.Transform.LocalScale = Vector3.One;
            var pulse = circle.Transform.ScaleTo(1.6f, PulseSeconds).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart);
            // The remainder makes the fade start over with each loop: at 0.9 s elapsed, 0.15 s of
            // the 0.75 s turn has passed, so alpha is 1 - 0.2 = 0.8.
            pulse.OnUpdate(() => circle.Alpha = Maths.Clamp01(1 - pulse.Elapsed % PulseSeconds / PulseSeconds));
        }

        protected override void OnCreated()
        {
            _container = Transform.Find("Container")?.Entity;
            _circleEffect = Transform.Find("Circle")?.Entity.Get<Sprite>();
            _dot = Transform.Find("Dot")?.Entity.Get<Sprite>();
            _button = Transform.Find("Container/Button")?.Entity.Get<UIButtonBase>() ?? Transform.Find("Button")?.Entity.Get<UIButtonBase>();
            _button?.SetHandler(() => MenuSystem.Instance?.ShowPage(MenuPages.Party));
        }

        protected override void OnStarted()
        {
            Party.OnInviteReceived += OnInvite;
            Party.OnPartyChanged += Refresh;
        }

        protected override void OnEnabled() => Refresh();

        protected override void OnDestroyed()
        {
            Party.OnInviteReceived -= OnInvite;
            Party.OnPartyChanged -= Refresh;
        }

        private void OnInvite(PartyInvitation invitation, bool isNew) => Refresh();
    }
}
