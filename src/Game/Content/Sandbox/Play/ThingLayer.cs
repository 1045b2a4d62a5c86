using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>One sprite of a placeable thing as its template builds it: where it sits relative to the thing's root and how it is drawn.</summary>
public sealed record ThingLayer(Sprite Sprite, Matrix3x2 Placement, Color Tint, bool FlipX, bool FlipY, int SortingLayer, int SortingOrder, int Index);
