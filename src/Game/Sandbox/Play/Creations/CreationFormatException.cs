namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>A creation file that is refused, with the reason a player can read.</summary>
public sealed class CreationFormatException : Exception
{
    public CreationFormatException(string reason)
        : base(reason)
    {
    }
}
