using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The switches of a placed thing that is not a figure (objects, weapons, bombs, blades,
/// syringes, cars), on its root: frozen, facing, decoration, whether arrows stick, and its two
/// draw orders. The "sorting layer" fields hold sorting orders, as their users expect.
/// </summary>
public sealed class ObjectsScript : Component
{
    public bool objectIsFreezed;

    /// <summary>Template data; a hand weapon fires to the right while this is true.</summary>
    public bool objectFacingRight = true;

    public bool isDecoration;

    /// <summary>Template data: arrows that hit this thing stop without sticking.</summary>
    public bool arrowCantStuck;

    public SpriteRenderer? objectSprite;

    /// <summary>The root sprite's order on the first frame: what ending a decoration restores.</summary>
    public int startingSortingLayer;

    /// <summary>Template data: the order while the thing is a decoration.</summary>
    public int decorationSortingLayer;

    /// <summary>
    /// The root (or its first sprite found further down, when the root has none) at
    /// <paramref name="sortingLayerNumber"/>, its direct children's sprites one above.
    /// </summary>
    public void ChangeSortingLayer(int sortingLayerNumber)
    {
        if (objectSprite is { Exists: true })
        {
            objectSprite.SortingOrder = sortingLayerNumber;
        }

        if (SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } first)
        {
            first.SortingOrder = sortingLayerNumber;
        }

        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SortingOrder = sortingLayerNumber + 1;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        objectSprite = GetComponent<SpriteRenderer>();

        // Without a root sprite, the first one further down is the one the order is restored to.
        if ((objectSprite ?? SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)) is { } sprite)
        {
            startingSortingLayer = sprite.SortingOrder;
        }
    }
}
