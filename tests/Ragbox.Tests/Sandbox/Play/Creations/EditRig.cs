using System.Numerics;
using System.Text;
using Ragbox.Engine;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>
/// The real map with a few things on it for the editing tests: a standing figure, a frozen
/// gunman holding a pistol in his left hand, a loose pistol at his right hand, a crate, a
/// barrel, a plank and a bomb beside the figure; and the map's whole state as text.
/// </summary>
internal sealed class EditRig : IDisposable
{
    public EditRig(string? dataFolder = null)
    {
        Map = new MapRig(MapRig.UnlockEverything, dataFolder: dataFolder);
        var state = Map.State;
        var feet = Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.05f;
        Figure = PlacedThings.Place(state, PlaceableCatalog.Human, new Vector2(-3, feet));
        Gunman = PlacedThings.Place(state, PlaceableCatalog.Zombie, new Vector2(3, feet));
        FigureSwitches.ToggleFreeze(Gunman, Gunman.GetComponent<StandScript>()!);
        HeldPistol = PlacedThings.Place(state, PlaceableCatalog.Pistol, Gunman.Transform.Position);
        WeaponRange.Arm(Gunman, HeldPistol, rightHand: false);
        LoosePistol = PlacedThings.Place(state, PlaceableCatalog.Pistol, Gunman.FindChild(FigureSwitches.RightForearm)!.Transform.Position);
        Crate = PlacedThings.Place(state, PlaceableCatalog.WoodenCrate, new Vector2(7, Map1Scene.GroundTop + 0.6f));
        Barrel = PlacedThings.Place(state, PlaceableCatalog.Barrel, new Vector2(10, Map1Scene.GroundTop + 0.8f));
        Plank = PlacedThings.Place(state, PlaceableCatalog.Plank, new Vector2(13, Map1Scene.GroundTop + 0.5f));
        Bomb = PlacedThings.Place(state, PlaceableCatalog.Bomb, new Vector2(-1.5f, Map1Scene.GroundTop + 0.4f));
        Map.Host.Step(30);
    }

    public MapRig Map { get; }

    public GameEngine Engine => Map.Engine;

    public GameUIScript Panel => Map.Panel;

    public EditHistory History => Map.State.GetComponent<EditHistory>()!;

    public ManySelection Many => Map.State.GetComponent<ManySelection>()!;

    public SceneObject Figure { get; }

    public SceneObject Gunman { get; }

    public SceneObject HeldPistol { get; }

    public SceneObject LoosePistol { get; }

    public SceneObject Crate { get; }

    public SceneObject Barrel { get; }

    public SceneObject Plank { get; }

    public SceneObject Bomb { get; }

    /// <summary>The present thing of this name (things built again by an undo are new objects).</summary>
    public SceneObject Named(string name) => PlacedThings.Named(Map.State, name) ?? throw new InvalidOperationException($"no {name} on the map");

    /// <summary>Every placed thing in order, every body to the bit, as the file would hold them.</summary>
    public string MapState() => Text(ThingCapture.All(Map.State));

    public static string Text(IReadOnlyList<ThingRecord> things) =>
        Encoding.UTF8.GetString(CreationFormat.Write(new CreationRecord { Name = "state", Map = "map", Things = things }));

    /// <summary>Selects the thing itself, as placing it does.</summary>
    public void Select(SceneObject thing) => SelectionRules.SelectItself(Map.State, thing);

    public void Dispose() => Map.Dispose();
}
