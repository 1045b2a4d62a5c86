using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// What makes one map look like itself: the camera's clear colour and the code that draws its
/// backdrop and its ground (given the ground object, whose colliders every map shares).
/// </summary>
public sealed record MapScenery(Color ClearColor, Action<GameEngine, SceneObject> Build);
