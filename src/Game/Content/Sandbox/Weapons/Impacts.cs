using Ragbox.Engine;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>What each placed thing is made of, for the sound it makes hitting things.</summary>
internal static class Impacts
{
    public static void Metal(SceneObject o) => Mark(o, SurfaceMaterial.Metal);

    public static void Wood(SceneObject o) => Mark(o, SurfaceMaterial.Wood);

    public static void Stone(SceneObject o) => Mark(o, SurfaceMaterial.Stone);

    public static void Rubber(SceneObject o) => Mark(o, SurfaceMaterial.Rubber);

    public static void Glass(SceneObject o) => Mark(o, SurfaceMaterial.Glass);

    public static void Mark(SceneObject o, SurfaceMaterial material) => o.AddComponent<ImpactMaterial>().material = material;
}
