namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// One undoable change: the things it touched, each as it was before (null: not on the map yet)
/// and, once undone, as it was when it was undone, which is what a redo puts back.
/// </summary>
public sealed class EditStep
{
    public EditStep(string label) => Label = label;

    public string Label { get; }

    public Dictionary<string, ThingRecord?> Before { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, ThingRecord?>? After { get; set; }

    /// <summary>Something besides a drag's own motion joined the step.</summary>
    public bool Joined { get; set; }
}
