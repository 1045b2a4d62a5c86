using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>Turning a figure round, shared by the control panel and the test keys.</summary>
public static class FigureFacing
{
    /// <summary>Turns a figure round where it stands, as the control panel's direction button does.</summary>
    public static void TurnAround(SceneObject figure) => TurnInPlace.Figure(figure);
}
