using Keepforge.Platform.Core;
using Keepforge.Platform.Input;

namespace Keepforge.Platform.UI;

/// <summary>The menu's screens as a graph: views (sets of objects shown together) and transitions on named events.</summary>
/// <remarks>
/// Entering a view shows its objects and hides those of the view left that it does not share. <see cref="Back"/> returns along
/// the way taken, unless the current view names its own back target; the way taken forgets loops (going back to a view already
/// in the history cuts the history there). Transitions from <see cref="AnyView"/> apply in every view that has no own
/// transition for that event. Unknown events are ignored and answered with false, so a screen can send events some graphs lack.
/// </remarks>
public sealed class UiStateGraph : Component
{
    /// <summary>Stands for every view as the source of a transition.</summary>
    public const string AnyView = "*";

    private readonly Dictionary<string, View> views = [];
    private readonly Dictionary<(string From, string Event), string> transitions = [];
    private readonly List<string> history = [];

    /// <summary>Told the name of each view entered, after its objects are shown.</summary>
    public event Action<string>? ViewEntered;

    /// <summary>Told the name of each view left, after its objects are hidden.</summary>
    public event Action<string>? ViewExited;

    /// <summary>Told every event sent, whether or not it moved the graph.</summary>
    public event Action<string>? EventReceived;

    public string? CurrentView { get; private set; }

    public IReadOnlyList<string> History => history;

    /// <summary>When set, the back key goes back (through the registered back button when one is shown).</summary>
    public bool HandleBackKey { get; set; } = true;

    public IEnumerable<string> ViewNames => views.Keys;

    public UiStateGraph AddView(string name, params GameObject[] objects)
    {
        if (views.ContainsKey(name))
            throw new ArgumentException($"The graph already has a view named '{name}'.", nameof(name));
        views[name] = new View(name, [.. objects]);
        foreach (var o in objects)
        {
            if (CurrentView is null || !views[CurrentView].Objects.Contains(o))
                o.SetActive(false);
        }
        return this;
    }

    /// <summary>Adds objects to an existing view (a pop-up view usually lists the screen beneath it too).</summary>
    public UiStateGraph AddToView(string name, params GameObject[] objects)
    {
        GetView(name).Objects.AddRange(objects);
        if (CurrentView == name)
        {
            foreach (var o in objects)
                o.SetActive(true);
        }
        return this;
    }

    /// <summary>Where <see cref="Back"/> leads from this view, instead of the history.</summary>
    public UiStateGraph SetBackTarget(string view, string? target)
    {
        GetView(view).BackTarget = target;
        if (target is not null)
            GetView(target);
        return this;
    }

    public UiStateGraph AddTransition(string from, string eventName, string to)
    {
        if (from != AnyView)
            GetView(from);
        GetView(to);
        transitions[(from, eventName)] = to;
        return this;
    }

    /// <summary>Enters a view directly, clearing the history (the graph's start, or a reset).</summary>
    public void Enter(string name)
    {
        GetView(name);
        history.Clear();
        SwitchTo(name);
    }

    /// <summary>Follows the current view's transition for the event; false when there is none.</summary>
    public bool SendEvent(string eventName)
    {
        EventReceived?.Invoke(eventName);
        if (CurrentView is null)
            return false;
        if (!transitions.TryGetValue((CurrentView, eventName), out var to) && !transitions.TryGetValue((AnyView, eventName), out to))
            return false;
        if (to == CurrentView)
            return true;
        var seen = history.IndexOf(to);
        if (seen >= 0)
            history.RemoveRange(seen, history.Count - seen);
        else
            history.Add(CurrentView);
        SwitchTo(to);
        return true;
    }

    /// <summary>Goes to the current view's back target, or else to the previous view; false at the start of the way.</summary>
    public bool Back()
    {
        if (CurrentView is null)
            return false;
        var view = views[CurrentView];
        string target;
        if (view.BackTarget is not null)
        {
            target = view.BackTarget;
            var seen = history.IndexOf(target);
            if (seen >= 0)
                history.RemoveRange(seen, history.Count - seen);
        }
        else
        {
            if (history.Count == 0)
                return false;
            target = history[^1];
            history.RemoveAt(history.Count - 1);
        }
        SwitchTo(target);
        return true;
    }

    /// <summary>Makes a button send an event when clicked.</summary>
    public void Bind(UiButton button, string eventName) => button.OnClick += () => SendEvent(eventName);

    /// <summary>Makes a button go back when clicked, and lists it as a back button of its category.</summary>
    public void BindBack(UiButton button, string category = "General")
    {
        button.OnClick += () => Back();
        Host.State<UiButtonRegistry>().Register(category, "Back", button);
    }

    public UiButton? GetButton(string category, string name) => Host.State<UiButtonRegistry>().GetButton(category, name);

    public bool IsShown(string view) => CurrentView == view;

    protected override void Update()
    {
        if (!HandleBackKey || !Host.Input.GetKeyDown(Key.Back))
            return;
        // An open drop-down takes the back key for itself.
        if (Host.FindObjectsOfType<UiDropdown>().Exists(d => d.IsOpen))
            return;
        // The shown back button knows where this screen's back leads (and may do more than go back).
        if (!Host.State<UiButtonRegistry>().ClickFirstActive("General", "Back"))
            Back();
    }

    private void SwitchTo(string name)
    {
        var next = views[name];
        var previous = CurrentView is null ? null : views[CurrentView];
        if (previous is not null)
        {
            foreach (var o in previous.Objects)
            {
                if (!next.Objects.Contains(o) && !o.IsDestroyed)
                    o.SetActive(false);
            }
        }
        foreach (var o in next.Objects)
        {
            if (!o.IsDestroyed)
                o.SetActive(true);
        }
        CurrentView = name;
        if (previous is not null)
            ViewExited?.Invoke(previous.Name);
        ViewEntered?.Invoke(name);
    }

    private View GetView(string name) =>
        views.TryGetValue(name, out var v) ? v : throw new ArgumentException($"The graph has no view named '{name}'.", nameof(name));

    private sealed class View(string name, List<GameObject> objects)
    {
        public string Name { get; } = name;

        public List<GameObject> Objects { get; } = objects;

        public string? BackTarget { get; set; }
    }
}
