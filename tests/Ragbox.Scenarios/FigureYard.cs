using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Scenarios;

/// <summary>
/// Flat ground with a camera, the play state and a row of figures: the bare setting the
/// figure tests and the stand benchmark share, and a measure of whether a figure stands.
/// </summary>
public static class FigureYard
{
    public const float GroundTop = 0f;

    /// <summary>Builds the yard in the engine's current scene and returns the figures' roots.</summary>
    public static SceneObject[] Build(GameEngine engine, int figures, float spacing = 1.5f, string template = RagdollTemplates.Human)
    {
        if (!engine.Templates.Contains(RagdollTemplates.Human))
        {
            RagdollTemplates.Register(engine);
        }

        var canvas = engine.CreateObject("Canvas");
        canvas.Tag = TemporaryDataScript.CanvasTag;
        canvas.AddComponent<TemporaryDataScript>();

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector2(0, 1);
        cameraObject.AddComponent<Camera>().HalfHeight = 4;

        var width = Math.Max(40f, (figures * spacing) + 40f);
        var ground = engine.CreateObject("Ground");
        ground.Tag = Tags.Ground;
        var floor = engine.CreateObject("Ground Collider", ground);
        floor.Transform.Position = new Vector2(0, GroundTop - 1f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 2f);
        box.Friction = 0.9f;

        var roots = new SceneObject[figures];
        var first = -(figures - 1) * spacing / 2f;
        for (var i = 0; i < figures; i++)
        {
            roots[i] = Map1Scene.PlaceFigure(engine, template, new Vector2(first + (i * spacing), GroundTop + RagdollTemplates.FeetBelowRoot + 0.02f), i + 1);
        }

        return roots;
    }

    /// <summary>
    /// Standing: the torso within 20 degrees of upright and the head well above the hips,
    /// the hips themselves off the ground.
    /// </summary>
    public static bool IsUpright(SceneObject figure)
    {
        var parts = figure.GetComponent<RagdollScript>()!.ragdollParts;
        var body = parts[0].Transform;
        var head = parts[5].Transform.Position;
        var hip = parts[6].Transform.Position;
        var lean = MathF.Abs(MuscleMath.ShortestAngle(0, body.Rotation));
        return lean < 20f && head.Y - hip.Y > 0.75f && hip.Y - LowestFoot(parts) > 0.8f;
    }

    public static float LowestFoot(SceneObject[] parts) => MathF.Min(parts[8].Transform.Position.Y, parts[10].Transform.Position.Y) - 0.3f;
}
