using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>
/// Starts the street level on its first frame, as the title screen and the waves will later:
/// the camera's limits go to the level's two ends and the level start is raised.
/// </summary>
public sealed class StreetLevelStart : Component
{
    /// <summary>The view's left edge may not pass this x.</summary>
    public SceneObject? leftMarker;

    /// <summary>The view's right and bottom edges stop at this point.</summary>
    public SceneObject? endMarker;

    protected override void OnFirstFrame()
    {
        if (Camera.Main(Engine)?.GetComponent<CameraFollow>() is { } follow)
        {
            if (leftMarker != null)
            {
                follow.SetLeftClampedPosition(leftMarker.Transform.Position);
            }

            if (endMarker != null)
            {
                follow.SetNewClampPosition(endMarker.Transform.Position, 0f);
            }
        }

        EnemyWaveSystem.RaiseLevelStart();
    }
}
