/*
 * Journals most of its lifecycle hooks as "Id.Hook" strings, so a test can compare the order in
 * which they ran; recorders handed the same list interleave their entries.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Id = "r";
    public Action<Recorder>? OnUpdate;

    private void Note(string hook) => Journal.Add($"{Id}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    /// <summary>
    /// The entry goes in before the callback runs, so anything the callback sets off is journalled
    /// after this Update.
    /// </summary>
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
