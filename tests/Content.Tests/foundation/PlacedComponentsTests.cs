using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;

namespace Pellomar.Content.Tests.Foundation;

/// <summary>
/// A component that nothing places does nothing for a player. Content places a component by making it in a prefab's or a
/// scene's builder; the game places some at run time, as it makes or adds them. Every component of the game's code must be
/// made or added somewhere other than in its own class, or wait in <see cref="Waiting"/> under the area that will place it,
/// or be one that the game has no use for (<see cref="Unused"/>) or no bearer of (<see cref="NoBearer"/>), with the reason.
/// </summary>
public sealed class PlacedComponentsTests
{
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_game_component_is_placed_by_content_or_by_the_game_or_waits_for_its_area()
    {
        var game = typeof(Game).Assembly;
        var placed = PlacedTypes(typeof(Den.DenPromptBody).Assembly, content: true).Concat(PlacedTypes(game, content: false)).ToList();
        var unplaced = game.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition)
            .Where(type => !placed.Any(made => made.Made.IsAssignableTo(type) && !Within(made.By, type)))
            .Select(type => type.FullName!)
            .ToHashSet();

        var lost = unplaced.Except(Waiting.Keys).Except(Unused.Keys).Except(NoBearer.Keys).Order().ToList();
        Assert.True(lost.Count == 0, "Placed by nothing, and waiting for no area:\n" + string.Join('\n', lost));

        var now = Waiting.Keys.Concat(Unused.Keys).Concat(NoBearer.Keys).Except(unplaced).Order().ToList();
        Assert.True(now.Count == 0, "Placed now, so no longer waiting:\n" + string.Join('\n', now));
    }

    /// <summary>
    /// Whether a place is the type's own doing from within an instance of itself (or of a type nested in it), which does not
    /// count: a made instance is a place only when something else, or the type's own static door, makes it.
    /// </summary>
    private static bool Within(MethodBase by, Type type)
    {
        // A lambda's body is a method of a type that the compiler makes, whatever the method that holds it: count it as made.
        if (by.IsStatic || by.DeclaringType is { } holder && holder.Name.Contains('<', StringComparison.Ordinal))
            return false;

        for (var at = by.DeclaringType; at is not null; at = at.DeclaringType)
        {
            if (at == type)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Every type that the assembly's code makes with new, and where. Content places a component also by naming it as a
    /// type argument, of a prefab or a builder; the game, only by handing it to an Add method or to GetOrAdd.
    /// </summary>
    private static IEnumerable<(Type Made, MethodBase By)> PlacedTypes(Assembly assembly, bool content)
    {
        foreach (var type in assembly.GetTypes())
        {
            var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
            foreach (var method in methods)
            {
                foreach (var called in Calls(method))
                {
                    if (called is ConstructorInfo constructor && constructor.DeclaringType is { } made)
                    {
                        yield return (made, method);
                        if (content && made.IsGenericType)
                        {
                            foreach (var argument in made.GetGenericArguments())
                                yield return (argument, method);
                        }
                    }
                    else if (called is MethodInfo { IsGenericMethod: true } generic && (content || generic.Name.StartsWith("Add", StringComparison.Ordinal) || generic.Name == "GetOrAdd"))
                    {
                        foreach (var argument in generic.GetGenericArguments())
                            yield return (argument, method);
                    }
                }
            }
        }
    }

    private static readonly ImmutableDictionary<short, OperandType> Operands = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!).ToImmutableDictionary(code => code.Value, code => code.OperandType);

    /// <summary>The methods and constructors that a method's body calls or makes, read from its instructions.</summary>
    private static IEnumerable<MethodBase> Calls(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } code)
            yield break;

        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length;)
        {
            short value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            at += code[at] == 0xFE ? 2 : 1;
            var operand = Operands[value];
            if (operand == OperandType.InlineMethod)
            {
                MethodBase? called = null;
                try
                {
                    called = method.Module.ResolveMethod(BitConverter.ToInt32(code, at), typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                }

                if (called is not null)
                    yield return called;
            }

            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
        }
    }

    /// <summary>
    /// Components that the game has no use for, in their own description's words: only their static operations count, they
    /// have no behaviour, or nothing reads or makes them.
    /// </summary>
    private static readonly ImmutableDictionary<string, string> Unused = new Dictionary<string, string>
    {
        ["TovanGames.NumbersFormat"] = "components without state; only their static operations matter",
        ["TovanGames.VowelHelper"] = "components without state; only their static operations matter",
        ["TovanGames.CameraFollowPoint"] = "a transform; no operation reads it",
        ["TovanGames.EnumeratorHelper"] = "an empty component type with no fields and no behaviour",
        ["TovanGames.StateMachine"] = "bases meant to be derived from; every operation is either empty or a hook",
        ["TovanGames.UIContextWheelWedge"] = "an alternative presentation of a button that the wheel specified here does not create",
        ["TovanGames.TargetingBase"] = "an empty component class (no members)",
        ["TovanGames.Tutorial.CharacterUIFetcher"] = "GetCharacterFetcher returns none even when a CharacterUIFetcher exists in the scene",
        ["TovanGames.AccountLinkerLocator"] = "a component class whose state and operations are static",
        ["TovanGames.UpdateNotifyManager"] = "a component whose start does nothing",
        ["TovanGames.JoinRoom"] = "legacy component ...: all of its reactions are empty; it changes nothing",
        ["TovanGames.DenTabButton"] = "its OpenTab(buttonNameToOpen) does nothing",
    }.ToImmutableDictionary();

    /// <summary>
    /// Components that do something in play, but whose bearer this game does not hold: each with what it would go on, and
    /// why nothing here is that.
    /// </summary>
    private static readonly ImmutableDictionary<string, string> NoBearer = new Dictionary<string, string>
    {
        ["TovanGames.HuntingButton"] = "it opens the den's panel of hunting jobs, and the den offers no hunts: its timed jobs are never made",
        ["TovanGames.CameraFocusTransform"] = "a child framed in place of its object's root; every body that the camera follows is framed from its root",
        ["TovanGames.UndyingEnemy"] = "a kind of creature that never goes back to its spawn point, and no creature of the world is one",
        ["TovanGames.ClearChildrenOnPlay"] = "it clears children that a scene was saved with; content builds each tree as it should stand",
        ["TovanGames.DigDeeper"] = "the views show the children of an object that bears it one by one, and no view of ours has such a group",
        ["TovanGames.DontDisable"] = "the views keep an object that bears it active as they hide, and every child of our views hides with its view",
        ["TovanGames.ShowPopupWindow"] = "no place of the world opens an older-style window: the den's entrance asks with its own prompt",
        ["TovanGames.EngulfIgnore"] = "the widgets that enclose their children, the tale's pages, hold one text each and enclose it",
        ["TovanGames.RoomServiceConnector"] = "the start-up connects before any scene that needs a room, and no screen joins a room by part of its name or opens one for one player",
    }.ToImmutableDictionary();

    /// <summary>Components that nothing places yet, each with the area of the game that will place it.</summary>
    private static readonly ImmutableDictionary<string, string> Waiting = new Dictionary<string, string>
    {
        ["TovanGames.ExplosiveMobsBossDamageReceiver"] = "events/kinds",
        ["TovanGames.ExplosiveMobsDamageReceiver"] = "events/kinds",
        ["TovanGames.AFKChecker"] = "events/framework",
        ["TovanGames.CrystalController"] = "events/framework",
        ["TovanGames.CrystalDamageReciever"] = "events/framework",
        ["TovanGames.EventTriggerPoint"] = "events/framework",
        ["TovanGames.EventWaypoint"] = "events/framework",
        ["TovanGames.UIEventStats"] = "events/framework",
        ["TovanGames.UILiveEventTimer"] = "events/framework",
        ["TovanGames.DangerFrustum"] = "events/kinds",
        ["TovanGames.DisableInEvent"] = "events/kinds",
        ["TovanGames.DragonDeathEffectController"] = "events/kinds",
        ["TovanGames.EnableOnPhaseChange"] = "events/kinds",
        ["TovanGames.EscortCub"] = "events/kinds",
        ["TovanGames.FloorIsLavaSpawner"] = "events/kinds",
        ["TovanGames.ImmortalityController"] = "events/kinds",
        ["TovanGames.ParticlePause"] = "events/kinds",
        ["TovanGames.ProjectileSpawner"] = "events/kinds",
        ["TovanGames.RabbitHuntEdible"] = "events/kinds",
        ["TovanGames.RisingPillarGroupManager"] = "events/kinds",
        ["TovanGames.RisingPlatform"] = "events/kinds",
        ["TovanGames.SHAnimalPack"] = "events/kinds",
        ["TovanGames.CTFCub"] = "pvp",
        ["TovanGames.CTFIndicator"] = "pvp",
        ["TovanGames.EnemyScale"] = "pvp",
        ["TovanGames.FlagLocation"] = "pvp",
        ["TovanGames.PVPUI"] = "pvp",
        ["TovanGames.PickupObject"] = "pvp",
        ["TovanGames.PVPTutorial"] = "pvp",
        ["TovanGames.PlayerProfilePopup"] = "social/friends",
        ["TovanGames.AddFriendContext"] = "social/friends",
        ["TovanGames.DontTarget"] = "events/framework",
        ["TovanGames.DuelContext"] = "pvp",
        ["TovanGames.EditableNameProvider"] = "events/framework",
        ["TovanGames.PlayerProfileContext"] = "social/friends",
        ["TovanGames.DropDownDisplay"] = "events/lobby",
        ["TovanGames.DropDownDisplayPrefab"] = "events/lobby",
        ["TovanGames.BounceTargettable"] = "events/kinds",
        ["TovanGames.DummyDamageReciever"] = "events/kinds",
        ["TovanGames.AnimatorCopier"] = "events/kinds",
        ["TovanGames.RoomSwitchingBase"] = "pvp",
        ["TovanGames.pvpMapInformationDoubleManager"] = "pvp",
    }.ToImmutableDictionary();
}
