using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Support;

/// <summary>Writes each callback it receives into a shared journal as "name:Callback".</summary>
public class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>Runs inside Awake, for tests that change the scene while it wakes.</summary>
    public Action<Recorder>? OnAwake { get; set; }

    /// <summary>Runs inside Update.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    public int Updates { get; private set; }

    private string Who => Label.Length > 0 ? Label : Name;

    protected override void Awake()
    {
        Journal.Add($"{Who}:Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Who}:OnEnable");

    protected override void Start() => Journal.Add($"{Who}:Start");

    protected override void Update()
    {
        Updates++;
        Journal.Add($"{Who}:Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Journal.Add($"{Who}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Who}:OnDestroy");
}
