using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Moves a scenery layer by a fraction of the camera's horizontal movement.</summary>
public sealed class ParralaxScrolling : Component
{
    /// <summary>Where the camera x is read; found on the first frame.</summary>
    public Transform? mainCam;

    /// <summary>Fraction of the camera's movement added to the layer (negative: it lags behind).</summary>
    public float parralaxValue = -0.3f;

    public float lastCamX;

    public float currentCamX;

    protected override void OnFirstFrame()
    {
        mainCam = Camera.Main(Engine)?.Transform;
        if (mainCam == null)
        {
            Engine.Log.Info("no camera specified");
        }
    }

    // Late, so the layer uses the camera position the follower wrote this frame.
    protected override void LateFrame()
    {
        if (mainCam == null)
        {
            return;
        }

        currentCamX = mainCam.Position.X;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector2(p.X + ((currentCamX - lastCamX) * parralaxValue), p.Y);
        lastCamX = currentCamX;
    }
}
