namespace Ragbox.Game.Shell;

/// <summary>Names of scene objects that code finds by name. Add new ones here, never as a literal elsewhere.</summary>
public static class ObjectNames
{
}
