using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Shell.Ads;

/// <summary>A figure of thick lines and a round head, posed by limb angles (degrees, 0 = straight down).</summary>
internal readonly record struct StickFigure(float Torso, float Head, float LeftArm, float RightArm, float LeftLeg, float RightLeg)
{
    /// <summary>Draws it with the hip at <paramref name="hip"/>; <paramref name="unit"/> is the torso length in pixels.</summary>
    public void Draw(DrawList list, Vector2 hip, float unit, Color color)
    {
        var thick = unit * 0.16f;
        var neck = hip + Dir(Torso + 180) * unit;
        list.Line(hip, neck, thick, color);
        list.Circle(neck + (Dir(Torso + 180 + Head) * unit * 0.32f), unit * 0.26f, color);
        Limb(list, neck, LeftArm, unit * 0.85f, thick, color);
        Limb(list, neck, RightArm, unit * 0.85f, thick, color);
        Limb(list, hip, LeftLeg, unit * 1.05f, thick, color);
        Limb(list, hip, RightLeg, unit * 1.05f, thick, color);
        list.Circle(neck, thick / 2, color);
        list.Circle(hip, thick / 2, color);
    }

    private static void Limb(DrawList list, Vector2 from, float angle, float length, float thick, Color color)
    {
        var to = from + (Dir(angle) * length);
        list.Line(from, to, thick, color);
        list.Circle(to, thick / 2, color);
    }

    /// <summary>Unit vector for an angle measured from straight down, counter-clockwise.</summary>
    private static Vector2 Dir(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }
}
