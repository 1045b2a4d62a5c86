/*
 * Appends one line of text per hook to a single list, so tests can check both the order and the
 * number of events.
 */
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Tests.Physics;

/// <summary>Writes down every trigger and pointer hook it receives, with the phase it came in.</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Matches the start of an entry, so "begin" counts all trigger begins, while "begin Ball"
    /// counts those whose collider name starts with Ball.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerBegin(Collider other) => Calls.Add($"begin {other.Name} {Engine.Phase}");

    protected internal override void OnTriggerEnd(Collider other) => Calls.Add($"end {other.Name} {Engine.Phase}");

    /// <summary>
    /// Pointer entries are the bare word, without a name or phase.
    /// </summary>
    protected internal override void OnPressed() => Calls.Add("pressed");

    protected internal override void OnDragged() => Calls.Add("dragged");

    protected internal override void OnReleased() => Calls.Add("released");
}
