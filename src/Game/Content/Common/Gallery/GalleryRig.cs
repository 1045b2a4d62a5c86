/*
 * Builds a small figure from swatch sprites and gives it one looping clip. Build makes a root, a
 * GFX child and, through Part, the body parts, then attaches the wave counter and an Animator. The
 * clip finds its targets by object path, so object names and curve paths have to change together.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Common.Gallery;

/// <summary>A little figure of swatches whose looping clip bobs the body, swings both arms and blinks the head.</summary>
public static class GalleryRig
{
    public const string WaveClip = "Wave";

    public static SceneObject Build(GameEngine engine, Vector2 position, IReadOnlyList<Sprite> swatches)
    {
        var rig = engine.CreateObject("Rig");
        rig.Transform.LocalPosition = position;
        // The clip bobs this child and not the root, so the position the caller gave the root is
        // left alone.
        var gfx = engine.CreateObject("GFX", rig);
        Part(engine, gfx, "Body", new Vector2(0, 0), new Vector2(1, 1.6f), swatches[3]);
        Part(engine, gfx, "Head", new Vector2(0, 1.3f), new Vector2(0.8f, 0.8f), swatches[5]);
        Part(engine, gfx, "ArmL", new Vector2(-0.75f, 0.3f), new Vector2(0.3f, 1.2f), swatches[1]);
        Part(engine, gfx, "ArmR", new Vector2(0.75f, 0.3f), new Vector2(0.3f, 1.2f), swatches[1]);

        // The last keys repeat the first, so the loop closes without a jump. ArmL's X keys start
        // at its rest position of -0.75 and have to follow it if it moves.
        var clip = new AnimationClip(WaveClip, 1.2f, loop: true)
            .Curve("GFX", AnimatedProperty.PositionY, Interpolation.Smooth, new Keyframe(0, 0), new Keyframe(0.6f, 0.15f), new Keyframe(1.2f, 0))
            .Curve("GFX/ArmL", AnimatedProperty.Rotation, Interpolation.Linear, new Keyframe(0, 0), new Keyframe(0.6f, -70), new Keyframe(1.2f, 0))
            .Curve("GFX/ArmR", AnimatedProperty.Rotation, Interpolation.Linear, new Keyframe(0, 0), new Keyframe(0.6f, 70), new Keyframe(1.2f, 0))
            .Curve("GFX/ArmL", AnimatedProperty.PositionX, Interpolation.Linear, new Keyframe(0, -0.75f), new Keyframe(0.6f, -0.95f), new Keyframe(1.2f, -0.75f))
            .Sprites("GFX/Head", (0, swatches[5]), (1f, swatches[7]), (1.1f, swatches[5]))
            .Event(0.6f, nameof(GalleryWaveCounter.OnWave), "left");
        var controller = new AnimationController("GalleryRig");
        controller.AddState(WaveClip, clip);

        rig.AddComponent<GalleryWaveCounter>();
        rig.AddComponent<Animator>().Controller = controller;
        return rig;
    }

    private static void Part(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, Sprite sprite)
    {
        var part = engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        // A swatch of 96 by 64 pixels at 64 a unit is 1.5 by 1 units, so the 1 by 1.6 body gets a
        // scale of about (0.67, 1.6).
        part.Transform.LocalScale = size / sprite.WorldSize;
        part.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
