using System.Numerics;

namespace Ragbox.Engine.Input;

/// <summary>What one joypad slot showed this frame: whether a pad is there, its left stick and its buttons.</summary>
public sealed class PadSample
{
    public bool Connected { get; set; }

    /// <summary>Left stick, x right and y up, each −1..1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Buttons held, by the numbers of <see cref="PadButtons"/>.</summary>
    public HashSet<int> ButtonsHeld { get; } = new();

    public void CopyTo(PadSample other)
    {
        other.Connected = Connected;
        other.LeftStick = LeftStick;
        other.ButtonsHeld.Clear();
        foreach (var b in ButtonsHeld)
        {
            other.ButtonsHeld.Add(b);
        }
    }
}
