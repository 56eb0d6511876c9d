using Keepforge.Platform.Animation;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The state machines of the chest opening (the holder that shakes the chest, the chest whose lid opens, the
/// camera that moves in, the reward that flies to the front) and of the end panel's earned chest.</summary>
/// <remarks>All of them answer "Exit" from any state, back to where they started, so a screen left half way through an
/// opening shows a closed chest the next time. "Exit" re-enters even the first state, so the trigger is used up there
/// too and cannot fire again when the next chest starts.</remarks>
public static class ChestAnimators
{
    public const string Open = "Open", Advance = "Advance", Exit = "Exit";
    public const string Translate = "Translate", AppealAttention = "AppealAttention";

    public const string Idle = "Idle", Shake = "Shake", Opened = "Opened";
    public const string Opening = "Opening";
    public const string Wide = "Wide", MoveIn = "MoveIn", Close = "Close";
    public const string Hidden = "Hidden", ToFront = "ToFront", Front = "Front";
    public const string Waiting = "Waiting", Placed = "Placed", Appeal = "Appeal";

    /// <summary>Seconds the chest rattles before its lid flies: the opening routine's two waits.</summary>
    public const float ShakeSeconds = 2f;

    public const float LidSeconds = 0.6f, CameraMoveSeconds = 0.9f, ItemFlightSeconds = 1f, TranslateSeconds = 0.6f;

    /// <summary>The chest holder: still, then shaking harder for the two seconds before the lid goes, then resting open.</summary>
    public static AnimatorController Holder { get; } = Build("chestHolder", c =>
    {
        c.AddState(Idle, 2f, loop: true);
        c.AddState(Shake, ShakeSeconds);
        c.AddState(Opened, 3f, loop: true);
        c.AddTransition(Idle, Shake).WhenTrigger(Open);
        c.AddTransition(Shake, Opened).WhenTrigger(Advance);
        c.AddTransition(Shake, Opened).AfterExitTime();
    });

    /// <summary>The chest itself: lid shut, the lid thrown open, the lid resting open.</summary>
    public static AnimatorController Chest { get; } = Build("chestOpen", c =>
    {
        c.AddState(Idle, 2f, loop: true);
        c.AddState(Opening, LidSeconds);
        c.AddState(Opened, 3f, loop: true);
        c.AddTransition(Idle, Opening).WhenTrigger(Open);
        c.AddTransition(Idle, Opened).WhenTrigger(Advance);
        c.AddTransition(Opening, Opened).WhenTrigger(Advance);
        c.AddTransition(Opening, Opened).AfterExitTime();
    });

    /// <summary>The chest camera: a wide view of the chest, a move in as the lid goes, then held close.</summary>
    public static AnimatorController Camera { get; } = Build("openChestCam", c =>
    {
        c.AddState(Wide, 4f, loop: true);
        c.AddState(MoveIn, CameraMoveSeconds);
        c.AddState(Close, 4f, loop: true);
        c.AddTransition(Wide, MoveIn).WhenTrigger(Open);
        c.AddTransition(Wide, Close).WhenTrigger(Advance);
        c.AddTransition(MoveIn, Close).WhenTrigger(Advance);
        c.AddTransition(MoveIn, Close).AfterExitTime();
    }, first: Wide);

    /// <summary>The reward: hidden in the chest, flying to the front, held at the front; each new reward flies again.</summary>
    public static AnimatorController Item { get; } = Build("chestItem", c =>
    {
        c.AddState(Hidden, 1f, loop: true);
        c.AddState(ToFront, ItemFlightSeconds);
        c.AddState(Front, 2f, loop: true);
        c.AddTransition(Hidden, ToFront).WhenTrigger(Open);
        c.AddTransition(Front, ToFront).WhenTrigger(Open);
        c.AddTransition(Hidden, Front).WhenTrigger(Advance);
        c.AddTransition(ToFront, Front).WhenTrigger(Advance);
        c.AddTransition(ToFront, Front).AfterExitTime();
    }, first: Hidden);

    /// <summary>The end panel's earned chest: out of sight, moving into its place, settled, then calling for a tap.</summary>
    public static AnimatorController EndPanelChest { get; } = Build("endPanelChest", c =>
    {
        c.AddState(Waiting, 1f, loop: true);
        c.AddState(Translate, TranslateSeconds);
        c.AddState(Placed, 1f, loop: true);
        c.AddState(Appeal, 1f, loop: true);
        c.AddTransition(Waiting, Translate).WhenTrigger(Translate);
        c.AddTransition(Translate, Placed).AfterExitTime();
        c.AddTransition(Placed, Appeal).WhenTrigger(AppealAttention);
    }, first: Waiting, triggers: [Translate, AppealAttention]);

    private static AnimatorController Build(string name, Action<AnimatorController> states, string first = Idle, string[]? triggers = null)
    {
        var c = new AnimatorController(name);
        foreach (var trigger in triggers ?? [Open, Advance, Exit])
            c.AddTrigger(trigger);
        states(c);
        c.SetDefaultState(first);
        if (c.IndexOfParameter(Exit) >= 0)
            c.AddAnyStateTransition(first, canTransitionToSelf: true).WhenTrigger(Exit);
        return c;
    }
}
