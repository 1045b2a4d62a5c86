using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// What makes one map look and sound like itself: the camera's clear colour, the code that draws
/// its backdrop and its ground (given the ground object, whose colliders every map shares), its
/// music, its two ambience beds (left and right) and what its ground is made of.
/// </summary>
public sealed record MapScenery(Color ClearColor, Action<GameEngine, SceneObject> Build, string Music, string AmbienceLeft, string AmbienceRight, SurfaceMaterial Ground);
