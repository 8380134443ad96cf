using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Tests.Scenes;

/// <summary>A component that writes each hook it receives, with its name, into a shared list.</summary>
public sealed class EventLog : Component
{
    /// <summary>Where new logs write until told otherwise, so hooks run inside AddComponent are caught too.</summary>
    public static List<string>? NextEvents;

    public List<string> Events = NextEvents ?? new();
    public string Label = "";
    public string? ReadField;
    public string Field = "";
    public Action<EventLog, string>? OnHook;

    private void Note(string hook)
    {
        Events.Add(Label + "." + hook);
        OnHook?.Invoke(this, hook);
    }

    protected internal override void Awake()
    {
        ReadField = Field;
        Note("Awake");
    }

    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
